/*
 * Checks how a base slot turns a standing brainrot into money and how a plate pays it out. Scenes
 * come from saved slot records or from placing a brainrot; frames are then stepped so that
 * earnings build up, and OnPlateEnter is called directly instead of moving a body. Payouts are
 * read from the MoneyCollected event, whose amounts are gathered in a list, so a missing or
 * doubled payment shows as well as a wrong sum.
 */
using ConveyorHeist.Engine.Prefs;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.Gameplay.BaseInMap;
using ConveyorHeist.Game.Manager;
using ConveyorHeist.Game.MovikUtils;
using ConveyorHeist.Game.Tests.Support;

namespace ConveyorHeist.Game.Tests.Gameplay;

public sealed class BaseSlotTests
{
    // The host's frames are exact in binary (1/64 s): a slot gathers exactly 1.0 s after 64 of them and earns on the 65th,
    // dropping the excess.
    private const int ToOneSecond = 64;

    /// <summary>
    /// Slot 0 is filled from the record "5_0", kind 5 without a mutation. The extra callback writes
    /// to the same store after it, so a test can add preferences before the slot is loaded. The
    /// caller disposes the returned scene.
    /// </summary>
    private static MapScene SceneWithOneBrainrot(out BaseSlot slot, Action<IPreferenceStore>? more = null)
    {
        var s = new MapScene(store =>
        {
            store.SetString(PrefData.SlotKey(0), "5_0");
            more?.Invoke(store);
        });
        slot = s.PlayerBase.baseSlots[0];
        return s;
    }

    /// <summary>
    /// Fractions are cut off, not rounded: 1.5 × 7 = 10.5 earns 10, and 2.25 × 3 = 6.75 earns 6.
    /// </summary>
    [Theory]
    [InlineData(1f, 10, 10)]
    [InlineData(1.5f, 10, 15)]
    [InlineData(1.5f, 7, 10)]
    [InlineData(2.25f, 3, 6)]
    [InlineData(1.1f, 3, 3)]
    [InlineData(1.3f, 100, 130)]
    [InlineData(3.75f, 1_000_000, 3_750_000)]
    public void A_slot_earns_the_truncated_multiplier_times_profit_each_time_its_gathered_time_passes_one_second(float multiplier, int profit, long perEarning)
    {
        using var s = SceneWithOneBrainrot(out var slot);
        DataController.UserBonusMoney = multiplier;
        slot.RestartEarning(profit);

        s.Step(ToOneSecond);
        Assert.Equal(0, slot.MoneyEarned);
        s.Step(1);
        Assert.Equal(perEarning, slot.MoneyEarned);
        Assert.Equal("$" + Utils.GetNumberAroundString(perEarning), slot.earnMoneyText!.Text);
        // The count starts again from zero, so the second earning takes another 65 frames, 130 in
        // all.
        s.Step(ToOneSecond + 1);
        Assert.Equal(2 * perEarning, slot.MoneyEarned);
    }

    [Fact]
    public void Stepping_on_a_plate_pays_the_player_and_clears_the_earnings_and_other_bodies_collect_nothing()
    {
        using var s = SceneWithOneBrainrot(out var slot);
        var paid = new List<long>();
        GameEvents.Instance.MoneyCollected += paid.Add;
        // Nothing is earned yet, and an empty plate raises no event at all rather than one with 0.
        slot.OnPlateEnter(s.Player);
        Assert.Empty(paid);

        s.Step(ToOneSecond + 1);
        var earned = slot.MoneyEarned;
        Assert.True(earned > 0);
        // The bot goes first, while there is money to take; after the player's visit the slot
        // would be empty anyway.
        slot.OnPlateEnter(s.Bot);
        Assert.Empty(paid);
        slot.OnPlateEnter(s.Player);
        Assert.Equal([earned], paid);
        Assert.Equal(0, slot.MoneyEarned);
        Assert.Equal("$0", slot.earnMoneyText!.Text);
    }

    [Fact]
    public void Uncollected_earnings_of_a_sold_brainrot_wait_on_the_plate_for_the_next_one()
    {
        using var s = SceneWithOneBrainrot(out var slot);
        var paid = new List<long>();
        GameEvents.Instance.MoneyCollected += paid.Add;
        slot.SetMoneyEarned(500);
        // Interacting on behalf of the owning base sells the brainrot. The 500 stays in the slot
        // but cannot be collected while nobody stands there.
        slot._brainrot!.Interact(s.PlayerBase, out _, false);
        slot.OnPlateEnter(s.Player);
        Assert.Empty(paid);

        var next = s.Place(s.PlayerBase, 2);
        Assert.Same(next, slot._brainrot);
        s.Step(ToOneSecond + 1);
        slot.OnPlateEnter(s.Player);
        Assert.Equal([500 + (long)(DataController.UserBonusMoney * next.GetBrainRotProfit())], paid);
    }

    [Fact]
    public void A_bot_slot_earns_and_pays_the_player_who_steps_on_it()
    {
        using var s = new MapScene();
        var bot = s.Map.Bases[1];
        bot.ClearBase();
        s.Place(bot, 4);
        var slot = bot.baseSlots[0];
        var paid = new List<long>();
        GameEvents.Instance.MoneyCollected += paid.Add;
        s.Step(ToOneSecond + 1);
        slot.OnPlateEnter(s.Player);
        Assert.Equal([(long)(DataController.UserBonusMoney * slot.Profit())], paid);
    }

    /// <summary>
    /// Three days are 4320 minutes but pay for 1440, one day; a last visit ten minutes in the
    /// future pays nothing.
    /// </summary>
    [Theory]
    [InlineData(90, 90)]
    [InlineData(3 * 24 * 60, 1440)]
    [InlineData(-10, 0)]
    public void Offline_cash_is_one_seconds_income_per_minute_away_and_is_paid_with_the_first_pickup_after_an_earning(int minutesAway, int paidMinutes)
    {
        using var s = SceneWithOneBrainrot(out var slot, store =>
        {
            store.SetFloat(PrefData.KeyUserBonusMoney, 1.5f);
            store.SetString(PrefData.KeyUserLastTime, PrefData.FormatLastTime(TestWorld.Start.AddMinutes(-minutesAway)));
        });
        // The cut to whole money comes before the minutes are multiplied in: a profit of 7 gives
        // 10 a second, so 90 minutes pay 900, not 945.
        var perSecond = (long)(1.5f * slot.Profit());
        var offline = paidMinutes * perSecond;
        Assert.Equal(offline, slot.OfflineMoneyEarned);
        Assert.Equal(paidMinutes > 0, slot.offlineProfitText!.GameObject.ActiveSelf);
        if (paidMinutes > 0)
            Assert.Equal(Consts.offlineCash.Replace("{0}", Utils.GetNumberAroundString(offline)), slot.offlineProfitText.Text);

        var paid = new List<long>();
        GameEvents.Instance.MoneyCollected += paid.Add;
        slot.OnPlateEnter(s.Player);
        Assert.Empty(paid);

        s.RunFor(1.1f);
        slot.OnPlateEnter(s.Player);
        Assert.Equal([perSecond + offline], paid);
        Assert.Equal(0, slot.OfflineMoneyEarned);
        Assert.False(slot.offlineProfitText.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_slot_whose_brainrot_is_being_carried_away_pauses_earning_and_hides_its_display()
    {
        using var s = SceneWithOneBrainrot(out var slot);
        var thief = s.Map.Bases[1];
        thief.ClearBase();
        slot._brainrot!.Interact(thief, out var result, false);
        Assert.Equal(InteractResult.Done, result);
        Assert.False(slot.isUpdating);
        Assert.False(slot.statGroup!.ActiveSelf);
        s.RunFor(3f);
        Assert.Equal(0, slot.MoneyEarned);

        // The brainrot stayed linked to its slot during the theft, so interrupting it resumes
        // earning in the same place.
        slot._brainrot.InterruptSteal();
        Assert.True(slot.isUpdating);
        Assert.True(slot.statGroup.ActiveSelf);
        s.RunFor(1.1f);
        Assert.True(slot.MoneyEarned > 0);
    }
}
