/*
 * Drives money, rebirth, buying, selling, theft warnings and the teleport button through a
 * headless PlayerScene, calling player methods directly and moving the clock with RunFor or
 * RunUntil. Each test builds and disposes its own scene, because the assertions read static
 * DataController values fed by that scene's store. Results are checked both in the game state and
 * in what the scene recorded from GameEvents and the audio. The relaunch test carries one scene's
 * store into the next, so it sees only what was really saved.
 */
using ConveyorHeist.Game.Manager;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.Gameplay.Brainrot;
using ConveyorHeist.Game.SO_Data;

namespace ConveyorHeist.Game.Tests.Player;

public sealed class PlayerFlowTests
{
    [Fact]
    public void Collected_money_is_added_and_shown_in_green()
    {
        using var s = new PlayerScene(money: 500);
        s.Player.CollectMoney(250);
        Assert.Equal(750, DataController.UserMoney);
        // The event carries the 250 gained, not the new balance of 750. The last entry is read
        // because building the scene may already have raised the event.
        Assert.Equal((250L, true), s.MoneyShown[^1]);
        Assert.Equal("750", s.Map.Store.GetString(PrefData.KeyUserMoney));
    }

    /// <summary>
    /// Swaps the table on the live DataController, so call it after the scene is built and before
    /// PlayerRebirth. The index is the rebirth count reached: a player at 0 takes entry 1 (300
    /// money), and one at 2 has no entry left.
    /// </summary>
    private static void SmallRebirthTable(PlayerScene s) => DataController.Instance.rebirthData = new SO_RebirthData
    {
        rebirths =
        [
            new SO_RebirthData.Rebirth(),
            new SO_RebirthData.Rebirth { startMoney = 300, multiMoneyBonus = 0.5f, timeBaseLockBonus = 15 },
            new SO_RebirthData.Rebirth { startMoney = 900, multiMoneyBonus = 1f, timeBaseLockBonus = 20 },
        ],
    };

    [Fact]
    public void Rebirth_takes_the_next_entry_shields_for_three_seconds_and_empties_the_base()
    {
        using var s = new PlayerScene(money: 50_000);
        SmallRebirthTable(s);
        s.Map.Place(s.PlayerBase, 2);
        s.Map.Place(s.PlayerBase, 5);
        var lockTime = DataController.UserLockTime;
        var bonus = DataController.UserBonusMoney;

        s.Player.PlayerRebirth();

        Assert.Equal(1, DataController.UserRebirth);
        Assert.Equal(300, DataController.UserMoney);
        // The two bonuses add to what the player had, while the money is replaced: 50,000 becomes
        // 300.
        Assert.Equal(bonus + 0.5f, DataController.UserBonusMoney);
        Assert.Equal(lockTime + 15, DataController.UserLockTime);
        Assert.Equal((300L, true), s.MoneyShown[^1]);
        Assert.True(s.PlayerBase.IsEmpty);
        Assert.All(s.PlayerBaseContents(), c => Assert.Equal(-1, c.Id));

        Assert.False(s.Hittable.CanBeHit);
        // 2.9 s is still inside the three-second shield; the next 0.2 s brings the total to 3.1 s
        // and ends it.
        s.Map.RunFor(2.9f);
        Assert.False(s.Hittable.CanBeHit);
        s.Map.RunFor(0.2f);
        Assert.True(s.Hittable.CanBeHit);
    }

    [Fact]
    public void The_shield_does_not_run_out_while_the_game_is_paused()
    {
        using var s = new PlayerScene();
        SmallRebirthTable(s);
        s.Player.PlayerRebirth();
        s.World.Time.Pause("test");
        // Five seconds would outlast the shield if its timer ran on real time. After the resume
        // the shield still needs game time to run out.
        s.Map.RunFor(5f);
        Assert.False(s.Hittable.CanBeHit);
        s.World.Time.Resume("test");
        s.Map.RunFor(3.1f);
        Assert.True(s.Hittable.CanBeHit);
    }

    [Fact]
    public void Rebirth_past_the_end_of_the_table_changes_nothing()
    {
        using var s = new PlayerScene(money: 5000);
        SmallRebirthTable(s);
        // 2 is the last index of the three-entry table, so the next rebirth would need entry 3.
        // The refusal must come before any effect: money, base and shield all stay as they were.
        DataController.UserRebirth = 2;
        s.Map.Place(s.PlayerBase, 2);

        s.Player.PlayerRebirth();

        Assert.Equal(2, DataController.UserRebirth);
        Assert.Equal(5000, DataController.UserMoney);
        Assert.False(s.PlayerBase.IsEmpty);
        Assert.True(s.Hittable.CanBeHit);
    }

    [Fact]
    public void Slot_records_follow_buy_sell_and_rebirth_and_a_cold_start_rebuilds_the_same_base()
    {
        (int, Brainrot_Mutation)[] seen;
        Engine.Prefs.IPreferenceStore saved;
        using (var s = new PlayerScene(money: 100_000))
        {
            foreach (var id in new[] { 4, 7, 9 })
            {
                var b = s.OnBelt(id);
                // The mutation is set before the purchase, and on one brainrot only, so a save
                // that kept ids but lost mutations would fail the comparison.
                b.ChangeMutation(id == 7 ? Brainrot_Mutation.Gold : Brainrot_Mutation.Default);
                s.Player.AddBrainrot(b);
                Assert.Equal(InteractResult.BuyDone, s.Player.Interact(b, false));
            }
            // Bought brainrots walk home on their own. The sale below looks one up on its plate,
            // so all three must have arrived first.
            s.Map.RunUntil(() => s.PlayerBase.BrainrotCount == 3, 60f);
            var sold = s.PlayerBase.baseSlots.First(slot => slot._brainrot?.id == 4)._brainrot!;
            s.Player.AddBrainrot(sold);
            // The same Interact call buys from the belt (BuyDone) and sells from the player's own
            // plate (Done).
            Assert.Equal(InteractResult.Done, s.Player.Interact(sold, false));
            seen = s.PlayerBaseContents();
            // Keeps the store beyond the scene's disposal; the relaunch copies its values into a
            // fresh store.
            saved = s.Map.Store;
        }
        Assert.Equal(2, seen.Count(c => c.Item1 >= 0));
        Assert.True(seen.Contains((7, Brainrot_Mutation.Gold)), string.Join(",", seen));

        using (var relaunch = new PlayerScene(store => PlayerScene.CopyStore(saved, store)))
        {
            // Arrays are compared element by element, so each brainrot must return to the same
            // plate, not merely somewhere in the base.
            Assert.Equal(seen, relaunch.PlayerBaseContents());
            // A rebirth straight after a cold start must also clear the saved slots, which the
            // third scene proves by loading empty plates.
            relaunch.Player.PlayerRebirth();
            saved = relaunch.Map.Store;
        }
        using var afterRebirth = new PlayerScene(store => PlayerScene.CopyStore(saved, store));
        Assert.All(afterRebirth.PlayerBaseContents(), c => Assert.Equal(-1, c.Id));
    }

    [Fact]
    public void The_theft_warning_toasts_every_time_but_sounds_once_per_four_real_seconds_even_when_paused()
    {
        using var s = new PlayerScene();
        // With game time stopped, only a real-time gap can let the second sound through.
        s.World.Time.Pause("test");

        s.Player.WarningBrainRotStolen();
        s.Map.RunFor(1f);
        s.Player.WarningBrainRotStolen();
        Assert.Equal(2, s.Toasts.Count(t => t == (Consts.Notify_Stolen, 1)));
        Assert.Equal(1, s.Audio.Count("warning"));

        // The calls fall at 0, 1 and 4.1 s. The one at 1 s toasts silently; the one at 4.1 s is
        // past the four-second gap and sounds again.
        s.Map.RunFor(3.1f);
        s.Player.WarningBrainRotStolen();
        Assert.Equal(2, s.Audio.Count("warning"));
    }

    [Fact]
    public void The_teleport_button_shows_while_standing_in_a_foreign_base_that_locked_after_entry()
    {
        using var s = new PlayerScene();
        var foreign = s.BotBase;
        // The door must be open at entry, since a base already locked when the player walks in
        // does not show the button.
        foreign.UnlockDoor();
        var shown = new List<bool>();
        GameEvents.Instance.TeleportButtonChanged += shown.Add;

        s.Player.SetCurrentInsideBase(foreign);
        Assert.False(s.Player.TeleportButtonVisible);
        foreign.TurnOnDoor(30, false);
        Assert.True(s.Player.TeleportButtonVisible);
        s.Player.SetCurrentInsideBase(null);
        Assert.False(s.Player.TeleportButtonVisible);
        // Locking the base after the player has left must not bring the button back.
        foreign.UnlockDoor();
        foreign.TurnOnDoor(30, false);
        Assert.False(s.Player.TeleportButtonVisible);

        // Walking into a base that is locked already shows nothing; it opening and locking again does.
        s.Player.SetCurrentInsideBase(foreign);
        Assert.False(s.Player.TeleportButtonVisible);
        foreign.UnlockDoor();
        foreign.TurnOnDoor(30, false);
        Assert.True(s.Player.TeleportButtonVisible);
        // The event fires on changes only: true at the first lock, false on leaving, true at the
        // lock after re-entry. The checks in between that found the button hidden add no entries.
        Assert.Equal(new[] { true, false, true }, shown);
    }

    [Fact]
    public void Sent_home_the_player_stands_in_no_foreign_base_and_the_button_hides()
    {
        using var s = new PlayerScene();
        var foreign = s.BotBase;
        foreign.UnlockDoor();
        s.Player.SetCurrentInsideBase(foreign);
        foreign.TurnOnDoor(30, false);
        // The base is still locked around the player here, so the teleport itself has to clear the
        // foreign base and hide the button.
        s.Player.TeleportToBase();
        Assert.Null(s.Player.ForeignBase);
        Assert.False(s.Player.TeleportButtonVisible);
        Assert.Equal(s.PlayerBase.Transform.Position.X, s.Player.Transform.Position.X, 3);
    }
}
