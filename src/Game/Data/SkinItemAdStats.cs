using ConveyorHeist.Game.SO_Data;

namespace ConveyorHeist.Game.Data;

/// <summary>The ad count of one skin entry.</summary>
public sealed class SkinItemAdStats(int amount, int maxAmount, BaseShopData shopData) : BaseItemAdStats(amount, maxAmount)
{
    public BaseShopData m_shopData { get; } = shopData;
}
