using ConveyorHeist.Engine.BehaviourTrees;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Game.BehaviourTree;
using ConveyorHeist.Game.Gameplay.Characters;

namespace ConveyorHeist.Content.Bots;

/// <summary>
/// Gives a bot its brain: the tree owner on the bot's root object (the tree object, so nodes measure from the bot), its
/// blackboard with every key its tree uses, the bot itself and the idle time as initial values, the theft alert that raises the blackboard's
/// flag, and the tree of <see cref="BotTrees"/>. The bot's input source must already be its character's brain's source.
/// </summary>
public static class BotBrainBuilder
{
    public const float IdleSeconds = 1.5f;

    public static BehaviourTreeOwner Attach(CharacterStatus bot, Color pathColor)
    {
        var root = bot.GameObject;
        var puppet = root.GetComponent<AIPuppetBehavior>()
            ?? throw new InvalidOperationException($"Bot '{root.Name}' has no {nameof(AIPuppetBehavior)} to steer it.");
        puppet.PathColor = pathColor;
        var owner = root.GetComponent<BehaviourTreeOwner>() ?? root.AddComponent<BehaviourTreeOwner>();
        var blackboard = owner.Blackboard;
        blackboard.Add(BotKeys.Self, new CharacterStatusVariable(bot));
        blackboard.Define(BotKeys.IdleTime, IdleSeconds);
        // Every key the tree uses is there from the start: none is made in the middle of play.
        blackboard.Define<Transform?>(BotKeys.Target, null);
        blackboard.Add(BotKeys.TargetBrainrot, new BaseBrainrotVariable());
        blackboard.Add(BotKeys.StolenBrainrot, new BaseBrainrotVariable());
        // The hit listener and the carrying mirror of the bot's body may have made theirs already.
        if (!blackboard.Contains(BotKeys.Attacker)) blackboard.Add(BotKeys.Attacker, new CharacterStatusVariable());
        foreach (var flag in new[] { BotKeys.OnBelt, BotKeys.IsBaseLocked, BotKeys.IsStuck, BotKeys.IsBeingStolen, BotKeys.LooseLately })
            blackboard.Define(flag, false);
        blackboard.Define(BotKeys.IsStealing, bot.PlayerState == PlayerState.STEALING);
        blackboard.Define(BotKeys.AttackerDistance, 0f);
        blackboard.Define(BotKeys.DefendChance, 0f);

        var stolen = new NotifyStolen();
        stolen.m_characterStatus.SetConstant(bot);
        stolen.m_isBeingStolen.Bind(blackboard, BotKeys.IsBeingStolen);
        root.AddComponent(stolen);

        owner.Build(BotTrees.Build(blackboard, puppet));
        // The world's record of what the bots do is there before the first purchase counts in it.
        BotActivity.Of(root.World);
        return owner;
    }
}
