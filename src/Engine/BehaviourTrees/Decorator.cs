namespace ConveyorHeist.Engine.BehaviourTrees;

/// <summary>A node with at most one child, which it runs on its own terms (a condition, a service, an inverter, the root).</summary>
public abstract class Decorator : Node
{
    public sealed override int MaxChildren => 1;

    /// <summary>The one child, or null. Setting it replaces the child.</summary>
    public Node? Child
    {
        get => Children.Count > 0 ? Children[0] : null;
        set
        {
            if (Child is { } old) RemoveChild(old);
            if (value != null) AddChild(value);
        }
    }
}
