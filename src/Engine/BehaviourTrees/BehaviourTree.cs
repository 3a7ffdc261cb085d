using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Services;

namespace ConveyorHeist.Engine.BehaviourTrees;

/// <summary>
/// Runs a tree of <see cref="Node"/>s on an execution stack, one <see cref="Tick"/> a frame. A tick
/// (a) tells the tick listeners (due services run their task), (b) applies a pending abort, (c) runs at most
/// <see cref="MaxExecutionsPerTick"/> node executions: the node on top executes; Running with a child pushes the child
/// (allow-interrupt, then enter); Running without a child ends the tick; Success or Failure exits and pops the node; an
/// empty stack starts the tree over when its root repeats, and (d) records the tick's time as the last tick.
/// A restart, an abort and <see cref="Stop"/> unwind nodes: each unwound node still running gets its exit hook, every
/// unwound node its disallow-interrupt hook, newest first, and its status becomes Ready.
/// Of two aborts requested before they are applied, the one of the earliest-entered condition wins: the stack goes back
/// to that condition's snapshot and everything entered after it is unwound.
/// Time is the <see cref="Clock"/>'s scaled time, so the delta is 0 and no service falls due while the game is paused.
/// Nothing is allocated per tick once the stack has grown to the tree's depth. Main thread only.
/// </summary>
public sealed class BehaviourTree
{
    /// <summary>The budget of node executions of one tick; a tree whose loop never waits stops here until the next tick.</summary>
    public const int MaxExecutionsPerTick = 1000;

    // Due times are compared with this slack, since float frame times never sum exactly.
    internal const float DueTolerance = 1e-5f;

    // The hooks as delegates made once, up front: a lambda's delegate is otherwise made on its first use, which would be
    // the first abort or restart in the middle of play.
    private static readonly Action<Node> AwakeHook = static n => n.OnAwake();
    private static readonly Action<Node> AllowHook = static n => n.OnAllowInterrupt();
    private static readonly Action<Node> EnterHook = static n => n.OnEnter();
    private static readonly Action<Node> ExitHook = static n => n.OnExit();
    private static readonly Action<Node> DisallowHook = static n => n.OnDisallowInterrupt();
    private static readonly Action<Node> TreeAbortHook = static n => n.OnTreeAbort();

    private readonly ListenerList<ITreeTickListener> _tickListeners = new();
    private Node[] _stack = new Node[8];
    private int _stackCount;
    private Node?[] _entered = new Node?[16];
    private int _enteredCount;
    private Node? _finishedChild;
    private ConditionNode? _pendingAbort;
    private bool _attached;
    private bool _hasRun;

    public BehaviourTree(TreeRoot root, Blackboard blackboard, ITreeClock clock, Rng random)
    {
        Root = root ?? throw new ArgumentNullException(nameof(root));
        Blackboard = blackboard ?? throw new ArgumentNullException(nameof(blackboard));
        Clock = clock ?? throw new ArgumentNullException(nameof(clock));
        Random = random ?? throw new ArgumentNullException(nameof(random));
        Adopt(root);
    }

    public TreeRoot Root { get; }
    public Blackboard Blackboard { get; }
    public ITreeClock Clock { get; set; }
    public Rng Random { get; set; }

    /// <summary>The scene object the tree runs for (where its nodes measure from), or null.</summary>
    public GameObject? Owner { get; set; }

    /// <summary>Between <see cref="Start"/> and <see cref="Stop"/>.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>The root finished and does not repeat; ticks do nothing until the next <see cref="Start"/>.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>The clock's time at the current (or last) tick.</summary>
    public float Now { get; private set; }

    /// <summary>Scaled seconds between the last tick and the one before (or the start).</summary>
    public float DeltaTime { get; private set; }

    public float LastTickTime { get; private set; }

    public int TickCount { get; private set; }

    /// <summary>Node executions in the last tick.</summary>
    public int ExecutionsLastTick { get; private set; }

    public int StackDepth => _stackCount;

    /// <summary>The node on top of the execution stack, or null.</summary>
    public Node? CurrentNode => _stackCount > 0 ? _stack[_stackCount - 1] : null;

    /// <summary>The condition whose abort will be applied at the next tick, or null.</summary>
    public ConditionNode? PendingAbort => _pendingAbort;

    public int TickListenerCount => _tickListeners.Count;

    /// <summary>Every authoring problem of the tree's nodes, one line each (empty when the tree is sound).</summary>
    public List<string> Validate()
    {
        var problems = new List<string>();
        Collect(Root, problems);
        return problems;
    }

    /// <summary>Throws with every authoring problem when the tree is not sound.</summary>
    public void EnsureValid()
    {
        var problems = Validate();
        if (problems.Count > 0) throw new InvalidOperationException("Behaviour tree problems: " + string.Join("; ", problems));
    }

    /// <summary>Wakes the nodes (once). <see cref="Start"/> does it when it has not happened yet.</summary>
    public void Attach()
    {
        if (_attached) return;
        _attached = true;
        // Sized for the whole tree at once, so no run down a branch taken for the first time grows them mid-game.
        var services = 0;
        var nodes = Reserve(Root, 1, ref services);
        if (_stack.Length < nodes) Array.Resize(ref _stack, nodes);
        if (_entered.Length < nodes) Array.Resize(ref _entered, nodes);
        _tickListeners.EnsureCapacity(services);
        Walk(Root, AwakeHook);
    }

    /// <summary>Counts the nodes under <paramref name="node"/> (at <paramref name="depth"/>) and sizes each condition's stack snapshot.</summary>
    private static int Reserve(Node node, int depth, ref int services)
    {
        if (node is ConditionNode condition) condition.ReserveSnapshot(depth);
        if (node is ServiceNode) services++;
        var n = 1;
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) n += Reserve(children[i], depth + 1, ref services);
        return n;
    }

    /// <summary>Starts (or restarts) the tree from its root; the first tick's delta counts from now.</summary>
    public void Start()
    {
        if (IsRunning) Stop();
        Attach();
        IsRunning = true;
        IsFinished = false;
        _hasRun = false;
        Now = LastTickTime = Clock.Now;
        DeltaTime = 0f;
    }

    /// <summary>Unwinds every node, drops a pending abort and tells every node the tree stopped.</summary>
    public void Stop()
    {
        if (!IsRunning) return;
        UnwindFrom(0);
        _stackCount = 0;
        _finishedChild = null;
        _pendingAbort = null;
        IsRunning = false;
        Walk(Root, TreeAbortHook);
    }

    /// <summary>One tick. Does nothing unless the tree is running and unfinished.</summary>
    public void Tick()
    {
        if (!IsRunning || IsFinished) return;
        Now = Clock.Now;
        DeltaTime = MathF.Max(0f, Now - LastTickTime);
        TickCount++;

        var n = _tickListeners.BeginWalk();
        try
        {
            for (var i = 0; i < n; i++)
                if (_tickListeners[i] is { } listener) Guard(listener, this);
        }
        finally { _tickListeners.EndWalk(); }

        if (_pendingAbort != null) ApplyAbort();
        Execute();
        LastTickTime = Now;
    }

    /// <summary>From now on <paramref name="listener"/> is told at the start of each tick.</summary>
    public void AddTickListener(ITreeTickListener listener) => _tickListeners.Add(listener);

    public bool RemoveTickListener(ITreeTickListener listener) => _tickListeners.Remove(listener);

    // ---- the executor

    private void Execute()
    {
        var executions = 0;
        while (executions < MaxExecutionsPerTick)
        {
            if (_stackCount == 0)
            {
                _finishedChild = null;
                if (_hasRun)
                {
                    if (!Root.RepeatOnFinish)
                    {
                        UnwindFrom(0);
                        IsFinished = true;
                        break;
                    }
                    UnwindFrom(0);
                }
                _hasRun = true;
                Push(Root);
                continue;
            }

            var node = _stack[_stackCount - 1];
            var finished = _finishedChild;
            _finishedChild = null;
            executions++;
            var result = Run(node, finished);
            node.Status = result.Status;
            if (result.Status == NodeStatus.Running)
            {
                if (result.Child == null) break;
                Push(result.Child);
            }
            else
            {
                Pop(node);
                _finishedChild = node;
            }
        }
        ExecutionsLastTick = executions;
    }

    private NodeResult Run(Node node, Node? finished)
    {
        try
        {
            var result = node.OnExecute(finished);
            if (result.Status == NodeStatus.Ready)
            {
                Log.Error($"Behaviour tree node '{node.Name}' answered Ready; taken as Failure.");
                return NodeResult.Failure;
            }
            if (result.Child != null && result.Child.Parent != node)
            {
                Log.Error($"Behaviour tree node '{node.Name}' asked to run '{result.Child.Name}', which is not its child; taken as Failure.");
                return NodeResult.Failure;
            }
            return result;
        }
        catch (Exception e)
        {
            // One faulty node fails its branch; the tree and the frame go on.
            Log.Exception($"behaviour tree node '{node.Name}'", e);
            return NodeResult.Failure;
        }
    }

    private void Push(Node node)
    {
        // A node run again without an unwind in between (a decorator that loops its child) is unwound alone first,
        // so its hooks stay paired and the entry order stays the order of entry.
        if (node.IsEntered) UnwindSingle(node);
        if (_stackCount == _stack.Length) Array.Resize(ref _stack, _stack.Length * 2);
        if (_enteredCount == _entered.Length) Array.Resize(ref _entered, _entered.Length * 2);
        _stack[_stackCount++] = node;
        node.OnStack = true;
        node.Status = NodeStatus.Running;
        node.EnteredIndex = _enteredCount;
        _entered[_enteredCount++] = node;
        Guard(node, AllowHook);
        Guard(node, EnterHook);
    }

    private void Pop(Node node)
    {
        Guard(node, ExitHook);
        node.OnStack = false;
        _stackCount--;
    }

    /// <summary>Unwinds every node entered at position <paramref name="from"/> or later, newest first.</summary>
    private void UnwindFrom(int from)
    {
        for (var i = _enteredCount - 1; i >= from; i--)
        {
            var node = _entered[i]!;
            _entered[i] = null;
            Unwind(node);
        }
        if (from < _enteredCount) _enteredCount = from;
        // The stack is the entry order's running subsequence, so the unwound ones were on top.
        while (_stackCount > 0 && !_stack[_stackCount - 1].OnStack) _stack[--_stackCount] = null!;
    }

    private void UnwindSingle(Node node)
    {
        var at = node.EnteredIndex;
        Array.Copy(_entered, at + 1, _entered, at, _enteredCount - at - 1);
        _entered[--_enteredCount] = null;
        for (var i = at; i < _enteredCount; i++) _entered[i]!.EnteredIndex = i;
        Unwind(node);
    }

    private void Unwind(Node node)
    {
        if (node.OnStack)
        {
            Guard(node, ExitHook);
            node.OnStack = false;
        }
        node.EnteredIndex = -1;
        Guard(node, DisallowHook);
        node.Status = NodeStatus.Ready;
        if (_pendingAbort == node) _pendingAbort = null;
    }

    // ---- aborts

    /// <summary>Asks for an abort back to <paramref name="condition"/> at the next tick; an earlier-entered request stands.</summary>
    internal void RequestAbort(ConditionNode condition)
    {
        if (!IsRunning || !condition.IsEntered) return;
        if (_pendingAbort == null || condition.EnteredIndex < _pendingAbort.EnteredIndex) _pendingAbort = condition;
    }

    /// <summary>Copies the execution stack into <paramref name="into"/> (grown when short); returns the depth.</summary>
    internal int CopyStack(ref Node[] into)
    {
        if (into.Length < _stackCount) into = new Node[Math.Max(_stackCount, into.Length * 2)];
        Array.Copy(_stack, into, _stackCount);
        return _stackCount;
    }

    private void ApplyAbort()
    {
        var condition = _pendingAbort!;
        _pendingAbort = null;
        UnwindFrom(condition.EnteredIndex + 1);
        var snapshot = condition.Snapshot;
        var depth = condition.SnapshotDepth;
        if (_stack.Length < depth) Array.Resize(ref _stack, depth);
        // What is still running is the bottom of the snapshot; the rest of it (the condition, and ancestors that had
        // finished since) goes back on the stack and starts running again.
        for (var i = 0; i < depth; i++)
        {
            var node = snapshot[i];
            if (i < _stackCount && _stack[i] == node) continue;
            if (!node.IsEntered || i < _stackCount)
            {
                // Cannot happen while the condition is entered: its ancestors were entered before it and leave the
                // stack only after everything above them. Should it happen, starting over keeps the hooks paired.
                Log.Error($"Behaviour tree abort of '{condition.Name}' found the stack changed under '{node.Name}'; the tree starts over.");
                UnwindFrom(0);
                _finishedChild = null;
                return;
            }
            _stack[i] = node;
            node.OnStack = true;
            node.Status = NodeStatus.Running;
            Guard(node, EnterHook);
        }
        _stackCount = depth;
        _finishedChild = null;
        condition.OnRestoredByAbort();
    }

    // ---- helpers

    /// <summary>Puts <paramref name="node"/> and its subtree in this tree (they join when added as children, too).</summary>
    internal void Adopt(Node node)
    {
        Claim(node);
        if (_attached) Walk(node, AwakeHook);
    }

    private void Claim(Node node)
    {
        node.Tree = this;
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) Claim(children[i]);
    }

    private static void Collect(Node node, List<string> problems)
    {
        if (node.Problem is { } p) problems.Add($"{node.Name}: {p}");
        foreach (var c in node.Children) Collect(c, problems);
    }

    private static void Walk(Node node, Action<Node> call)
    {
        Guard(node, call);
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) Walk(children[i], call);
    }

    private static void Guard(Node node, Action<Node> hook)
    {
        try { hook(node); }
        catch (Exception e) { Log.Exception($"behaviour tree node '{node.Name}'", e); }
    }

    private static void Guard(ITreeTickListener listener, BehaviourTree tree)
    {
        try { listener.OnTreeTick(tree); }
        catch (Exception e) { Log.Exception($"behaviour tree tick listener '{listener}'", e); }
    }
}
