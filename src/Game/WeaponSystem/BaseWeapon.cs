using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Game.WeaponSystem;

/// <summary>
/// One piece of gear a character can hold. The holder calls <see cref="OnEquip"/> when it takes the gear in hand and
/// <see cref="OnUnEquip"/> when it puts it away. Gear kinds derive from it.
/// </summary>
public abstract class BaseWeapon : Component
{
    /// <summary>The gear's name: the one key of inventories, shops and counters.</summary>
    public string m_weaponName = "";

    public virtual void OnEquip() { }

    public virtual void OnUnEquip() { }
}
