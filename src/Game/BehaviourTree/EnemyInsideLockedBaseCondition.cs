using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Game.BehaviourTree;

/// <summary>An empty marker a bot may carry; it does nothing.</summary>
public class EnemyInsideLockedBaseCondition : Component
{
}
