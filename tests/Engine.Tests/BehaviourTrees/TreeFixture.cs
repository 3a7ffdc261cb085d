using ConveyorHeist.Engine.BehaviourTrees;
using ConveyorHeist.Engine.Services;

namespace ConveyorHeist.Engine.Tests.BehaviourTrees;

/// <summary>A tree on a manual clock and a seeded random source, with a shared log that probe nodes write their hooks to.</summary>
internal sealed class TreeFixture
{
    public readonly List<string> Log = new();
    public readonly ManualTreeClock Clock = new();
    public readonly Blackboard Blackboard = new();
    public BehaviourTree Tree = null!;

    public BehaviourTree Start(Node child, int seed = 7)
    {
        Tree = new BehaviourTree(new TreeRoot(child), Blackboard, Clock, new Rng(seed));
        Tree.Start();
        return Tree;
    }

    /// <summary>Advances the clock by <paramref name="dt"/> and ticks.</summary>
    public void Tick(float dt = 0.1f)
    {
        Clock.Advance(dt);
        Tree.Tick();
    }

    public Probe Probe(string name, NodeStatus result = NodeStatus.Running) => new(Log) { Name = name, Result = result };

    public BlackboardBoolCondition Flag(string key, AbortMode abort, Node child) =>
        new() { Value = Blackboard.Ref<bool>(key), Abort = abort, Child = child, Name = key };

    /// <summary>The log lines written since the last call.</summary>
    public List<string> Take()
    {
        var lines = new List<string>(Log);
        Log.Clear();
        return lines;
    }
}

/// <summary>A leaf that logs every hook as "name:hook" and answers <see cref="Result"/> (Running: runs for ever).</summary>
internal sealed class Probe(List<string> log) : TaskNode
{
    public NodeStatus Result { get; set; } = NodeStatus.Running;
    public int Executions { get; private set; }

    protected internal override void OnAllowInterrupt() => log.Add(Name + ":allow");
    protected internal override void OnEnter() => log.Add(Name + ":enter");
    protected internal override void OnExit() => log.Add(Name + ":exit");
    protected internal override void OnDisallowInterrupt() => log.Add(Name + ":disallow");
    protected internal override void OnTreeAbort() => log.Add(Name + ":treeabort");

    protected override NodeResult OnExecute()
    {
        Executions++;
        return Result;
    }
}
