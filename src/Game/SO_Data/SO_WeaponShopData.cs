namespace ConveyorHeist.Game.SO_Data;

/// <summary>The gear catalogue: the shop's entries in shop order, and the starting gear, which the shop never offers.</summary>
public sealed class SO_WeaponShopData
{
    public const string AssetName = "Weapon_Shop_Data";

    public List<WeaponShopData> m_weaponItemData { get; init; } = new();

    /// <summary>The gear every player starts with (the gear shop controller's starting entry).</summary>
    public WeaponShopData? m_startingWeapon { get; init; }

    /// <summary>The shop entry or starting gear of that gear name, or none.</summary>
    public WeaponShopData? Find(string weaponName)
    {
        foreach (var e in m_weaponItemData)
            if (e.m_weaponName == weaponName) return e;
        return m_startingWeapon != null && m_startingWeapon.m_weaponName == weaponName ? m_startingWeapon : null;
    }
}
