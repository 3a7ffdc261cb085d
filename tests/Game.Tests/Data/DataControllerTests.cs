using ConveyorHeist.Content.Data;
using ConveyorHeist.Engine;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.Tests.Support;

namespace ConveyorHeist.Game.Tests.Data;

public sealed class DataControllerTests : IDisposable
{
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
        public static List<string> Log = new();
        protected override void Awake() => Log.Add(DataController.HasInstance ? "reader saw the hub" : "reader woke first");
    }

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
        if (stored != null) PrefData.User_LastTime = stored;
        Wake();
        Assert.Equal(expected, DataController.userOfflineTime);
    }

    [Fact]
    public void A_last_time_written_before_daylight_saving_or_a_culture_change_reads_the_same()
    {
        PrefData.SetLastTimeUtc(TestWorld.Start.AddMinutes(-75).ToLocalTime());
        Wake();
        Assert.Equal(75, DataController.userOfflineTime);
    }

    [Fact]
    public void The_collection_loads_skipping_malformed_parts()
    {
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
        hub.AddBrainRotOwned(3, (int)Brainrot_Mutation.Gold);
        Assert.Equal("3:0_1_;", PrefData.User_HadBrainRotCollection);
        hub.AddBrainRotOwned(9, (int)Brainrot_Mutation.Blood);
        hub.AddBrainRotOwned(2, 0);
        hub.AddBrainRotOwned(9, 0);
        hub.AddBrainRotOwned(3, (int)Brainrot_Mutation.RainBow);
        Assert.Equal("3:0_1_3_;9:4_0_;2:0_;", PrefData.User_HadBrainRotCollection);
    }

    [Fact]
    public void A_repeated_id_replaces_its_set_in_its_first_place() =>
        Assert.Equal("5:2_;3:1_;", WakeWith("5:0_;3:1_;5:2_;").CollectionText());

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
        Assert.Equal("11" + new string('0', 10), DataController.UserSkinList);
        Assert.Equal(0, DataController.UserCurSkin);
        Assert.Equal(0, DataController.UserCurBrainrotSkin);
        Assert.Equal(0, PrefData.UserCurSkin);
        Assert.True(log.Has(LogLevel.Warning, "user_cur_skin 12"));
    }

    [Fact]
    public void A_negative_money_value_stays_in_memory_while_the_store_keeps_the_last_one()
    {
        Wake();
        DataController.UserMoney = 250;
        DataController.UserMoney = -40;
        Assert.Equal(-40, DataController.UserMoney);
        Assert.Equal("250", _w.Store.GetString("user_money"));
    }

    [Fact]
    public void Look_ups_answer_none_outside_their_tables()
    {
        var hub = Wake();
        Assert.Equal("Snorkel Pip", hub.Data_GetBrainrotData(0)!.brainrotName);
        Assert.Null(hub.Data_GetBrainrotData(40));
        Assert.Null(hub.Data_GetBrainRotIcon(0, (Brainrot_Mutation)7));
        Assert.NotNull(hub.Data_GetRebirth(15));
        Assert.Null(hub.Data_GetRebirth(16));
        Assert.Equal(2, hub.brainRotMaterials.Count);
    }
}
