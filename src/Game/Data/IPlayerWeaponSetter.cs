using ConveyorHeist.Game.SO_Data;

namespace ConveyorHeist.Game.Data;

/// <summary>Gives the player a gear (the gear shop controller); called when a gear's ad count is full.</summary>
public interface IPlayerWeaponSetter
{
    /// <summary>Gives the player that gear; does nothing when the player already holds it.</summary>
    void SetPlayerWeapon(WeaponShopData shopData);
}
