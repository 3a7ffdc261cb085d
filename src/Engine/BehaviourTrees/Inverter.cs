namespace ConveyorHeist.Engine.BehaviourTrees;

/// <summary>Runs its child and turns its success into failure and its failure into success. Without a child it fails.</summary>
public sealed class Inverter : Decorator
{
    public Inverter() { }

    public Inverter(Node child) => Child = child;

    protected internal override NodeResult OnExecute(Node? finishedChild)
    {
        if (finishedChild != null) return NodeResult.From(finishedChild.Status != NodeStatus.Success);
        return Child != null ? NodeResult.Run(Child) : NodeResult.Failure;
    }

    public override string? Problem => Child == null ? "has no child" : null;
}
