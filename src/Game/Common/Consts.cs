using ConveyorHeist.Engine.Core;
using System.Numerics;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Engine.Services;

namespace ConveyorHeist.Game.Common;

/// <summary>Fixed player-facing texts, colours and sizes, and the bot base names.</summary>
public static class Consts
{
    // Analytics and attribution parameter names.
    public const string Rebirth = "Rebirth";
    public const string placement = "placement";

    // Interact button titles.
    public const string Sell = "SELL";
    public const string Buy = "BUY";
    public const string Steal = "STEAL";

    /// <summary>A slot's offline earnings; {0} is the short money text.</summary>
    public const string offlineCash = "(Offline Cash: <color=green>${0}</color>)";

    public const string Notify_FullSlot = "You need more storage space to buy Brainrot!";
    public const string Notify_Money = "You need more Money to buy Brainrot!";
    public const string Notify_Money_Gear = "You need more Money to buy Gear!";
    public const string Notify_Stolen = "Your brainrot is being stolen!";
    public const string Notify_BaseLocked = "BASE IS LOCKED!";

    /// <summary>Multiplier sign on a base; {0} is the multiplier.</summary>
    public const string Bonus_Text = "CASH MULTI x{0}";

    public const string noti_reward_ads_failed = "Watch video failed! Try again!";
    public const string noti_no_ads = "No ads available!";

    public static readonly Color Gold_Text_Color = new(1f, 0.6f, 0f, 1f);
    public static readonly Color RainBow_Text_Color = new(1f, 0f, 0.2f, 1f);
    public static readonly Color RainBow_Outline_Color = new(0.45f, 0.25f, 0.45f, 0.5f);
    public static readonly Color Lengendary_Outline_Color = new(1f, 1f, 0f, 1f);

    /// <summary>Size brainrot icons are fitted to in the collection and rebirth lists.</summary>
    public static readonly Vector2 sizeIconRebirth = new(90f, 90f);

    /// <summary>The material property that picks a brainrot's row in its mutation texture (set per mutation).</summary>
    public static readonly string UVIndex = "_UVIndex";

    /// <summary>Every bot base name, in list order.</summary>
    public static readonly IReadOnlyList<string> AllBaseNames =
    [
        "ALEX", "BLAKE", "CHRIS", "DANNY", "ELLA", "FINN", "GRACE", "HUNTER", "IVY", "JACK",
        "KATE", "LEO", "MIA", "NICK", "OLIVIA", "PETER", "QUINN", "RYAN", "SOPHIE", "TYLER",
        "UMA", "VICTOR", "WILLOW", "XANDER", "YARA", "ZACK", "LUNA", "NOAH", "BELLA", "JAYDEN",
    ];

    /// <summary>
    /// A random bot base name, never the same twice in one run (one world). The first seven calls give seven different
    /// names; every later call gives the empty text (the map holds at most seven bots).
    /// </summary>
    public static string BaseName() => World.Current.Services.GetOrAdd<BaseNameDraw>().Next();
}
