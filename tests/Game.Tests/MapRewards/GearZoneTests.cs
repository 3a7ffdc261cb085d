/*
 * Exercises the map's weapon ad zones in two settings. The rotation cases build a WeaponAdCycler
 * by hand in a bare TestWorld, through the private Rotation helper, and compare the names on show
 * after successive draws with a table, or time the draws over a long run. The remaining cases
 * start a RewardScene and work on the cycler of the running game. There the ad counts live in
 * DataController.Instance, shared by a zone and the other listeners of the same gear, so the scene
 * has to exist before those counts are read.
 */
using System.Numerics;
using ConveyorHeist.Content.Map;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.Tests.Support;
using ConveyorHeist.Game.WeaponSystem;

namespace ConveyorHeist.Game.Tests.MapRewards;

/// <summary>
/// The map's gear zones: the cycler's draws over a table of rotations (with a seeded random, which only picks the first
/// spot, so the zones a draw shows are the same for any seed), its wait between draws, and a zone in the running game
/// counting its ads to the gear.
/// </summary>
public sealed class GearZoneTests
{
    /// <summary>A cycler over zones named by letters; names starting with 'S' are slapper-type, those in <paramref name="bought"/> are bought.</summary>
    private sealed class Rotation : IDisposable
    {
        public Rotation(int slots, string zones, string bought, int seed)
        {
            Test = new TestWorld(seed: seed);
            var root = new GameObject("GearZones");
            // The root stays inactive until the spots, zones and lists are filled, and is switched
            // on last. The cycler draws at its start, so waking it earlier would have it draw from
            // unfinished lists.
            root.SetActive(false);
            Cycler = root.AddComponent<WeaponAdCycler>();
            for (var i = 0; i < slots; i++)
            {
                var spot = new GameObject($"Spot_{i}", root.Transform);
                spot.Transform.Position = new Vector3(10f * i, 0f, 0f);
                Cycler.m_slots.Add(spot.Transform);
            }
            foreach (var name in zones.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var go = new GameObject(name, root.Transform);
                go.SetActive(false);
                var zone = go.AddComponent<WeaponAdZone>();
                zone.m_weaponName = name;
                // Bought is a substring match on the whole string: "A B" marks both A and B. Zone
                // names in a row must therefore not contain one another.
                zone.m_isBought = bought.Contains(name, StringComparison.Ordinal);
                Cycler.m_others.Add(zone);
                if (name.StartsWith('S')) Cycler.m_slappers.Add(zone);
            }
            root.SetActive(true);
        }

        public TestWorld Test { get; }
        public WeaponAdCycler Cycler { get; }

        /// <summary>The zones on show, by name in rotation order, after the next draw.</summary>
        public string Draw()
        {
            // Draws at once instead of waiting out the cycler's two to three minutes of game time.
            Cycler.SetDisplay();
            return Shown();
        }

        /// <summary>
        /// The search takes in inactive zones and then keeps those switched on. The names come out
        /// in the order the zones were created, whatever order they were drawn in.
        /// </summary>
        public string Shown() => string.Join(' ', Cycler.GameObject.GetComponentsInChildren<WeaponAdZone>(true)
            .Where(z => z.GameObject.ActiveSelf).Select(z => z.m_weaponName));

        public void Dispose() => Test.Dispose();
    }

    /// <summary>
    /// In the first row the draws run on round the rotation: B C D, then A B C, then D A B, which
    /// reads "A B D" because names are listed in rotation order. In the second row S1 takes the
    /// slapper place, S2 is passed over, and A and B fill the other spots. Three slapper types fill
    /// just one of three spots, and two zones on three spots show once each without repeats.
    /// </summary>
    public static TheoryData<int, string, string, string[]> Draws => new()
    {
        // slots, rotation, bought, the zones shown by the first draws
        { 3, "A B C D", "", ["B C D", "A B C", "A B D"] },
        { 3, "S1 S2 A B", "", ["S2 A B", "S1 A B", "S1 A B"] },
        { 3, "S1 S2 S3", "", ["S2", "S1", "S3"] },
        { 3, "A B", "", ["A B", "A B"] },
        { 2, "A B C", "B", ["A C", "A C"] },
        { 3, "S1 A S2 B", "A", ["S1 B", "S1 B", "S1 B"] },
        { 3, "", "", ["", ""] },
        { 3, "A B", "A B", ["", ""] },
        { 0, "A B", "", ["", ""] },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void A_draw_shows_the_next_zones_of_the_rotation_never_two_slapper_types_never_a_bought_one_and_nothing_from_an_empty_rotation(
        int slots, string zones, string bought, string[] expected)
    {
        // Both seeds must give the same strings, which pins down that the random first spot
        // changes where zones stand and not which ones show.
        foreach (var seed in new[] { 1, 7 })
        {
            using var r = new Rotation(slots, zones, bought, seed);
            // The scene's first draw runs at its start.
            r.Test.Step(2);
            Assert.Equal(expected[0], r.Shown());
            for (var i = 1; i < expected.Length; i++) Assert.Equal(expected[i], r.Draw());
            // Bought zones have to leave the cycler's list altogether, not just be passed over by
            // a draw.
            Assert.DoesNotContain(r.Cycler.m_others, z => z.m_isBought);
            foreach (var zone in r.Cycler.m_onDisplays.Where(z => z.GameObject.ActiveSelf))
                Assert.Contains(zone.Transform.Position, r.Cycler.m_slots.Select(t => t.Position));
        }
    }

    [Fact]
    public void Draws_follow_each_other_every_120_to_179_whole_seconds_of_game_time()
    {
        using var r = new Rotation(2, "A B C", "", seed: 3);
        var times = new List<double>();
        // Subscribed before the world is run, so the list covers the draws from the start of the
        // run.
        r.Cycler.Drawn += () => times.Add(r.Test.World.Time.Time);
        r.Test.RunFor(2000f);
        // Even if each wait were the longest, 179 seconds, 11 of them take 1969 seconds and fit in
        // the run. With the draw at the start that makes at least 12.
        Assert.True(times.Count >= 12, $"{times.Count} draws");
        var gaps = times.Zip(times.Skip(1), (a, b) => b - a).ToList();
        // The 0.05 second margin allows for a draw landing on a frame a little off the exact
        // second.
        Assert.All(gaps, g => Assert.InRange(g, 120 - 0.05, 179 + 0.05));
        Assert.All(gaps, g => Assert.True(Math.Abs(g - Math.Round(g)) < 0.05, $"{g} s is not a whole number of seconds"));
        Assert.True(gaps.Distinct().Count() > 3, "the waits vary");
    }

    [Fact]
    public void A_shown_gear_zone_counts_its_ads_into_the_gears_shared_count_then_hides_for_good_and_the_player_holds_the_gear()
    {
        using var s = new RewardScene();
        var cycler = s.World.FindObjectOfType<WeaponAdCycler>(true)!;
        var zone = cycler.m_others.Single(z => z.m_weaponName == "SpikeMitt");
        Assert.Contains(zone, cycler.m_slappers);
        // Put the mitt's zone out at the first spot, as a draw would.
        zone.Transform.Position = cycler.m_slots[0].Position;
        zone.GameObject.SetActive(true);
        s.Step();
        Assert.Equal("0 / 2", zone.m_adAmountText!.Text);

        // Each pass is one full visit: standing 1.1 seconds is long enough to bring up the ad,
        // watching it adds one to the count, and stepping off lets the next pass begin from
        // outside the zone. Two passes match the "0 / 2" read above.
        for (var ad = 1; ad <= 2; ad++)
        {
            s.StandOn(zone);
            s.RunFor(1.1f);
            Assert.Equal(nameof(AdsFacade.where.reward_item_in_map), s.Shows[^1].Placement);
            s.WatchAd();
            s.StepOff();
        }

        var gear = s.Player.GetComponent<WeaponController>()!;
        Assert.Equal("SpikeMitt", gear.CurrentWeapon?.m_weaponName);
        Assert.False(zone.GameObject.ActiveSelf);
        Assert.True(zone.m_isBought);
        // Two ads were watched but the event is logged once, so it marks the gear being earned and
        // not each single ad.
        Assert.Equal(1, s.Events("reward_item_in_map_spikemitt"));
        Assert.Equal(2, DataController.Instance.m_weaponAds["SpikeMitt"].Count);

        // Bought zones never show again.
        for (var i = 0; i < 6; i++)
        {
            cycler.SetDisplay();
            Assert.False(zone.GameObject.ActiveSelf);
        }
        Assert.DoesNotContain(zone, cycler.m_others);
    }

    [Fact]
    public void A_zone_first_shown_after_its_gear_was_unlocked_elsewhere_hides_as_bought_without_an_event_or_a_change_of_hand()
    {
        using var s = new RewardScene();
        var stats = DataController.Instance.m_weaponAds["GiantMallet"];
        var stand = new CountingListener("GiantMallet");
        DataController.Instance.AddWeapon(stand);
        // Unlocks the mallet through the shared count alone: each call stands for one watched ad,
        // repeated up to the gear's own maximum, with no map zone involved.
        for (var i = 0; i < stats.MaxCount; i++) stand.Watched();
        var gear = s.Player.GetComponent<WeaponController>()!;
        Assert.True(gear.ContainsWeapon("GiantMallet"));
        // Puts another weapon in hand first, so that the last assertion would notice the late zone
        // handing over the mallet again.
        gear.SwapByName("Slapper");
        // Taken as a baseline, so the later check is on what the zone adds and does not depend on
        // what the unlock itself logged.
        var events = s.Events("reward_item_in_map_giantmallet");

        // A zone of that gear that had not shown yet, as the map authors them.
        var go = new GameObject("LateZone");
        // Inactive while the component is added, so the zone already knows its weapon name when it
        // wakes.
        go.SetActive(false);
        var zone = go.AddComponent<WeaponAdZone>();
        zone.m_weaponName = "GiantMallet";
        go.SetActive(true);
        s.Step();
        Assert.False(zone.GameObject.ActiveSelf);
        Assert.True(zone.m_isBought);
        Assert.Equal(events, s.Events("reward_item_in_map_giantmallet"));
        Assert.Equal("Slapper", gear.CurrentWeapon?.m_weaponName);
    }

    [Fact]
    public void The_game_puts_a_zone_for_each_ad_gear_out_at_its_spots_with_the_slapper_types_listed()
    {
        using var s = new RewardScene();
        var cycler = s.World.FindObjectOfType<WeaponAdCycler>(true)!;
        var adGear = DataController.Instance.m_weaponShopData.m_weaponItemData
            .Where(e => e.m_adsAmount > 0 && e.m_weaponTemplate != null).Select(e => e.m_weaponName);
        // Compares sequences, so the zones must also stand in the order of the shop data. Gear
        // without an ad price or without a template gets no zone.
        Assert.Equal(adGear, cycler.m_others.Select(z => z.m_weaponName));
        Assert.Equal(["SpikeMitt", "GiantMallet"], cycler.m_slappers.Select(z => z.m_weaponName));
        Assert.Equal(GearZonesBuilder.Spots, cycler.m_slots.Select(t => t.Position));
        var shown = cycler.m_onDisplays.Where(z => z.GameObject.ActiveSelf).ToList();
        Assert.NotEmpty(shown);
        Assert.True(shown.Count(z => cycler.m_slappers.Contains(z)) <= 1);
    }

    /// <summary>Another listener of a gear's count (a store panel, say) whose ads are watched.</summary>
    private sealed class CountingListener(string name) : IAdAmount
    {
        public string ItemName => name;
        public int ItemId => 0;
        public event Action<IAdAmount>? OnIncrease;
        /// <summary>
        /// The accessors are empty because this listener never raises a reset; subscribing is
        /// accepted and has no effect.
        /// </summary>
        public event Action<IAdAmount>? OnReset { add { } remove { } }
        public void OnUpdateAdAmount(int amount, int maxAmount) { }
        public void Watched() => OnIncrease?.Invoke(this);
    }
}
