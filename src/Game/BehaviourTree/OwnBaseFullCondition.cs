using ConveyorHeist.Engine.BehaviourTrees;

namespace ConveyorHeist.Game.BehaviourTree;

/// <summary>Holds while every plate of the bot's base is taken or promised (a brainrot standing, walking there or being stolen for it).</summary>
public class OwnBaseFullCondition : ConditionNode
{
    public CharacterStatusReference m_self = new();

    protected override bool Check() => (m_self.Value ?? BotNode.OwnCharacter(this))?.Base is { } own && own.CheckBaseFull();
}
