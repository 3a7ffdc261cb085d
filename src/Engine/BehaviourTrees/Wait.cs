namespace ConveyorHeist.Engine.BehaviourTrees;

/// <summary>Runs for <see cref="Seconds"/> of the tree's scaled time from the tick it is entered, then succeeds (at once for 0).</summary>
public sealed class Wait : TaskNode
{
    private float _elapsed;
    private int _enteredTick;

    public Wait() { }

    public Wait(float seconds) => Seconds = seconds;

    public float Seconds { get; set; }

    protected internal override void OnEnter()
    {
        _elapsed = 0f;
        _enteredTick = OwnerTree.TickCount;
    }

    protected override NodeResult OnExecute()
    {
        // The tick it was entered in had passed before the wait began.
        if (OwnerTree.TickCount != _enteredTick) _elapsed += DeltaTime;
        _enteredTick = -1;
        return _elapsed + BehaviourTree.DueTolerance >= Seconds ? NodeResult.Success : NodeResult.Running;
    }
}
