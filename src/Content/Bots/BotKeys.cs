using ConveyorHeist.Content.Characters;

namespace ConveyorHeist.Content.Bots;

/// <summary>The blackboard keys of the bots' trees.</summary>
public static class BotKeys
{
    /// <summary>The bot's own character (an initial value, there before anything wakes).</summary>
    public const string Self = "Self";

    /// <summary>Where the bot walks to now.</summary>
    public const string Target = "Target";

    /// <summary>The brainrot the bot is after: one on the belt to buy, or one of its own to sell.</summary>
    public const string TargetBrainrot = "TargetBrainrot";

    /// <summary>The brainrot chased is still riding the belt.</summary>
    public const string OnBelt = "OnBelt";

    /// <summary>The bot's base has more than a second of lock left.</summary>
    public const string IsBaseLocked = "IsBaseLocked";

    /// <summary>The stuck watch found the bot pressed against something on its way.</summary>
    public const string IsStuck = "IsStuck";

    /// <summary>One of the bot's brainrots is being carried away.</summary>
    public const string IsBeingStolen = "IsBeingStolen";

    /// <summary>How long the bot idles, in seconds.</summary>
    public const string IdleTime = "IdleTime";

    /// <summary>Who hit the bot last (written by its hit listener), until the bot lets them be.</summary>
    public const string Attacker = CharacterBuilder.AttackerKey;

    /// <summary>The bot carries a stolen brainrot (written as its state changes).</summary>
    public const string IsStealing = CharacterBuilder.StealingKey;

    /// <summary>How far the one who hit the bot is, while it goes after them.</summary>
    public const string AttackerDistance = "AttackerDistance";

    /// <summary>How likely the bot runs after a thief: the more the carried brainrot is worth, the likelier.</summary>
    public const string DefendChance = "DefendChance";

    /// <summary>The most valuable of the bot's brainrots being carried away.</summary>
    public const string StolenBrainrot = "StolenBrainrot";

    /// <summary>The bot got loose from being stuck and has not arrived anywhere since.</summary>
    public const string LooseLately = "LooseLately";

}
