using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Game.BehaviourTree;

/// <summary>Targets the character the reference holds (usually the rival found); fails while it holds none.</summary>
public class KivSetPlayerAsTargetTransform : TargetTransformTask
{
    public CharacterStatusReference m_characterStatusReference = new();

    protected override Transform? PickTarget() => m_characterStatusReference.Value is { IsDestroyed: false } c ? c.Transform : null;
}
