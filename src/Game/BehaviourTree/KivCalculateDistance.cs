using System.Numerics;
using ConveyorHeist.Engine.BehaviourTrees;
using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Game.BehaviourTree;

/// <summary>
/// Keeps the distance from the first character to a second point in the blackboard while the branch below runs. The
/// second point is fixed when the service begins: the transform in <see cref="m_transformRef2"/> with
/// <see cref="m_useTransformRef"/>, else the second character. It is fixed before the service's first run, so even that
/// run measures against the point of this run of the branch. Nothing is written while the first character or the point
/// is missing.
/// </summary>
public class KivCalculateDistance : ServiceNode
{
    public CharacterStatusReference transform1 = new();
    public CharacterStatusReference transform2 = new();
    public BlackboardReference<Transform?> m_transformRef2 = new();
    public BlackboardReference<float> variable = new(ReferenceMode.DisableConstant);
    public bool m_useTransformRef;
    private Transform? m_cached;

    protected override void OnEnter()
    {
        m_cached = m_useTransformRef ? m_transformRef2.Value : transform2.Value?.Transform;
        base.OnEnter();
    }

    protected override void OnServiceTask()
    {
        if (transform1.Value is not { IsDestroyed: false } first) return;
        if (!m_useTransformRef && transform2.Value is not { IsDestroyed: false }) return;
        if (m_cached == null || m_cached.GameObject.IsDestroyed) return;
        variable.Value = Vector3.Distance(first.Transform.Position, m_cached.Position);
    }

    public override string? Problem => Require(variable, nameof(variable));
}
