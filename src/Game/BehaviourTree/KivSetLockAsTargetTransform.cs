using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Game.BehaviourTree;

/// <summary>Targets the lock console of the bot's own base.</summary>
public class KivSetLockAsTargetTransform : TargetTransformTask
{
    public CharacterStatusReference m_self = new();

    protected override Transform? PickTarget() => Own(m_self)?.Base?.GetBaseLock();
}
