using ConveyorHeist.Engine.BehaviourTrees;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.MovikUtils;

namespace ConveyorHeist.Game.BehaviourTree;

/// <summary>
/// Walks the bot to the target over the walkable grid and succeeds once its body is nearer than
/// <see cref="m_minDistance"/> (in three dimensions), then stopping it with <see cref="m_stopOnReached"/>. The path is
/// found again every <see cref="refreshTime"/> seconds of running (the first time once that much has run); in between
/// the bot keeps to the path's corners, or walks straight at the target where no path was found. A missing target is
/// logged and fails the node with the bot stopped.
/// </summary>
public class KivMoveTowards : TaskNode
{
    public BlackboardReference<Transform?> m_target = new();

    /// <summary>The arrival radius.</summary>
    public BlackboardReference<float> m_minDistance = BlackboardReference<float>.Const(1f);
    public AIPuppetBehavior? m_puppet;
    public bool m_stopOnReached = true;
    private float timer;
    public float refreshTime = 0.3f;
    private readonly BotSteering _steering = new();
    private float m_dis2;
    private int m_repeats;
    private int _enteredTick;

    public BotSteering Steering => _steering;

    /// <summary>Seconds of running gathered toward the next path search.</summary>
    public float Timer => timer;

    protected override void OnAwake() => m_puppet ??= BotNode.Puppet(this);

    protected override void OnEnter()
    {
        var d = m_minDistance.Value;
        m_dis2 = d * d;
        m_repeats = 0;
        _enteredTick = OwnerTree.TickCount;
        _steering.StopFollowing();
    }

    protected override NodeResult OnExecute()
    {
        var target = m_target.Value;
        var puppet = m_puppet;
        if (target == null || target.GameObject.IsDestroyed)
        {
            if (DebugLogger.Enabled) DebugLogger.LogError(BotNode.Caller(this), "is null " + m_repeats);
            puppet?.ResetMovement();
            return NodeResult.Failure;
        }
        m_repeats++;
        if (puppet == null) return NodeResult.Failure;
        var goal = target.Position;
        if (System.Numerics.Vector3.DistanceSquared(goal, puppet.BodyPosition) < m_dis2)
        {
            if (m_stopOnReached) puppet.ResetMovement();
            return NodeResult.Success;
        }
        var steered = false;
        if (timer >= refreshTime)
        {
            // When this frame's searches are taken the timer stays due and the next execution asks again.
            steered = _steering.Steer(this, puppet, goal, BotNode.OwnCharacter(this)?.Base);
            if (steered) timer = 0f;
        }
        else if (OwnerTree.TickCount != _enteredTick)
        {
            timer += DeltaTime;
        }
        if (_steering.IsDirectPath) puppet.MoveTowards(goal);
        else if (!steered) _steering.Follow(puppet, goal);
        return NodeResult.Running;
    }

    public override string? Problem => Require(m_target, nameof(m_target)) ?? Require(m_minDistance, nameof(m_minDistance));
}
