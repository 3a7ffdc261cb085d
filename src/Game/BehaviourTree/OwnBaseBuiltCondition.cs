using ConveyorHeist.Engine.BehaviourTrees;

namespace ConveyorHeist.Game.BehaviourTree;

/// <summary>Holds once the bot's base has been set up (its brainrots drawn, which waits for the brainrot pool).</summary>
public class OwnBaseBuiltCondition : ConditionNode
{
    public CharacterStatusReference m_self = new();

    protected override bool Check() => (m_self.Value ?? BotNode.OwnCharacter(this))?.Base is { IsBuilt: true };
}
