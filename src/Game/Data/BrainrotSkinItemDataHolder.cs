using ConveyorHeist.Game.Common;

namespace ConveyorHeist.Game.Data;

/// <summary>
/// The brainrot-skin counters: a full count stores the skin as owned and as worn, and puts it on the player's body, as
/// a player skin's full count does (the next launch wears it again instead of quietly going back to the old one).
/// </summary>
public sealed class BrainrotSkinItemDataHolder(DataController hub) : PurchasableItemDataHolder
{
    public override void OnAmountFull(IAdAmount adAmount)
    {
        var id = adAmount.ItemId;
        hub.SetBrainrotSkinUnlock(id, true);
        if (id >= 0 && id < hub.m_brainrotShopData.m_brainrotShopData.Count) DataController.UserCurBrainrotSkin = id;
        AdUnlockTargets.BrainrotSkinAssigner?.AssignBrainrotSkin(id);
    }
}
