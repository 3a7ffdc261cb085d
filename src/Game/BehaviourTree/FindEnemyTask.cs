using ConveyorHeist.Engine.BehaviourTrees;
using ConveyorHeist.Game.Gameplay.Characters;

namespace ConveyorHeist.Game.BehaviourTree;

/// <summary>A rival to fight: one character at random within <see cref="m_range"/> of the bot, or none. Always succeeds.</summary>
public class FindEnemyTask : TaskNode
{
    /// <summary>"Sphere radius".</summary>
    public float m_range = 15f;
    public CharacterStatusReference variableToSet = new(ReferenceMode.DisableConstant);
    public CharacterStatusReference m_self = new(ReferenceMode.DisableConstant);
    private readonly List<CharacterStatus> m_transformCache = new(16);

    protected override NodeResult OnExecute()
    {
        variableToSet.Value = EnemyQuery.Pick(m_transformCache, BotNode.Position(this), m_range, m_self.Value, BotNode.OwnCharacter(this), Random);
        return NodeResult.Success;
    }

    public override string? Problem => Require(variableToSet, nameof(variableToSet)) ?? Require(m_self, nameof(m_self));
}
