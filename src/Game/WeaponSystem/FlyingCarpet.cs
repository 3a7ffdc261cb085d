using ConveyorHeist.Game.Base;

namespace ConveyorHeist.Game.WeaponSystem;

/// <summary>
/// The flying carpet: while held the holder's carpet flag is up, so its movement switches to flying at a following
/// physics step, and back to normal movement once the carpet is put away.
/// </summary>
public class FlyingCarpet : PassiveGear
{
    protected override void ApplyHeld(CharacterInfoHolder holder)
    {
        if (holder.m_stateController != null) holder.m_stateController.IsCarpet = true;
    }

    protected override void RemoveHeld(CharacterInfoHolder holder)
    {
        if (holder.m_stateController != null) holder.m_stateController.IsCarpet = false;
    }
}
