using ConveyorHeist.Engine.Services;
using ConveyorHeist.Engine.BehaviourTrees;

namespace ConveyorHeist.Engine.Tests.BehaviourTrees;

public sealed class ExecutorTests
{
    [Fact]
    public void An_abort_unwinds_newest_first_exiting_only_running_nodes_and_leaves_every_unwound_node_ready()
    {
        var f = new TreeFixture();
        var done = f.Probe("done", NodeStatus.Success);
        var busy = f.Probe("busy");
        var fallback = f.Probe("fallback");
        var branch = new Sequence(done, busy);
        f.Blackboard.Define("go", true);
        var guard = f.Flag("go", AbortMode.Self, branch);
        f.Start(new Selector(guard, fallback));
        f.Tick();
        f.Take();

        f.Blackboard.SetValue("go", false);
        f.Tick();

        // "done" finished long ago: no second exit, but its disallow-interrupt still comes.
        Assert.Equal(["busy:exit", "busy:disallow", "done:disallow", "fallback:allow", "fallback:enter"], f.Take());
        Assert.All(new Node[] { done, busy, branch }, n => Assert.Equal(NodeStatus.Ready, n.Status));
        Assert.All(new Node[] { done, busy, branch }, n => Assert.False(n.IsEntered));
        // The condition itself is not unwound: it ran again, failed, and keeps listening until the next restart.
        Assert.Equal(NodeStatus.Failure, guard.Status);
        Assert.True(guard.IsEntered);
    }

    [Fact]
    public void A_repeating_tree_unwinds_everything_before_it_starts_over_and_stop_tells_every_node()
    {
        var f = new TreeFixture();
        var a = f.Probe("a", NodeStatus.Success);
        var b = f.Probe("b", NodeStatus.Failure);
        var c = f.Probe("c");
        f.Start(new Sequence(new Inverter(new Sequence(a, b)), c));
        f.Tick();
        Assert.Equal(["a:allow", "a:enter", "a:exit", "b:allow", "b:enter", "b:exit", "c:allow", "c:enter"], f.Take());

        c.Result = NodeStatus.Success;
        f.Tick();
        Assert.Equal(["c:exit", "c:disallow", "b:disallow", "a:disallow", "a:allow", "a:enter", "a:exit",
            "b:allow", "b:enter", "b:exit", "c:allow", "c:enter", "c:exit", "c:disallow", "b:disallow", "a:disallow"],
            f.Take().Take(16));

        f.Tree.Stop();
        var log = f.Take();
        Assert.Contains("a:treeabort", log);
        Assert.Contains("c:treeabort", log);
        Assert.All(new[] { a, b, c }, n => Assert.Equal(NodeStatus.Ready, n.Status));
        Assert.Equal(0, f.Tree.StackDepth);
    }

    [Fact]
    public void A_tree_of_instant_nodes_stops_at_the_execution_cap_each_tick_and_carries_on_from_there()
    {
        var f = new TreeFixture();
        var a = f.Probe("a", NodeStatus.Success);
        var b = f.Probe("b", NodeStatus.Success);
        f.Start(new Sequence(a, b));
        f.Tick();
        Assert.Equal(BehaviourTree.MaxExecutionsPerTick, f.Tree.ExecutionsLastTick);
        var afterOne = a.Executions + b.Executions;
        f.Tick();
        Assert.Equal(BehaviourTree.MaxExecutionsPerTick, f.Tree.ExecutionsLastTick);
        // Root, sequence, a, sequence, b, sequence, root: 7 executions a loop, 2 of them leaves.
        Assert.InRange(a.Executions + b.Executions - afterOne, 2 * (1000 / 7), 2 * (1000 / 7) + 2);
    }

    [Fact]
    public void A_tree_that_does_not_repeat_finishes_with_its_result_and_unwinds()
    {
        var f = new TreeFixture();
        var a = f.Probe("a", NodeStatus.Failure);
        f.Tree = new BehaviourTree(new TreeRoot(a) { RepeatOnFinish = false }, f.Blackboard, f.Clock, new Rng(1));
        f.Tree.Start();
        f.Tick();
        f.Tick();
        Assert.True(f.Tree.IsFinished);
        Assert.Equal(1, a.Executions);
        Assert.Equal(NodeStatus.Ready, a.Status);
    }

    [Theory]
    [InlineData("sequence", "SFS", NodeStatus.Failure, 2)]
    [InlineData("sequence", "SSS", NodeStatus.Success, 3)]
    [InlineData("selector", "FSF", NodeStatus.Success, 2)]
    [InlineData("selector", "FFF", NodeStatus.Failure, 3)]
    [InlineData("inverter", "S", NodeStatus.Failure, 1)]
    [InlineData("inverter", "F", NodeStatus.Success, 1)]
    public void Composites_stop_at_the_deciding_child(string kind, string results, NodeStatus expected, int executed)
    {
        var f = new TreeFixture();
        var probes = results.Select((r, i) => f.Probe("p" + i, r == 'S' ? NodeStatus.Success : NodeStatus.Failure)).ToArray();
        Node node = kind switch
        {
            "sequence" => new Sequence(probes),
            "selector" => new Selector(probes),
            _ => new Inverter(probes[0]),
        };
        var tail = f.Probe("tail");
        var otherwise = f.Probe("otherwise");
        // The node's result decides which of the two runs next.
        f.Start(new Selector(new Sequence(node, tail), otherwise));
        f.Tick();
        Assert.Equal(executed, probes.Count(p => p.Executions > 0));
        Assert.Same(expected == NodeStatus.Success ? tail : otherwise, f.Tree.CurrentNode);
    }

    [Fact]
    public void A_wait_counts_the_scaled_time_from_the_tick_it_was_entered_in()
    {
        var f = new TreeFixture();
        var wait = new Wait(1f);
        var after = f.Probe("after");
        f.Start(new Sequence(wait, after));
        f.Tick(5f);
        for (var i = 0; i < 3; i++)
        {
            f.Tick(0.25f);
            Assert.Same(wait, f.Tree.CurrentNode);
        }
        f.Tick(0.25f);
        Assert.Same(after, f.Tree.CurrentNode);
    }

    [Fact]
    public void Validation_names_each_unsound_node()
    {
        var bb = new Blackboard();
        var root = new TreeRoot(new Sequence(new SetBool(), new Inverter(), new BlackboardBoolCondition { Value = bb.Ref<bool>("") }));
        var problems = new BehaviourTree(root, bb, new ManualTreeClock(), new Rng(1)).Validate();
        Assert.Equal(3, problems.Count);
        Assert.Contains(problems, p => p.StartsWith("SetBool: Target"));
        Assert.Contains(problems, p => p.StartsWith("Inverter: has no child"));
        Assert.Contains(problems, p => p.StartsWith("BlackboardBoolCondition: Value"));
    }

    [Fact]
    public void A_node_that_throws_fails_its_branch_and_the_tree_goes_on()
    {
        using var logs = new ConveyorHeist.Game.Tests.Support.LogCapture();
        var f = new TreeFixture();
        var after = f.Probe("after");
        f.Start(new Selector(new Throwing(), after));
        f.Tick();
        Assert.Same(after, f.Tree.CurrentNode);
        Assert.True(logs.Has(LogLevel.Error, "Throwing"));
    }

    private sealed class Throwing : TaskNode
    {
        protected override NodeResult OnExecute() => throw new InvalidOperationException("broken");
    }
}
