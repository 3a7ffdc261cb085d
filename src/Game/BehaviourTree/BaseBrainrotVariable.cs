using ConveyorHeist.Engine.BehaviourTrees;
using ConveyorHeist.Game.Gameplay.Brainrot;

namespace ConveyorHeist.Game.BehaviourTree;

/// <summary>A blackboard value holding a brainrot or none; the same brainrot again is no change.</summary>
public class BaseBrainrotVariable : BlackboardVariable<BaseBrainrot?>
{
    public BaseBrainrotVariable(BaseBrainrot? initialValue = null) : base(initialValue) { }
}
