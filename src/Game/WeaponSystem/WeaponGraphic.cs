using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Game.WeaponSystem;

/// <summary>Kept for the holder's reference; showing gear is each gear's own model, so this does nothing.</summary>
public class WeaponGraphic : Component
{
    public void SetWeaponGraphic(BaseWeapon weapon) { }
}
