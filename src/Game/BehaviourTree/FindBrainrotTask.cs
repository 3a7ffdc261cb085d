using System.Numerics;
using ConveyorHeist.Engine.BehaviourTrees;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Gameplay.Brainrot;
using ConveyorHeist.Game.Manager;

namespace ConveyorHeist.Game.BehaviourTree;

/// <summary>
/// A brainrot to buy: one at random among those riding the belt within <see cref="m_maxDistance"/> of the bot. Only
/// brainrots still on the belt count; one already bought (walking to or standing in a base) is never a purchase. Fails,
/// and stores none, when no such brainrot is near.
/// </summary>
public class FindBrainrotTask : TaskNode
{
    public BaseBrainrotReference variableToSet = new(ReferenceMode.DisableConstant);
    private readonly List<BaseBrainrot> m_cachedBrainrots = new(16);
    public float m_maxDistance = 5f;
    private float m_dis2;

    protected override void OnAwake() => m_dis2 = m_maxDistance * m_maxDistance;

    protected override NodeResult OnExecute()
    {
        m_cachedBrainrots.Clear();
        var conveyor = BrainrotSpawnerManager.Instance;
        if (conveyor != null)
        {
            var from = BotNode.Position(this);
            var issued = conveyor.GetSpawnedBrainrot();
            for (var i = 0; i < issued.Count; i++)
            {
                var brainrot = issued[i];
                if (!brainrot.CheckBrainrotState(Brainrot_State.MovingInConveyor)) continue;
                if (Vector3.DistanceSquared(brainrot.Transform.Position, from) <= m_dis2) m_cachedBrainrots.Add(brainrot);
            }
        }
        if (m_cachedBrainrots.Count == 0)
        {
            variableToSet.Value = null;
            return NodeResult.Failure;
        }
        variableToSet.Value = m_cachedBrainrots[Random.Range(0, m_cachedBrainrots.Count)];
        return NodeResult.Success;
    }

    public override string? Problem => Require(variableToSet, nameof(variableToSet));
}
