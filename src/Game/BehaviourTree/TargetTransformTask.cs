using ConveyorHeist.Engine.BehaviourTrees;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.Gameplay.Characters;

namespace ConveyorHeist.Game.BehaviourTree;

/// <summary>
/// A task that points the bot's target (a blackboard transform the movement nodes walk to) at something and succeeds.
/// When there is nothing to point at (no such character, brainrot, spot, plate or base), the target is cleared and the
/// task fails, so no later node walks to a stale or missing target.
/// </summary>
public abstract class TargetTransformTask : TaskNode
{
    public BlackboardReference<Transform?> m_targetTransform = new();

    /// <summary>What the target becomes now, or null when there is nothing.</summary>
    protected abstract Transform? PickTarget();

    protected override NodeResult OnExecute()
    {
        var target = PickTarget();
        m_targetTransform.Value = target;
        return NodeResult.From(target != null);
    }

    /// <summary>The character that <paramref name="self"/> holds, or the one the tree runs for when it holds none.</summary>
    protected CharacterStatus? Own(CharacterStatusReference self) => self.Value ?? BotNode.OwnCharacter(this);

    public override string? Problem => Require(m_targetTransform, nameof(m_targetTransform));
}
