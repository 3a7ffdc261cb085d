using ConveyorHeist.Engine.BehaviourTrees;

namespace ConveyorHeist.Game.BehaviourTree;

/// <summary>Keeps <see cref="m_isBaseLocked"/> true while the bot's base has more than one second of lock left.</summary>
public class CheckBaseOpenService : ServiceNode
{
    public CharacterStatusReference m_self = new();
    public BlackboardReference<bool> m_isBaseLocked = new();

    protected override void OnServiceTask() => m_isBaseLocked.Value = (m_self.Value ?? BotNode.OwnCharacter(this))?.Base is { IsLocked: true };

    public override string? Problem => Require(m_isBaseLocked, nameof(m_isBaseLocked));
}
