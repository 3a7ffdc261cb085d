namespace ConveyorHeist.Engine.BehaviourTrees;

/// <summary>A node that runs its children one after another, in order, deciding from each result whether to go on.</summary>
public abstract class Composite : Node
{
    protected Composite(Node[] children)
    {
        foreach (var c in children) AddChild(c);
    }

    public override string? Problem => Children.Count == 0 ? "has no children" : null;
}
