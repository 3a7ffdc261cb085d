using ConveyorHeist.Game.SO_Data;

namespace ConveyorHeist.Game.WeaponSystem;

/// <summary>The list of the player's gear the shop controller keeps (the inventory popup): one entry per gear name.</summary>
public interface IGearInventory
{
    /// <summary>Shows an entry for <paramref name="data"/> (a freed one is reused) and returns it; the caller subscribes to its tap.</summary>
    IInventoryEntry AddInventoryItem(WeaponShopData data);

    /// <summary>Takes the entry of gear name <paramref name="weaponName"/> away; a name with no entry changes nothing.</summary>
    void RemoveInventoryItem(string weaponName);
}
