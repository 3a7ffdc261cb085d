using ConveyorHeist.Game.Base;

namespace ConveyorHeist.Game.WeaponSystem;

/// <summary>The cloak: while held the holder's body is not drawn (the cloak's own model in the hand still is).</summary>
public class Cloak_WP : PassiveGear
{
    protected override void ApplyHeld(CharacterInfoHolder holder) => holder.SetGraphicState(false);

    protected override void RemoveHeld(CharacterInfoHolder holder) => holder.SetGraphicState(true);
}
