namespace ConveyorHeist.Engine.BehaviourTrees;

/// <summary>
/// A node's answer to one execution: its status, and for <see cref="NodeStatus.Running"/> optionally the child the
/// tree should run next (<see cref="Run"/>). Running without a child ends the tree's tick; the node executes again next tick.
/// </summary>
public readonly struct NodeResult
{
    private NodeResult(NodeStatus status, Node? child)
    {
        Status = status;
        Child = child;
    }

    public NodeStatus Status { get; }

    /// <summary>The child to push, only with <see cref="NodeStatus.Running"/>.</summary>
    public Node? Child { get; }

    public static NodeResult Success => new(NodeStatus.Success, null);
    public static NodeResult Failure => new(NodeStatus.Failure, null);
    public static NodeResult Running => new(NodeStatus.Running, null);

    /// <summary>Keep running and run <paramref name="child"/> (one of this node's children) now.</summary>
    public static NodeResult Run(Node child) => new(NodeStatus.Running, child);

    /// <summary><see cref="Success"/> when <paramref name="ok"/>, else <see cref="Failure"/>.</summary>
    public static NodeResult From(bool ok) => ok ? Success : Failure;

    public static implicit operator NodeResult(NodeStatus status) => new(status, null);

    public override string ToString() => Child == null ? Status.ToString() : $"{Status} -> {Child.Name}";
}
