namespace ConveyorHeist.Engine.BehaviourTrees;

/// <summary>Runs its children in order until one succeeds: succeeds with it, fails when all failed. Earlier children have priority.</summary>
public sealed class Selector(params Node[] children) : Composite(children)
{
    protected internal override NodeResult OnExecute(Node? finishedChild)
    {
        if (finishedChild != null && finishedChild.Status == NodeStatus.Success) return NodeResult.Success;
        var next = finishedChild == null ? 0 : finishedChild.IndexInParent + 1;
        return next < Children.Count ? NodeResult.Run(Children[next]) : NodeResult.Failure;
    }
}
