/*
 * Covers the tutorial in two halves. TutorialStepTests drives TutorialManager's step methods
 * inside a FlowWorld and checks the launch step, the stored step, the hints and the rating timer.
 * TutorialLineTests uses a real map with a player to check the guidance line: when it searches,
 * when it hides or rests, and when the shop hint appears. Progress lives in static fields and in
 * DataController, so each test sets the steps, flags and money it relies on after its world is
 * built or in the FlowWorld callback.
 */
using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Effects;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.Gameplay.Brainrot;
using ConveyorHeist.Game.Manager;
using ConveyorHeist.Game.Tests.Player;

namespace ConveyorHeist.Game.Tests.Manager;

public sealed class TutorialStepTests
{
    /// <summary>
    /// Names the player's actions so that a theory row can hold one; the test maps each to the
    /// tutorial method it calls.
    /// </summary>
    public enum Act { JoystickPressed, CameraDragged, GearSwapped, ShopOpened, GearPageOpened, GearBought }

    /// <summary>
    /// The moving actions check the step of this launch, while the shop and gear actions go by the
    /// stored step, so a later launch with launch step 0 can still carry on from 3, 4 or 5. Rows
    /// whose step numbers stay the same are refusals.
    /// </summary>
    public static TheoryData<Act, int, int, bool, bool, int, int, TutorialHint> Steps => new()
    {
        // what the player does, at: step in this launch, stored step, first-launch flag, shop hint up;
        // then: step in this launch, stored step, hint on screen (None: the hint there before stays)
        { Act.JoystickPressed, 0, 0, true, false, 1, 1, TutorialHint.Rotate },
        { Act.JoystickPressed, 0, 3, false, false, 0, 3, TutorialHint.None },     // a later launch: no first-launch flag
        { Act.JoystickPressed, 1, 1, true, false, 1, 1, TutorialHint.None },      // the second press
        { Act.CameraDragged, 1, 1, true, false, 2, 2, TutorialHint.Swap },
        { Act.CameraDragged, 0, 0, true, false, 0, 0, TutorialHint.None },
        { Act.CameraDragged, 2, 2, true, false, 2, 2, TutorialHint.None },
        { Act.GearSwapped, 2, 2, true, false, 3, 3, TutorialHint.None },
        { Act.GearSwapped, 1, 1, true, false, 1, 1, TutorialHint.None },
        { Act.ShopOpened, 3, 3, false, true, 4, 4, TutorialHint.Gear },
        { Act.ShopOpened, 0, 3, false, true, 4, 4, TutorialHint.Gear },           // a later launch reads the stored step
        { Act.ShopOpened, 3, 3, false, false, 3, 3, TutorialHint.None },          // before the shop hint came
        { Act.GearPageOpened, 0, 4, false, false, 5, 5, TutorialHint.BuyItem },
        { Act.GearPageOpened, 0, 3, false, true, 0, 3, TutorialHint.None },
        { Act.GearBought, 0, 5, false, false, 6, 6, TutorialHint.None },
        { Act.GearBought, 0, 4, false, false, 0, 4, TutorialHint.None },
        { Act.GearBought, 0, 6, false, false, 0, 6, TutorialHint.None },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Each_step_moves_on_only_at_its_own_step_and_shows_the_next_hint(Act act, int launchStep, int storedStep, bool first,
        bool shopHint, int launchAfter, int storedAfter, TutorialHint hintAfter)
    {
        using var w = new FlowWorld(_ => DataController.User_TutorialStep = storedStep);
        w.AddTutorial();
        var tutorial = w.Tutorial!;
        // Set after the tutorial has been added, so the action meets exactly the row's values.
        TutorialManager.tutorialStep = launchStep;
        TutorialManager.firstTutorial = first;
        TutorialManager.tutorialShop = shopHint;
        var hints = new List<TutorialHint>();
        tutorial.HintChanged += hints.Add;

        Action run = act switch
        {
            Act.JoystickPressed => tutorial.JoystickPressed,
            Act.CameraDragged => tutorial.CameraDragged,
            Act.GearSwapped => tutorial.GearSwapped,
            Act.ShopOpened => tutorial.ShopOpened,
            Act.GearPageOpened => tutorial.GearPageOpened,
            _ => tutorial.GearBought,
        };
        run();
        // An action at the wrong step must change neither counter; the checks below then expect no
        // hint, no event and no flag change.
        var moved = launchAfter != launchStep || storedAfter != storedStep;

        Assert.Equal(launchAfter, TutorialManager.tutorialStep);
        Assert.Equal(storedAfter, DataController.User_TutorialStep);
        Assert.Equal(storedAfter, PrefData.User_TutorialStep);
        Assert.Equal(moved ? hintAfter : TutorialHint.None, tutorial.Hint);
        // HintChanged is expected just for a real change. The swap and the gear purchase end with
        // None, which is already the hint in this test, so they raise nothing.
        Assert.Equal(moved && hintAfter != TutorialHint.None ? [hintAfter] : [], hints);
        // The moving part ends with the swap: the line and the rating timer run from there; the store step clears the shop hint.
        Assert.Equal(moved && storedAfter >= 3 ? false : first, TutorialManager.firstTutorial);
        if (act == Act.ShopOpened && moved) Assert.False(TutorialManager.tutorialShop);
        // The completion event belongs to the swap alone, although the stored step goes on to 6.
        Assert.Equal(moved && act == Act.GearSwapped ? 1 : 0, w.AnalyticsNames.Count(n => n == TutorialManager.CompletedEvent));
        Assert.Equal(moved && act == Act.GearBought, tutorial.OverlayGone);
    }

    [Fact]
    public void The_first_launch_runs_from_the_moving_hint_to_the_end_with_the_stored_step_climbing_one_by_one()
    {
        using var w = new FlowWorld();
        w.AddTutorial();
        var tutorial = w.Tutorial!;
        var stored = new List<int>();
        // Reads the stored step at the moment a hint changes, which shows that the step is written
        // before the hint is announced.
        tutorial.HintChanged += _ => stored.Add(DataController.User_TutorialStep);

        tutorial.TutorialFirstOpen();
        Assert.Equal(TutorialHint.Moving, tutorial.Hint);
        Assert.True(TutorialManager.firstTutorial);
        tutorial.JoystickPressed();
        tutorial.CameraDragged();
        tutorial.GearSwapped();
        // Exactly the threshold, to show that reaching it is enough. No pickup happens here, so
        // the check is called by hand.
        DataController.UserMoney = TutorialManager.ShopHintMoney;
        tutorial.CheckTutorialOpenShop();
        Assert.Equal(TutorialHint.Shop, tutorial.Hint);
        tutorial.ShopOpened();
        tutorial.GearPageOpened();
        tutorial.GearBought();

        // One entry per hint change: Moving at 0, Rotate at 1, Swap at 2, hint cleared at 3, Shop
        // still at 3, Gear at 4, BuyItem at 5, cleared at 6. The 3 appears twice because the shop
        // hint waits for money, not for a new step.
        Assert.Equal([0, 1, 2, 3, 3, 4, 5, 6], stored);
        Assert.Equal(TutorialHint.None, tutorial.Hint);
        Assert.True(tutorial.MovingHintsGone);
        Assert.True(tutorial.OverlayGone);
    }

    [Fact]
    public void The_rating_timer_stands_still_through_the_moving_part_and_runs_from_the_swap()
    {
        using var w = new FlowWorld();
        w.Started();
        // An open rename popup would hold back the prompt by itself and hide what the tutorial
        // flag does.
        w.Rename.IsRenamePopupShowing = false;
        w.Tutorial!.TutorialFirstOpen();
        w.Tutorial.JoystickPressed();
        w.Tutorial.CameraDragged();
        // Four times the 30-second duration, so a timer that was running would have asked by now.
        w.RunFor(120f);
        Assert.Equal(0f, w.Flow!.rateTimer);
        Assert.Equal(0, w.Rate.Calls);

        w.Tutorial.GearSwapped();
        w.RunFor(29.5f);
        Assert.Equal(0, w.Rate.Calls);
        // Counted from the swap: nothing at 29.5 seconds, the prompt by 30.5.
        w.RunFor(1f);
        Assert.Equal(1, w.Rate.Calls);
    }
}

/// <summary>The guidance line and the shop hint on the real map, with a bare player on the player's base.</summary>
public sealed class TutorialLineTests : IDisposable
{
    private readonly PlayerScene _s;
    private readonly TutorialManager _tutorial;
    private readonly LineRenderer _line;

    public TutorialLineTests()
    {
        // The scene comes first, since the objects created below need its world, and its money
        // lets the line find something affordable.
        _s = new PlayerScene(money: 1_000_000);
        var root = new GameObject("Tutorial");
        _line = new GameObject("Line", root.Transform).AddComponent<LineRenderer>();
        // The line is handed over in the initialiser, so the manager has it from the moment it is
        // added.
        _tutorial = root.AddComponent(new TutorialManager { tutorialLine = _line });
        // The player stands at the front of the base, by the belt.
        _s.Player.Transform.Position = _s.Map.Conveyor.startPos!.Position + new Vector3(6f, 0f, 4f);
    }

    private BrainrotSpawnerManager Conveyor => _s.Map.Conveyor;
    private Vector3 PlayerAt => _s.Player.Transform.Position;

    private List<BaseBrainrot> OnBelt() =>
        Conveyor.GetSpawnedBrainrot().Where(b => b.CheckBrainrotState(Brainrot_State.MovingInConveyor)).ToList();

    /// <summary>
    /// Works out the expected target independently of the spawner. It compares the price after
    /// mutation, the one the player pays, and measures from the player's position.
    /// </summary>
    private BaseBrainrot NearestAffordable() =>
        OnBelt().Where(b => b.GetBrainRotMutationPrice() <= DataController.UserMoney)
            .OrderBy(b => Vector3.DistanceSquared(b.Transform.Position, PlayerAt)).First();

    private void EndMovingPart()
    {
        // GearSwapped is ignored unless the launch step is 2. Once accepted, it clears the
        // first-tutorial flag and the line searches within the same call, so callers can read the
        // target without stepping.
        TutorialManager.tutorialStep = 2;
        _tutorial.GearSwapped();
    }

    /// <summary>
    /// Stands in for a finger held on the screen, which the line reads as activity.
    /// </summary>
    private void Hold(bool down) => _s.World.RawInput.PointerDown = down;

    [Fact]
    public void The_line_runs_just_over_the_floor_from_the_player_to_the_nearest_affordable_brainrot_from_the_end_of_the_moving_part()
    {
        TutorialManager.firstTutorial = true;
        // The flag is up, so the line must stay away however many frames pass.
        _s.Step(20);
        Assert.False(_tutorial.LineShown);

        // Taken just before the swap with no frame in between, so both searches see the belt in
        // the same position.
        var expected = NearestAffordable();
        EndMovingPart();
        Assert.Same(expected, _tutorial.targetTransform);
        Assert.True(_tutorial.LineShown);
        Assert.Equal(2, _line.PositionCount);
        // Each end just over the feet of its end: the player on the base's floor, the brainrot on the belt.
        Assert.Equal(PlayerAt.Y + _tutorial.lineHeight, _line.GetPosition(0).Y, 3);
        Assert.Equal(expected.Transform.Position.Y + _tutorial.lineHeight, _line.GetPosition(1).Y, 3);
        Assert.Equal(PlayerAt.X, _line.GetPosition(0).X, 3);
        Assert.Equal(expected.Transform.Position.Z, _line.GetPosition(1).Z, 3);

        // Redrawn as the brainrot rides on.
        _s.Map.RunFor(1f);
        // The tolerance is wider than above because the line is redrawn at intervals, and the
        // brainrot may have moved a little since the last one.
        Assert.Equal(expected.Transform.Position.Z, _line.GetPosition(1).Z, 0.05f);
    }

    [Fact]
    public void Without_an_affordable_brainrot_the_line_stays_hidden_and_a_new_search_runs_every_five_seconds()
    {
        // The search made by the swap must fail; that failure starts the five-second wait.
        DataController.UserMoney = 0;
        EndMovingPart();
        Assert.Null(_tutorial.targetTransform);
        Assert.False(_tutorial.LineShown);
        // Money now, but the next search is still to come.
        _s.Map.RunFor(2.5f);
        DataController.UserMoney = 1_000_000;
        // 4.5 seconds after the failed search the money has been there for two, but the line does
        // not look early. The next run reaches 5.7 seconds and includes the new search.
        _s.Map.RunFor(2f);
        Assert.False(_tutorial.LineShown);
        _s.Map.RunFor(1.2f);
        Assert.True(_tutorial.LineShown);
        Assert.NotNull(_tutorial.targetTransform);
    }

    [Fact]
    public void A_purchase_rests_the_line_until_the_screen_has_gone_ten_seconds_untouched_a_held_finger_keeping_it_away()
    {
        EndMovingPart();
        Assert.True(_tutorial.LineShown);
        _tutorial.TutorialBuy();
        Assert.False(_tutorial.LineShown);

        _s.Map.RunFor(5f);
        Hold(true);
        // Twenty seconds have passed since the purchase, twice the rest, yet the line stays away
        // because the finger was down for the last fifteen.
        _s.Map.RunFor(15f);
        Assert.False(_tutorial.LineShown);
        Hold(false);
        // The count starts over at the release: the five untouched seconds before the press are
        // not added, so 9.5 seconds is still too short.
        _s.Map.RunFor(9.5f);
        Assert.False(_tutorial.LineShown);
        // The rest is over; the line finds a target at once (it has waited long enough) and shows.
        _s.Map.RunFor(1f);
        Assert.True(_tutorial.LineShown);
    }

    [Fact]
    public void Coming_within_the_square_root_of_two_of_the_target_on_the_ground_rests_the_line_as_a_purchase_does()
    {
        EndMovingPart();
        var target = _tutorial.targetTransform!;
        // 1.45 m away on the ground plane (4 m below does not count): still shown.
        _s.Player.Transform.Position = target.Transform.Position + new Vector3(1.45f, -4f, 0f);
        _s.Map.RunFor(0.15f);
        _s.Player.Transform.Position = target.Transform.Position + new Vector3(1.45f, -4f, 0f);
        Assert.True(_tutorial.LineShown);
        // The limit is a squared distance of 2 over X and Z. Here 1.3² + 0.3² = 1.78 is inside,
        // while 1.45² = 2.10 above was outside. The height difference of 4 is left out.
        _s.Player.Transform.Position = target.Transform.Position + new Vector3(1.3f, -4f, 0.3f);
        _s.Map.RunFor(0.15f);
        Assert.False(_tutorial.LineShown);
        Assert.True(_tutorial.tutorialBuyBrainRot);
    }

    [Fact]
    public void A_target_bought_by_someone_else_is_dropped_and_replaced_after_five_seconds()
    {
        EndMovingPart();
        var target = _tutorial.targetTransform!;
        // A bot's purchase takes the target off the belt without resting the line, so the line
        // loses its target but not its turn.
        target.Interact(_s.BotBase, out _, false);
        // Dropped at the next redraw, hidden at the one after.
        _s.Map.RunFor(0.25f);
        Assert.Null(_tutorial.targetTransform);
        Assert.False(_tutorial.LineShown);
        // At 4.65 seconds after the purchase the wait is not over; the next run brings it to 5.25
        // and a new target is found.
        _s.Map.RunFor(4.4f);
        Assert.False(_tutorial.LineShown);
        _s.Map.RunFor(0.6f);
        Assert.True(_tutorial.LineShown);
        Assert.NotSame(target, _tutorial.targetTransform);
    }

    [Fact]
    public void Buying_a_brainrot_from_the_belt_rests_the_line()
    {
        EndMovingPart();
        var target = _tutorial.targetTransform!;
        _s.Player.AddBrainrot(target);
        // Buys through the player instead of calling TutorialBuy, to show that a real purchase
        // reaches the tutorial.
        Assert.Equal(InteractResult.BuyDone, _s.Player.Interact(target, false));
        Assert.False(_tutorial.LineShown);
        Assert.True(_tutorial.tutorialBuyBrainRot);
    }

    /// <summary>
    /// In the first row 1000 + 999 = 1999 shows nothing, one more makes 2000 and shows the hint,
    /// and the next 500 does not show it again. In the second the money is already past 2000, so
    /// the first pickup is enough. Steps 2 and 4 show nothing at 5010.
    /// </summary>
    public static TheoryData<int, long, long[], int[]> ShopHintCases => new()
    {
        // stored step, money before; pickups; shop hints counted after each pickup
        { 3, 1000, [999, 1, 500], [0, 1, 1] },
        { 3, 2500, [1], [1] },
        { 2, 5000, [10], [0] },
        { 4, 5000, [10], [0] },
    };

    [Theory]
    [MemberData(nameof(ShopHintCases))]
    public void A_money_pickup_shows_the_shop_hint_once_the_money_reaches_2000_and_only_at_the_shop_step(int step, long money, long[] pickups, int[] hintsAfter)
    {
        DataController.User_TutorialStep = step;
        DataController.UserMoney = money;
        var hints = 0;
        _tutorial.ShopHintShown += () => hints++;
        for (var i = 0; i < pickups.Length; i++)
        {
            // The pickup adds the money before the tutorial looks at it, so the amount that
            // reaches 2000 triggers the hint itself.
            _s.Player.CollectMoney(pickups[i]);
            // The expected numbers are running totals, so a repeated hint would show up as a 2.
            Assert.Equal(hintsAfter[i], hints);
        }
        Assert.Equal(hints > 0, TutorialManager.tutorialShop);
        Assert.Equal(hints > 0 ? TutorialHint.Shop : TutorialHint.None, _tutorial.Hint);
    }

    public void Dispose() => _s.Dispose();
}
