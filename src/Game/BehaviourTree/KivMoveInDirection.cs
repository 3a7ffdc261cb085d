using System.Numerics;
using ConveyorHeist.Engine.BehaviourTrees;

namespace ConveyorHeist.Game.BehaviourTree;

/// <summary>
/// Walks the bot for a while in a heading: its facing turned by <see cref="m_angleOffset"/> degrees about the world's up
/// (a fresh random angle on every run with <see cref="m_isRandom"/>), for <see cref="m_interval"/> seconds give or take
/// <see cref="m_randomOffset"/>. Succeeds once that time has run; the bot keeps walking the heading afterwards.
/// </summary>
public class KivMoveInDirection : TaskNode
{
    // Frame times never sum exactly; a remainder this small counts as none.
    private const float TimeSlack = 1e-5f;

    public float m_angleOffset;
    public float m_interval = 1f;
    public float m_randomOffset;
    private float m_currentTime;
    private Vector3 m_offsetDirection;
    public AIPuppetBehavior? m_puppet;
    public bool m_isRandom;
    private float m_currentInterval;
    private int _enteredTick;

    /// <summary>The heading of the current run.</summary>
    public Vector3 Heading => m_offsetDirection;

    /// <summary>How long the current run walks.</summary>
    public float CurrentInterval => m_currentInterval;

    protected override void OnAwake() => m_puppet ??= BotNode.Puppet(this);

    protected override void OnEnter()
    {
        _enteredTick = OwnerTree.TickCount;
        if (m_isRandom) m_angleOffset = Random.Range(0f, 360f);
        var facing = m_puppet != null ? m_puppet.Transform.Forward : Vector3.UnitZ;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, m_angleOffset * (MathF.PI / 180f));
        m_offsetDirection = Vector3.Transform(facing, turn);
        m_currentInterval = m_interval + (m_randomOffset != 0f ? Random.Range(-m_randomOffset, m_randomOffset) : 0f);
        m_currentTime = m_currentInterval;
        m_puppet?.MoveInDirection(m_offsetDirection);
    }

    protected override NodeResult OnExecute()
    {
        // The tick the node began in had passed before it began.
        if (OwnerTree.TickCount != _enteredTick) m_currentTime -= DeltaTime;
        return m_currentTime <= TimeSlack ? NodeResult.Success : NodeResult.Running;
    }
}
