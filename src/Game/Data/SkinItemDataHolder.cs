using ConveyorHeist.Game.Common;

namespace ConveyorHeist.Game.Data;

/// <summary>The player-skin counters: a full count unlocks, wears and applies the skin.</summary>
public sealed class SkinItemDataHolder : PurchasableItemDataHolder
{
    public override void OnAmountFull(IAdAmount adAmount) => AdUnlockTargets.PlayerSkinUnlocker?.UnlockSkin(adAmount.ItemId);
}
