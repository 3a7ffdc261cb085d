/*
 * Covers the ad counters that DataController builds from the gear, player skin and brainrot skin
 * catalogues. A Listener raises an event when an ad is watched, the counter it was registered with
 * adds one and reports the new count to its listeners, and at the maximum the reward goes out
 * through the static AdUnlockTargets. Rewards registers itself there and logs the calls it
 * receives. The world must exist before any game object, and Rewards must be in place before a
 * test clears or destroys it.
 */
using ConveyorHeist.Content.Data;
using ConveyorHeist.Engine;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.SO_Data;
using ConveyorHeist.Game.Tests.Support;

namespace ConveyorHeist.Game.Tests.Data;

public sealed class AdCounterTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the world is there when the
    /// constructor creates the rewards object.
    /// </summary>
    private readonly TestWorld _w = new();
    private readonly GameDataSet _data = GameDataLoader.Load();
    private readonly Rewards _rewards;

    /// <summary>A listener as a shop panel, map zone or skin button would be.</summary>
    private sealed class Listener(string name, int id = 0) : IAdAmount
    {
        /// <summary>
        /// One entry per report in order of arrival, which lets tests check both the latest count
        /// and how often a listener was told. Last throws while this is empty, so tests for
        /// rejected listeners check Shown instead.
        /// </summary>
        public readonly List<(int Amount, int Max)> Shown = new();
        public string ItemName => name;
        /// <summary>
        /// Gear is matched by name and skins by id, which is why gear listeners keep id 0 and skin
        /// listeners pass an empty name.
        /// </summary>
        public int ItemId => id;
        public event Action<IAdAmount>? OnIncrease;
        public event Action<IAdAmount>? OnReset;
        public void OnUpdateAdAmount(int amount, int maxAmount) => Shown.Add((amount, maxAmount));
        public void WatchAd() => OnIncrease?.Invoke(this);
        public void Reset() => OnReset?.Invoke(this);
        public (int, int) Last => Shown[^1];
    }

    /// <summary>Stands in for the gear shop controller, the skin setter and the brainrot-skin assigner.</summary>
    private sealed class Rewards : Component, IPlayerWeaponSetter, IPlayerSkinUnlocker, IBrainrotSkinAssigner
    {
        public readonly List<string> Calls = new();
        public void SetPlayerWeapon(WeaponShopData shopData) => Calls.Add("gear " + shopData.m_weaponName);
        public void UnlockSkin(int skinId) => Calls.Add("skin " + skinId);
        public void AssignBrainrotSkin(int skinId) => Calls.Add("brainrot skin " + skinId);

        /// <summary>
        /// Runs while the test class is being constructed, so a test that wants no reward service
        /// has to clear the targets afterwards.
        /// </summary>
        protected override void Awake()
        {
            AdUnlockTargets.PlayerWeaponSetter = this;
            AdUnlockTargets.PlayerSkinUnlocker = this;
            AdUnlockTargets.BrainrotSkinAssigner = this;
        }
    }

    public AdCounterTests() => _rewards = new GameObject("rewards").AddComponent<Rewards>();

    public void Dispose()
    {
        _w.Dispose();
    }

    /// <summary>
    /// The counters are built as the hub wakes, so a test that needs different catalogue data must
    /// change _data before calling this.
    /// </summary>
    private DataController Wake() => new GameObject("Data").AddComponent(_data.NewHub());

    [Fact]
    public void The_hub_builds_one_counter_per_catalogue_entry()
    {
        var hub = Wake();
        Assert.Equal(_data.Weapons.m_weaponItemData.Count, hub.m_weaponAds.Count);
        Assert.Equal(_data.Skins.shopItemData.Count, hub.m_skinAds.m_items.Count);
        Assert.Equal(_data.BrainrotSkins.m_brainrotShopData.Count, hub.m_brainrotSkinAds.m_items.Count);
        Assert.Equal(3, hub.m_weaponAds["WebSlinger"].MaxCount);
        Assert.All(hub.m_weaponAds.Values, s => Assert.Equal(0, s.Count));
    }

    [Fact]
    public void Listeners_of_one_gear_share_one_count_and_the_gear_is_given_at_the_maximum_wherever_it_was_watched()
    {
        var hub = Wake();
        var panel = new Listener("WebSlinger");
        var zone = new Listener("WebSlinger");
        hub.AddWeapon(panel);
        panel.WatchAd();
        // Registering reports the current count at once: the zone joins after one ad and is shown
        // 1 of 3 without an ad of its own.
        hub.AddWeapon(zone);
        Assert.Equal((1, 3), zone.Last);
        zone.WatchAd();
        Assert.Equal((2, 3), panel.Last);
        Assert.Empty(_rewards.Calls);
        panel.WatchAd();
        Assert.Equal(["gear WebSlinger"], _rewards.Calls);
        Assert.Equal((3, 3), panel.Last);
        Assert.Equal((3, 3), zone.Last);

        // The count is neither capped nor restarted at the maximum. A fourth ad gives 4 of 3 and
        // hands out the gear again.
        zone.WatchAd();
        Assert.Equal((4, 3), panel.Last);
        Assert.Equal(["gear WebSlinger", "gear WebSlinger"], _rewards.Calls);
    }

    [Fact]
    public void A_reset_from_one_listener_shows_0_on_every_listener_of_that_gear_only()
    {
        var hub = Wake();
        var panel = new Listener("Swapper");
        var zone = new Listener("Swapper");
        var other = new Listener("Cloak");
        hub.AddWeapon(panel);
        hub.AddWeapon(zone);
        hub.AddWeapon(other);
        panel.WatchAd();
        other.WatchAd();
        // Both Swapper listeners drop from 1 to 0 of 3, including the zone that did not ask for
        // it, while Cloak has its own counter and stays at 1 of 4.
        panel.Reset();
        Assert.Equal((0, 3), zone.Last);
        Assert.Equal((0, 3), panel.Last);
        Assert.Equal((1, 4), other.Last);
    }

    [Fact]
    public void Registering_a_listener_twice_counts_each_ad_once()
    {
        var hub = Wake();
        var panel = new Listener("Cloak");
        hub.AddWeapon(panel);
        hub.AddWeapon(panel);
        // The second registration repeats the report but adds neither a list entry nor an event
        // subscription, so the ad below counts as 1 and not 2.
        Assert.Equal([(0, 4), (0, 4)], panel.Shown);
        panel.WatchAd();
        Assert.Equal(1, hub.m_weaponAds["Cloak"].Count);
        Assert.Single(hub.m_weaponAds["Cloak"].m_items);
    }

    [Fact]
    public void An_unknown_gear_name_is_logged_and_skipped()
    {
        var hub = Wake();
        using var log = new LogCapture();
        var stray = new Listener("Laser");
        hub.AddWeapon(stray);
        // The rejected listener was never subscribed to, so its ad changes no counter and nothing
        // is reported back.
        stray.WatchAd();
        Assert.Empty(stray.Shown);
        Assert.True(log.Has(LogLevel.Warning, "'Laser' was not registered"));
    }

    [Fact]
    public void A_duplicate_gear_name_in_the_catalogue_is_logged_and_the_first_entry_keeps_the_counter()
    {
        var first = _data.Weapons.m_weaponItemData[0];
        // The amount of 9 and the separate object make it possible to tell which of the two
        // entries the counter holds.
        var copy = new WeaponShopData { m_weaponName = first.m_weaponName, m_adsAmount = 9 };
        _data.Weapons.m_weaponItemData.Add(copy);
        // Capturing must begin before the hub wakes, because the duplicate is noticed while the
        // counters are built.
        using var log = new LogCapture();
        var hub = Wake();
        Assert.Same(first, hub.m_weaponAds[first.m_weaponName].m_shopData);
        Assert.True(log.Has(LogLevel.Warning, $"'{first.m_weaponName}' twice"));
        // The catalogue now includes the copy, so one counter fewer than entries means the copy
        // got none.
        Assert.Equal(_data.Weapons.m_weaponItemData.Count - 1, hub.m_weaponAds.Count);
    }

    [Fact]
    public void A_player_skin_at_its_maximum_is_handed_to_the_skin_setter_and_its_count_restarts_next_launch()
    {
        var hub = Wake();
        var button = new Listener("", 1);
        hub.AddSkin(button);
        Assert.Equal((0, 2), button.Last);
        button.WatchAd();
        button.WatchAd();
        Assert.Equal(["skin 1"], _rewards.Calls);
        Assert.Equal((2, 2), button.Last);

        // A second hub over the same store starts again at 0: progress towards a skin lives only
        // in the counter.
        var again = Wake();
        Assert.Equal(0, again.m_skinAds.m_items[1].Count);
    }

    [Fact]
    public void A_brainrot_skin_at_its_maximum_is_stored_owned_and_stored_as_worn_for_the_next_launch()
    {
        var hub = Wake();
        var shop = new Listener("", 2);
        var zone = new Listener("", 2);
        hub.AddBrainrotSkin(shop);
        // This listener is added to the counter set directly and the other through the hub, yet
        // both feed the counter of skin 2: two ads from the shop and one from the zone reach the
        // maximum of 3.
        hub.m_brainrotSkinAds.AddItem(zone);
        shop.WatchAd();
        shop.WatchAd();
        zone.WatchAd();
        Assert.Equal(["brainrot skin 2"], _rewards.Calls);
        // The stored list has one character per skin id, and '1' at index 2 marks skin 2 as owned.
        Assert.Equal('1', _w.Store.GetString("user_brainrot_skin_list")[2]);
        Assert.Equal(2, DataController.UserCurBrainrotSkin);
        // Reading with a default of 0 shows that the 2 was really written to the store and is not
        // only held in memory.
        Assert.Equal(2, _w.Store.GetInt(PrefData.KeyUserCurBrainrotSkin, 0));
        Assert.Equal((3, 3), shop.Last);
    }

    [Fact]
    public void With_no_reward_service_registered_a_full_count_only_records_itself()
    {
        AdUnlockTargets.PlayerWeaponSetter = null;
        AdUnlockTargets.PlayerSkinUnlocker = null;
        AdUnlockTargets.BrainrotSkinAssigner = null;
        var hub = Wake();
        var gear = new Listener("BeeLauncher");
        var skin = new Listener("", 1);
        hub.AddWeapon(gear);
        hub.AddSkin(skin);
        // Both items have a maximum of 2, so the third round also covers an ad watched past the
        // maximum with nobody to hand out the reward.
        for (var i = 0; i < 3; i++) { gear.WatchAd(); skin.WatchAd(); }
        Assert.Equal((3, 2), gear.Last);
        Assert.Equal((3, 2), skin.Last);
        Assert.Empty(_rewards.Calls);
    }

    [Fact]
    public void A_reward_service_of_a_destroyed_object_counts_as_none()
    {
        var hub = Wake();
        EngineObject.DestroyImmediate(_rewards.GameObject);
        // Nothing cleared this property; it reads as null because the component behind it was
        // destroyed. The two ads below reach the maximum of 2 and must not call that component.
        Assert.Null(AdUnlockTargets.PlayerWeaponSetter);
        var gear = new Listener("BeeLauncher");
        hub.AddWeapon(gear);
        gear.WatchAd();
        gear.WatchAd();
        Assert.Empty(_rewards.Calls);
    }

    [Fact]
    public void A_skin_listener_with_an_id_outside_the_catalogue_is_logged_and_skipped()
    {
        var hub = Wake();
        using var log = new LogCapture();
        var stray = new Listener("", 99);
        // Id 99 lies past the end of the skin catalogue, so the listener must be turned away with
        // a warning rather than an index exception.
        hub.AddSkin(stray);
        stray.WatchAd();
        Assert.Empty(stray.Shown);
        Assert.True(log.Has(LogLevel.Warning, "item id 99 was not registered"));
    }
}
