using ConveyorHeist.Engine.BehaviourTrees;

namespace ConveyorHeist.Game.BehaviourTree;

/// <summary>
/// Stores the whole seconds of lock the bot's base has left, plus half a second, when they are at most
/// <see cref="m_hasToBeLessThan"/>; fails (storing nothing) when more are left.
/// </summary>
public class SetRemainingBaseTime : TaskNode
{
    public CharacterStatusReference m_self = new();
    public BlackboardReference<float> m_remainingTime = new();
    public float m_hasToBeLessThan;

    protected override NodeResult OnExecute()
    {
        var own = (m_self.Value ?? BotNode.OwnCharacter(this))?.Base;
        if (own == null) return NodeResult.Failure;
        var t = own.RemainingTimer;
        if (t > m_hasToBeLessThan) return NodeResult.Failure;
        m_remainingTime.Value = t + 0.5f;
        return NodeResult.Success;
    }
}
