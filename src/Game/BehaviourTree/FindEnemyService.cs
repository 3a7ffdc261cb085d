using ConveyorHeist.Engine.BehaviourTrees;
using ConveyorHeist.Game.Gameplay.Characters;

namespace ConveyorHeist.Game.BehaviourTree;

/// <summary>
/// Keeps a rival in the blackboard while the branch below runs: at every run one character at random within
/// <see cref="m_range"/> of the bot, or none. The bot itself (the character on the tree's object or above it) never counts.
/// </summary>
public class FindEnemyService : ServiceNode
{
    /// <summary>"Sphere radius".</summary>
    public float m_range = 15f;
    public CharacterStatusReference variableToSet = new(ReferenceMode.DisableConstant);
    private readonly List<CharacterStatus> m_transformCache = new(16);
    private CharacterStatus? self;

    protected override void OnAwake() => self = BotNode.OwnCharacter(this);

    protected override void OnServiceTask() =>
        variableToSet.Value = EnemyQuery.Pick(m_transformCache, BotNode.Position(this), m_range, self, self, Random);

    public override string? Problem => Require(variableToSet, nameof(variableToSet));
}
