using ConveyorHeist.Engine.BehaviourTrees;

namespace ConveyorHeist.Engine.Tests.BehaviourTrees;

public sealed class AbortTests
{
    public enum Situation { ConditionRunning, ConditionFinished, OtherBranch }

    /// <summary>
    /// Where the condition stands when its flag changes: running its branch (flag was true), finished after failing with
    /// the fallback branch running (flag was false), or never entered because an earlier branch runs.
    /// </summary>
    private static (TreeFixture F, Probe Guarded, Probe Fallback, Probe Before) Build(AbortMode mode, Situation situation)
    {
        var f = new TreeFixture();
        var guarded = f.Probe("guarded");
        var fallback = f.Probe("fallback");
        var before = f.Probe("before", situation == Situation.OtherBranch ? NodeStatus.Running : NodeStatus.Failure);
        f.Blackboard.Define("flag", situation == Situation.ConditionRunning);
        f.Start(new Selector(before, f.Flag("flag", mode, guarded), fallback));
        f.Tick();
        return (f, guarded, fallback, before);
    }

    [Theory]
    // The flag flips, so the condition's result changes.
    [InlineData(AbortMode.None, Situation.ConditionRunning, true, false)]
    [InlineData(AbortMode.Self, Situation.ConditionRunning, true, true)]
    [InlineData(AbortMode.LowerPriority, Situation.ConditionRunning, true, false)]
    [InlineData(AbortMode.Both, Situation.ConditionRunning, true, true)]
    [InlineData(AbortMode.None, Situation.ConditionFinished, true, false)]
    [InlineData(AbortMode.Self, Situation.ConditionFinished, true, false)]
    [InlineData(AbortMode.LowerPriority, Situation.ConditionFinished, true, true)]
    [InlineData(AbortMode.Both, Situation.ConditionFinished, true, true)]
    [InlineData(AbortMode.None, Situation.OtherBranch, true, false)]
    [InlineData(AbortMode.Self, Situation.OtherBranch, true, false)]
    [InlineData(AbortMode.LowerPriority, Situation.OtherBranch, true, false)]
    [InlineData(AbortMode.Both, Situation.OtherBranch, true, false)]
    // The flag is set to the value it holds: no notice, no abort.
    [InlineData(AbortMode.Self, Situation.ConditionRunning, false, false)]
    [InlineData(AbortMode.Both, Situation.ConditionRunning, false, false)]
    [InlineData(AbortMode.LowerPriority, Situation.ConditionFinished, false, false)]
    [InlineData(AbortMode.Both, Situation.ConditionFinished, false, false)]
    public void A_change_aborts_at_the_next_tick_exactly_as_the_mode_and_the_conditions_place_allow(
        AbortMode mode, Situation situation, bool flip, bool expectAbort)
    {
        var (f, guarded, fallback, before) = Build(mode, situation);
        var runningBefore = f.Tree.CurrentNode;
        var flag = f.Blackboard.GetValue<bool>("flag");
        f.Take();

        f.Blackboard.SetValue("flag", flip ? !flag : flag);
        // Applied at the next tick, never inside the change.
        Assert.Same(runningBefore, f.Tree.CurrentNode);
        Assert.Empty(f.Take());
        f.Tick();

        var log = f.Take();
        if (!expectAbort)
        {
            Assert.Same(runningBefore, f.Tree.CurrentNode);
            Assert.Empty(log);
            return;
        }
        var (left, entered) = situation == Situation.ConditionRunning ? (guarded, fallback) : (fallback, guarded);
        Assert.Equal([$"{left.Name}:exit", $"{left.Name}:disallow", $"{entered.Name}:allow", $"{entered.Name}:enter"], log);
        Assert.Same(entered, f.Tree.CurrentNode);
        Assert.Equal(NodeStatus.Ready, left.Status);
        // The branches before the condition are not run again: the abort goes back to the condition, not to the root.
        Assert.Equal(1, before.Executions);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Of_two_aborts_in_one_tick_the_earliest_entered_condition_wins(bool earlierRequestsFirst)
    {
        var f = new TreeFixture();
        var starts = f.Probe("starts", NodeStatus.Success);
        var first = f.Probe("first");
        var second = f.Probe("second");
        f.Blackboard.Define("a", false);
        f.Blackboard.Define("b", true);
        // "a" has failed and listens for lower priority; "b" runs its branch and listens for itself.
        var late = f.Flag("b", AbortMode.Self, second);
        f.Start(new Sequence(starts, new Selector(f.Flag("a", AbortMode.LowerPriority, first), late)));
        f.Tick();
        Assert.Same(second, f.Tree.CurrentNode);
        f.Take();

        if (earlierRequestsFirst) { f.Blackboard.SetValue("a", true); f.Blackboard.SetValue("b", false); }
        else { f.Blackboard.SetValue("b", false); f.Blackboard.SetValue("a", true); }
        f.Tick();

        // Had "b" won, it would have failed, the selector with it, and the tree would have started over.
        Assert.Equal(["second:exit", "second:disallow", "first:allow", "first:enter"], f.Take());
        Assert.Same(first, f.Tree.CurrentNode);
        Assert.Equal(1, starts.Executions);
        Assert.Equal(NodeStatus.Ready, late.Status);
        Assert.False(late.IsEntered);
        Assert.Null(f.Tree.PendingAbort);
    }

    [Fact]
    public void An_abort_pending_from_a_condition_that_is_unwound_before_it_applies_is_dropped()
    {
        var f = new TreeFixture();
        var guarded = f.Probe("guarded");
        var fallback = f.Probe("fallback");
        f.Blackboard.Define("flag", true);
        f.Start(new Selector(f.Flag("flag", AbortMode.Self, guarded), fallback));
        f.Tick();
        f.Blackboard.SetValue("flag", false);
        Assert.NotNull(f.Tree.PendingAbort);
        f.Tree.Stop();
        Assert.Null(f.Tree.PendingAbort);
        f.Tree.Start();
        f.Tick();
        Assert.Same(fallback, f.Tree.CurrentNode);
    }

    [Fact]
    public void A_flag_cleared_by_a_task_in_the_tree_switches_back_to_the_higher_priority_branch_at_the_next_tick()
    {
        var f = new TreeFixture();
        var alarm = f.Probe("alarm");
        f.Blackboard.Define("stuck", false);
        var raise = new SetBool { Target = f.Blackboard.Ref<bool>("stuck", ReferenceMode.DisableConstant), Value = true };
        var walk = f.Probe("walk");
        f.Start(new Selector(f.Flag("stuck", AbortMode.LowerPriority, alarm), new Sequence(raise, walk)));
        f.Tick();
        // The set happened inside the tick: the abort waits for the next one.
        Assert.Same(walk, f.Tree.CurrentNode);
        f.Tick();
        Assert.Same(alarm, f.Tree.CurrentNode);
    }
}
