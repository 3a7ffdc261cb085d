using ConveyorHeist.Engine.BehaviourTrees;
using ConveyorHeist.Game.ReactionSystem;

namespace ConveyorHeist.Game.BehaviourTree;

/// <summary>
/// Keeps running while the bot lies knocked down and succeeds once it stands (at once when it stands already), so a
/// bot that was just hit gets up before it chases or swings. Fails without a character.
/// </summary>
public class WaitWhileKnockedDown : TaskNode
{
    public CharacterStatusReference m_self = new();

    protected override NodeResult OnExecute()
    {
        if ((m_self.Value ?? BotNode.OwnCharacter(this)) is not { IsDestroyed: false } self) return NodeResult.Failure;
        return self.GetComponent<SlapHittable>() is { IsKnockedDown: true } ? NodeResult.Running : NodeResult.Success;
    }
}
