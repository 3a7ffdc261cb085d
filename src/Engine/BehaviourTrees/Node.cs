using ConveyorHeist.Engine.Services;

namespace ConveyorHeist.Engine.BehaviourTrees;

/// <summary>
/// One node of a <see cref="BehaviourTree"/>. The tree calls its hooks in this order: <see cref="OnAllowInterrupt"/> and
/// <see cref="OnEnter"/> when it is pushed onto the execution stack, <see cref="OnExecute"/> while it is on top,
/// <see cref="OnExit"/> when it finishes (or is unwound while running), <see cref="OnDisallowInterrupt"/> when it is unwound
/// (on a restart or an abort, also long after it finished), and <see cref="OnTreeAbort"/> when the whole tree stops.
/// <see cref="OnAwake"/> runs once, when the tree is first attached. Every hook runs on the main thread inside the tree's tick
/// (or its start and stop); a node keeps no reference to the tree's buffers.
/// </summary>
public abstract class Node
{
    private readonly List<Node> _children = new();

    protected Node() => Name = GetType().Name;

    /// <summary>Shown in logs and validation messages; the class name unless set.</summary>
    public string Name { get; set; }

    public Node? Parent { get; private set; }

    public IReadOnlyList<Node> Children => _children;

    /// <summary>Position among the parent's children, or -1 without a parent.</summary>
    public int IndexInParent { get; private set; } = -1;

    /// <summary>The last result, <see cref="NodeStatus.Running"/> while on the execution stack, <see cref="NodeStatus.Ready"/> once unwound.</summary>
    public NodeStatus Status { get; internal set; } = NodeStatus.Ready;

    /// <summary>The tree this node belongs to, set when the tree is attached.</summary>
    public BehaviourTree? Tree { get; internal set; }

    /// <summary>True while the node is on the tree's execution stack (entered, not yet exited).</summary>
    public bool IsRunning => OnStack;

    /// <summary>How many children this kind of node takes.</summary>
    public virtual int MaxChildren => int.MaxValue;

    // Executor bookkeeping: on the stack, and the position in the tree's list of entered nodes (-1 when not entered).
    internal bool OnStack;
    internal int EnteredIndex = -1;

    /// <summary>True between the node's allow-interrupt and disallow-interrupt hooks.</summary>
    public bool IsEntered => EnteredIndex >= 0;

    protected BehaviourTree OwnerTree => Tree ?? throw new InvalidOperationException($"Node '{Name}' is not part of a running tree.");

    /// <summary>Scaled seconds since the tree's previous tick (0 while the game is paused).</summary>
    protected float DeltaTime => OwnerTree.DeltaTime;

    /// <summary>The tree's scaled time of the current tick.</summary>
    protected float Now => OwnerTree.Now;

    protected Rng Random => OwnerTree.Random;

    protected Blackboard Blackboard => OwnerTree.Blackboard;

    /// <summary>Appends <paramref name="child"/>. Build trees before they start; a node has one parent.</summary>
    public void AddChild(Node child)
    {
        ArgumentNullException.ThrowIfNull(child);
        if (child.Parent != null) throw new InvalidOperationException($"Node '{child.Name}' already has the parent '{child.Parent.Name}'.");
        for (var n = this; n != null; n = n.Parent)
            if (n == child) throw new InvalidOperationException($"Node '{child.Name}' cannot be its own descendant.");
        if (_children.Count >= MaxChildren) throw new InvalidOperationException($"Node '{Name}' takes at most {MaxChildren} children.");
        if (Tree is { IsRunning: true }) throw new InvalidOperationException($"Node '{Name}' belongs to a running tree; stop it first.");
        child.Parent = this;
        child.IndexInParent = _children.Count;
        _children.Add(child);
        Tree?.Adopt(child);
    }

    /// <summary>Removes <paramref name="child"/>; false when it is not a child of this node.</summary>
    public bool RemoveChild(Node child)
    {
        if (child.Parent != this) return false;
        if (Tree is { IsRunning: true }) throw new InvalidOperationException($"Node '{Name}' belongs to a running tree; stop it first.");
        _children.RemoveAt(child.IndexInParent);
        for (var i = child.IndexInParent; i < _children.Count; i++) _children[i].IndexInParent = i;
        child.Parent = null;
        child.IndexInParent = -1;
        return true;
    }

    /// <summary>What is wrong with how the node was authored (a missing child, an unbound reference), or null when it is sound.</summary>
    public virtual string? Problem => null;

    /// <summary>Once, when the tree is attached to its owner: resolve what the node needs from the scene.</summary>
    protected internal virtual void OnAwake() { }

    /// <summary>The node was pushed: it may listen for changes from now until <see cref="OnDisallowInterrupt"/>.</summary>
    protected internal virtual void OnAllowInterrupt() { }

    /// <summary>The node starts running (after <see cref="OnAllowInterrupt"/>, and again when an abort puts it back on the stack).</summary>
    protected internal virtual void OnEnter() { }

    /// <summary>
    /// Runs the node. <paramref name="finishedChild"/> is the child that has just finished (its <see cref="Status"/> tells how),
    /// or null when the node runs afresh: right after being pushed, on a later tick after returning Running without a child,
    /// or after an abort restored the stack to it.
    /// </summary>
    protected internal abstract NodeResult OnExecute(Node? finishedChild);

    /// <summary>The node stops running: it finished, or it was unwound while running.</summary>
    protected internal virtual void OnExit() { }

    /// <summary>The node was unwound (tree restart, abort or stop): stop listening. Its status becomes Ready after this.</summary>
    protected internal virtual void OnDisallowInterrupt() { }

    /// <summary>The tree stopped (its owner was disabled or destroyed): drop anything the node holds outside the tree.</summary>
    protected internal virtual void OnTreeAbort() { }

    /// <summary>A validation message when <paramref name="reference"/> is unusable, or null.</summary>
    protected static string? Require<T>(BlackboardReference<T> reference, string field) =>
        reference.IsValid ? null : $"{field} is neither a valid constant nor bound to a key of a blackboard";

    public override string ToString() => $"{Name} ({Status})";
}
