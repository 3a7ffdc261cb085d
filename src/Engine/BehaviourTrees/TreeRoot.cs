namespace ConveyorHeist.Engine.BehaviourTrees;

/// <summary>
/// The top of every tree: runs its one child, and when the child finishes the tree starts over from here
/// (<see cref="RepeatOnFinish"/>, on by default), in the same tick while its execution budget lasts.
/// </summary>
public sealed class TreeRoot : Decorator
{
    public TreeRoot() { }

    public TreeRoot(Node child) => Child = child;

    /// <summary>Start the tree again once it has finished; off, the tree stops with the child's result.</summary>
    public bool RepeatOnFinish { get; set; } = true;

    protected internal override NodeResult OnExecute(Node? finishedChild)
    {
        if (finishedChild != null) return finishedChild.Status;
        return Child != null ? NodeResult.Run(Child) : NodeResult.Failure;
    }

    public override string? Problem => Child == null ? "has no child" : null;
}
