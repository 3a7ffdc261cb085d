/*
 * Measures how fast one behaviour tree ticks and what it allocates, on a clock moved by hand so
 * that simulated time depends only on the number of ticks. Run builds the tree over a blackboard,
 * starts it, warms it up and times three rounds on the same running tree. The branches and the
 * Flipper service drive each other through blackboard flags: the service raises two of them, the
 * wandering branch raises the third, and the branches that react lower them again. Speed comes
 * from the fastest round, while bytes and node executions are averaged over all rounds.
 */
using System.Diagnostics;
using System.Globalization;
using ConveyorHeist.Engine.BehaviourTrees;
using ConveyorHeist.Engine.Services;

namespace ConveyorHeist.Bench;

/// <summary>
/// One tree of 30 nodes shaped like a bot's (services, listening conditions with aborts, sequences and selectors, waits,
/// setters and a random chance), ticked at 60 ticks per simulated second while a service flips the flags the conditions
/// listen to, so branches are aborted and re-entered all along. Prints ticks per second and bytes per tick.
/// </summary>
public sealed class BehaviourTreeBench : IBenchmark
{
    private const int Warmup = 20_000;
    private const int Ticks = 300_000;
    private const int Rounds = 3;

    public string Name => "behaviourtree";
    public string Summary => "a bot-shaped tree of 30 nodes ticked 60 times a simulated second, with aborts and services firing";
    public string Goal => "at least 350000 ticks per second (seven bots' trees in 0.02 ms a frame), 0 bytes per tick";

    public void Run(TextWriter output)
    {
        var clock = new ManualTreeClock();
        var bb = new Blackboard();
        var tree = new BehaviourTree(Build(bb), bb, clock, new Rng(5));
        tree.EnsureValid();
        tree.Start();
        // 20,000 ticks are about 333 simulated seconds, enough to go through the branches many
        // times, so first-use costs fall outside the figures.
        for (var i = 0; i < Warmup; i++) Step(tree, clock);

        var best = double.MaxValue;
        long bytes = 0;
        var executions = 0L;
        for (var round = 0; round < Rounds; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            for (var i = 0; i < Ticks; i++)
            {
                Step(tree, clock);
                executions += tree.ExecutionsLastTick;
            }
            best = Math.Min(best, Stopwatch.GetElapsedTime(start).TotalSeconds);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // A best round of 0.5 s gives 300,000 / 0.5 = 600,000 ticks per second, printed as 1.667
        // µs each.
        var perSecond = Ticks / best;
        var inv = CultureInfo.InvariantCulture;
        output.WriteLine(string.Create(inv, $"tree of {Count(tree.Root)} nodes, {executions / (double)(Ticks * Rounds):F1} node executions per tick"));
        output.WriteLine(string.Create(inv, $"ticks: {perSecond,12:F0} per second  {1e6 / perSecond,8:F3} µs each  {bytes / (double)(Ticks * Rounds),6:F2} bytes per tick"));
        output.WriteLine("goal: " + Goal);
        AllocationGuard.Check(Name, "tick", bytes / (double)(Ticks * Rounds));
    }

    private static void Step(BehaviourTree tree, ManualTreeClock clock)
    {
        // Time moves before the tick, so waits and service intervals that have just run out are
        // seen in that same tick.
        clock.Advance(1f / 60f);
        tree.Tick();
    }

    private static TreeRoot Build(Blackboard bb)
    {
        bb.Define("stuck", false);
        bb.Define("robbed", false);
        bb.Define("enemy", false);
        bb.Define("chance", 0.4f);
        bb.Define("wait", 0.25f);
        BlackboardBoolCondition Flag(string key, AbortMode abort, Node child, bool expected = true) =>
            new() { Value = bb.Ref<bool>(key), Abort = abort, Expected = expected, Child = child };
        SetBool Set(string key, bool value) => new() { Target = bb.Ref<bool>(key, ReferenceMode.DisableConstant), Value = value };

        // Lowers its flag before the wait, whereas the defend branch lowers its own only at the
        // end, after its wait.
        var unstick = Flag("stuck", AbortMode.LowerPriority, new Sequence(Set("stuck", false), new Wait(0.3f)));
        var defend = Flag("robbed", AbortMode.Both, new Sequence(new Wait(0.4f), new SetFloat { Target = bb.Ref<float>("wait", ReferenceMode.DisableConstant), Value = BlackboardReference<float>.Const(0.2f) }, Set("robbed", false)));
        // When the chance of 0.4 comes up, the branch waits 0.5 s and leaves the enemy flag
        // raised; only the second way through lowers it.
        var fight = Flag("enemy", AbortMode.LowerPriority, new Selector(
            new RandomChance { Chance = bb.Ref<float>("chance"), Child = new Wait(0.5f) },
            new Sequence(new Wait(0.2f), Set("enemy", false))));
        // The inverter turns a raised stuck flag into a failure that ends the sequence at its
        // first step. A full pass ends by raising the enemy flag, which brings the fight branch
        // into play.
        var wander = new Sequence(
            new Inverter(Flag("stuck", AbortMode.None, new Wait(0f))),
            new Wait(0.6f),
            new SetFloat { Target = bb.Ref<float>("chance", ReferenceMode.DisableConstant), Value = BlackboardReference<float>.Const(0.4f) },
            new Selector(new RandomChance { Chance = BlackboardReference<float>.Const(0.5f), Child = new Wait(0.3f) }, new Wait(0.1f)),
            Set("enemy", true));
        // The order of the children is their priority: being stuck comes before being robbed, then
        // fighting, with wandering as the fallback while no flag is up.
        var world = new Flipper(bb) { Interval = 0.5f, RandomDeviation = 0.2f, Child = new Selector(unstick, defend, fight, wander) };
        return new TreeRoot(world);
    }

    private static int Count(Node node)
    {
        var n = 1;
        foreach (var c in node.Children) n += Count(c);
        return n;
    }

    /// <summary>The outside world: raises the stuck and robbed flags now and then.</summary>
    private sealed class Flipper(Blackboard bb) : ServiceNode
    {
        private int _runs;

        protected override void OnServiceTask()
        {
            _runs++;
            // Runs 3, 6 and 9 raise stuck, runs 5 and 10 raise robbed, and run 15 raises both at
            // once. At about 0.5 s a run, that is roughly every 1.5 s and every 2.5 s.
            if (_runs % 3 == 0) bb.SetValue("stuck", true);
            if (_runs % 5 == 0) bb.SetValue("robbed", true);
        }
    }
}
