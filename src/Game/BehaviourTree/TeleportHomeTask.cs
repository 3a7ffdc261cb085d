using ConveyorHeist.Engine.BehaviourTrees;

namespace ConveyorHeist.Game.BehaviourTree;

/// <summary>Sends the bot home at once (a theft under way ends first, as the teleport does for anyone); fails without a character.</summary>
public class TeleportHomeTask : TaskNode
{
    public CharacterStatusReference m_self = new();

    protected override NodeResult OnExecute()
    {
        if ((m_self.Value ?? BotNode.OwnCharacter(this)) is not { IsDestroyed: false } self) return NodeResult.Failure;
        self.TeleportToBase();
        return NodeResult.Success;
    }
}
