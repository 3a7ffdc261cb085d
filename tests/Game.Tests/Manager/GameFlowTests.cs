/*
 * Runs the game's start routine and the timers that follow it, using FlowWorld's recording fakes
 * to see what was sent or shown. A test writes its preferences in the FlowWorld callback, which
 * runs before the tutorial and the flow exist, and then calls Started or adds the pieces one at a
 * time. A first launch waits for the conveyor and the tutorial and then asks for a name; a later
 * one resumes or ends the tutorial. After that the rating timer and the play-minute events advance
 * with game time.
 */
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.Manager;

namespace ConveyorHeist.Game.Tests.Manager;

public sealed class GameFlowTests
{
    // ---- start flows

    [Fact]
    public void The_first_launch_sends_level_0_at_once_and_asks_for_the_name_once_the_conveyor_and_the_tutorial_exist()
    {
        // Nothing is stored beforehand, so the flow takes the first-launch path.
        using var w = new FlowWorld();
        w.AddFlow();
        w.Step(3);
        Assert.Contains("start_level_0", w.AnalyticsNames);
        Assert.Equal(0, w.Rename.Shows);
        w.AddConveyor();
        w.Step(3);
        // The conveyor alone does not release the wait. The first-open flag also stays set, so the
        // launch does not yet count as done.
        Assert.Equal(0, w.Rename.Shows);
        Assert.True(PrefData.FirstTimeOpen);

        w.AddTutorial();
        w.Test.RunUntil(() => w.Flow!.StartFlowDone, 1f);
        Assert.Equal(1, w.Rename.Shows);
        Assert.False(PrefData.FirstTimeOpen);
        Assert.Contains("player_rebirth_0", w.AnalyticsNames);
        // A first launch takes the 30-second duration; later launches take 20, as the resume test
        // below shows.
        Assert.Equal(30f, w.Flow!.noInterDuration);
        Assert.True(TutorialManager.firstTutorial);
        Assert.False(w.Tutorial!.MovingHintsGone);
    }

    /// <summary>
    /// Stored steps 0 to 3 all come out as 3, the shop step, and the hint shows only from 2000
    /// money: 1999 leaves it hidden. Steps 4 to 6 come out as 6, the end, whatever the money.
    /// </summary>
    [Theory]
    // stored step, money: stored step after, shop hint up, whole overlay removed
    [InlineData(0, 0, 3, false, false)]
    [InlineData(1, 2000, 3, true, false)]
    [InlineData(2, 1999, 3, false, false)]
    [InlineData(3, 2000, 3, true, false)]
    [InlineData(3, 1999, 3, false, false)]
    [InlineData(4, 5000, 6, false, true)]
    [InlineData(5, 0, 6, false, true)]
    [InlineData(6, 5000, 6, false, true)]
    public void A_later_launch_resumes_the_tutorial_at_the_shop_step_or_ends_it(int storedStep, long money, int stepAfter, bool shopHint, bool overlayGone)
    {
        using var w = new FlowWorld(_ =>
        {
            PrefData.FirstTimeOpen = false;
            DataController.User_TutorialStep = storedStep;
            DataController.UserMoney = money;
        });
        var hints = 0;
        w.AddTutorial();
        // Subscribed before Started, because the hint is raised during the start routine and would
        // otherwise be missed.
        w.Tutorial!.ShopHintShown += () => hints++;
        w.Started();

        Assert.Equal(0, w.Rename.Shows);
        // The stored value and the live one must agree, or the next launch would resume elsewhere.
        Assert.Equal(stepAfter, PrefData.User_TutorialStep);
        Assert.Equal(stepAfter, DataController.User_TutorialStep);
        Assert.True(w.Tutorial.MovingHintsGone);
        Assert.Equal(overlayGone, w.Tutorial.OverlayGone);
        Assert.Equal(shopHint, TutorialManager.tutorialShop);
        Assert.Equal(shopHint ? 1 : 0, hints);
        Assert.False(TutorialManager.firstTutorial);
        Assert.Equal(20f, w.Flow!.noInterDuration);
    }

    // ---- rating timer

    [Fact]
    public void The_rating_timer_asks_once_after_the_played_seconds_and_not_while_the_rename_popup_shows()
    {
        using var w = new FlowWorld(_ => PrefData.FirstTimeOpen = false);
        w.Started();
        w.Rename.IsRenamePopupShowing = true;
        w.RunFor(19.5f);
        Assert.Equal(0, w.Rate.Calls);
        // 20.5 seconds have now passed, beyond the 20 needed, so only the popup holds the prompt
        // back. One frame after it closes is enough.
        w.RunFor(1f);
        Assert.Equal(0, w.Rate.Calls);
        w.Rename.IsRenamePopupShowing = false;
        w.Step();
        Assert.Equal(1, w.Rate.Calls);
        // Long enough for a second full period, so a timer that started over would be caught.
        w.RunFor(30f);
        Assert.Equal(1, w.Rate.Calls);
    }

    [Fact]
    public void The_rating_timer_stands_still_through_the_first_tutorial_and_runs_from_its_end()
    {
        using var w = new FlowWorld();
        w.Started();
        // The first launch leaves the rename popup open, and that blocks the prompt by itself.
        // Closing it leaves the tutorial flag as the one thing holding the timer.
        w.Rename.IsRenamePopupShowing = false;
        w.RunFor(60f);
        Assert.Equal(0f, w.Flow!.rateTimer);
        Assert.Equal(0, w.Rate.Calls);

        TutorialManager.firstTutorial = false;
        // The 60 seconds before do not count: the prompt is still missing at 29.5 seconds and
        // comes by 30.5.
        w.RunFor(29.5f);
        Assert.Equal(0, w.Rate.Calls);
        w.RunFor(1f);
        Assert.Equal(1, w.Rate.Calls);
    }

    [Fact]
    public void A_remote_duration_of_0_keeps_the_rating_timer_off()
    {
        using var w = new FlowWorld(_ =>
        {
            PrefData.FirstTimeOpen = false;
            // Zero means no prompt at all, not a prompt at once.
            PrefData.no_inter_duration_2nd_open = 0;
        });
        w.Started();
        w.RunFor(120f);
        Assert.Equal(0f, w.Flow!.rateTimer);
        Assert.Equal(0, w.Rate.Calls);
    }

    // ---- play minutes

    public static TheoryData<int, float, int[], int, int[]> PlayMinuteCases => new()
    {
        // stored count at start, seconds played: completed indices sent, stored count after, start_level indices sent
        { 0, 30f, [0], 1, [0, 1] },
        { 0, 61f, [0, 1], 2, [0, 1, 2] },
        { 2, 61f, [], 2, [0, 1, 2] },
        { 2, 121f, [2], 3, [0, 1, 2, 3] },
        { 0, 12_100f, Enumerable.Range(0, 201).ToArray(), 201, Enumerable.Range(0, 101).ToArray() },
    };

    /// <summary>
    /// Completed indices below the stored count are not sent again: from 2, a run of 61 s sends
    /// none and 121 s sends only 2. The start_level events begin at 0 in each launch and run one
    /// ahead. In the long row 12,100 s is past minute 201, yet completed stops at 200 and
    /// start_level at 100.
    /// </summary>
    [Theory]
    [MemberData(nameof(PlayMinuteCases))]
    public void Play_minutes_report_each_completed_minute_once_over_the_app_s_life(int countAtStart, float seconds, int[] completed, int countAfter, int[] started)
    {
        using var w = new FlowWorld(_ =>
        {
            PrefData.FirstTimeOpen = false;
            PrefData.count_time_play = countAtStart;
        });
        // Long runs go faster: the events follow game time.
        if (seconds > 1000f) w.World.Time.TimeScale = 100f;
        w.Started();
        w.Test.RunUntil(() => w.GameTime >= seconds, seconds);

        Assert.Equal(completed, FlowWorld.Indices(w.AttributionNames, "completed_level_"));
        Assert.Equal(countAfter, PrefData.count_time_play);
        Assert.Equal(started, FlowWorld.Indices(w.AnalyticsNames, "start_level_"));
        Assert.All(w.Attribution.Events, e => Assert.Equal("0", e.Values["Rebirth"]));
    }

    [Fact]
    public void Neither_the_rating_timer_nor_the_play_minutes_move_while_the_game_is_paused()
    {
        using var w = new FlowWorld(_ => PrefData.FirstTimeOpen = false);
        w.Started();
        w.RunFor(5f);
        // Taken after five seconds of play, so the comparison below tells a frozen timer from one
        // that was reset.
        var timer = w.Flow!.rateTimer;
        var sent = w.Attribution.Events.Count;
        w.World.Time.Pause("test");
        w.RunFor(100f);
        Assert.Equal(timer, w.Flow.rateTimer);
        Assert.Equal(sent, w.Attribution.Events.Count);
        Assert.Equal(0, w.Rate.Calls);
    }
}
