/*
 * Builds whole maps through MapScene and checks what each base ends up with: its open plates,
 * brainrots, signs and stored records. Most tests fill the preference store first, because the
 * bases are built from it while the scene is created. The player's base is rebuilt from saved
 * records and the rebirth count, while the other bases draw their contents from the seed. Tests
 * that relaunch hand one MemoryPreferenceStore to two scenes in turn. A plate's slotID is its
 * place in baseSlots, while recordIndex names its saved record, and the two differ on the second
 * floor.
 */
using ConveyorHeist.Engine.Prefs;
using ConveyorHeist.Engine.Text;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.Gameplay.BaseInMap;

namespace ConveyorHeist.Game.Tests.Gameplay;

public sealed class BaseBuildTests
{
    // The first second-floor plate's record: after the ground floor's and the player's reward slots'.
    private const int FirstUpperRecord = ConveyorHeist.Content.Map.BaseBuilder.GroundSlots + ConveyorHeist.Content.Map.PlayerBaseRewards.SlotCount;

    [Fact]
    public void Bot_bases_draw_a_level_in_range_and_never_more_brainrots_than_plates()
    {
        // Collects the names of one map at a time. They are cleared after each seed, so the same
        // name may turn up again on another map.
        var names = new List<string>();
        for (var seed = 1; seed <= 12; seed++)
        {
            // Twelve seeds give the random draws a chance to reach different rebirth levels. With
            // the player at rebirth 3, the other bases must lie between 1 and 4.
            using var s = new MapScene(store => store.SetInt(PrefData.KeyUserRebirth, 3), seed: seed);
            foreach (var b in s.Map.Bases.Skip(1))
            {
                var r = b.Rebirth;
                Assert.InRange(r, 1, 4);
                // From level 3 the four second-floor plates join the eight on the ground floor and
                // the blocker is switched off. Below that, only the ground floor counts.
                Assert.Equal(r >= 3 ? 12 : 8, b.baseSlots.Count);
                Assert.Equal(r >= 3, b.floor2Nd.All(part => part.ActiveSelf));
                Assert.Equal(r < 3, b.blocker!.ActiveSelf);
                // With at least eight plates the smaller number is always 7, so these bases keep
                // at least one plate free.
                Assert.InRange(b.BrainrotCount, 0, Math.Min(7, b.baseSlots.Count));
                Assert.Equal(b.BrainrotCount, b.baseSlots.Count(slot => !slot.isEmpty));
                // Drawn below r·10 + 60 and one tick already shown.
                Assert.InRange(b.RemainingTimer, -1, r * 10 + 58);
                Assert.Equal($"CASH MULTI x{r}", b.bonusText!.Text);
                Assert.EndsWith(" 'S BASE", b.baseNameText!.Text);
                foreach (var slot in b.baseSlots.Where(slot => !slot.isEmpty))
                {
                    // The highest id grows with the level: at level 4 it is min(24, 29) - 1 = 23,
                    // at level 1 it is 20.
                    Assert.InRange(slot.GetBrainRotID(), 0, Math.Min(r + 7 + 13, 29) - 1);
                    Assert.Equal(Brainrot_Mutation.Default, slot._brainrot!.GetBrainrotMutation());
                    Assert.Same(b, slot._brainrot.GetOwnedBase());
                }
                names.Add(b.m_name);
            }
            Assert.Equal(7, names.Distinct().Count());
            names.Clear();
        }
    }

    /// <summary>
    /// The second rebirth opens the first upper plate and each further one opens another, up to
    /// four: rebirth 4 gives 8 + 3 = 11, and rebirth 9 stops at 12.
    /// </summary>
    [Theory]
    [InlineData(0, 8)]
    [InlineData(1, 8)]
    [InlineData(2, 9)]
    [InlineData(4, 11)]
    [InlineData(9, 12)]
    public void The_players_rebirth_count_opens_second_floor_slots_after_the_ground_floor(int rebirth, int slots)
    {
        using var s = new MapScene(store => store.SetInt(PrefData.KeyUserRebirth, rebirth));
        var b = s.PlayerBase;
        Assert.Equal(slots, b.baseSlots.Count);
        Assert.Equal(b._baseSlots2nd.Take(slots - 8), b.baseSlots.Skip(8));
        // Below rebirth 2 the upper plates keep their own active flag and the blocker is on. From
        // rebirth 2 the blocker is off, so plates that are not open yet are switched off one by
        // one.
        Assert.All(b._baseSlots2nd.Skip(slots - 8), slot => Assert.Equal(rebirth < 2, slot.GameObject.ActiveSelf));
        Assert.Equal(rebirth < 2, b.blocker!.ActiveSelf);
        // Rebirth on the base stays 0 for the player; the number of open plates comes from the
        // saved count instead.
        Assert.Equal(0, b.Rebirth);
        for (var i = 0; i < b.baseSlots.Count; i++) Assert.Equal(i, b.baseSlots[i].slotID);
    }

    [Fact]
    public void The_players_base_is_rebuilt_from_its_records_and_skips_records_naming_no_brainrot()
    {
        // Runs on the store before the base is built. Rebirth 2 opens one upper plate, so the
        // record at FirstUpperRecord must appear at baseSlots[8].
        void Fill(IPreferenceStore store)
        {
            store.SetInt(PrefData.KeyUserRebirth, 2);
            store.SetString(PrefData.SlotKey(0), "3_1");
            store.SetString(PrefData.SlotKey(5), "7_0");
            // No catalogue entry has this id. The plate must stay empty and its record be
            // rewritten as empty, leaving three brainrots from four records.
            store.SetString(PrefData.SlotKey(6), "999_0");
            store.SetString(PrefData.SlotKey(FirstUpperRecord), "12_3");
            // The sign shows the name in capitals. The cut at 16 characters counts the typed
            // brackets too, so it ends after THE.
            store.SetString(PrefData.KeyUserName, "  <b>Bobby</b> the Brave One  ");
            store.SetFloat(PrefData.KeyUserBonusMoney, 2.25f);
        }
        using var s = new MapScene(Fill);
        var b = s.PlayerBase;
        Assert.True(b.IsPlayer);
        Assert.Equal(3, b.BrainrotCount);
        Assert.Equal((3, Brainrot_Mutation.Gold), (b.baseSlots[0].GetBrainRotID(), b.baseSlots[0]._brainrot!.GetBrainrotMutation()));
        Assert.Equal(7, b.baseSlots[5].GetBrainRotID());
        Assert.True(b.baseSlots[6].isEmpty);
        Assert.Equal(PrefData.EmptySlotRecord, MapScene.Record(s.Store, 6));
        Assert.Equal((12, Brainrot_Mutation.RainBow), (b.baseSlots[8].GetBrainRotID(), b.baseSlots[8]._brainrot!.GetBrainrotMutation()));
        Assert.Same(b._baseSlots2nd[0], b.baseSlots[8]);
        Assert.Equal("CASH MULTI x2.25", b.bonusText!.Text);
        // Trimmed, cut to 16 characters, and shown as typed: the brackets are not markup.
        Assert.Equal(RichText.Escape("<B>BOBBY</B> THE") + "'s BASE", b.baseNameText!.Text);
        Assert.Equal("<B>BOBBY</B> THE's BASE", RichText.Strip(b.baseNameText.Text));
    }

    // Saves from before the reward slots kept the second floor's records right after the ground floor's.
    [Theory]
    [InlineData(false, false, true)]  // an earlier save: a brainrot on a locked reward slot's record
    [InlineData(true, false, false)]  // today's save: that reward slot is unlocked, so its brainrot stays
    [InlineData(false, true, false)]  // today's save: something already stands past the earlier last record
    public void An_earlier_saves_second_floor_records_move_behind_the_reward_slots_once(bool rewardUnlocked, bool pastOldEnd, bool moves)
    {
        const int ground = ConveyorHeist.Content.Map.BaseBuilder.GroundSlots;
        var store = new MemoryPreferenceStore();
        // Five rebirths open all four upper plates, so both moved records have a plate to appear
        // on.
        store.SetInt(PrefData.KeyUserRebirth, 5);
        // Index 8 now belongs to the first reward slot; in the earlier layout it was the first
        // upper plate.
        store.SetString(PrefData.SlotKey(ground), "4_0");
        store.SetString(PrefData.SlotKey(ground + 1), "5_1");
        if (rewardUnlocked)
        {
            store.SetInt(PrefData.UnlockSlotKey(0), 1);
            store.SetInt(PrefData.UnlockSlotKey(1), 1);
        }
        if (pastOldEnd) store.SetString(PrefData.SlotKey(FirstUpperRecord + 3), "6_0");
        using (var s = new MapScene(store: store))
        {
            var upper = s.PlayerBase._baseSlots2nd;
            Assert.Equal(moves ? 4 : -1, upper[0].GetBrainRotID());
            Assert.Equal(moves ? 5 : -1, upper[1].GetBrainRotID());
            // When nothing moves, the record may be missing or hold the empty record. The Replace
            // makes both an empty text.
            Assert.Equal(moves ? "4_0" : "", MapScene.Record(store, FirstUpperRecord).Replace(PrefData.EmptySlotRecord, ""));
            Assert.Equal(moves ? PrefData.EmptySlotRecord : "4_0", MapScene.Record(store, ground));
        }
        // Marked as upgraded: a relaunch moves nothing again.
        var before = MapScene.Record(store, FirstUpperRecord);
        // Starts a second scene on the same store. By now the ground-floor end of the records may
        // look different, so only the layout mark tells the game not to move them again.
        using (new MapScene(store: store)) Assert.Equal(before, MapScene.Record(store, FirstUpperRecord));
        Assert.Equal(PrefData.SlotRecordsLayout, store.GetInt(PrefData.KeySlotRecordsLayout, 0));
    }

    [Fact]
    public void An_empty_base_has_no_value_and_no_plate_to_rob()
    {
        using var s = new MapScene();
        var b = s.PlayerBase;
        Assert.True(b.IsEmpty);
        Assert.Null(b.GetAttachedSlot());
        Assert.Equal(0, b.GetValueBase());
        Assert.False(b.CheckBaseFull());
    }

    [Fact]
    public void The_base_value_is_five_percent_of_catalogue_prices_and_a_random_occupied_plate_is_offered()
    {
        using var s = new MapScene(store =>
        {
            store.SetString(PrefData.SlotKey(1), "8_2");
            store.SetString(PrefData.SlotKey(4), "9_0");
        });
        var b = s.PlayerBase;
        // The mutation of the first brainrot does not raise the value: only catalogue prices are
        // summed, and the cast drops the fraction.
        var prices = s.Data.Brainrots.brainrots[8].price + s.Data.Brainrots.brainrots[9].price;
        Assert.Equal((long)(prices * 0.05), b.GetValueBase());
        Assert.True(b.CheckBrainRotID(9));
        Assert.False(b.CheckBrainRotID(10));
        // The plate is drawn at random, so it is asked for repeatedly; each draw must be one of
        // the two occupied plates.
        for (var i = 0; i < 20; i++) Assert.Contains(b.GetAttachedSlot(), new[] { b.baseSlots[1], b.baseSlots[4] });
    }

    [Fact]
    public void The_rebirth_clear_empties_every_slot_and_record_opens_the_new_floor_and_a_relaunch_restores_an_empty_base()
    {
        var store = new MemoryPreferenceStore();
        store.SetString(PrefData.SlotKey(0), "3_0");
        store.SetString(PrefData.SlotKey(2), "4_1");
        using (var s = new MapScene(store: store))
        {
            var b = s.PlayerBase;
            // ToList is needed here. A lazy query would run again after the clear, find no
            // occupied slot and let the check on the bodies pass without testing anything.
            var bodies = b.baseSlots.Where(slot => !slot.isEmpty).Select(slot => slot._brainrot!).ToList();
            // Set before ClearBase, which opens plates by the new count: two rebirths give 8 + 1 =
            // 9.
            DataController.UserRebirth = 2;
            DataController.UserBonusMoney = 2f;
            b.ClearBase();

            Assert.Equal(0, b.BrainrotCount);
            Assert.All(b.baseSlots, slot => Assert.True(slot.isEmpty));
            Assert.All(bodies, body => Assert.True(body.CheckBrainrotState(Brainrot_State.ReturnPool)));
            Assert.Equal(9, b.baseSlots.Count);
            Assert.Equal(8, b.baseSlots[8].slotID);
            // Clearing writes a different caption from building: the relaunch below shows CASH
            // MULTI for the same multiplier.
            Assert.Equal("BONUS MONEY x2", b.bonusText!.Text);
            // Records are looked up by recordIndex, because the ninth plate has slotID 8 but its
            // record lies behind those of the reward slots.
            foreach (var slot in b.baseSlots) Assert.Equal(PrefData.EmptySlotRecord, MapScene.Record(store, slot.recordIndex));
            s.Step();
        }
        using (var relaunch = new MapScene(store: store))
        {
            Assert.True(relaunch.PlayerBase.IsEmpty);
            Assert.Equal(9, relaunch.PlayerBase.baseSlots.Count);
            Assert.Equal("CASH MULTI x2", relaunch.PlayerBase.bonusText!.Text);
        }
    }

    [Fact]
    public void Plates_keep_their_record_index_whatever_order_they_open_in()
    {
        using var s = new MapScene(store => store.SetInt(PrefData.KeyUserRebirth, 3));
        var b = s.PlayerBase;
        Assert.Equal(Enumerable.Range(0, 8), b.baseSlots.Take(8).Select(slot => slot.recordIndex));
        // The records of the reward slots lie between the two floors. Numbering plates by the
        // order in which they open would make existing saves point at other plates.
        Assert.Equal(Enumerable.Range(8 + b.rewardSlot.Length, 4), b._baseSlots2nd.Select(slot => slot.recordIndex));
    }

    [Fact]
    public void A_base_is_built_once_whoever_asks_again()
    {
        using var s = new MapScene(store => store.SetString(PrefData.SlotKey(0), "3_0"));
        var b = s.PlayerBase;
        var body = b.baseSlots[0]._brainrot;
        // The scene has already built the base. Neither call may add a second body, and passing
        // false must not turn it into a bot's base.
        b.InitBrainrotBase(true);
        b.InitBrainrotBase(false);
        Assert.Equal(1, b.BrainrotCount);
        Assert.Same(body, b.baseSlots[0]._brainrot);
        Assert.True(b.IsPlayer);
    }
}
