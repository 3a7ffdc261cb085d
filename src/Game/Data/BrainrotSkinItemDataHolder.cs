using ConveyorHeist.Game.Common;

namespace ConveyorHeist.Game.Data;

/// <summary>
/// The brainrot-skin counters: a full count stores the skin as owned and puts it on the player's body. The worn skin
/// stored for the next launch is left as it was until the skin is chosen in the shop.
/// </summary>
public sealed class BrainrotSkinItemDataHolder(DataController hub) : PurchasableItemDataHolder
{
    public override void OnAmountFull(IAdAmount adAmount)
    {
        hub.SetBrainrotSkinUnlock(adAmount.ItemId, true);
        AdUnlockTargets.BrainrotSkinAssigner?.AssignBrainrotSkin(adAmount.ItemId);
    }
}
