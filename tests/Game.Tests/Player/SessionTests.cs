/*
 * Plays a launch, leaves it through pause, focus loss or quit, then builds a second PlayerScene
 * from a copy of the first one's store. Whatever the second scene shows must therefore have been
 * saved on leaving or earlier. The culture test runs each launch under a different culture, to
 * prove that the saved time does not depend on regional formats.
 */
using System.Globalization;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Prefs;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.Manager;
using ConveyorHeist.Game.Tests.Support;

namespace ConveyorHeist.Game.Tests.Player;

/// <summary>What a launch leaves for the next one when the game goes to the background or is closed.</summary>
public sealed class SessionTests
{
    public enum Leave { Pause, FocusLost, Quit }

    private static void LeaveGame(World world, Leave how)
    {
        switch (how)
        {
            case Leave.Pause: world.NotifyApplicationPause(true); break;
            case Leave.FocusLost: world.NotifyApplicationFocus(false); break;
            case Leave.Quit: world.NotifyApplicationQuit(); break;
        }
    }

    /// <summary>
    /// Adds the GameManager and runs one frame, so that it is part of the running scene before a
    /// leave notification is sent.
    /// </summary>
    private static GameManager AddFlow(PlayerScene scene)
    {
        var flow = new GameObject("Game Flow").AddComponent<GameManager>();
        scene.Step();
        return flow;
    }

    /// <summary>
    /// The finally block restores the culture even when an assertion throws; otherwise later tests
    /// on the same thread would inherit it.
    /// </summary>
    private static void InCulture(string name, Action test)
    {
        var previous = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(name);
            test();
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Theory]
    [InlineData(Leave.Pause, "en-US", "ar-SA")]
    [InlineData(Leave.FocusLost, "th-TH", "de-DE")]
    [InlineData(Leave.Quit, "de-DE", "fa-IR")]
    public void The_last_seen_time_stamped_on_leaving_pays_offline_cash_at_the_next_launch_in_another_culture(Leave how, string leftIn, string backIn)
    {
        IPreferenceStore saved = null!;
        InCulture(leftIn, () =>
        {
            using var first = new PlayerScene();
            first.Map.Place(first.PlayerBase, 3);
            AddFlow(first);
            // Left half an hour and a bit before the next launch starts.
            var leftAt = TestWorld.Start - TimeSpan.FromMinutes(30.5);
            // Moves the first launch's clock back just before leaving, so the stamp lies 30.5
            // minutes before the test start time.
            first.Map.Test.Clock.UtcNow = leftAt;
            LeaveGame(first.World, how);
            Assert.Equal(PrefData.FormatLastTime(leftAt), first.Map.Store.GetString(PrefData.KeyUserLastTime, ""));
            saved = first.Map.Store;
        });

        InCulture(backIn, () =>
        {
            using var next = new PlayerScene(store => PlayerScene.CopyStore(saved, store));
            // 30.5 minutes away counts as 30: only whole minutes are kept.
            Assert.Equal(30, DataController.userOfflineTime);
            var slot = next.PlayerBase.baseSlots.Single(s => !s.isEmpty);
            var perSecond = (long)(DataController.UserBonusMoney * slot._brainrot!.GetBrainRotProfit());
            Assert.True(perSecond > 0);
            // Each offline minute pays one second's profit, so 30 minutes give 30 times perSecond.
            Assert.Equal(30 * perSecond, slot.OfflineMoneyEarned);

            var before = DataController.UserMoney;
            // Collecting moves the offline sum into the player's money and resets it, so it cannot
            // be paid twice.
            slot.Player_CollectMoney();
            Assert.Equal(before + 30 * perSecond, DataController.UserMoney);
            Assert.Equal(0, slot.OfflineMoneyEarned);
        });
    }

    [Theory]
    [InlineData(Leave.Pause)]
    [InlineData(Leave.Quit)]
    public void A_brainrot_bought_and_still_walking_home_is_on_its_slot_at_the_next_launch(Leave how)
    {
        IPreferenceStore saved;
        int id;
        using (var first = new PlayerScene(money: 1_000_000))
        {
            AddFlow(first);
            var bought = first.OnBelt(5);
            // The id is kept in a local because the brainrot belongs to a scene that is disposed
            // before the comparison.
            id = bought.id;
            first.Player.AddBrainrot(bought);
            Assert.Equal(InteractResult.BuyDone, first.Player.Interact(bought, false));
            first.Step(10);
            Assert.True(bought.CheckBrainrotState(Brainrot_State.MovingToBase));
            // Confirms that the brainrot is still on its way and no plate is filled, so the next
            // launch cannot simply be reading an arrival.
            Assert.All(first.PlayerBaseContents(), c => Assert.Equal(-1, c.Id));

            LeaveGame(first.World, how);
            saved = first.Map.Store;
        }

        using var next = new PlayerScene(store => PlayerScene.CopyStore(saved, store));
        Assert.Single(next.PlayerBaseContents(), c => c.Id == id);
        // The price has been paid exactly once: the relaunch neither refunds it nor charges it
        // again.
        Assert.Equal(1_000_000 - CataloguePrice(next, id), DataController.UserMoney);
    }

    private static long CataloguePrice(PlayerScene scene, int id) => scene.Map.Data.Brainrots.brainrots[id].price;
}
