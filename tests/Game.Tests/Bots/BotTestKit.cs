using System.Collections;
using System.Numerics;
using ConveyorHeist.Engine.BehaviourTrees;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Services;
using ConveyorHeist.Game.BehaviourTree;
using ConveyorHeist.Game.Gameplay.BaseInMap;
using ConveyorHeist.Game.Gameplay.Characters;
using ConveyorHeist.Game.Manager;
using ConveyorHeist.Game.Tests.Gameplay;

namespace ConveyorHeist.Game.Tests.Bots;

using Tree = ConveyorHeist.Engine.BehaviourTrees.BehaviourTree;

/// <summary>A bot's status hub that leaves its base alone at start (the test sets the base up).</summary>
internal sealed class TestBot : CharacterStatus
{
    protected override IEnumerator StartRoutine()
    {
        yield break;
    }
}

/// <summary>Remembers how its child finished last (the tree unwinds it to Ready right after).</summary>
internal sealed class ResultCapture : Decorator
{
    public NodeStatus? Last { get; private set; }

    protected override NodeResult OnExecute(Node? finishedChild)
    {
        if (finishedChild == null) return Child != null ? NodeResult.Run(Child) : NodeResult.Failure;
        Last = finishedChild.Status;
        return finishedChild.Status;
    }
}

/// <summary>
/// One node in a tree of its own on a manual clock and a seeded random source, for the bot of <paramref name="owner"/>
/// (the tree object the node measures from). <see cref="Run"/> starts it afresh and ticks once; <see cref="Tick"/>
/// moves the clock and ticks.
/// </summary>
internal sealed class NodeRun
{
    private readonly ResultCapture _capture;

    public NodeRun(Node node, GameObject? owner = null, Blackboard? blackboard = null, int seed = 1, bool repeat = false)
    {
        Node = node;
        _capture = new ResultCapture { Child = node };
        Blackboard = blackboard ?? new Blackboard();
        Tree = new Tree(new TreeRoot(_capture) { RepeatOnFinish = repeat }, Blackboard, Clock, new Rng(seed)) { Owner = owner };
        Tree.Attach();
    }

    public Node Node { get; }
    public ManualTreeClock Clock { get; } = new();
    public Blackboard Blackboard { get; }
    public Tree Tree { get; }

    /// <summary>How the node finished last, or null while it has not.</summary>
    public NodeStatus? Result => _capture.Last;

    /// <summary>The node's status now: its last result once finished, Running while it runs.</summary>
    public NodeStatus Status => Node.IsRunning ? NodeStatus.Running : _capture.Last ?? Node.Status;

    /// <summary>Starts the tree afresh and ticks once: the node's status after its first execution.</summary>
    public NodeStatus Run()
    {
        Tree.Start();
        Tree.Tick();
        return Status;
    }

    public NodeStatus Tick(float dt = 1f / 64f)
    {
        Clock.Advance(dt);
        Tree.Tick();
        return Status;
    }

    /// <summary>Ticks until the node is no longer running or <paramref name="seconds"/> of tree time passed.</summary>
    public NodeStatus TickFor(float seconds, float dt = 1f / 64f)
    {
        for (var t = 0f; t < seconds && Node.IsRunning; t += dt) Tick(dt);
        return Status;
    }
}

/// <summary>
/// The real map headless (its eight bases built, conveyor and pool) with a registry of its bases and bots made to
/// order: a bot is a status hub on a base with its input source, standing where the test puts it.
/// </summary>
internal sealed class BotScene : IDisposable
{
    public BotScene(int seed = 1)
    {
        Map = new MapScene(seed: seed);
        Registry = new GameObject("Registry").AddComponent<CharactersManager>();
        Registry.m_bases.AddRange(Map.Map.Bases);
    }

    public MapScene Map { get; }
    public World World => Map.World;
    public CharactersManager Registry { get; }
    public IReadOnlyList<BaseManager> Bases => Map.Map.Bases;

    /// <summary>Base <paramref name="index"/> emptied and open.</summary>
    public BaseManager EmptyBase(int index)
    {
        var b = Bases[index];
        b.ClearBase();
        b.UnlockDoor();
        return b;
    }

    /// <summary>A bot owning base <paramref name="home"/>, standing at <paramref name="at"/>, listed in the registry.</summary>
    public TestBot Bot(BaseManager home, Vector3 at, string name = "Bot")
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.AddComponent<AIPuppetBehavior>();
        var bot = go.AddComponent(new TestBot { m_base = home });
        Registry.characters.Add(bot);
        return bot;
    }

    public void Dispose() => Map.Dispose();
}
