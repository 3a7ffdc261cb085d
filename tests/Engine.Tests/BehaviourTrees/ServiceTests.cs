using ConveyorHeist.Engine.BehaviourTrees;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Hosting;

namespace ConveyorHeist.Engine.Tests.BehaviourTrees;

public sealed class ServiceTests
{
    /// <summary>Records the tree time of each of its runs.</summary>
    private sealed class Recorder : ServiceNode
    {
        public readonly List<float> Runs = new();
        protected override void OnServiceTask() => Runs.Add(Now);
    }

    [Fact]
    public void Runs_fall_due_at_interval_plus_or_minus_deviation_and_on_enter_only_with_call_on_enter()
    {
        var f = new TreeFixture();
        var service = new Recorder { Interval = 1f, RandomDeviation = 0.4f, Child = f.Probe("work") };
        var quiet = new Recorder { Interval = 1f, CallOnEnter = false, Child = service };
        f.Start(quiet, seed: 3);
        for (var i = 0; i < 200; i++) f.Tick(0.05f);

        Assert.Equal(0.05f, service.Runs[0], 4);
        var gaps = service.Runs.Zip(service.Runs.Skip(1), (a, b) => b - a).ToList();
        // Each run is due at interval ± deviation after the last; ticks come every 0.05 s.
        Assert.All(gaps, g => Assert.InRange(g, 0.6f - 1e-4f, 1.4f + 0.05f + 1e-4f));
        Assert.True(gaps.Max() - gaps.Min() > 0.2f, "the deviation is drawn, not fixed");
        Assert.InRange(service.Runs.Count, 8, 15);

        Assert.InRange(quiet.Runs[0] - 0.05f, 1f - 1e-4f, 1.05f + 1e-4f);
        Assert.Equal(9, quiet.Runs.Count);
    }

    [Fact]
    public void A_service_stops_running_once_its_branch_is_unwound()
    {
        var f = new TreeFixture();
        var service = new Recorder { Interval = 0.1f, Child = f.Probe("work") };
        f.Blackboard.Define("on", true);
        f.Start(new Selector(f.Flag("on", AbortMode.Self, service), f.Probe("idle")));
        f.Tick();
        f.Tick();
        Assert.Equal(1, f.Tree.TickListenerCount);
        f.Blackboard.SetValue("on", false);
        f.Tick();
        var runs = service.Runs.Count;
        for (var i = 0; i < 10; i++) f.Tick();
        Assert.Equal(runs, service.Runs.Count);
        Assert.Equal(0, f.Tree.TickListenerCount);
    }

    /// <summary>A tree owned by a component of a real world, so it runs on the world's scaled time.</summary>
    private sealed class Owned : IDisposable
    {
        public readonly World World = new();
        public readonly HeadlessHost Host;
        public readonly Recorder Service = new() { Interval = 0.5f };
        public readonly Wait Wait = new(1f);
        public readonly BehaviourTreeOwner Owner;

        public Owned(float secondsBefore)
        {
            Host = new HeadlessHost(World);
            Host.RunFor(secondsBefore);
            Service.Child = Wait;
            Owner = new GameObject("bot").AddComponent<BehaviourTreeOwner>();
            Owner.Build(new TreeRoot(Service));
        }

        public void RunFor(float s) => Host.RunFor(s);

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void At_time_scale_0_the_tree_still_ticks_but_no_time_passes_and_no_service_falls_due()
    {
        using var o = new Owned(secondsBefore: 0f);
        o.RunFor(0.2f);
        var runs = o.Service.Runs.Count;
        o.World.Time.Pause("test");
        o.RunFor(5f);
        Assert.Equal(runs, o.Service.Runs.Count);
        Assert.Equal(NodeStatus.Running, o.Wait.Status);
        Assert.Equal(1, o.Owner.Tree!.ExecutionsLastTick);
        Assert.Equal(0f, o.Owner.Tree.DeltaTime);

        o.World.Time.Resume("test");
        o.RunFor(1f);
        Assert.True(o.Service.Runs.Count > runs);
    }

    [Fact]
    public void The_first_tick_does_not_count_the_time_that_passed_before_the_tree_started()
    {
        using var o = new Owned(secondsBefore: 30f);
        o.World.Step(0.05f);
        o.World.Step(0.05f);
        Assert.Equal(NodeStatus.Running, o.Wait.Status);
        Assert.InRange(o.Owner.Tree!.DeltaTime, 0.049f, 0.051f);
    }

    [Fact]
    public void Disabling_the_owner_unwinds_the_tree_and_enabling_it_starts_over_from_the_root()
    {
        using var o = new Owned(secondsBefore: 0f);
        o.RunFor(0.3f);
        Assert.Equal(1, o.Owner.Tree!.TickListenerCount);
        o.Owner.Enabled = false;
        Assert.False(o.Owner.Tree.IsRunning);
        Assert.Equal(0, o.Owner.Tree.TickListenerCount);
        Assert.Equal(NodeStatus.Ready, o.Wait.Status);
        var runs = o.Service.Runs.Count;
        o.Owner.Enabled = true;
        o.World.Step(0.05f);
        // The service entered afresh and ran on entry.
        Assert.Equal(runs + 1, o.Service.Runs.Count);
        Assert.Equal(NodeStatus.Running, o.Wait.Status);
    }
}
