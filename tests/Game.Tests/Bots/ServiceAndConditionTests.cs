/*
 * Exercises behaviour tree services, conditions and one task by running them through NodeRun and
 * reading back the result or the blackboard. References are bound to a blackboard key, or set to a
 * constant, before the first Run, because that is where the node takes its input from and leaves
 * its output. Run starts the node and gives a status. Where a branch has to stay active, a Busy
 * child keeps it running, and a later Tick is what carries out an abort or refreshes a service.
 * Thefts are staged by calling Interact on a placed brainrot with another character's base.
 */
using System.Numerics;
using ConveyorHeist.Engine.BehaviourTrees;
using ConveyorHeist.Game.BehaviourTree;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Gameplay.Brainrot;
using ConveyorHeist.Game.Gameplay.Characters;

namespace ConveyorHeist.Game.Tests.Bots;

/// <summary>The facts services keep in a bot's blackboard, the conditions that read them and the aborts they cause.</summary>
public sealed class ServiceAndConditionTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so no base, brainrot or bot
    /// carries over from one case to the next.
    /// </summary>
    private readonly BotScene _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>A leaf that runs until told, counting its executions.</summary>
    private sealed class Busy : TaskNode
    {
        public int Executions;

        protected override NodeResult OnExecute()
        {
            Executions++;
            return NodeResult.Running;
        }
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void The_base_counts_as_locked_with_more_than_one_second_left(int left, bool locked)
    {
        var home = _s.EmptyBase(7);
        // With 0 the door is never turned on, so that row covers a base without any lock rather
        // than one whose lock has run down.
        if (left > 0) home.TurnOnDoor(left, false);
        var service = new CheckBaseOpenService { Child = new Busy() };
        var run = new NodeRun(service, _s.Bot(home, Vector3.Zero).GameObject);
        service.m_isBaseLocked.Bind(run.Blackboard, "Locked");
        // Seeded with the opposite of the expected value, so the assertion can only pass if the
        // service itself wrote the key during the run.
        run.Blackboard.SetValue("Locked", !locked);
        run.Run();
        Assert.Equal(locked, run.Blackboard.GetValue<bool>("Locked"));
    }

    [Fact]
    public void A_rival_stored_while_the_no_rival_branch_runs_cuts_it_short_at_the_next_tick()
    {
        var bb = new Blackboard();
        var busy = new Busy();
        // Inverted, the condition holds while no enemy is stored. The key "Enemy" has not been
        // written yet, so the Busy branch starts and keeps running.
        var condition = new EnemyFoundCondition { invert = true, Abort = AbortMode.Self, Child = busy };
        condition.transformReference.Bind(bb, "Enemy");
        var run = new NodeRun(condition, _s.Bot(_s.EmptyBase(7), Vector3.Zero).GameObject, bb);
        Assert.Equal(NodeStatus.Running, run.Run());

        bb.SetValue<CharacterStatus?>("Enemy", _s.Bot(_s.EmptyBase(5), Vector3.One, "Rival"));
        Assert.True(busy.IsRunning, "nothing changes inside the write");
        // The write only changes the value. The tick is where the abort takes effect: the inverted
        // condition no longer holds, so the run ends as a failure.
        run.Tick();
        Assert.Equal(NodeStatus.Failure, run.Result);
    }

    [Fact]
    public void A_brainrot_back_in_its_pool_no_longer_remains()
    {
        var home = _s.EmptyBase(7);
        var brainrot = _s.Map.Place(home, 4);
        var condition = new BrainrotRemainsCondition();
        condition.m_baseBrainrot.SetConstant(brainrot);
        var run = new NodeRun(condition, _s.Bot(home, Vector3.Zero).GameObject);
        Assert.Equal(NodeStatus.Success, run.Run());
        // The condition keeps the very same reference after the sale, so it has to judge the state
        // of the brainrot; a plain null check would still succeed here.
        brainrot.Sell();
        Assert.Equal(NodeStatus.Failure, run.Run());
    }

    /// <summary>
    /// The condition's own distance stays at its default, and the rows pin the boundary at 10. A
    /// saved 10 satisfies LessThan but not GreaterThan, and 10.01 does the reverse, so the two
    /// comparators never both hold on these values.
    /// </summary>
    [Theory]
    [InlineData(KivDistanceCondition.Comparator.LessThan, 10f, true)]
    [InlineData(KivDistanceCondition.Comparator.GreaterThan, 10f, false)]
    [InlineData(KivDistanceCondition.Comparator.LessThan, 10.01f, false)]
    [InlineData(KivDistanceCondition.Comparator.GreaterThan, 10.01f, true)]
    public void The_distance_condition_holds_at_most_or_beyond_its_distance(KivDistanceCondition.Comparator comparator, float saved, bool holds)
    {
        var bb = new Blackboard();
        bb.SetValue("Saved", saved);
        var condition = new KivDistanceCondition { comparator = comparator, m_savedDistance = bb.Ref<float>("Saved") };
        // Without a child the condition's own verdict becomes the status of the run, and no bot is
        // needed because the distance comes from the blackboard.
        Assert.Equal(holds ? NodeStatus.Success : NodeStatus.Failure, new NodeRun(condition, blackboard: bb).Run());
    }

    [Fact]
    public void The_state_condition_lets_go_of_exactly_the_brainrot_it_listened_to_so_a_later_theft_of_it_aborts_nothing()
    {
        var home = _s.EmptyBase(7);
        var first = _s.Map.Place(home, 4);
        var second = _s.Map.Place(home, 5);
        var bb = new Blackboard();
        bb.SetValue<BaseBrainrot?>("Watched", first);
        var busy = new Busy();
        var condition = new BrainrotTypeCondition { m_compareState = Brainrot_State.InBase, Abort = AbortMode.Self, Child = busy };
        condition.m_baseBrainrot.Bind(bb, "Watched");
        var run = new NodeRun(condition, _s.Bot(home, Vector3.Zero).GameObject, bb);
        run.Run();
        Assert.Same(first, condition.Listening);

        // The reference moves on while the condition listens; the branch is then unwound.
        bb.SetValue<BaseBrainrot?>("Watched", second);
        // Unwinding has to unsubscribe from the brainrot that was subscribed to, not from the one
        // the reference names by now. Going by the reference would leave the first still wired to
        // the condition, and its theft below would then request an abort.
        run.Tree.Stop();
        Assert.Null(condition.Listening);
        run.Run();
        Assert.Same(second, condition.Listening);
        // The two thefts use different bases because a character carries one brainrot at a time.
        first.Interact(_s.EmptyBase(5), out _, false);
        Assert.Null(run.Tree.PendingAbort);
        second.Interact(_s.EmptyBase(3), out _, false);
        // The theft requests the abort at once, through the event, but the branch is only cut
        // short by the tick that follows.
        Assert.Same(condition, run.Tree.PendingAbort);
        run.Tick();
        Assert.Equal(NodeStatus.Failure, run.Result);
    }

    [Fact]
    public void The_state_condition_without_a_brainrot_does_not_hold_and_listens_to_nothing()
    {
        var bb = new Blackboard();
        // AbortMode.Both asks for listening, yet "Watched" is never written, so there is nothing
        // to subscribe to. The run must fail quietly instead of throwing.
        var condition = new BrainrotTypeCondition { m_compareState = Brainrot_State.InBase, Abort = AbortMode.Both };
        condition.m_baseBrainrot.Bind(bb, "Watched");
        var run = new NodeRun(condition, blackboard: bb);
        Assert.Equal(NodeStatus.Failure, run.Run());
        Assert.Null(condition.Listening);
    }

    /// <summary>
    /// Builds a composite that holds when x is above 5 and y is below 3, both read from the
    /// blackboard. Without a child the status of the run is the verdict itself; with one, the
    /// verdict decides whether the child runs.
    /// </summary>
    private static CompositeNumberCondition Composite(Blackboard bb, AbortMode abort, Node? child = null)
    {
        var condition = new CompositeNumberCondition { Abort = abort, Child = child };
        var x = new CNumber { comparator = CNumber.Comparator.GreaterThan, m_targetValue = 5 };
        x.floatReference.Bind(bb, "x");
        var y = new CNumber { comparator = CNumber.Comparator.LessThan, m_targetValue = 3 };
        y.floatReference.Bind(bb, "y");
        condition.m_conditions.AddRange([x, y]);
        return condition;
    }

    [Theory]
    [InlineData(AbortMode.None)]
    [InlineData(AbortMode.Both)]
    public void Comparisons_that_already_hold_make_the_composite_hold_whatever_its_abort_mode(AbortMode abort)
    {
        var bb = new Blackboard();
        bb.SetValue("x", 10f);
        bb.SetValue("y", 1f);
        var condition = Composite(bb, abort);
        var run = new NodeRun(condition, blackboard: bb);
        Assert.Equal(NodeStatus.Success, run.Run());
        // Both fields reach 3 with only two comparisons added, so they are not plain counts of
        // comparisons. The composite holds here with the two fields equal.
        Assert.Equal(3, condition.m_currentCond);
        Assert.Equal(3, condition.m_maxCond);
        // 4 is not below 3, so the second run has to fail. This shows that a new run evaluates the
        // numbers again and does not keep the earlier success.
        bb.SetValue("y", 4f);
        Assert.Equal(NodeStatus.Failure, run.Run());
    }

    [Fact]
    public void A_number_changing_while_the_composite_runs_its_branch_cuts_the_branch_short()
    {
        var bb = new Blackboard();
        bb.SetValue("x", 10f);
        bb.SetValue("y", 1f);
        var run = new NodeRun(Composite(bb, AbortMode.Self, new Busy()), blackboard: bb);
        Assert.Equal(NodeStatus.Running, run.Run());
        // A change alone must not abort: 6 is still above 5, so the branch goes on running. Only
        // the later drop to 2 breaks the comparison and ends the run.
        bb.SetValue("x", 6f);
        run.Tick();
        Assert.Equal(NodeStatus.Running, run.Status);
        bb.SetValue("x", 2f);
        run.Tick();
        Assert.Equal(NodeStatus.Failure, run.Result);
    }

    [Fact]
    public void The_theft_flag_rises_with_the_first_alert_stays_up_for_a_second_and_falls_when_every_stolen_brainrot_is_back()
    {
        var home = _s.EmptyBase(7);
        var a = _s.Map.Place(home, 4);
        var b = _s.Map.Place(home, 5);
        var bot = _s.Bot(home, Vector3.Zero);
        var bb = new Blackboard();
        var notify = new NotifyStolen();
        // Bound before the component is added, so the reference is already usable when the
        // component starts up on the game object.
        notify.m_isBeingStolen.Bind(bb, "Stolen");
        bot.GameObject.AddComponent(notify);
        Assert.False(bb.GetValue<bool>("Stolen"));

        a.Interact(_s.EmptyBase(5), out _, false);
        Assert.True(bb.GetValue<bool>("Stolen"));
        b.Interact(_s.EmptyBase(3), out _, false);
        Assert.True(bb.GetValue<bool>("Stolen"));
        // One brainrot is back while the other is still being carried, so the flag must stay up;
        // it falls only with the return of the last one.
        a.InterruptSteal();
        Assert.True(bb.GetValue<bool>("Stolen"));
        b.InterruptSteal();
        Assert.False(bb.GetValue<bool>("Stolen"));

        // Disabling the component must also silence it: the theft that follows is just like the
        // first one, yet the flag stays down.
        notify.Enabled = false;
        a.Interact(_s.EmptyBase(5), out _, false);
        Assert.False(bb.GetValue<bool>("Stolen"));
    }

    [Fact]
    public void The_distance_service_measures_even_its_first_run_against_the_point_of_this_run_and_needs_no_second_character_for_a_point()
    {
        var bot = _s.Bot(_s.EmptyBase(7), Vector3.Zero);
        var bb = new Blackboard();
        var near = new Engine.Core.GameObject("Near").Transform;
        near.Position = new Vector3(3, 0, 4);
        var far = new Engine.Core.GameObject("Far").Transform;
        far.Position = new Vector3(0, 0, 20);
        // With m_useTransformRef the second end of the measurement is the transform under "Point",
        // which is why transform2 is left unset.
        var service = new KivCalculateDistance { m_useTransformRef = true, m_transformRef2 = bb.Ref<Engine.Core.Transform?>("Point"), Child = new Busy() };
        service.transform1.SetConstant(bot);
        service.variable.Bind(bb, "Distance");
        var run = new NodeRun(service, bot.GameObject, bb);

        // The point is written just before the run and lies at (3, 0, 4) from a bot at the origin,
        // so the distance is 5. The next point is 20 away, and reading 5 again would mean the
        // service had measured against the previous run's point.
        bb.SetValue<Engine.Core.Transform?>("Point", near);
        run.Run();
        Assert.Equal(5f, bb.GetValue<float>("Distance"), 4);
        bb.SetValue<Engine.Core.Transform?>("Point", far);
        run.Run();
        Assert.Equal(20f, bb.GetValue<float>("Distance"), 4);
    }

    [Fact]
    public void The_distance_task_fails_without_both_characters()
    {
        var bb = new Blackboard();
        var task = new KivDistanceTask();
        task.transform1.SetConstant(_s.Bot(_s.EmptyBase(7), Vector3.Zero));
        task.variable.Bind(bb, "Distance");
        var run = new NodeRun(task, blackboard: bb);
        // Only transform1 is set, so there is nothing to measure to. The same run succeeds once
        // transform2 stands 6 units away, so the failure leaves no lasting mark on the task.
        Assert.Equal(NodeStatus.Failure, run.Run());
        task.transform2.SetConstant(_s.Bot(_s.EmptyBase(5), new Vector3(0, 0, 6), "Other"));
        Assert.Equal(NodeStatus.Success, run.Run());
        Assert.Equal(6f, bb.GetValue<float>("Distance"), 4);
    }

    [Fact]
    public void The_enemy_service_never_keeps_the_bot_itself()
    {
        var bot = _s.Bot(_s.EmptyBase(7), Vector3.Zero, "Me");
        var service = new FindEnemyService { Child = new Busy() };
        var run = new NodeRun(service, bot.GameObject);
        service.variableToSet.Bind(run.Blackboard, "Enemy");
        run.Run();
        // The bot is the only character placed so far, so a search that did not leave out its own
        // character would store it here.
        Assert.Null(service.variableToSet.Value);
        var rival = _s.Bot(_s.EmptyBase(5), new Vector3(5, 0, 5), "Rival");
        // The Busy child keeps the service active, and one second of ticking is enough for it to
        // search again and find the rival that has appeared since.
        run.Tick(1f);
        Assert.Same(rival, service.variableToSet.Value);
    }
}
