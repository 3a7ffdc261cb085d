namespace ConveyorHeist.Engine.BehaviourTrees;

/// <summary>What a node's execution came to. <see cref="Ready"/> means not run yet, or reset by an unwind.</summary>
public enum NodeStatus
{
    Success = 0,
    Failure = 1,
    Running = 2,
    Ready = 3,
}
