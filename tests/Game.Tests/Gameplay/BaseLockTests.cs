/*
 * Follows a base's lock from TurnOnDoor to the moment it opens and checks the timer, the signs,
 * the doors, the lights and the OnBaseClosed event together. The first tick comes on the next step
 * and later ones a second apart; each shows the current number, then takes one off, and the base
 * opens when nothing is left. RemainingTimer is therefore one lower than the number just shown.
 * Tests drive the clock themselves with Step, RunFor or RunUntil.
 */
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.Gameplay.BaseInMap;
using ConveyorHeist.Game.Manager;

namespace ConveyorHeist.Game.Tests.Gameplay;

public sealed class BaseLockTests
{
    private static bool DoorsOn(BaseManager b) => b.lockedCollider.All(d => d.ActiveSelf) && b.lockedDisplay.All(d => d.ActiveSelf);
    /// <summary>
    /// Not the opposite of DoorsOn: a base with only some of its colliders or displays switched
    /// satisfies neither.
    /// </summary>
    private static bool DoorsOff(BaseManager b) => b.lockedCollider.All(d => !d.ActiveSelf) && b.lockedDisplay.All(d => !d.ActiveSelf);

    [Fact]
    public void A_lock_counts_down_on_the_signs_and_opens_on_the_tick_that_shows_one()
    {
        using var s = new MapScene();
        var b = s.PlayerBase;
        var closed = new List<bool>();
        var shownAtOpening = "";
        b.OnBaseClosed += (who, isClosed) =>
        {
            Assert.Same(b, who);
            closed.Add(isClosed);
            // Read inside the event, because the signs are cleared right after opening. The loop
            // below looks only between steps and never sees the 1.
            if (!isClosed) shownAtOpening = b.lockedTimerText[0].Text;
        };
        var shown = new List<string>();
        var start = s.World.Time.FrameTime;

        b.TurnOnDoor(5, false);
        Assert.Equal([true], closed);
        Assert.True(DoorsOn(b));
        // Red and no green while locked; the same lights turn green once the base is open.
        Assert.All(b.lockedParticle, light => Assert.Equal((1f, 0f), (light.StartColor.R, light.StartColor.G)));
        var openedAt = -1f;
        // The limit of ten seconds ends the loop if the base never opens. openedAt then stays at
        // -1 and the range check fails.
        while (openedAt < 0f && s.World.Time.FrameTime - start < 10f)
        {
            s.Step();
            if (shown.Count == 0 || shown[^1] != b.lockedTimerText[0].Text) shown.Add(b.lockedTimerText[0].Text);
            Assert.Equal(b.lockedTimerText[0].Text, b.lockedTimerText[1].Text);
            if (b.RemainingTimer <= 0) openedAt = s.World.Time.FrameTime - start;
        }

        // The tick that shows 1 opens the base, and an open base's signs are empty.
        Assert.Equal("1", shownAtOpening);
        Assert.Equal(["5", "4", "3", "2", ""], shown);
        // Ticks at about 0, 1, 2, 3 and 4 seconds show 5 down to 1, so a lock of five opens after
        // four seconds. The margin allows for the length of a frame.
        Assert.InRange(openedAt, 4f - 0.05f, 4f + 0.05f);
        Assert.Equal([true, false], closed);
        Assert.True(DoorsOff(b));
        Assert.All(b.lockedParticle, light => Assert.Equal((0f, 1f), (light.StartColor.R, light.StartColor.G)));
    }

    [Fact]
    public void A_lock_of_zero_seconds_opens_on_its_first_tick()
    {
        using var s = new MapScene();
        var b = s.PlayerBase;
        var closed = new List<bool>();
        var shownAtOpening = "";
        b.OnBaseClosed += (_, isClosed) =>
        {
            closed.Add(isClosed);
            if (!isClosed) shownAtOpening = b.lockedTimerText[0].Text;
        };
        // The doors still close first and open again on the next step, so both events are raised
        // and the sign briefly shows 0.
        b.TurnOnDoor(0, false);
        Assert.True(DoorsOn(b));
        s.Step();
        Assert.Equal("0", shownAtOpening);
        Assert.Equal([true, false], closed);
        Assert.True(DoorsOff(b));
    }

    [Fact]
    public void A_second_lock_extends_a_locked_base_only_when_asked_to_add_time()
    {
        using var s = new MapScene();
        var b = s.PlayerBase;
        b.TurnOnDoor(41, false);
        s.Step();
        Assert.Equal(40, b.RemainingTimer);
        // Without the flag, a call on a locked base is ignored, however long the new time. With
        // it, the seconds are added to what is left: 40 + 600 = 640.
        b.TurnOnDoor(600, false);
        Assert.Equal(40, b.RemainingTimer);
        b.TurnOnDoor(600, true);
        Assert.Equal(640, b.RemainingTimer);
        // Slightly over a second, enough for exactly one more tick.
        s.RunFor(1.01f);
        Assert.Equal(639, b.RemainingTimer);
    }

    [Fact]
    public void With_one_second_left_a_base_counts_as_open_while_its_doors_still_stand()
    {
        using var s = new MapScene();
        var b = s.PlayerBase;
        b.TurnOnDoor(3, false);
        s.Step();
        Assert.True(b.IsLocked);
        // The first step left 2, which still counts as locked. This tick leaves 1: IsLocked turns
        // false, but the doors come down only on the following tick.
        s.RunFor(1.01f);
        Assert.Equal(1, b.RemainingTimer);
        Assert.False(b.IsLocked);
        Assert.True(DoorsOn(b));
    }

    [Fact]
    public void The_lock_pad_locks_for_the_players_lock_time_and_a_locked_base_only_says_so()
    {
        using var s = new MapScene();
        var b = s.PlayerBase;
        var toasts = new List<(string, int)>();
        GameEvents.Instance.NoticeRaised += (text, colour) => toasts.Add((text, colour));
        // A bot stepping on the pad must not lock the player's base.
        b.OnLockPadEnter(s.Bot);
        Assert.Equal(0, b.RemainingTimer);

        b.OnLockPadEnter(s.Player);
        // The full time is there at once, before any tick has taken a second off.
        Assert.Equal(DataController.UserLockTime, b.RemainingTimer);
        Assert.Empty(toasts);
        s.Step();
        var left = b.RemainingTimer;
        // Entering again neither restarts nor extends the lock; it only raises the notice, exactly
        // once.
        b.OnLockPadEnter(s.Player);
        Assert.Equal(left, b.RemainingTimer);
        Assert.Equal([(Consts.Notify_BaseLocked, 0)], toasts);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_countdown_sign_is_empty_once_a_base_opens_and_counts_again_at_the_next_lock(bool openedByTheDoor)
    {
        using var s = new MapScene();
        // Every base, the bots' with the locks they started with too.
        foreach (var b in s.Map.Bases)
        {
            // Bases that are already locked keep their own timers, so the signs are also tested
            // with locks this test did not start.
            if (b.RemainingTimer <= 0) b.TurnOnDoor(30, false);
            s.Step();
            Assert.All(b.lockedTimerText, label => Assert.NotEqual("", label.Text));
        }
        foreach (var b in s.Map.Bases)
        {
            // The two ways to open are an explicit UnlockDoor and the countdown running out. The
            // latter may take up to 200 seconds of game time.
            if (openedByTheDoor) b.UnlockDoor();
            else s.RunUntil(() => b.RemainingTimer <= 0, 200f);
            Assert.All(b.lockedTimerText, label => Assert.Equal("", label.Text));
        }
        // Catches a leftover tick that would write a number on the sign of an open base.
        s.RunFor(2f);
        Assert.All(s.Map.Bases, b => Assert.All(b.lockedTimerText, label => Assert.Equal("", label.Text)));

        var again = s.Map.Bases[3];
        again.TurnOnDoor(12, false);
        s.Step();
        // The first tick shows the full 12 before taking one off.
        Assert.All(again.lockedTimerText, label => Assert.Equal("12", label.Text));
    }

    [Fact]
    public void The_laser_doors_are_tagged_for_the_players_reach()
    {
        using var s = new MapScene();
        // The tag is compared as exact text, so renaming it on the doors alone breaks this check.
        Assert.All(s.Map.Bases, b => Assert.All(b.lockedCollider, door => Assert.Equal("LazeDoor", door.Tag)));
    }
}
