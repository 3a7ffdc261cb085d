using System.Numerics;
using ConveyorHeist.Engine.BehaviourTrees;
using ConveyorHeist.Engine.Characters;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.ReactionSystem;

namespace ConveyorHeist.Game.BehaviourTree;

/// <summary>
/// Watches for a bot stuck on its way: a run counts as stuck when the body touches a wall, has moved at most
/// <see cref="MaxMoveWhenStuck"/> since the last run, and the target is still farther than <see cref="m_minDistance"/>.
/// After <see cref="m_maxTries"/> stuck runs in a row it raises <see cref="m_isStuck"/> (the tree clears it). A run while
/// the bot is knocked down, or without a target, neither counts nor breaks the count.
/// </summary>
public class KivValidDistanceService : ServiceNode
{
    /// <summary>A bot that moved farther than this between two runs is not stuck.</summary>
    public const float MaxMoveWhenStuck = 3f;

    public BlackboardReference<Transform?> m_targetTransform = new();
    public CharacterBody? m_characterBody;
    public SlapHittable? m_slapHittable;
    private Vector3 m_cachedPosition;
    public float m_minDistance = 1f;
    public int m_maxTries = 3;
    private int m_currentTries;
    public BlackboardReference<bool> m_isStuck = new();

    /// <summary>Stuck runs in a row so far.</summary>
    public int CurrentTries => m_currentTries;

    protected override void OnAwake()
    {
        var owner = Tree?.Owner;
        m_characterBody ??= owner?.GetComponentInParent<CharacterBody>();
        m_slapHittable ??= owner?.GetComponentInParent<SlapHittable>();
    }

    protected override void OnEnter()
    {
        base.OnEnter();
        m_cachedPosition = BotNode.Position(this);
        m_currentTries = 0;
    }

    protected override void OnServiceTask()
    {
        var target = m_targetTransform.Value;
        if (m_slapHittable is { CanBeHit: false } || target == null || target.GameObject.IsDestroyed) return;
        var here = BotNode.Position(this);
        var stuck = m_characterBody is { WallCollision: true }
                    && Vector3.Distance(here, m_cachedPosition) <= MaxMoveWhenStuck
                    && Vector3.Distance(target.Position, here) > m_minDistance;
        if (stuck)
        {
            m_currentTries++;
            if (m_currentTries >= m_maxTries)
            {
                m_currentTries = 0;
                m_isStuck.Value = true;
            }
        }
        else
        {
            m_currentTries = 0;
        }
        m_cachedPosition = here;
    }

    public override string? Problem => Require(m_isStuck, nameof(m_isStuck));
}
