using ConveyorHeist.Engine.BehaviourTrees;

namespace ConveyorHeist.Game.BehaviourTree;

/// <summary>
/// Locks the bot's base for 60 s plus 10 s a level (a lock already running is not lengthened) and raises
/// <see cref="m_lock"/>. The tree walks the bot to its lock console first.
/// </summary>
public class KivTurnOnLock : TaskNode
{
    public CharacterStatusReference m_self = new();
    public BlackboardReference<bool> m_lock = new();

    /// <summary>How long a bot's lock lasts at base level <paramref name="rebirth"/>.</summary>
    public static int LockSeconds(int rebirth) => 60 + 10 * rebirth;

    protected override NodeResult OnExecute()
    {
        var self = m_self.Value ?? BotNode.OwnCharacter(this);
        if (self?.Base is not { } own) return NodeResult.Failure;
        var wasOpen = own.RemainingTimer <= 0;
        own.TurnOnDoor(LockSeconds(own.Rebirth), false);
        if (wasOpen && own.RemainingTimer > 0) BotActivity.Of(own.World).CountLock();
        m_lock.Value = true;
        return NodeResult.Success;
    }
}
