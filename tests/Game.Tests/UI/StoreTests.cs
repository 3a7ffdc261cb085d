/*
 * Drives the store with simulated taps and rewarded ads in a PopupScene, then compares the page's
 * widgets, the values in DataController, the player's body and the recorded ad and analytics
 * calls. Most tests open a page with OpenPage, tap a card to select it, tap buttonBuy to act on
 * it, and read the outcome through BuyArea, Worn and IsOwned. The brainrot flag picks one of two
 * parallel catalogues, so one test body covers both. Relaunch hands back another scene, so pages
 * and cards taken from the earlier one have to be fetched again.
 */
using ConveyorHeist.Engine.Prefs;
using ConveyorHeist.Game.Base;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.Gameplay.Characters;
using ConveyorHeist.Game.UI;

namespace ConveyorHeist.Game.Tests.UI;

/// <summary>
/// The store's two skin pages through the real HUD and store: wearing an owned skin and finding it worn after a
/// relaunch, unlocking a skin with rewarded ads, and what the buy area shows for each entry. Player-skin entry 1 and
/// brainrot-skin entry 1 need two ads each; entry 2 of either catalogue is the one seeded as owned.
/// </summary>
public sealed class StoreTests
{
    /// <summary>
    /// Both constants serve as the index into shopItemButtons and as the skin id, so the tests rely
    /// on a card's position equalling its id.
    /// </summary>
    private const int Owned = 2;
    /// <summary>
    /// The value is the entry's index, not its price: entry 1 happens to cost two ads.
    /// </summary>
    private const int TwoAds = 1;

    private static string ListKey(bool brainrot) => brainrot ? PrefData.KeyUserBrainrotSkinList : PrefData.KeyUserSkinList;

    /// <summary>
    /// Only the brainrot page gets a tab tap. For the player skins the helper relies on the store
    /// opening on that page, which holds until a test has switched tabs, because the store reopens
    /// on the page last shown.
    /// </summary>
    private static BaseShopPopup OpenPage(PopupScene s, bool brainrot)
    {
        s.Open(s.Hud.buttonShop!);
        if (brainrot) s.Tap(s.Store.buttonBrainrotSkin!);
        s.Step(2);
        return brainrot ? s.Store.brainrotShopPopup! : s.Store.shopPopup!;
    }

    /// <summary>
    /// The first active object in this order names the state, so if select and ads were both active
    /// the answer would be "wear". "none" means that all four are inactive.
    /// </summary>
    private static string BuyArea(BaseShopPopup page) =>
        page.select!.ActiveSelf ? "wear" : page.selected!.ActiveSelf ? "worn" : page.ads!.ActiveSelf ? "ads" : page.elsewhere!.ActiveSelf ? "elsewhere" : "none";

    /// <summary>
    /// Reads the recorded choice only; AssertBodyWears checks separately that the model on the body
    /// agrees with it.
    /// </summary>
    private static int Worn(bool brainrot) => brainrot ? DataController.UserCurBrainrotSkin : DataController.UserCurSkin;

    private static bool IsOwned(bool brainrot, int id) => brainrot ? DataController.IsBrainrotSkinOwned(id) : DataController.IsSkinOwned(id);

    /// <summary>What the player's body wears: the brainrot skin model in place of the own model, or the player skin's materials.</summary>
    private static void AssertBodyWears(PopupScene s, bool brainrot, int id)
    {
        var skin = s.BrainrotSkin;
        if (brainrot)
        {
            Assert.NotNull(skin.m_currentSkin);
            Assert.True(skin.Enabled);
            Assert.False(skin.m_playerSkinnedMesh!.ActiveSelf);
            // The expected name is built from the catalogue's display name with underscores for
            // spaces, so "Big Cat" would give "BrainrotSkin_Big_Cat". StartsWith lets the object's
            // name carry a suffix.
            Assert.StartsWith("BrainrotSkin_" + DataController.Instance.m_brainrotShopData.m_brainrotShopData[id].m_displayName.Replace(' ', '_'),
                skin.m_currentSkin!.Name);
            return;
        }
        Assert.Equal(id, PlayerDataSetter.Instance!.m_currentPlayerSkin);
        var worn = s.Player.GetComponentInChildren<BodyMesh>(true)!.SharedMaterials;
        // Same compares references: the body must carry the catalogue's own material object, not
        // an equal one. Only the first material slot is compared.
        Assert.Same(DataController.Instance.shopData.shopItemData[id].m_materials[0], worn[0]);
        Assert.Null(skin.m_currentSkin);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_owned_skin_is_worn_from_the_buy_area_stored_and_worn_again_after_a_relaunch(bool brainrot)
    {
        // The owned list is seeded through the constructor's callback. The variable is reassigned
        // by Relaunch, which a using declaration forbids, so the finally block disposes whichever
        // scene is current.
        var s = new PopupScene(store => store.SetString(ListKey(brainrot), "101"));
        try
        {
            var page = OpenPage(s, brainrot);
            Assert.Equal("worn", BuyArea(page));
            Assert.Equal(0, page.SelectedSkinId);

            // Tapping a card only selects it: the buy area offers "wear", and nothing is worn
            // until buttonBuy is tapped.
            s.Tap(page.shopItemButtons[Owned].buttonItem!);
            Assert.Equal("wear", BuyArea(page));
            s.Tap(page.buttonBuy!);
            Assert.Equal("worn", BuyArea(page));
            Assert.Equal(Owned, Worn(brainrot));
            AssertBodyWears(s, brainrot, Owned);
            // The mark has to move, not just appear: the new card gains it and card 0, worn at the
            // start, loses it.
            Assert.True(page.shopItemButtons[Owned].worn!.ActiveSelf);
            Assert.False(page.shopItemButtons[0].worn!.ActiveSelf);

            s = s.Relaunch();
            AssertBodyWears(s, brainrot, Owned);
            page = OpenPage(s, brainrot);
            // After a relaunch the page opens with the worn entry selected, so no card needs
            // tapping before the buy area is read.
            Assert.Equal(Owned, page.SelectedSkinId);
            Assert.Equal("worn", BuyArea(page));
        }
        finally
        {
            s.Dispose();
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_skin_unlocked_by_ads_counts_each_ad_is_owned_worn_and_kept_and_asks_for_no_further_ad(bool brainrot)
    {
        // No owned list is seeded here, so entry 1 starts locked at "0 / 2" and has to be earned.
        var s = new PopupScene();
        try
        {
            var page = OpenPage(s, brainrot);
            var card = page.shopItemButtons[TwoAds];
            s.Tap(card.buttonItem!);
            Assert.Equal("ads", BuyArea(page));
            Assert.Equal("0 / 2", page.m_adAmount!.Text);
            Assert.True(card.locked!.ActiveSelf);

            s.Tap(page.buttonBuy!);
            // Exactly one request per tap. WatchAd then plays that ad to its reward, and both
            // labels, in the buy area and on the card, must show the new count.
            Assert.Single(s.Kyt.Mediation.Rewarded.ShowRequests);
            s.WatchAd();
            Assert.Equal("1 / 2", page.m_adAmount.Text);
            Assert.Equal("1 / 2", card.adText!.Text);
            Assert.False(IsOwned(brainrot, TwoAds));
            Assert.Equal("ads", BuyArea(page));

            s.Tap(page.buttonBuy!);
            s.WatchAd();
            Assert.True(IsOwned(brainrot, TwoAds));
            Assert.False(card.locked.ActiveSelf);
            // The second ad both unlocks and wears the skin, with no further tap: the buy area
            // goes from "ads" straight to "worn".
            Assert.Equal("worn", BuyArea(page));
            // Stored as worn for both kinds of skin, so the next launch keeps it on.
            Assert.Equal(TwoAds, Worn(brainrot));
            AssertBodyWears(s, brainrot, TwoAds);
            var unlockEvent = BaseShopItemButton.UnlockEventPrefix + TwoAds;
            Assert.Equal(1, s.Kyt.AnalyticsCount(unlockEvent));

            // An owned entry is only worn: no further ad, no further count.
            s.Tap(page.buttonBuy!);
            // The total still holds just the two ads watched above, so the third tap on buttonBuy
            // requested nothing.
            Assert.Equal(2, s.Kyt.Mediation.Rewarded.ShowRequests.Count);
            Assert.Equal(2, card.m_current);

            // Refreshing the page (closing, reopening, switching tabs) reports no second unlock.
            s.Close(s.Store);
            s.Open(s.Hud.buttonShop!);
            // Goes to the other tab first and then back, so the page under test is hidden and
            // shown again whichever catalogue is being tested.
            s.Tap(brainrot ? s.Store.buttonSkin! : s.Store.buttonBrainrotSkin!);
            s.Tap(brainrot ? s.Store.buttonBrainrotSkin! : s.Store.buttonSkin!);
            Assert.Equal(1, s.Kyt.AnalyticsCount(unlockEvent));

            s = s.Relaunch();
            Assert.True(IsOwned(brainrot, TwoAds));
            AssertBodyWears(s, brainrot, TwoAds);
            page = OpenPage(s, brainrot);
            Assert.False(page.shopItemButtons[TwoAds].locked!.ActiveSelf);
            // Read from the relaunched scene's own analytics, so zero means that neither loading
            // an owned skin nor opening its page reports an unlock.
            Assert.Equal(0, s.Kyt.AnalyticsCount(unlockEvent));
        }
        finally
        {
            s.Dispose();
        }
    }

    [Fact]
    public void A_failed_ad_counts_nothing_and_says_so()
    {
        using var s = new PopupScene();
        var page = OpenPage(s, brainrot: false);
        s.Tap(page.shopItemButtons[TwoAds].buttonItem!);
        s.Tap(page.buttonBuy!);
        // The ad was requested but fails to display, so no reward arrives: the count stays at "0 /
        // 2" and the notice must be among the loader's notification labels.
        s.Kyt.Mediation.Rewarded.FailDisplay();
        s.Step(2);
        Assert.Equal("0 / 2", page.m_adAmount!.Text);
        Assert.False(DataController.IsSkinOwned(TwoAds));
        Assert.Contains(Consts.noti_reward_ads_failed, s.Kyt.Loader!.txtNotifies.Select(l => l.Text));
    }

    /// <summary>A map zone of a skin: it shares the skin's count with the store's button.</summary>
    private sealed class Zone(int id) : IAdAmount
    {
        public string ItemName => "";
        public int ItemId => id;
        public event Action<IAdAmount>? OnIncrease;
        /// <summary>
        /// The interface requires this event, but the test never raises a reset, so the empty
        /// accessors simply drop the handlers.
        /// </summary>
        public event Action<IAdAmount>? OnReset { add { } remove { } }
        public void OnUpdateAdAmount(int amount, int maxAmount) { }
        /// <summary>
        /// Stands for one watched ad. Nothing happens without a subscriber, so the zone must be
        /// passed to AddSkin first.
        /// </summary>
        public void WatchAd() => OnIncrease?.Invoke(this);
    }

    [Fact]
    public void A_skin_unlocked_at_a_map_zone_leaves_the_preview_of_another_entry_as_it_was()
    {
        using var s = new PopupScene();
        var page = OpenPage(s, brainrot: false);
        // The same entry as Owned, but with no seeded list here, so the zone's two ads are what
        // unlock it.
        const int other = 2;
        s.Tap(page.shopItemButtons[TwoAds].buttonItem!);
        var zone = new Zone(other);
        DataController.Instance.AddSkin(zone);
        zone.WatchAd();
        zone.WatchAd();
        s.Step();

        // Entry 1 is still the one previewed, with its own count at "0 / 2": the zone's two ads
        // went to entry 2 alone.
        Assert.Equal(TwoAds, page.SelectedSkinId);
        Assert.Equal("ads", BuyArea(page));
        Assert.Equal("0 / 2", page.m_adAmount!.Text);
        var card = page.shopItemButtons[other];
        Assert.False(card.locked!.ActiveSelf);
        // Unlocking at a zone also puts the skin on, so the card shows its mark although it was
        // never tapped in the store.
        Assert.True(card.worn!.ActiveSelf);
        // The zone reports its own unlock; the store's button adds none.
        Assert.Equal(0, s.Kyt.AnalyticsCount(BaseShopItemButton.UnlockEventPrefix + other));

        s.Tap(card.buttonItem!);
        Assert.Equal("worn", BuyArea(page));
    }

    [Fact]
    public void Tabs_switch_pages_and_the_page_shown_survives_closing()
    {
        using var s = new PopupScene();
        var store = s.Store;
        OpenPage(s, brainrot: false);
        Assert.True(store.buttonTools!.GameObject.ActiveSelf);
        Assert.True(store.shopPopup!.GameObject.ActiveSelf);
        Assert.False(store.weaponPopup!.GameObject.ActiveSelf);
        Assert.False(store.brainrotShopPopup!.GameObject.ActiveSelf);

        // The second tap lands on the tab already shown and must leave its page up instead of
        // toggling it off.
        s.Tap(store.buttonBrainrotSkin!);
        s.Tap(store.buttonBrainrotSkin!);
        Assert.Same(store.brainrotShopPopup.GameObject, store.m_currentPopup);
        Assert.False(store.shopPopup.GameObject.ActiveSelf);

        s.Close(store);
        s.Open(s.Hud.buttonShop!);
        // ActiveInHierarchy also needs the parents to be active, so this proves the page is
        // visible in the reopened store, not merely flagged as the current one.
        Assert.True(store.brainrotShopPopup.GameObject.ActiveInHierarchy);
        Assert.False(store.shopPopup.GameObject.ActiveSelf);
    }

    [Fact]
    public void Closing_the_store_asks_for_the_store_interstitial()
    {
        using var s = new PopupScene();
        s.Open(s.Hud.buttonShop!);
        // Past the interstitials' first interval, with the store open so no ad break comes first.
        s.RunFor(31f);
        // Counted just before closing, so an interstitial shown earlier cannot satisfy the test;
        // the close must add exactly one, and the last request must carry the store's placement.
        var before = s.Kyt.Mediation.Interstitial.ShowRequests.Count;
        s.Close(s.Store);
        Assert.Equal(before + 1, s.Kyt.Mediation.Interstitial.ShowRequests.Count);
        Assert.Equal("inter_shop_popup", s.Kyt.Mediation.Interstitial.ShowRequests[^1].Placement);
    }
}
