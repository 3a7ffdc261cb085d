using ConveyorHeist.Engine.BehaviourTrees;

namespace ConveyorHeist.Game.BehaviourTree;

/// <summary>
/// Waits for the number of seconds the blackboard gives ("Wait time in seconds"), shifted by a random draw in
/// ±<see cref="randomDeviation"/>. With <see cref="continueOnRestart"/> a wait that was cut short resumes where it
/// stopped at its next run.
/// </summary>
public class DynamicWait : TaskNode
{
    /// <summary>The largest deviation allowed for a wait time bound to a key.</summary>
    public const float MaxDeviation = 600f;

    // Frame times never sum exactly; a shortfall this small counts as none.
    private const float TimeSlack = 1e-5f;

    public BlackboardReference<float> time = new(ReferenceMode.DisableConstant);
    private float _randomDeviation;
    public bool continueOnRestart;
    private float timer;
    private int _enteredTick;

    /// <summary>Kept within 0 and <see cref="MaxDeviation"/>.</summary>
    public float randomDeviation
    {
        get => _randomDeviation;
        set => _randomDeviation = Math.Clamp(value, 0f, MaxDeviation);
    }

    /// <summary>The seconds waited so far (a negative draw waits longer).</summary>
    public float Timer => timer;

    protected override void OnEnter()
    {
        _enteredTick = OwnerTree.TickCount;
        if (!continueOnRestart) Draw();
    }

    protected override NodeResult OnExecute()
    {
        if (timer + TimeSlack >= time.Value)
        {
            if (continueOnRestart) Draw();
            return NodeResult.Success;
        }
        // The tick the wait began in had passed before it began.
        if (OwnerTree.TickCount != _enteredTick) timer += DeltaTime;
        return NodeResult.Running;
    }

    private void Draw() => timer = _randomDeviation != 0f ? Random.Range(-_randomDeviation, _randomDeviation) : 0f;

    public override string? Problem => Require(time, nameof(time));
}
