/*
 * Covers how DataController reads the preference store when it wakes, repairs what it can't use
 * and writes changes back. The usual path is to put raw values into the store of the test world,
 * wake a hub, then compare its static properties with both the expected value and the store.
 * Values must be stored before the hub wakes, since that is when they are read and checked. The
 * tests share one loaded data set, while the world and its store are new for each case.
 */
using ConveyorHeist.Content.Data;
using ConveyorHeist.Engine;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.Tests.Support;

namespace ConveyorHeist.Game.Tests.Data;

public sealed class DataControllerTests : IDisposable
{
    /// <summary>
    /// Loaded once and shared by the tests here, so they must not alter it.
    /// </summary>
    private static readonly GameDataSet Shipped = GameDataLoader.Load();
    private readonly TestWorld _w = new();

    public void Dispose()
    {
        _w.Dispose();
    }

    private static DataController Wake() => new GameObject("Data").AddComponent(Shipped.NewHub());

    [Fact]
    public void A_first_launch_reads_the_defaults_and_stores_both_skin_lists_with_skin_0_owned()
    {
        var hub = Wake();
        Assert.Same(hub, DataController.Instance);
        Assert.True(DataController.HasInstance);
        Assert.Equal(1000, DataController.UserMoney);
        Assert.Equal(1f, DataController.UserBonusMoney);
        Assert.Equal(60, DataController.UserLockTime);
        Assert.Equal(0, DataController.UserRebirth);
        Assert.True(DataController.Setting_Music);
        Assert.True(DataController.Setting_SFX);
        Assert.Equal(360f, DataController.Setting_Sensitivity);
        // One character per skin id, 50 in all: the leading '1' makes skin 0 owned from the start
        // and the 49 zeros leave the rest locked.
        var owned0 = "1" + new string('0', 49);
        Assert.Equal(owned0, DataController.UserSkinList);
        Assert.Equal(owned0, _w.Store.GetString("user_skin_list"));
        Assert.Equal(owned0, _w.Store.GetString("user_brainrot_skin_list"));
        Assert.Equal("", hub.CollectionText());
        Assert.Equal(0, DataController.userOfflineTime);
        Assert.Equal(40, PrefData.BrainrotCatalogueSize);
    }

    [Fact]
    public void The_hub_wakes_before_components_created_with_it()
    {
        var order = new List<string>();
        ProbeBefore.Log = order;
        // Both components are created within one scene load with the reader first, so the expected
        // log holds only if the hub still wakes before it.
        _w.World.Scenes.Register(1, "game", _ =>
        {
            new GameObject("reader").AddComponent<ProbeBefore>();
            new GameObject("Data").AddComponent(Shipped.NewHub());
        });
        _w.World.Scenes.LoadScene(1);
        _w.Step(2);
        Assert.Equal(["reader saw the hub"], order);
    }

    private sealed class ProbeBefore : Component
    {
        /// <summary>
        /// Static because AddComponent creates the probe and gives the test no chance to pass a
        /// list in. The test assigns a fresh list before the scene loads.
        /// </summary>
        public static List<string> Log = new();
        protected override void Awake() => Log.Add(DataController.HasInstance ? "reader saw the hub" : "reader woke first");
    }

    /// <summary>
    /// Pairs a stored last time with the whole minutes offline, counted back from the test clock.
    /// Part minutes are dropped (90 seconds give 1, 1439.9 minutes give 1439), a day or more stops
    /// at 1440 and a time in the future gives 0. An offset is honoured: 13:00 at +02:00 is 11:00
    /// UTC, 60 minutes before the clock's 12:00. Text in another format or without an offset gives
    /// 0.
    /// </summary>
    public static TheoryData<string?, int> OfflineCases()
    {
        var now = TestWorld.Start;
        return new TheoryData<string?, int>
        {
            { null, 0 },
            { PrefData.FormatLastTime(now.AddSeconds(-90)), 1 },
            { PrefData.FormatLastTime(now.AddHours(-3)), 180 },
            { PrefData.FormatLastTime(now.AddMinutes(-1439.9)), 1439 },
            { PrefData.FormatLastTime(now.AddDays(-1)), 1440 },
            { PrefData.FormatLastTime(now.AddDays(-3)), 1440 },
            { PrefData.FormatLastTime(now.AddMinutes(10)), 0 },
            { "2025-03-14T13:00:00.0000000+02:00", 60 },
            { "3/14/2025 11:00:00 AM", 0 },
            { "2025-03-14T11:00:00", 0 },
            { "yesterday", 0 },
        };
    }

    [Theory]
    [MemberData(nameof(OfflineCases))]
    public void Offline_minutes(string? stored, int expected)
    {
        // A null row leaves the key unset, which is the state of a first launch.
        if (stored != null) PrefData.User_LastTime = stored;
        Wake();
        Assert.Equal(expected, DataController.userOfflineTime);
    }

    [Fact]
    public void A_last_time_written_before_daylight_saving_or_a_culture_change_reads_the_same()
    {
        // The time is handed over in the machine's local zone. Getting exactly 75 minutes back
        // shows that the instant is kept and not the local clock reading.
        PrefData.SetLastTimeUtc(TestWorld.Start.AddMinutes(-75).ToLocalTime());
        Wake();
        Assert.Equal(75, DataController.userOfflineTime);
    }

    [Fact]
    public void The_collection_loads_skipping_malformed_parts()
    {
        // An entry is an id, a colon and its mutations, each followed by an underscore, and a
        // semicolon ends it. Here "x" is no id, the double underscore holds an empty mutation,
        // ";;" is an empty entry and "7" has no colon. Only ids 3 and 5 survive, and the text is
        // rebuilt without the gaps.
        PrefData.User_HadBrainRotCollection = "3:0_1_;x:2_;5:0__4_;;7";
        var hub = Wake();
        Assert.Equal("3:0_1_;5:0_4_;", hub.CollectionText());
        Assert.True(hub.User_HadBrainRotMutation(5, 4));
        Assert.False(hub.User_HadBrainRotMutation(5, 1));
        Assert.False(hub.User_HadBrainRotMutation(7, 0));
    }

    [Fact]
    public void Adding_to_the_collection_keeps_first_insertion_order_and_writes_only_new_pairs()
    {
        PrefData.User_HadBrainRotCollection = "3:0_1_;";
        var hub = Wake();
        // Gold is mutation 1, which id 3 already has, so the stored text stays the same.
        hub.AddBrainRotOwned(3, (int)Brainrot_Mutation.Gold);
        Assert.Equal("3:0_1_;", PrefData.User_HadBrainRotCollection);
        hub.AddBrainRotOwned(9, (int)Brainrot_Mutation.Blood);
        hub.AddBrainRotOwned(2, 0);
        hub.AddBrainRotOwned(9, 0);
        hub.AddBrainRotOwned(3, (int)Brainrot_Mutation.RainBow);
        // Neither ids nor mutations are sorted: 9 stands before 2 and its 4 before its 0 because
        // they were added in that order, while the new mutation of 3 joins the end of the existing
        // entry.
        Assert.Equal("3:0_1_3_;9:4_0_;2:0_;", PrefData.User_HadBrainRotCollection);
    }

    /// <summary>
    /// The later entry for id 5 replaces the earlier set instead of merging with it, so mutation 0
    /// is gone, yet 5 keeps its place ahead of 3.
    /// </summary>
    [Fact]
    public void A_repeated_id_replaces_its_set_in_its_first_place() =>
        Assert.Equal("5:2_;3:1_;", WakeWith("5:0_;3:1_;5:2_;").CollectionText());

    /// <summary>
    /// The text has to be in the store first, because the hub reads the collection only as it
    /// wakes.
    /// </summary>
    private DataController WakeWith(string collection)
    {
        PrefData.User_HadBrainRotCollection = collection;
        return Wake();
    }

    [Fact]
    public void Skin_unlocks_set_one_character_and_store_the_list()
    {
        var hub = Wake();
        hub.SetSkinUnlock(4, true);
        Assert.Equal("10001" + new string('0', 45), _w.Store.GetString("user_skin_list"));
        Assert.True(DataController.IsSkinOwned(4));
        hub.SetSkinUnlock(4, false);
        Assert.Equal("1" + new string('0', 49), DataController.UserSkinList);
        // Id 60 lies past the 50 stored characters, so the list must grow to hold it. Asking about
        // an id past the end or below zero answers false instead of throwing.
        hub.SetBrainrotSkinUnlock(60, true);
        Assert.True(DataController.IsBrainrotSkinOwned(60));
        Assert.False(DataController.IsBrainrotSkinOwned(61));
        Assert.False(DataController.IsBrainrotSkinOwned(-1));
    }

    [Fact]
    public void A_short_skin_list_is_padded_and_a_worn_skin_outside_the_catalogue_is_reset()
    {
        PrefData.UserSetSkinList("01");
        PrefData.UserCurSkin = 12;
        PrefData.UserCurBrainrotSkin = -3;
        using var log = new LogCapture();
        Wake();
        // Skin 0 is forced to owned, the '1' of skin 1 is kept and zeros fill the list up to 12
        // characters. The last valid id is therefore 11, which makes the worn skin 12 the first
        // one out of range.
        Assert.Equal("11" + new string('0', 10), DataController.UserSkinList);
        Assert.Equal(0, DataController.UserCurSkin);
        Assert.Equal(0, DataController.UserCurBrainrotSkin);
        // The repaired value is written back as well, so the next launch does not meet the bad id
        // again.
        Assert.Equal(0, PrefData.UserCurSkin);
        Assert.True(log.Has(LogLevel.Warning, "user_cur_skin 12"));
    }

    public static TheoryData<string, object, Func<DataController, object>, object> StoredValues()
    {
        // Most readers ignore the hub they are given because the values are static; only the
        // collection text is read from the instance.
        Func<DataController, object> money = _ => DataController.UserMoney, bonus = _ => DataController.UserBonusMoney,
            lockTime = _ => DataController.UserLockTime, rebirth = _ => DataController.UserRebirth,
            step = _ => DataController.User_TutorialStep, sensitivity = _ => DataController.Setting_Sensitivity,
            collection = hub => hub.CollectionText();
        // The rows sit on the edges of each rule. Zero is a valid bonus and lock time but not a
        // valid sensitivity, and tutorial steps run from 0 to 6. Money may be stored as text, int
        // or float; too large a number becomes long.MaxValue and a negative one 0. In the
        // collection, ids 40 and -1 and mutations 7 and 9 are dropped, and id 5 goes entirely
        // because no mutation is left to it.
        return new()
        {
            { "user_bonus_money", float.NaN, bonus, 1f },
            { "user_bonus_money", float.PositiveInfinity, bonus, 1f },
            { "user_bonus_money", -0.5f, bonus, 1f },
            { "user_bonus_money", 0f, bonus, 0f },
            { "user_bonus_money", 2.5f, bonus, 2.5f },
            { "user_look_time", -1, lockTime, 60 },
            { "user_look_time", 0, lockTime, 0 },
            { "user_rebirth", -2, rebirth, 0 },
            { "user_tutorial_step", 7, step, 0 },
            { "user_tutorial_step", -1, step, 0 },
            { "user_tutorial_step", 6, step, 6 },
            { "setting_sensitivity", float.NaN, sensitivity, 360f },
            { "setting_sensitivity", float.NegativeInfinity, sensitivity, 360f },
            { "setting_sensitivity", 0f, sensitivity, 360f },
            { "setting_sensitivity", -240f, sensitivity, 360f },
            { "setting_sensitivity", 240f, sensitivity, 240f },
            { "user_money", "-500", money, 0L },
            { "user_money", "99999999999999999999", money, long.MaxValue },
            { "user_money", "-99999999999999999999", money, 0L },
            { "user_money", 5000, money, 5000L },
            { "user_money", -7, money, 0L },
            { "user_money", 2.5e6f, money, 2_500_000L },
            { "user_money", float.NaN, money, 0L },
            { "user_money", "0", money, 0L },
            { "user_had_brainrot_collection", "999:7_-3_;", collection, "" },
            { "user_had_brainrot_collection", "3:0_7_;40:1_;-1:0_;5:9_;2:4_;", collection, "3:0_;2:4_;" },
            { "user_had_brainrot_collection", "3:0_1_;39:4_;", collection, "3:0_1_;39:4_;" },
        };
    }

    // A stored value the game cannot use reads as the key's default (money: 0, or the largest amount; a collection
    // without the entries naming nothing) and the store holds what was read; a usable one reads and stays as it is.
    [Theory]
    [MemberData(nameof(StoredValues))]
    public void Every_stored_value_is_checked_when_the_hub_wakes(string key, object stored, Func<DataController, object> read, object expected)
    {
        // The type of the row's value picks the setter, so a key can be filled with a type the
        // game itself would not write, such as money as a float.
        switch (stored)
        {
            case int i: _w.Store.SetInt(key, i); break;
            case float f: _w.Store.SetFloat(key, f); break;
            default: _w.Store.SetString(key, (string)stored); break;
        }
        var hub = Wake();
        Assert.Equal(expected, read(hub));
        // The expected type picks how the store is read; money is kept as text and parsed. The
        // fallbacks differ from every expected value, and "none" makes the parse throw, so a key
        // missing from the store can't pass as correct.
        object inStore = expected switch
        {
            int => _w.Store.GetInt(key, int.MinValue),
            float => _w.Store.GetFloat(key, float.NaN),
            long => long.Parse(_w.Store.GetString(key, "none"), System.Globalization.CultureInfo.InvariantCulture),
            _ => _w.Store.GetString(key, "none"),
        };
        Assert.Equal(expected, inStore);
    }

    [Fact]
    public void A_negative_money_value_stays_in_memory_while_the_store_keeps_the_last_one()
    {
        Wake();
        DataController.UserMoney = 250;
        DataController.UserMoney = -40;
        // Memory and store part here on purpose: the setter accepts -40 but does not write it, so
        // a new launch would read 250 again.
        Assert.Equal(-40, DataController.UserMoney);
        Assert.Equal("250", _w.Store.GetString("user_money"));
    }

    [Fact]
    public void Look_ups_answer_none_outside_their_tables()
    {
        var hub = Wake();
        Assert.Equal("Snorkel Pip", hub.Data_GetBrainrotData(0)!.brainrotName);
        // The catalogue holds 40 kinds with ids 0 to 39, so 40 is the first id with no entry. The
        // rebirth table below ends in the same way, with 15 found and 16 null.
        Assert.Null(hub.Data_GetBrainrotData(40));
        Assert.Null(hub.Data_GetBrainRotIcon(0, (Brainrot_Mutation)7));
        Assert.NotNull(hub.Data_GetRebirth(15));
        Assert.Null(hub.Data_GetRebirth(16));
        Assert.Equal(2, hub.brainRotMaterials.Count);
    }
}
