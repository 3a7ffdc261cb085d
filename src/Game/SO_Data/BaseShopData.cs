using ConveyorHeist.Engine.UI;
using ConveyorHeist.Game.Common;

namespace ConveyorHeist.Game.SO_Data;

/// <summary>A shop-catalogue record; its index in its list is its item id.</summary>
public abstract class BaseShopData
{
    /// <summary>Name shown for the entry (our addition: the art kit and shop pages label entries with it).</summary>
    public string m_displayName { get; init; } = "";

    /// <summary>Not read by the game.</summary>
    public Sprite? icon { get; init; }

    public ShopItemType itemType { get; init; }

    /// <summary>Picture in the shop and inventory lists; filled by the scene builder.</summary>
    public Sprite? m_shopIcon { get; set; }

    /// <summary>Rewarded ads needed to unlock the entry, the maximum of its ad-progress counter; for gear, 0 or less means bought with money.</summary>
    public int m_adsAmount { get; init; }
}
