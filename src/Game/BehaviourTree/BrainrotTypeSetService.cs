using ConveyorHeist.Engine.BehaviourTrees;
using ConveyorHeist.Game.Common;

namespace ConveyorHeist.Game.BehaviourTree;

/// <summary>Keeps <see cref="m_isCorrectType"/> true while the brainrot is in <see cref="m_state"/> (false without one).</summary>
public class BrainrotTypeSetService : ServiceNode
{
    public BaseBrainrotReference m_brainrot = new();
    public BlackboardReference<bool> m_isCorrectType = new();
    public Brainrot_State m_state;

    protected override void OnServiceTask() =>
        m_isCorrectType.Value = m_brainrot.Value is { IsDestroyed: false } b && b.CheckBrainrotState(m_state);

    public override string? Problem => Require(m_isCorrectType, nameof(m_isCorrectType));
}
