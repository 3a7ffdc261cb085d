/*
 * Checks how PrefData turns stored keys into typed values and back: defaults on an empty store,
 * repair of unusable values, the slot record format and a round trip through a file. Tests write
 * raw values into the TestWorld's store and read them through PrefData, or the other way round, so
 * both the key names and the stored text are pinned. The Defaults table feeds two tests, one for
 * local reads and one for the remote keys. WriteNonDefaults and AssertNonDefaults form a pair that
 * runs in two successive worlds over the same file.
 */
using ConveyorHeist.Engine;
using ConveyorHeist.Engine.Prefs;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.Tests.Support;

namespace ConveyorHeist.Game.Tests.Data;

public sealed class PrefDataTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case starts with its
    /// own world and Dispose tears it down again.
    /// </summary>
    private readonly TestWorld _w = new();

    public void Dispose()
    {
        _w.Dispose();
    }

    /// <summary>
    /// Each row holds a key, a reader and the expected value. The reader is a delegate so that
    /// PrefData is read inside the test, when its world exists, and not while xUnit collects the
    /// rows. Expected values are boxed, so their type has to match the property's: 1000L for a
    /// long, 1f for a float.
    /// </summary>
    public static TheoryData<string, Func<object>, object> Defaults => new()
    {
        { "user_money", () => PrefData.UserMoney, 1000L },
        { "user_bonus_money", () => PrefData.UserBonusMoney, 1f },
        { "user_rebirth", () => PrefData.UserRebirth, 0 },
        { "user_look_time", () => PrefData.UserLookTime, 60 },
        { "user_cur_skin", () => PrefData.UserCurSkin, 0 },
        { "user_cur_brainrot_skin", () => PrefData.UserCurBrainrotSkin, 0 },
        { "user_skin_list", () => PrefData.UserGetSkinList(), new string('0', 50) },
        { "user_brainrot_skin_list", () => PrefData.UserGetBrainrotSkinList(), new string('0', 50) },
        { "user_tutorial_step", () => PrefData.User_TutorialStep, 0 },
        { "user_rate_showed", () => PrefData.User_RateShowed, false },
        { "user_had_brainrot_collection", () => PrefData.User_HadBrainRotCollection, "" },
        { "user_name", () => PrefData.User_Name, "" },
        { "user_last_time", () => PrefData.User_LastTime, "" },
        { "first_time_open", () => PrefData.FirstTimeOpen, true },
        { "user_base_brainrot_slot_0", () => Slot(0), (-1, Brainrot_Mutation.Default) },
        { "user_locked_slot_0", () => PrefData.User_GetUnlockSlot(0), false },
        { "setting_music", () => PrefData.SettingMusic, true },
        { "setting_sfx", () => PrefData.SettingSFX, true },
        { "setting_sensitivity", () => PrefData.SettingSensitivity, 360f },
        { "setting_vibrate", () => PrefData.SettingVibrate, true },
        { "language", () => PrefData.SettingLanguageIndex, -1 },
        { "count_open_app", () => PrefData.count_open_app, 0 },
        { "count_inter", () => PrefData.count_inter, 0 },
        { "count_time_play", () => PrefData.count_time_play, 0 },
        { "hien_qc", () => PrefData.hien_qc, true },
        { "ads_interval", () => PrefData.ads_interval, 25 },
        { "resume_ads", () => PrefData.resume_ads, true },
        { "on_off_ads_break", () => PrefData.on_off_ads_break, true },
        { "ads_break_interval", () => PrefData.ads_break_interval, 45 },
        { "rating_popup", () => PrefData.rating_popup, true },
        { "show_open_ads", () => PrefData.show_open_ads, true },
        { "show_open_ads_first_open", () => PrefData.show_open_ads_first_open, true },
        { "show_open_ads_resume", () => PrefData.show_open_ads_resume, true },
        { "banner_size_option", () => PrefData.banner_size_option, 1 },
        { "on_off_bonus_inter", () => PrefData.on_off_bonus_inter, true },
        { "delay_call", () => PrefData.delay_call, 1000 },
        { "no_inter_duration_1st_open", () => PrefData.no_inter_duration_1st_open, 30 },
        { "no_inter_duration_2nd_open", () => PrefData.no_inter_duration_2nd_open, 20 },
        { "user_highly_engagement_inter_adbreak_capping", () => PrefData.user_highly_engagement_inter_adbreak_capping, 60 },
        { "user_highly_engagement_on_off", () => PrefData.user_highly_engagement_on_off, true },
        { "user_highly_engagement_time", () => PrefData.user_highly_engagement_time, 5 },
    };

    /// <summary>
    /// Packs the two out values into a tuple, so that a slot fits the table's single expected
    /// object.
    /// </summary>
    private static (int, Brainrot_Mutation) Slot(int slot)
    {
        PrefData.UserGetBrainrotBase(slot, out var id, out var m);
        return (id, m);
    }

    [Theory]
    [MemberData(nameof(Defaults))]
    public void An_empty_store_reads_every_key_as_its_default(string key, Func<object> read, object expected)
    {
        Assert.Equal(expected, read());
        // Reading a default writes nothing, except the skin lists, which are created on their first read.
        Assert.Equal(key.EndsWith("skin_list", StringComparison.Ordinal), _w.Store.HasKey(key));
    }

    [Fact]
    public void Every_remote_key_is_listed_with_its_default()
    {
        // Filtering keeps the table's order and Assert.Equal compares sequences, so
        // RemoteConfigKeys must list its keys in the same order as Defaults. A new remote key
        // needs a row at the matching place.
        var remote = Defaults.Select(row => (string)row[0]).Where(k => PrefData.FindRemoteKey(k) != null).ToList();
        Assert.Equal(PrefData.RemoteConfigKeys.Select(k => k.Key), remote);
        foreach (var row in Defaults)
        {
            var key = PrefData.FindRemoteKey((string)row[0]);
            if (key == null) continue;
            // Remote defaults are integers, so a boolean row is compared as 1 or 0. The other
            // remote rows have to be boxed ints, or this cast throws.
            var expected = row[2] is bool b ? (b ? 1 : 0) : (int)row[2];
            Assert.Equal(expected, key.Value.Default);
        }
    }

    [Fact]
    public void The_first_read_of_a_skin_list_stores_it_and_later_reads_return_the_stored_text()
    {
        Assert.False(_w.Store.HasKey("user_skin_list"));
        PrefData.UserGetSkinList();
        Assert.Equal(new string('0', 50), _w.Store.GetString("user_skin_list"));
        // A text shorter than the 50-character default is returned as it stands and not padded.
        // Index 2 of "101" is '1' and reads as owned; index 3 lies past the end and reads as not
        // owned.
        _w.Store.SetString("user_skin_list", "101");
        Assert.Equal("101", PrefData.UserGetSkinList());
        Assert.True(PrefData.UserGetSkin(2));
        Assert.False(PrefData.UserGetSkin(3));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void A_boolean_is_true_only_for_a_stored_1(int stored, bool expected)
    {
        // Booleans are kept as integers. Values such as 2 and -1 read as false, even though this
        // setting is true when its key is absent.
        _w.Store.SetInt("setting_music", stored);
        Assert.Equal(expected, PrefData.SettingMusic);
    }

    [Fact]
    public void Unreadable_money_reads_0_with_a_warning_and_keeps_the_text()
    {
        // The capture must be open before the read, because the read is what logs the warning.
        using var log = new LogCapture();
        _w.Store.SetString("user_money", "12abc");
        Assert.Equal(0, PrefData.UserMoney);
        Assert.True(log.Has(LogLevel.Warning, "[UserMoney] Invalid data: 12abc. Reset to 0."));
        // Bad money text stays in the store, unlike the out-of-range integers below, which are
        // overwritten with their default.
        Assert.Equal("12abc", _w.Store.GetString("user_money"));
    }

    /// <summary>
    /// Outer spaces and a leading sign are accepted, and the largest long still fits. A parsed
    /// negative amount reads as 0. Group separators and exponents are not part of the format, so
    /// "1,000" gives 0 and not 1000.
    /// </summary>
    [Theory]
    [InlineData(" 42 ", 42L)]
    [InlineData("+7", 7L)]
    [InlineData("-3", 0L)]
    [InlineData("9223372036854775807", long.MaxValue)]
    [InlineData("1,000", 0L)]
    [InlineData("1e3", 0L)]
    public void Money_text_is_plain_decimal(string stored, long expected)
    {
        _w.Store.SetString("user_money", stored);
        Assert.Equal(expected, PrefData.UserMoney);
    }

    /// <summary>
    /// Columns are the key, the stored number, the reader and the expected result. The last three
    /// rows hold values that are accepted and must come back unchanged: 3600, 10 and int.MaxValue.
    /// In the others the expected number is the key's default, so 600,001 for delay_call turns into
    /// 1000.
    /// </summary>
    public static TheoryData<string, int, Func<int>, int> NumbersOutOfRange => new()
    {
        { "count_open_app", -1, () => PrefData.count_open_app, 0 },
        { "count_inter", -5, () => PrefData.count_inter, 0 },
        { "count_time_play", int.MinValue, () => PrefData.count_time_play, 0 },
        { "ads_interval", -1, () => PrefData.ads_interval, 25 },
        { "ads_break_interval", 0, () => PrefData.ads_break_interval, 45 },
        { "banner_size_option", 11, () => PrefData.banner_size_option, 1 },
        { "delay_call", 600_001, () => PrefData.delay_call, 1000 },
        { "no_inter_duration_1st_open", -30, () => PrefData.no_inter_duration_1st_open, 30 },
        { "user_highly_engagement_time", 1441, () => PrefData.user_highly_engagement_time, 5 },
        { "ads_interval", 3600, () => PrefData.ads_interval, 3600 },
        { "ads_break_interval", 10, () => PrefData.ads_break_interval, 10 },
        { "count_open_app", int.MaxValue, () => PrefData.count_open_app, int.MaxValue },
    };

    // Counters are never negative, and a mirrored remote number must lie in the range the loader takes it in.
    [Theory]
    [MemberData(nameof(NumbersOutOfRange))]
    public void A_stored_number_out_of_its_range_reads_as_the_default_and_is_stored_again(string key, int stored, Func<int> read, int expected)
    {
        using var log = new LogCapture();
        _w.Store.SetInt(key, stored);
        Assert.Equal(expected, read());
        // The replacement is written back, so the store and the value just read agree afterwards.
        Assert.Equal(expected, _w.Store.GetInt(key));
        // A warning naming the key is required when the value was replaced, and must be absent
        // when it was kept.
        Assert.Equal(stored != expected, log.Has(LogLevel.Warning, key));
    }

    [Fact]
    public void A_negative_money_value_is_not_stored()
    {
        // The valid amount comes first, to show that the rejected write leaves the earlier balance
        // in place and does not put 0 there.
        PrefData.UserMoney = 5000;
        PrefData.UserMoney = -5;
        Assert.Equal("5000", _w.Store.GetString("user_money"));
    }

    /// <summary>
    /// A record is an id and a mutation joined by one underscore. The mutation may be a number or
    /// an exact name: "7_Gold" works, while "7_gold" and the list "7_Gold,Diamond" keep the id and
    /// fall back to Default. A bad id, or anything other than two parts, gives -1 and Default. The
    /// empty record "-1_-1" is the special case where the mutation itself comes back as -1.
    /// </summary>
    [Theory]
    [InlineData("7_2", 7, Brainrot_Mutation.Diamond)]
    [InlineData("7_Gold", 7, Brainrot_Mutation.Gold)]
    [InlineData("7_gold", 7, Brainrot_Mutation.Default)]
    [InlineData("x_2", -1, Brainrot_Mutation.Default)]
    [InlineData("7", -1, Brainrot_Mutation.Default)]
    [InlineData("7_2_1", -1, Brainrot_Mutation.Default)]
    [InlineData("-1_-1", -1, (Brainrot_Mutation)(-1))]
    [InlineData("", -1, Brainrot_Mutation.Default)]
    [InlineData("7_Gold,Diamond", 7, Brainrot_Mutation.Default)]
    [InlineData(" 7 _ 4 ", 7, Brainrot_Mutation.Blood)]
    public void Slot_records_read_as_the_table_says(string stored, int id, Brainrot_Mutation mutation)
    {
        _w.Store.SetString("user_base_brainrot_slot_3", stored);
        PrefData.UserGetBrainrotBase(3, out var readId, out var readMutation);
        Assert.Equal((id, mutation), (readId, readMutation));
    }

    /// <summary>
    /// Each record is well formed but one of its numbers is out of range. With a catalogue of 40
    /// the ids run from 0 to 39, so 40 is the first one rejected. A bad mutation discards the whole
    /// record, even when the id is good, as in "7_9" and "7_-1".
    /// </summary>
    [Theory]
    [InlineData("40_1")]
    [InlineData("999_0")]
    [InlineData("7_9")]
    [InlineData("7_-1")]
    [InlineData("-5_0")]
    public void A_record_naming_no_brainrot_reads_empty_and_is_rewritten_empty(string stored)
    {
        PrefData.BrainrotCatalogueSize = 40;
        _w.Store.SetString("user_base_brainrot_slot_12", stored);
        PrefData.UserGetBrainrotBase(12, out var id, out var mutation);
        Assert.Equal((-1, Brainrot_Mutation.Default), (id, mutation));
        Assert.Equal("-1_-1", _w.Store.GetString("user_base_brainrot_slot_12"));
    }

    [Fact]
    public void Slot_records_round_trip_and_a_negative_slot_stores_nothing()
    {
        PrefData.BrainrotCatalogueSize = 40;
        // 39 is the largest id that a catalogue of 40 allows. The mutation is stored by number, so
        // RainBow gives "39_3".
        PrefData.UserSetBrainrotBase(12, 39, (int)Brainrot_Mutation.RainBow);
        Assert.Equal("39_3", _w.Store.GetString("user_base_brainrot_slot_12"));
        PrefData.UserGetBrainrotBase(12, out var id, out var m);
        Assert.Equal((39, Brainrot_Mutation.RainBow), (id, m));

        // A negative slot is ignored on writing and reads as empty, so callers get no exception
        // and no stray key appears.
        PrefData.UserSetBrainrotBase(-1, 3, 1);
        Assert.False(_w.Store.HasKey("user_base_brainrot_slot_-1"));
        PrefData.UserGetBrainrotBase(-1, out id, out _);
        Assert.Equal(-1, id);
    }

    [Fact]
    public void An_unlocked_reward_slot_stays_unlocked()
    {
        Assert.False(PrefData.User_GetUnlockSlot(2));
        PrefData.User_SetUnlockSlot(2);
        // Unlocking slot -1 must do nothing: the checks below find slot 2 still unlocked, and
        // slots 1 and -1 locked.
        PrefData.User_SetUnlockSlot(-1);
        Assert.True(PrefData.User_GetUnlockSlot(2));
        Assert.False(PrefData.User_GetUnlockSlot(1));
        Assert.False(PrefData.User_GetUnlockSlot(-1));
        Assert.Equal(1, _w.Store.GetInt("user_locked_slot_2"));
    }

    /// <summary>
    /// Removes count characters at start and puts the replacement in their place. A count of 0 only
    /// inserts, and a start equal to the length appends: "abc" with 3, 0 and "d" gives "abcd".
    /// </summary>
    [Theory]
    [InlineData("00000", 2, 1, "1", "00100")]
    [InlineData("00100", 2, 1, "0", "00000")]
    [InlineData("abc", 0, 0, "x", "xabc")]
    [InlineData("abc", 3, 0, "d", "abcd")]
    public void Replace_splices_one_piece(string text, int start, int count, string replacement, string expected) =>
        Assert.Equal(expected, PrefData.Replace(text, start, count, replacement));

    [Fact]
    public void Every_key_round_trips_through_the_file_store()
    {
        var dir = Directory.CreateTempSubdirectory("prefs-");
        var path = Path.Combine(dir.FullName, "prefs.json");
        try
        {
            // The first world is saved and disposed before the second opens. The second gets its
            // own FilePreferenceStore on the same path, so the values have to come from the file
            // and not from the first store's memory.
            using (new TestWorld(new FilePreferenceStore(path)))
            {
                WriteNonDefaults();
                Engine.Prefs.Prefs.Save();
            }
            using (new TestWorld(new FilePreferenceStore(path)))
                AssertNonDefaults();
        }
        finally
        {
            // Runs even when an assertion fails, so no temporary folder is left behind. Both
            // worlds have been disposed by then.
            dir.Delete(true);
        }
    }

    /// <summary>
    /// Each value differs from the key's default, so a key that was not saved reads its default in
    /// AssertNonDefaults and fails there. Keep the two methods in step when a key is added or a
    /// value changes.
    /// </summary>
    private static void WriteNonDefaults()
    {
        // Larger than an int can hold, which shows that money keeps its full width on the way
        // through the file.
        PrefData.UserMoney = 123_456_789_012L;
        // 2.5 and the sensitivity of 123.25 are exact in binary, so they can be compared without a
        // tolerance.
        PrefData.UserBonusMoney = 2.5f;
        PrefData.UserRebirth = 3;
        PrefData.UserLookTime = 75;
        PrefData.UserCurSkin = 4;
        PrefData.UserCurBrainrotSkin = 2;
        PrefData.UserSetSkinList("1100");
        PrefData.UserSetBrainrotSkinList("101");
        PrefData.User_TutorialStep = 6;
        PrefData.User_RateShowed = true;
        PrefData.User_HadBrainRotCollection = "3:0_1_;";
        // The letters outside ASCII check that the file's text encoding keeps them.
        PrefData.User_Name = "Büro ≤ ok";
        PrefData.SetLastTimeUtc(TestWorld.Start);
        PrefData.FirstTimeOpen = false;
        PrefData.UserSetBrainrotBase(5, 7, 2);
        PrefData.User_SetUnlockSlot(1);
        PrefData.SettingMusic = false;
        PrefData.SettingSFX = false;
        PrefData.SettingSensitivity = 123.25f;
        PrefData.SettingVibrate = false;
        PrefData.SettingLanguageIndex = 2;
        PrefData.count_open_app = 9;
        PrefData.count_inter = 8;
        PrefData.count_time_play = 7;
        PrefData.hien_qc = false;
        PrefData.ads_interval = 31;
        PrefData.delay_call = 250;
        PrefData.user_highly_engagement_on_off = false;
    }

    /// <summary>
    /// Runs in the second world, where nothing has been written yet, and expects exactly what
    /// WriteNonDefaults set in the first.
    /// </summary>
    private static void AssertNonDefaults()
    {
        Assert.Equal(123_456_789_012L, PrefData.UserMoney);
        Assert.Equal(2.5f, PrefData.UserBonusMoney);
        Assert.Equal(3, PrefData.UserRebirth);
        Assert.Equal(75, PrefData.UserLookTime);
        Assert.Equal(4, PrefData.UserCurSkin);
        Assert.Equal(2, PrefData.UserCurBrainrotSkin);
        Assert.Equal("1100", PrefData.UserGetSkinList());
        Assert.Equal("101", PrefData.UserGetBrainrotSkinList());
        Assert.Equal(6, PrefData.User_TutorialStep);
        Assert.True(PrefData.User_RateShowed);
        Assert.Equal("3:0_1_;", PrefData.User_HadBrainRotCollection);
        Assert.Equal("Büro ≤ ok", PrefData.User_Name);
        // The stamp is stored as text, so it is parsed back to a time before it is compared with
        // the start time.
        Assert.True(PrefData.TryParseLastTime(PrefData.User_LastTime, out var last));
        Assert.Equal(TestWorld.Start, last);
        Assert.False(PrefData.FirstTimeOpen);
        PrefData.UserGetBrainrotBase(5, out var id, out var m);
        Assert.Equal((7, Brainrot_Mutation.Diamond), (id, m));
        Assert.True(PrefData.User_GetUnlockSlot(1));
        Assert.False(PrefData.SettingMusic);
        Assert.False(PrefData.SettingSFX);
        Assert.Equal(123.25f, PrefData.SettingSensitivity);
        Assert.False(PrefData.SettingVibrate);
        Assert.Equal(2, PrefData.SettingLanguageIndex);
        Assert.Equal(9, PrefData.count_open_app);
        Assert.Equal(8, PrefData.count_inter);
        Assert.Equal(7, PrefData.count_time_play);
        Assert.False(PrefData.hien_qc);
        Assert.Equal(31, PrefData.ads_interval);
        Assert.Equal(250, PrefData.delay_call);
        Assert.False(PrefData.user_highly_engagement_on_off);
    }
}
