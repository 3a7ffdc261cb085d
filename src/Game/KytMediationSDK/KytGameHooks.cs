using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.MovikUtils;

namespace ConveyorHeist.Game.KytMediationSDK;

/// <summary>
/// What the ads and start-up code needs from the rest of the game, as hooks the owners register when they wake
/// (the UI hub, the rating prompt, the player, the reminder notifications, the device).
/// The defaults are what holds while the owner is absent: no hub, no rating popup, no player to pay,
/// permission granted (the desktop stand-in grants it).
/// </summary>
public static class KytGameHooks
{
    /// <summary>The game scene's UI hub, or null outside the game scene.</summary>
    public static Func<IAdsUiHub?> UiHub { get; set; } = static () => null;

    /// <summary>A rating popup is on screen.</summary>
    public static Func<bool> RatePopupShowing { get; set; } = static () => false;

    /// <summary>Pays the player (the ad-break gift).</summary>
    public static Action<long> CollectMoney { get; set; } = static _ => { };

    /// <summary>The player allowed reminder notifications.</summary>
    public static Func<bool> NotificationPermission { get; set; } = static () => true;

    public static Func<bool> IsTabletDevice { get; set; } = static () => Utils.IsTabletDevice();
    public static Func<float> ScreenWidthPixels { get; set; } = static () => World.Current.RawInput.ScreenSize.X;
    public static Func<float> ScreenHeightPixels { get; set; } = static () => World.Current.RawInput.ScreenSize.Y;
    public static Func<float> ScreenDpi { get; set; } = static () => 96f;

    internal static void Reset()
    {
        UiHub = static () => null;
        RatePopupShowing = static () => false;
        CollectMoney = static _ => { };
        NotificationPermission = static () => true;
        IsTabletDevice = static () => Utils.IsTabletDevice();
        ScreenWidthPixels = static () => World.Current.RawInput.ScreenSize.X;
        ScreenHeightPixels = static () => World.Current.RawInput.ScreenSize.Y;
        ScreenDpi = static () => 96f;
    }
}
