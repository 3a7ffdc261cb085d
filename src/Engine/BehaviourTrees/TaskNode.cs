namespace ConveyorHeist.Engine.BehaviourTrees;

/// <summary>A leaf: it acts and answers Success, Failure or Running (and then executes again next tick). It has no children.</summary>
public abstract class TaskNode : Node
{
    public sealed override int MaxChildren => 0;

    protected internal sealed override NodeResult OnExecute(Node? finishedChild) => OnExecute();

    /// <summary>One execution of the task.</summary>
    protected abstract NodeResult OnExecute();
}
