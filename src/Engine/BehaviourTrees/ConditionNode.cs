namespace ConveyorHeist.Engine.BehaviourTrees;

/// <summary>
/// Runs its child while its <see cref="Check"/> holds: a fresh execution evaluates the check once, remembers it, and runs
/// the child (or succeeds, without one) when it holds, or fails; when the child has finished it answers the child's result.
/// With an <see cref="Abort"/> mode other than None it takes a snapshot of the execution stack when it is pushed and listens
/// (<see cref="StartListening"/>) until it is unwound; a listener calls <see cref="Reevaluate"/>, and a changed result asks
/// the tree for an abort back to this condition, applied at the start of the next tick: with Self only while the condition
/// runs, with LowerPriority only after it has finished, with Both either way.
/// </summary>
public abstract class ConditionNode : Decorator
{
    private Node[] _snapshot = [];
    private bool _listening;
    private bool _evaluated;

    public AbortMode Abort { get; set; }

    /// <summary>The result of the last evaluation.</summary>
    public bool LastResult { get; private set; }

    internal Node[] Snapshot => _snapshot;

    /// <summary>Makes room for a snapshot of a stack <paramref name="depth"/> deep (the condition's depth in its tree).</summary>
    internal void ReserveSnapshot(int depth)
    {
        if (_snapshot.Length < depth) _snapshot = new Node[depth];
    }
    internal int SnapshotDepth { get; private set; }

    /// <summary>Whether the condition holds now. Must not change the tree.</summary>
    protected abstract bool Check();

    /// <summary>Start listening for what may change the check (called only with an abort mode).</summary>
    protected virtual void StartListening() { }

    /// <summary>Stop listening to exactly what <see cref="StartListening"/> listened to.</summary>
    protected virtual void StopListening() { }

    protected internal override void OnAllowInterrupt()
    {
        _evaluated = false;
        if (Abort == AbortMode.None) return;
        SnapshotDepth = OwnerTree.CopyStack(ref _snapshot);
        _listening = true;
        StartListening();
    }

    protected internal override void OnDisallowInterrupt()
    {
        _evaluated = false;
        if (!_listening) return;
        _listening = false;
        StopListening();
    }

    protected internal sealed override NodeResult OnExecute(Node? finishedChild)
    {
        if (finishedChild != null) return finishedChild.Status;
        LastResult = Check();
        _evaluated = true;
        if (!LastResult) return NodeResult.Failure;
        return Child != null ? NodeResult.Run(Child) : NodeResult.Success;
    }

    /// <summary>Evaluates the check again after a change; a different result asks for an abort as <see cref="Abort"/> allows.</summary>
    protected void Reevaluate()
    {
        // Before the first evaluation of this run there is nothing to compare with; the coming execution evaluates.
        if (!_listening || !_evaluated) return;
        var result = Check();
        if (result == LastResult) return;
        LastResult = result;
        var wanted = Abort switch
        {
            AbortMode.Self => IsRunning,
            AbortMode.LowerPriority => !IsRunning,
            AbortMode.Both => true,
            _ => false,
        };
        if (wanted) OwnerTree.RequestAbort(this);
    }

    /// <summary>The stack was put back to this condition: its next execution evaluates afresh.</summary>
    internal void OnRestoredByAbort() => _evaluated = false;
}
