using System.Numerics;
using ConveyorHeist.Game.Common;

namespace ConveyorHeist.Game.Manager;

/// <summary>
/// Calls from the bases, brainrots and conveyor out to the player and the HUD. Each of those
/// registers its handler when it wakes and clears it when destroyed; an empty hook means the receiver is not in the
/// scene, and the call is skipped.
/// </summary>
public static class GameHooks
{
    /// <summary>The player collects slot earnings (added to the money and shown in green).</summary>
    public static Action<long>? CollectMoney;

    /// <summary>One of the player's brainrots is being carried away (the owner was alerted).</summary>
    public static Action? WarningBrainRotStolen;

    /// <summary>The HUD shows the balance and a spent (false, red) or earned (true, green) amount.</summary>
    public static Action<long, bool>? DisplayMoney;

    /// <summary>A toast; the int is the colour index (0 white).</summary>
    public static Action<string, int>? Notify;

    /// <summary>The collection page learns that the player owned a brainrot of that id and mutation.</summary>
    public static Action<int, Brainrot_Mutation>? UpdateCollection;

    /// <summary>Shows or hides the interact button.</summary>
    public static Action<bool>? SetButtonInteractState;

    /// <summary>Sets up the interact button: mode, money amount, and whether it needs a rewarded ad.</summary>
    public static Action<ButtonInteractType, long, bool>? InitButtonInteract;

    /// <summary>Where the human player stands, or null when there is none.</summary>
    public static Func<Vector3?>? PlayerPosition;

    /// <summary>Clears every hook (a new scene or test starts without receivers).</summary>
    public static void Reset()
    {
        CollectMoney = null;
        WarningBrainRotStolen = null;
        DisplayMoney = null;
        Notify = null;
        UpdateCollection = null;
        SetButtonInteractState = null;
        InitButtonInteract = null;
        PlayerPosition = null;
    }
}
