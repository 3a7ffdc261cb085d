namespace ConveyorHeist.Engine.BehaviourTrees;

/// <summary>
/// Runs a task of its own every <see cref="Interval"/> seconds (plus a uniform draw in ±<see cref="RandomDeviation"/>)
/// while its branch runs, and answers its child's result (Failure without a child). On enter it schedules the next run,
/// registers as a tick listener and, with <see cref="CallOnEnter"/>, runs the task at once; on exit it unregisters. Runs
/// fall due on the tree's scaled time, so none comes while the game is paused.
/// </summary>
public abstract class ServiceNode : Decorator, ITreeTickListener
{
    public float Interval { get; set; } = 1f;
    public float RandomDeviation { get; set; }
    public bool CallOnEnter { get; set; } = true;

    /// <summary>When the task runs next, in the tree's time.</summary>
    public float NextRunTime { get; private set; }

    /// <summary>The service's task, run on enter (with <see cref="CallOnEnter"/>) and whenever it falls due.</summary>
    protected abstract void OnServiceTask();

    protected internal override void OnEnter()
    {
        Schedule();
        OwnerTree.AddTickListener(this);
        if (CallOnEnter) OnServiceTask();
    }

    protected internal override void OnExit() => Tree?.RemoveTickListener(this);

    protected internal override NodeResult OnExecute(Node? finishedChild)
    {
        if (finishedChild != null) return finishedChild.Status;
        return Child != null ? NodeResult.Run(Child) : NodeResult.Failure;
    }

    void ITreeTickListener.OnTreeTick(BehaviourTree tree)
    {
        if (tree.Now + BehaviourTree.DueTolerance < NextRunTime) return;
        Schedule();
        OnServiceTask();
    }

    private void Schedule()
    {
        var deviation = RandomDeviation > 0f ? Random.Range(-RandomDeviation, RandomDeviation) : 0f;
        NextRunTime = Now + MathF.Max(0f, Interval + deviation);
    }
}
