using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Game.BehaviourTree;

/// <summary>Targets the plate of slot <see cref="m_index"/> of the bot's own base (fails for an index the base does not have).</summary>
public class FindPlateInBase : TargetTransformTask
{
    public CharacterStatusReference m_self = new();
    public int m_index;

    protected override Transform? PickTarget()
    {
        var slots = Own(m_self)?.Base?.BaseSlots;
        return slots != null && (uint)m_index < (uint)slots.Count ? slots[m_index].Plate : null;
    }
}
