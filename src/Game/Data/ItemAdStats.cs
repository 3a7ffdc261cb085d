using ConveyorHeist.Game.SO_Data;

namespace ConveyorHeist.Game.Data;

/// <summary>The ad count of one gear, with the entry given to the player when the count is full.</summary>
public sealed class ItemAdStats(int amount, int maxAmount, WeaponShopData shopData) : BaseItemAdStats(amount, maxAmount)
{
    public WeaponShopData m_shopData { get; } = shopData;
}
