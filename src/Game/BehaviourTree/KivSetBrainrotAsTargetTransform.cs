using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Game.BehaviourTree;

/// <summary>Targets the brainrot the reference holds; fails while it holds none or the brainrot is back in its pool.</summary>
public class KivSetBrainrotAsTargetTransform : TargetTransformTask
{
    public BaseBrainrotReference m_brReference = new();

    protected override Transform? PickTarget() =>
        m_brReference.Value is { IsDestroyed: false } b && b.GameObject.ActiveInHierarchy ? b.Transform : null;
}
