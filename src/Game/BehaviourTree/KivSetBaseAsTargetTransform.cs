using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Game.BehaviourTree;

/// <summary>Targets the bot's own base: its arrival point (with <see cref="m_collectionPos"/>), else the base itself.</summary>
public class KivSetBaseAsTargetTransform : TargetTransformTask
{
    public CharacterStatusReference m_characterStatusReference = new();
    public bool m_collectionPos = true;

    protected override Transform? PickTarget()
    {
        var own = Own(m_characterStatusReference)?.Base;
        if (own == null) return null;
        return m_collectionPos ? own.GetBaseCollectTrans() : own.Transform;
    }
}
