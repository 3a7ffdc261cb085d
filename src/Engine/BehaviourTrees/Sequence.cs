namespace ConveyorHeist.Engine.BehaviourTrees;

/// <summary>Runs its children in order while they succeed: fails at the first failure, succeeds when all succeeded.</summary>
public sealed class Sequence(params Node[] children) : Composite(children)
{
    protected internal override NodeResult OnExecute(Node? finishedChild)
    {
        if (finishedChild != null && finishedChild.Status != NodeStatus.Success) return NodeResult.Failure;
        var next = finishedChild == null ? 0 : finishedChild.IndexInParent + 1;
        return next < Children.Count ? NodeResult.Run(Children[next]) : NodeResult.Success;
    }
}
