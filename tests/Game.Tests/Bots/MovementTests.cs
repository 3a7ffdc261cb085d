/*
 * Tests the walking and waiting nodes on a small navigation grid baked from box colliders. The
 * constructor lays the floor and the wall, bakes the grid, lifts the limit on path searches and
 * puts the bot at z -5, with the wall across its way to positive z. The bot does not move by
 * itself: tests read the Movement that a node writes to the puppet, and set the position by hand
 * when the bot has to be elsewhere. Nodes run on the clock of their NodeRun, and only the test of
 * the search budget steps the world, because that budget is counted per frame.
 */
using System.Numerics;
using ConveyorHeist.Engine.BehaviourTrees;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Navigation;
using ConveyorHeist.Engine.Physics;
using ConveyorHeist.Game.BehaviourTree;
using ConveyorHeist.Game.Tests.Support;

namespace ConveyorHeist.Game.Tests.Bots;

/// <summary>
/// Steering over a walkable grid, walking in a heading and waiting. The ground: a 20 m floor cut in two by a wall with a
/// 3 m doorway at x 4..7; the bot is a plain object with an input source (its feet are the object's origin).
/// </summary>
public sealed class MovementTests : IDisposable
{
    private readonly TestWorld _w = new();
    private readonly NavGrid _grid;
    private readonly GameObject _bot;
    private readonly AIPuppetBehavior _puppet;
    private readonly Blackboard _bb = new();

    public MovementTests()
    {
        // The boxes have to exist before Bake, which finds the walkable ground from them. With an
        // agent radius of 0.4 on either side, about 2.2 m of the 3 m doorway stays walkable.
        Box(new Vector3(-10, -0.5f, -10), new Vector3(10, 0, 10));
        Box(new Vector3(-10, 0, -0.25f), new Vector3(4, 2, 0.25f));
        Box(new Vector3(7, 0, -0.25f), new Vector3(10, 2, 0.25f));
        _grid = _w.World.RequireSystem<NavGrid>();
        _grid.Bake(new NavBakeSettings { AgentRadius = 0.4f });
        // Every steering step may search at once here; the budget has a test of its own.
        _w.World.Services.GetOrAdd<BotPathBudget>().PerFrame = int.MaxValue;
        _bot = new GameObject("Bot");
        _bot.Transform.Position = new Vector3(0, 0, -5);
        _puppet = _bot.AddComponent<AIPuppetBehavior>();
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Takes two opposite corners: the centre is their mean and the size their difference. The
    /// floor's heights of -0.5 and 0 give a slab half a metre thick with its top at 0.
    /// </summary>
    private static void Box(Vector3 min, Vector3 max)
    {
        var go = new GameObject("box");
        go.Transform.Position = (min + max) * 0.5f;
        go.AddComponent<BoxCollider>().Size = max - min;
    }

    /// <summary>
    /// Also stores the transform under "Target", the key that the nodes' references read, so a test
    /// sets the target before it runs its node.
    /// </summary>
    private Transform TargetAt(Vector3 at)
    {
        var t = new GameObject("target").Transform;
        t.Position = at;
        _bb.SetValue<Transform?>("Target", t);
        return t;
    }

    private KivMoveTowards MoveTowards(float minDistance, bool stop = true) => new()
    {
        m_target = _bb.Ref<Transform?>("Target"), m_minDistance = BlackboardReference<float>.Const(minDistance), m_stopOnReached = stop,
    };

    /// <summary>
    /// The radius is 2: at exactly 2 the walk goes on, at 1.999 it is over. The preset movement
    /// survives the Running row because a fresh walk has not steered yet, and the last row because
    /// stopping was not asked for.
    /// </summary>
    [Theory]
    [InlineData(2f, true, NodeStatus.Running)]
    [InlineData(1.999f, true, NodeStatus.Success)]
    [InlineData(1.999f, false, NodeStatus.Success)]
    public void The_walk_ends_only_strictly_inside_the_arrival_radius_stopping_the_bot_when_asked(float distance, bool stop, NodeStatus expected)
    {
        TargetAt(_bot.Transform.Position + new Vector3(0, 0, distance));
        var run = new NodeRun(MoveTowards(2f, stop), _bot, _bb);
        _puppet.Movement = new Vector2(0.6f, 0.8f);
        Assert.Equal(expected, run.Run());
        var stopped = expected == NodeStatus.Success && stop;
        Assert.Equal(stopped ? Vector2.Zero : new Vector2(0.6f, 0.8f), _puppet.Movement);
    }

    [Fact]
    public void A_fresh_walk_keeps_the_bots_input_until_its_refresh_time_has_run_then_takes_the_paths_first_leg()
    {
        TargetAt(new Vector3(0, 0, 5));
        var node = MoveTowards(1f);
        var run = new NodeRun(node, _bot, _bb);
        _puppet.Movement = new Vector2(-1, 0);
        run.Run();
        // The tick counts depend on the node's default refresh time: 19 ticks of 1/64 s make 0.297
        // s, still too early, and the two below bring it to 0.328 s. Changing refreshTime means
        // changing them too.
        for (var i = 0; i < 19; i++) run.Tick();
        Assert.Equal(new Vector2(-1, 0), _puppet.Movement);
        Assert.True(node.Timer < node.refreshTime);

        run.Tick();
        run.Tick();
        var path = node.Steering.Path;
        Assert.False(node.Steering.IsDirectPath);
        // A start, at least one turn and an end; a path with two corners would run straight
        // through the wall.
        Assert.True(path.CornerCount >= 3, "round the wall through the doorway");
        var leg = Vector3.Normalize(path.Corners[1] - path.Corners[0]);
        Assert.Equal(leg.X, _puppet.Movement.X, 3);
        Assert.Equal(leg.Z, _puppet.Movement.Y, 3);
        Assert.True(_puppet.Movement.X > 0.5f, "toward the doorway, not straight at the target behind the wall");
    }

    [Fact]
    public void Between_refreshes_the_bot_turns_at_each_corner_it_reaches()
    {
        TargetAt(new Vector3(0, 0, 5));
        var node = MoveTowards(1f);
        // With both the refresh time and the timer at 100, the node steers on its first execution
        // and is not due again during the test, so the later turn can only come from following the
        // stored path. The timer is private and found by name, so renaming the field breaks this
        // test at run time, not when compiling.
        node.refreshTime = 100f;
        var run = new NodeRun(node, _bot, _bb);
        // Due at once: the first execution steers.
        typeof(KivMoveTowards).GetField("timer", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.SetValue(node, 100f);
        run.Run();
        var corners = node.Steering.Path.Corners.ToArray();
        // Stands 0.2 m beside the corner, not on it: near enough to count as reached. The expected
        // heading therefore runs from the bot's actual position to the next corner.
        _bot.Transform.Position = corners[1] + new Vector3(0.2f, 0, 0);
        run.Tick();
        var next = Vector3.Normalize((corners[2] - _bot.Transform.Position) with { Y = 0 });
        Assert.Equal(next.X, _puppet.Movement.X, 3);
        Assert.Equal(next.Z, _puppet.Movement.Y, 3);
    }

    /// <summary>
    /// The two rows bracket the one-metre limit: 0.9 m past the edge gives a path ending at the
    /// edge, 1.1 m gives none, and the bot heads straight for the target.
    /// </summary>
    [Theory]
    [InlineData(0.9f, false)]
    [InlineData(1.1f, true)]
    public void A_target_off_the_ground_is_walked_to_by_its_nearest_walkable_point_only_within_a_metre(float beyondEdge, bool direct)
    {
        // The target floats beyond the floor's walkable edge, behind the wall from the bot.
        Assert.True(_grid.FindNearestPoint(new Vector3(10f, 0, 5), 2f, out var edge));
        // Measured from the edge the grid reports and not from the floor's rim at x 10, since the
        // agent radius keeps walkable ground back from the rim.
        var target = TargetAt(edge.Position + new Vector3(beyondEdge, 0, 0));
        var node = MoveTowards(0.5f);
        // A refresh time of zero makes the first execution steer, so no ticks are needed.
        node.refreshTime = 0f;
        var run = new NodeRun(node, _bot, _bb);
        run.Run();
        Assert.Equal(direct, node.Steering.IsDirectPath);
        if (direct)
        {
            var straight = Vector3.Normalize((target.Position - _bot.Transform.Position) with { Y = 0 });
            Assert.Equal(straight.X, _puppet.Movement.X, 3);
        }
        else
        {
            Assert.Equal(edge.Position.X, node.Steering.Path.Corners[^1].X, 2);
        }
    }

    [Fact]
    public void A_walk_to_a_missing_target_fails_and_stops_the_bot()
    {
        _bb.SetValue<Transform?>("Target", null);
        var run = new NodeRun(MoveTowards(1f), _bot, _bb);
        // Preset to a walk, so the zero checked below must come from the node.
        _puppet.Movement = new Vector2(1, 0);
        Assert.Equal(NodeStatus.Failure, run.Run());
        Assert.Equal(Vector2.Zero, _puppet.Movement);
    }

    [Fact]
    public void A_target_straight_overhead_is_reached_for_the_service_which_measures_on_the_ground_but_not_for_the_task()
    {
        // The target is 3 m up with a radius of 1: measured in space it is 3 away and the task
        // runs on, measured on the ground it is 0 away and the service stops the bot.
        TargetAt(_bot.Transform.Position + new Vector3(0, 3, 0));
        var task = new NodeRun(MoveTowards(1f), _bot, _bb);
        Assert.Equal(NodeStatus.Running, task.Run());

        var service = new MoveTowardsService { m_target = _bb.Ref<Transform?>("Target"), m_minDistance = 1f, Child = new Wait(10) };
        var run = new NodeRun(service, _bot, _bb);
        _puppet.Movement = new Vector2(1, 0);
        run.Run();
        Assert.Equal(Vector2.Zero, _puppet.Movement);
    }

    [Fact]
    public void The_service_stops_a_bot_that_has_reached_a_target_it_walks_straight_at_instead_of_circling_it()
    {
        // Off the ground by more than a metre: no path, so the bot would walk straight at it.
        TargetAt(new Vector3(-11.2f, 0, -5));
        // The bot is 0.6 m from the target, inside the radius of 1, while the target lies 1.2 m
        // past the floor's rim at x -10.
        _bot.Transform.Position = new Vector3(-10.6f, 0, -5);
        var service = new MoveTowardsService { m_target = _bb.Ref<Transform?>("Target"), m_minDistance = 1f, Child = new Wait(10) };
        var run = new NodeRun(service, _bot, _bb);
        run.Run();
        Assert.True(service.Steering.IsDirectPath);
        Assert.Equal(Vector2.Zero, _puppet.Movement);

        // Now 3.2 m away, so the bot must walk again, towards -X. The tick of a whole second gives
        // the service time to look again.
        _bot.Transform.Position = new Vector3(-8f, 0, -5);
        run.Tick(1f);
        Assert.Equal(-1f, _puppet.Movement.X, 3);
    }

    [Fact]
    public void Path_searches_beyond_the_frames_budget_wait_for_the_next_frame()
    {
        // The same service object that the constructor opened up; here it is narrowed to one
        // search per frame.
        var budget = _w.World.Services.GetOrAdd<BotPathBudget>();
        budget.PerFrame = 1;
        TargetAt(new Vector3(0, 0, 5));
        var first = MoveTowards(1f);
        var second = MoveTowards(1f);
        first.refreshTime = second.refreshTime = 0f;
        var other = new GameObject("Other");
        other.Transform.Position = new Vector3(-3, 0, -5);
        other.AddComponent<AIPuppetBehavior>();
        var a = new NodeRun(first, _bot, _bb);
        var b = new NodeRun(second, other, _bb);
        var before = _grid.PathQueryCount;
        // Both walks are due at once. The first spends the frame's only search, so the second is
        // deferred and the query count rises by one.
        a.Run();
        b.Run();
        Assert.Equal(before + 1, _grid.PathQueryCount);
        Assert.Equal(1, budget.Deferred);
        // A world step begins a new frame with a fresh budget. Only the second walk is ticked, so
        // exactly one more search follows.
        _w.Step();
        b.Tick();
        Assert.Equal(before + 2, _grid.PathQueryCount);
    }

    [Fact]
    public void A_heading_walk_turns_the_bots_facing_about_up_and_succeeds_once_its_time_has_run()
    {
        // The bot faces +Z, as nothing has turned it, and 90 degrees about the up axis turns that
        // to +X: Movement (1, 0).
        var node = new KivMoveInDirection { m_angleOffset = 90f, m_interval = 2f, m_puppet = _puppet };
        var run = new NodeRun(node, _bot, _bb);
        Assert.Equal(NodeStatus.Running, run.Run());
        Assert.Equal(1f, _puppet.Movement.X, 3);
        Assert.Equal(0f, _puppet.Movement.Y, 3);
        var ticks = 0;
        while (run.Tick(0.25f) == NodeStatus.Running) ticks++;
        // Two seconds are eight ticks of 0.25 s; the eighth returns Success and is not counted.
        // The movement is still set afterwards, so stopping the bot is left to whatever runs next.
        Assert.Equal(7, ticks);
        Assert.Equal(1f, _puppet.Movement.X, 3);
    }

    [Fact]
    public void A_random_heading_walk_draws_its_angle_and_length_afresh_each_run()
    {
        var node = new KivMoveInDirection { m_isRandom = true, m_interval = 1f, m_randomOffset = 0.5f, m_puppet = _puppet };
        var run = new NodeRun(node, _bot, _bb, seed: 4);
        var headings = new HashSet<(float, float)>();
        for (var i = 0; i < 5; i++)
        {
            // Run restarts the tree although the previous walk has not finished, and each start
            // draws again. The length stays within 1 plus or minus 0.5. The fixed seed makes the
            // five headings repeatable.
            run.Run();
            Assert.InRange(node.CurrentInterval, 0.5f, 1.5f);
            Assert.Equal(1f, node.Heading.Length(), 3);
            headings.Add((MathF.Round(node.Heading.X, 3), MathF.Round(node.Heading.Z, 3)));
        }
        Assert.Equal(5, headings.Count);
    }

    [Fact]
    public void A_wait_of_nothing_ends_at_once_and_a_resuming_wait_cut_short_goes_on_where_it_stopped()
    {
        _bb.SetValue("Time", 0f);
        var instant = new NodeRun(new DynamicWait { time = _bb.Ref<float>("Time", ReferenceMode.DisableConstant) }, _bot, _bb);
        Assert.Equal(NodeStatus.Success, instant.Run());

        _bb.SetValue("Long", 3f);
        var wait = new DynamicWait { time = _bb.Ref<float>("Long", ReferenceMode.DisableConstant), continueOnRestart = true };
        var run = new NodeRun(wait, _bot, _bb);
        run.Run();
        run.TickFor(1f, 0.25f);
        Assert.Equal(1f, wait.Timer, 3);
        // Cut short and run again: two more seconds (and the execution that sees them).
        Assert.Equal(NodeStatus.Running, run.Run());
        // One second of three has been spent, and the remaining two are eight ticks of 0.25 s. All
        // eight still report Running and the ninth sees the end, unlike the heading walk, which
        // ends on the tick that reaches its time.
        var ticks = 0;
        while (run.Tick(0.25f) == NodeStatus.Running) ticks++;
        Assert.Equal(8, ticks);
    }
}
