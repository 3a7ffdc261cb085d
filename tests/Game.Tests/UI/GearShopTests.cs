/*
 * Drives the gear page and the inventory popup from the player's side, then checks the outcome in
 * several places at once. Each test seeds a scene with an amount of money, reaches the page
 * through the HUD and the store, and acts on a WeaponItemPanel by tapping it, watching an ad or
 * calling it directly. Results are read back from the panel, the player's WeaponController, the
 * inventory popup's dictionary and DataController. Gear leaves or reaches the player behind the
 * shop's back through WeaponPool, and a step follows such a loss before the panels and entries are
 * read.
 */
using ConveyorHeist.Engine.Prefs;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.Manager;
using ConveyorHeist.Game.MovikUtils;
using ConveyorHeist.Game.SO_Data;
using ConveyorHeist.Game.WeaponSystem;

namespace ConveyorHeist.Game.Tests.UI;

/// <summary>
/// The store's gear page and the gear inventory through the real HUD and popups: buying gear for money and for rewarded
/// ads, what each entry shows, swapping gear from the inventory, and the gear bought lasting for its launch only. The shipped
/// catalogue: the Hammer costs $1,500, the Giant Mallet needs three ads, the Spike Mitt two; the Slapper is the
/// starting gear.
/// </summary>
public sealed class GearShopTests
{
    /// <summary>
    /// These are m_weaponName keys, used for the panel dictionary, the inventory entries and the
    /// pool templates alike. They differ from what the player reads: the Hammer's entry is labelled
    /// "Bonk Hammer".
    /// </summary>
    private const string Money = "Hammer";
    private const string ThreeAds = "GiantMallet";
    private const string TwoAds = "SpikeMitt";
    /// <summary>
    /// Has to equal the Hammer's price in the catalogue, since the money rows and the expected
    /// balances are computed from it.
    /// </summary>
    private const int HammerPrice = 1500;

    /// <summary>
    /// Writes the balance into the store as a string, formatted with the invariant culture so the
    /// saved text does not depend on the machine's regional settings.
    /// </summary>
    private static PopupScene Start(long money) => new(store => store.SetString(PrefData.KeyUserMoney, money.ToString(System.Globalization.CultureInfo.InvariantCulture)));

    /// <summary>
    /// Works for a first opening and for a later one, provided the store was closed in between. The
    /// gear page sits behind the store's tools button, and two steps pass before the page is handed
    /// to the caller.
    /// </summary>
    private static WeaponShopPopup OpenGearPage(PopupScene s)
    {
        s.Open(s.Hud.buttonShop!);
        s.Tap(s.Store.buttonTools!);
        s.Step(2);
        return s.Store.weaponPopup!;
    }

    private static WeaponController Gear(PopupScene s) => s.Player.GetComponent<WeaponController>()!;

    /// <summary>
    /// The hub holds its popups as the base type, so the cast is what gives access to
    /// m_inventoryItems.
    /// </summary>
    private static ConveyorHeist.Game.UI.InventoryPopup Inventory(PopupScene s) => (ConveyorHeist.Game.UI.InventoryPopup)s.Hub.inventoryPopup!;

    /// <summary>What the panel offers: "buy", "ad", "bought".</summary>
    private static string State(WeaponItemPanel panel) =>
        panel.m_boughtButton!.ActiveSelf ? "bought" : panel.m_buyButton!.GameObject.ActiveSelf ? "buy" : panel.m_adBuyButton!.GameObject.ActiveSelf ? "ad" : "none";

    /// <summary>
    /// One call is one complete ad: the tap requests it and WatchAd plays it out. Two calls on a
    /// three-ad gear therefore move its text from "0 / 3" to "2 / 3".
    /// </summary>
    private static void WatchAdAt(PopupScene s, WeaponItemPanel panel)
    {
        s.TapInList(panel.m_adBuyButton!);
        s.WatchAd();
    }

    /// <summary>
    /// Rows around the price boundary: 1,500 leaves 0, 1,750 leaves 250, and 1,499 is one dollar
    /// short, so the offer and the money stay and a notice appears. In the last row the gear is
    /// already owned, so 5,000 stays untouched.
    /// </summary>
    public static TheoryData<long, bool, string, long, bool> MoneyCases => new()
    {
        // money, owned before, panel state after the tap, money after, toast
        { HammerPrice, false, "bought", 0, false },
        { HammerPrice + 250, false, "bought", 250, false },
        { HammerPrice - 1, false, "buy", HammerPrice - 1, true },
        { 5000, true, "bought", 5000, false },
    };

    [Theory]
    [MemberData(nameof(MoneyCases))]
    public void Buying_gear_for_money_takes_the_price_once_and_only_when_the_player_does_not_have_it(
        long money, bool ownedBefore, string stateAfter, long moneyAfter, bool toast)
    {
        using var s = Start(money);
        var notices = new List<string>();
        // Subscribed before anything is tapped, so a refusal notice cannot be missed.
        GameEvents.Instance.AppNoticeRaised += notices.Add;
        if (ownedBefore)
        {
            // Gear the shop did not give (a hand-over, say): the player has it, but not from the page.
            WeaponPool.Instance!.GiveWeaponToController(WeaponPool.Instance.GetTemplate(Money)!, Gear(s));
        }
        // Opened only after the possible hand-over, so the panel's first state already has to
        // reflect gear that came from elsewhere.
        var page = OpenGearPage(s);
        var bought = new List<(WeaponShopData Entry, bool WithAds)>();
        page.GearBought += (e, ads) => bought.Add((e, ads));
        var panel = page.m_itemPanelDict[Money];
        // Kept from before the tap, because the same panel reads differently once the purchase
        // goes through.
        var wasOffered = State(panel);

        // In the owned row there is no buy button to tap, so the direct SpendMoney call below is
        // the only purchase attempt there.
        if (wasOffered == "buy") s.TapInList(panel.m_buyButton!);
        // A second purchase of gear the player has, as a stray tap or a script would make it: refused, nothing charged.
        if (stateAfter == "bought") panel.SpendMoney();
        s.Step();

        Assert.Equal(ownedBefore ? "bought" : "buy", wasOffered);
        Assert.Equal(stateAfter, State(panel));
        // The running balance and the saved one are checked separately; a charge that reached only
        // one of them would fail here.
        Assert.Equal(moneyAfter, DataController.UserMoney);
        Assert.Equal(moneyAfter, PrefData.UserMoney);
        // Separates a purchase made in this test from gear the player already had: both end as
        // "bought", but only the first should raise GearBought and add an inventory entry.
        var boughtNow = !ownedBefore && stateAfter == "bought";
        // Owned before or bought now, the count is exactly 1, so a second copy from the repeated
        // purchase would show.
        Assert.Equal(ownedBefore || boughtNow ? 1 : 0, Gear(s).Inventory.Count(g => g.m_weaponName == Money));
        // Handed-over gear is in the controller's inventory yet gets no entry in the popup, so the
        // owned row expects false here.
        Assert.Equal(boughtNow, Inventory(s).m_inventoryItems.ContainsKey(Money));
        // The list is compared whole, so it also proves the event was raised once, with false for
        // "with ads".
        Assert.Equal(boughtNow ? [(panel.m_data!, false)] : [], bought);
        Assert.Equal(toast ? [Consts.Notify_Money_Gear] : [], notices);
        if (boughtNow) Assert.Equal("$1.5K", s.Hud.txtNotifies.First(l => l.GameObject.ActiveInHierarchy).Text);
    }

    /// <summary>
    /// Follows one three-ad gear across its threshold. After two ads nothing may have been given;
    /// the third gives the gear, raises GearBought with true and logs the unlock, and later counts
    /// must not repeat any of that.
    /// </summary>
    [Fact]
    public void An_ad_gear_counts_its_watched_ads_then_is_given_once_with_its_unlock_event_once()
    {
        // Starting with no money means the gear can only come from the ads; the last assertion
        // confirms the balance was not touched.
        using var s = Start(0);
        var page = OpenGearPage(s);
        var panel = page.m_itemPanelDict[ThreeAds];
        var bought = new List<bool>();
        page.GearBought += (_, ads) => bought.Add(ads);
        Assert.Equal("ad", State(panel));
        Assert.Equal("0 / 3", panel.m_adText!.Text);

        WatchAdAt(s, panel);
        WatchAdAt(s, panel);
        Assert.Equal("2 / 3", panel.m_adText.Text);
        Assert.Equal("ad", State(panel));
        Assert.False(Gear(s).ContainsWeapon(ThreeAds));
        // Filtered by placement, so only ads requested for shop items count towards the two.
        Assert.Equal(2, s.Kyt.Mediation.Rewarded.ShowRequests.Count(r => r.Placement == nameof(AdsFacade.where.reward_weapon_shop_item)));

        WatchAdAt(s, panel);
        Assert.Equal("3 / 3", panel.m_adText.Text);
        Assert.Equal("bought", State(panel));
        Assert.True(Gear(s).ContainsWeapon(ThreeAds));
        Assert.Equal([true], bought);
        Assert.Equal(1, s.Kyt.AnalyticsCount(WeaponItemPanel.UnlockEventPrefix + ThreeAds));

        // One more counted ad (a map zone of the gear) and the page built again on the next open change nothing.
        DataController.Instance.UpdateIncrease(panel);
        // The store has to be closed first, because OpenGearPage goes through the HUD's shop
        // button again.
        s.Close(s.Store);
        OpenGearPage(s);
        Assert.Equal(1, s.Kyt.AnalyticsCount(WeaponItemPanel.UnlockEventPrefix + ThreeAds));
        Assert.Single(Gear(s).Inventory, g => g.m_weaponName == ThreeAds);
        Assert.Single(Inventory(s).m_inventoryItems.Keys, k => k == ThreeAds);
        Assert.Equal(0, DataController.UserMoney);
    }

    [Fact]
    public void The_page_lists_each_gear_with_a_kind_in_catalogue_order_offering_it_for_money_or_ads_and_leaves_the_starting_gear_off()
    {
        using var s = Start(0);
        var page = OpenGearPage(s);
        var catalogue = DataController.Instance.m_weaponShopData;
        // The page is expected to skip entries without a template and to keep the remaining order,
        // so the names are compared as a sequence and not as a set.
        var expected = catalogue.m_weaponItemData.Where(e => e.m_weaponTemplate != null).ToList();
        Assert.Equal(expected.Select(e => e.m_weaponName), page.Panels.Select(p => p.ItemName));
        Assert.DoesNotContain(page.Panels, p => p.ItemName == catalogue.m_startingWeapon!.m_weaponName);
        foreach (var panel in page.Panels)
        {
            var entry = panel.m_data!;
            Assert.Equal(entry.m_displayName, panel.m_name!.Text);
            Assert.Equal(entry.m_description, panel.m_description!.Text);
            Assert.Same(entry.m_shopIcon, panel.m_icon!.Sprite);
            // Needed beside the Same check, which would also pass if the entry and the panel both
            // had no icon.
            Assert.NotNull(entry.m_shopIcon);
            // The ad amount alone decides the kind of offer: above zero the panel counts ads,
            // otherwise it shows a price.
            if (entry.m_adsAmount > 0)
            {
                Assert.Equal("ad", State(panel));
                Assert.Equal($"0 / {entry.m_adsAmount}", panel.m_adText!.Text);
            }
            else
            {
                Assert.Equal("buy", State(panel));
                Assert.Equal(Utils.FormatPriceText(entry.m_price, TypeTextDisplayBrainRot.Price), panel.m_price!.Text);
            }
        }
        // The loop builds its expected price with the shared formatter, so this literal pins what
        // that formatter really yields for 1,500.
        Assert.Equal("$1.5K", page.m_itemPanelDict[Money].m_price!.Text);
    }

    /// <summary>
    /// Goes through the life of one inventory entry: created by a purchase, tapped to take the gear
    /// in hand, removed when the gear is lost, and reused when it is bought again.
    /// </summary>
    [Fact]
    public void The_inventory_lists_the_players_gear_a_tap_takes_it_in_hand_and_a_lost_gears_entry_serves_the_next_one()
    {
        using var s = Start(100_000);
        var page = OpenGearPage(s);
        var opened = 0;
        // Attached after the first opening, so that one is not counted. The second goes through
        // the shop button alone, without a tap on the tools button, and the total must be 1.
        page.GearPageOpened += () => opened++;
        s.TapInList(page.m_itemPanelDict[Money].m_buyButton!);
        s.Close(s.Store);
        s.Open(s.Hud.buttonShop!);
        Assert.Equal(1, opened);
        s.Close(s.Store);

        var inventory = Inventory(s);
        s.Open(s.Hud.buttonInventory!);
        Assert.True(inventory.isShow);
        var slapper = inventory.m_inventoryItems["Slapper"];
        var hammer = inventory.m_inventoryItems[Money];
        Assert.Equal("Bonk Hammer", hammer.m_weaponName!.Text);
        Assert.Same(page.m_itemPanelDict[Money].m_data!.m_shopIcon, hammer.m_image!.Sprite);

        s.Tap(hammer.m_button!);
        Assert.Equal(Money, Gear(s).CurrentWeapon?.m_weaponName);
        Assert.True(hammer.m_held!.ActiveSelf);
        // Checked along with the hammer's marker, because only the gear in hand may be marked as
        // held.
        Assert.False(slapper.m_held!.ActiveSelf);
        // Tapping the held gear again keeps it in hand.
        s.Tap(hammer.m_button!);
        Assert.Equal(Money, Gear(s).CurrentWeapon?.m_weaponName);
        s.Tap(slapper.m_button!);
        Assert.Equal("Slapper", Gear(s).CurrentWeapon?.m_weaponName);
        Assert.True(slapper.m_held.ActiveSelf);
        Assert.False(hammer.m_held.ActiveSelf);

        // The hammer is lost: its entry goes, the page offers it again; bought again, it comes back in the same entry.
        WeaponPool.Instance!.ReturnWeapon(Gear(s).GetWeapon(Money)!);
        s.Step();
        Assert.False(inventory.m_inventoryItems.ContainsKey(Money));
        Assert.False(hammer.GameObject.ActiveSelf);
        Assert.Equal("buy", State(page.m_itemPanelDict[Money]));
        // The store is closed at this point, so the panel is called directly instead of being
        // tapped.
        page.m_itemPanelDict[Money].SpendMoney();
        s.Step();
        // Same object, not just the same key: the entry hidden after the loss is the one shown
        // again.
        Assert.Same(hammer, inventory.m_inventoryItems[Money]);
        Assert.True(hammer.GameObject.ActiveSelf);
        // Two hammers were paid for, so 100,000 - 2 * 1,500 leaves 97,000.
        Assert.Equal(100_000 - 2 * HammerPrice, DataController.UserMoney);
        s.Tap(hammer.m_button!);
        // The reused entry must act on the newly bought hammer, not on the one that went back to
        // the pool.
        Assert.Equal(Money, Gear(s).CurrentWeapon?.m_weaponName);
    }

    /// <summary>
    /// Buys one gear each way, so the relaunch is checked for both kinds of offer. Only the
    /// relaunched scene is disposed here; the first one is handed on through Relaunch.
    /// </summary>
    [Fact]
    public void Gear_bought_for_money_or_ads_belongs_to_the_launch_the_next_one_starts_with_the_starting_gear_and_every_offer()
    {
        var s = Start(10_000);
        var page = OpenGearPage(s);
        s.TapInList(page.m_itemPanelDict[Money].m_buyButton!);
        var mitt = page.m_itemPanelDict[TwoAds];
        WatchAdAt(s, mitt);
        WatchAdAt(s, mitt);
        Assert.True(Gear(s).ContainsWeapon(TwoAds));
        s.Close(s.Store);

        // The money spent stays spent; the gear and the ad counts start over.
        using var again = s.Relaunch();
        Assert.Equal(["Slapper"], Gear(again).Inventory.Select(g => g.m_weaponName));
        Assert.Equal(["Slapper"], Inventory(again).m_inventoryItems.Keys);
        // The spent 1,500 is carried over, leaving 8,500, although the hammer it paid for is gone.
        Assert.Equal(10_000 - HammerPrice, DataController.UserMoney);
        var pageAgain = OpenGearPage(again);
        Assert.Equal("buy", State(pageAgain.m_itemPanelDict[Money]));
        Assert.Equal("ad", State(pageAgain.m_itemPanelDict[TwoAds]));
        Assert.Equal("0 / 2", pageAgain.m_itemPanelDict[TwoAds].m_adText!.Text);
    }

    /// <summary>
    /// Counterpart of the next test: losing gear resets the ad count only if the shop gave that
    /// gear. Here the player has watched one ad of three when a copy from elsewhere comes and goes.
    /// </summary>
    [Fact]
    public void Losing_gear_the_shop_never_gave_keeps_the_shared_ad_count_of_that_gear()
    {
        using var s = Start(0);
        var page = OpenGearPage(s);
        var panel = page.m_itemPanelDict[ThreeAds];
        WatchAdAt(s, panel);
        Assert.Equal("1 / 3", panel.m_adText!.Text);

        // A rival hands the player that gear and it is lost again: the count the player built stays.
        var handed = WeaponPool.Instance!.GiveWeaponToController(WeaponPool.Instance.GetTemplate(ThreeAds)!, Gear(s))!;
        // Given and returned with no step in between, so the page and the inventory popup first
        // get a frame after the gear is gone.
        WeaponPool.Instance.ReturnWeapon(handed);
        s.Step();
        Assert.Equal("1 / 3", panel.m_adText.Text);
        // The count lives in DataController under the gear's name, so the stored value is checked
        // as well as the panel's text.
        Assert.Equal(1, DataController.Instance.m_weaponAds[ThreeAds].Count);
        Assert.Equal("ad", State(panel));
        Assert.False(Inventory(s).m_inventoryItems.ContainsKey(ThreeAds));
    }

    /// <summary>
    /// The full count is used up by the unlock. Once the gear is lost, the player starts from "0 /
    /// 2" and has to watch both ads again.
    /// </summary>
    [Fact]
    public void Gear_the_shop_gave_and_the_player_lost_is_offered_again_with_its_ad_count_back_at_zero()
    {
        using var s = Start(0);
        var page = OpenGearPage(s);
        var panel = page.m_itemPanelDict[TwoAds];
        WatchAdAt(s, panel);
        WatchAdAt(s, panel);
        Assert.Equal("bought", State(panel));

        WeaponPool.Instance!.ReturnWeapon(Gear(s).GetWeapon(TwoAds)!);
        s.Step();
        Assert.Equal("ad", State(panel));
        Assert.Equal("0 / 2", panel.m_adText!.Text);
        Assert.Equal(0, DataController.Instance.m_weaponAds[TwoAds].Count);

        WatchAdAt(s, panel);
        WatchAdAt(s, panel);
        Assert.True(Gear(s).ContainsWeapon(TwoAds));
        // The unlock event is logged once per unlock, so earning the same gear twice gives 2.
        Assert.Equal(2, s.Kyt.AnalyticsCount(WeaponItemPanel.UnlockEventPrefix + TwoAds));
    }
}
