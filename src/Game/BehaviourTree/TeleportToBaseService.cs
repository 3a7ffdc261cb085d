using ConveyorHeist.Engine.BehaviourTrees;

namespace ConveyorHeist.Game.BehaviourTree;

/// <summary>
/// Sends the bot home when it stands inside a foreign base that stays locked for more than
/// <see cref="LockedLongerThan"/> seconds (it could not get out before the lock ends).
/// </summary>
public class TeleportToBaseService : ServiceNode
{
    public const int LockedLongerThan = 10;

    public CharacterStatusReference m_self = new();

    /// <summary>Not read: the teleport goes through the character itself.</summary>
    public AIPuppetBehavior? m_puppet;

    protected override void OnServiceTask()
    {
        var self = m_self.Value ?? BotNode.OwnCharacter(this);
        if (self?.ForeignBase is { } foreign && foreign != self.Base && foreign.RemainingTimer > LockedLongerThan) self.TeleportToBase();
    }
}
