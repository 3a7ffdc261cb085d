using System.Numerics;
using ConveyorHeist.Engine.BehaviourTrees;
using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Game.BehaviourTree;

/// <summary>
/// Steers the bot toward the target at every service run while the branch below runs: a path search, then, once the bot
/// is within <see cref="m_minDistance"/> on the ground plane (height does not count), it stops with
/// <see cref="m_stopOnReached"/>; where no path was found it walks straight at the target, unless it has just stopped there.
/// </summary>
public class MoveTowardsService : ServiceNode
{
    public BlackboardReference<Transform?> m_target = new();
    public float m_minDistance = 1f;
    public AIPuppetBehavior? m_puppet;
    public bool m_stopOnReached = true;
    private readonly BotSteering _steering = new();
    private float m_dis2;

    public BotSteering Steering => _steering;

    protected override void OnAwake()
    {
        m_puppet ??= BotNode.Puppet(this);
        m_dis2 = m_minDistance * m_minDistance;
    }

    protected override void OnServiceTask()
    {
        var target = m_target.Value;
        var puppet = m_puppet;
        if (target == null || target.GameObject.IsDestroyed || puppet == null) return;
        _steering.IsDirectPath = false;
        var goal = target.Position;
        // A service runs seldom (its interval), so it is never held back by the frame's search budget.
        _steering.Steer(this, puppet, goal, BotNode.OwnCharacter(this)?.Base, budgeted: false);
        var body = puppet.BodyPosition;
        var flat = new Vector2(goal.X - body.X, goal.Z - body.Z);
        var stopped = m_stopOnReached && flat.LengthSquared() < m_dis2;
        if (stopped) puppet.ResetMovement();
        // A bot that has just stopped at the target stays stopped, rather than walking on at it and circling it.
        if (_steering.IsDirectPath && !stopped) puppet.MoveTowards(goal);
    }

    public override string? Problem => Require(m_target, nameof(m_target));
}
