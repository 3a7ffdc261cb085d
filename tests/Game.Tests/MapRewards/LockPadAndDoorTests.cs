/*
 * Plays through two ad rewards about base doors: the pad that locks the player's own base, and the
 * button that opens a rival's locked door. Most cases use a RewardScene, where the player is moved
 * to a spot, the pad or button asks for an ad, and WatchAd completes it; state is checked both
 * before and after that call, since the reward must not come early. The last case uses a
 * PlayerScene and a log capture to check a door that goes after the player was destroyed.
 */
using System.Numerics;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Gameplay.BaseInMap;
using ConveyorHeist.Game.UI;

namespace ConveyorHeist.Game.Tests.MapRewards;

/// <summary>The ad lock pad of the player's base and the rivals' laser doors opened with the HUD's door button, in the running game.</summary>
public sealed class LockPadAndDoorTests
{
    private static void WatchLockAd(RewardScene s)
    {
        s.StandOn(s.AdLockPad);
        s.RunFor(1.1f);
        s.WatchAd();
        s.StepOff();
    }

    [Fact]
    public void A_lock_ad_locks_the_open_base_for_ten_minutes_and_a_second_one_adds_ten_more()
    {
        using var s = new RewardScene();
        var b = s.PlayerBase;
        Assert.Equal(0, b.RemainingTimer);

        s.StandOn(s.AdLockPad);
        s.RunFor(1.1f);
        var show = Assert.Single(s.Shows);
        Assert.Equal(nameof(AdsFacade.where.reward_lock_base), show.Placement);
        // The event is logged when the ad is shown, before it has been watched.
        Assert.Equal(1, s.Events(Reward_LockedBase.LockEvent));
        // The ring is full again while the ad plays; nothing is locked before it is watched.
        Assert.Equal(360f, RewardScene.Arc(s.AdLockPad.circleRenderer));
        Assert.Equal(0, b.RemainingTimer);

        s.WatchAd();
        s.StepOff();
        Assert.True(b.IsLocked);
        // Ten minutes are 600 seconds; the lower bound leaves room for time that passes while the
        // ad ends and the player steps off.
        Assert.InRange(b.RemainingTimer, 596, 600);
        Assert.All(b.lockedCollider, door => Assert.True(door.ActiveSelf));

        s.RunFor(10f);
        // Read before the second visit, so the time spent standing and watching is taken off the
        // 600 seconds gained. With about 590 left after the ten-second run, the sum comes just
        // under 1190.
        var before = b.RemainingTimer;
        WatchLockAd(s);
        Assert.Equal(2, s.Shows.Count);
        Assert.InRange(b.RemainingTimer - before, 597, 600);
        Assert.InRange(b.RemainingTimer, 1180, 1190);
    }

    public enum AfterTap { StaysAtTheDoor, WalksToAnotherDoor }

    [Theory]
    [InlineData(AfterTap.StaysAtTheDoor)]
    [InlineData(AfterTap.WalksToAnotherDoor)]
    public void The_door_button_opens_the_rival_door_it_was_tapped_at_once_its_ad_is_watched(AfterTap after)
    {
        using var s = new RewardScene();
        var tapped = RivalBase(s, 1);
        var other = RivalBase(s, 3);
        // Both rivals are locked, so that there is a second door to walk to and a wrongly opened
        // one would show.
        tapped.TurnOnDoor(300, false);
        other.TurnOnDoor(300, false);
        var button = s.World.FindObjectOfType<ButtonUnlockDoor>(true)!.buttonUnlockDoor!;
        Assert.False(button.GameObject.ActiveSelf);

        s.StandAt(OutsideDoor(tapped));
        Assert.True(button.GameObject.ActiveSelf);
        Assert.Same(tapped.lockedCollider[0].GetComponent<DoorInteract>(), s.Player.CurrentDoorTarget);
        s.Game.Tap(button);
        var show = Assert.Single(s.Shows);
        Assert.Equal(nameof(AdsFacade.where.reward_unlock_base_enemy), show.Placement);
        Assert.Equal(1, s.Events("reward_unlock_base_enemy"));
        Assert.True(tapped.IsLocked);

        // Moves the player while the ad is still pending, which changes the door in reach between
        // the tap and the reward.
        if (after == AfterTap.WalksToAnotherDoor) s.StandAt(OutsideDoor(other));
        s.WatchAd();

        Assert.True(other.IsLocked);
        if (after == AfterTap.StaysAtTheDoor)
        {
            Assert.Equal(0, tapped.RemainingTimer);
            Assert.False(tapped.lockedCollider[0].ActiveSelf);
            // The player has not moved; the target is cleared because the door itself went, and
            // the button hides with it.
            Assert.Null(s.Player.CurrentDoorTarget);
            Assert.False(button.GameObject.ActiveSelf);
        }
        else
        {
            // After walking to the other door the watched ad opens neither: the tapped base stays
            // locked as well as the one the player now stands at.
            Assert.True(tapped.IsLocked);
        }
    }

    [Fact]
    public void The_players_own_door_is_no_rival_door_for_the_button()
    {
        using var s = new RewardScene();
        s.PlayerBase.TurnOnDoor(300, false);
        s.StandAt(OutsideDoor(s.PlayerBase));
        Assert.Null(s.Player.CurrentDoorTarget);
    }

    [Fact]
    public void A_door_that_goes_after_the_player_is_gone_leaves_no_error()
    {
        using var s = new Player.PlayerScene();
        using var log = new Support.LogCapture();
        s.BotBase.TurnOnDoor(30, false);
        s.Step();
        Engine.Core.EngineObject.Destroy(s.Player);
        // Lets the destruction of the player take effect before the door is unlocked.
        s.Step();
        s.BotBase.UnlockDoor();
        s.Step();
        Assert.False(s.BotBase.lockedCollider[0].ActiveSelf);
        Assert.DoesNotContain(log.Lines, l => l.Level == Engine.LogLevel.Error);
    }

    /// <summary>
    /// Single makes the test fail at once if no base, or more than one, has that name.
    /// </summary>
    private static BaseManager RivalBase(RewardScene s, int index) => s.Game.World.FindObjectsOfType<BaseManager>(true).Single(b => b.GameObject.Name == $"BotBase_{index}");

    // On the grass in front of a base's entrance, within reach of its laser door.
    private static Vector3 OutsideDoor(BaseManager b) => b.Transform.TransformPoint(new Vector3(0f, 0f, 9.6f));
}
