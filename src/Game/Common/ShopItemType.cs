namespace ConveyorHeist.Game.Common;

/// <summary>How a skin entry is obtained: <see cref="Ads"/> is unlocked by rewarded ads in the shop; <see cref="None"/> is not sold there.</summary>
public enum ShopItemType
{
    None = 0,
    Ads = 1,
}
