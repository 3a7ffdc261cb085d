using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.MovikUtils;

namespace ConveyorHeist.Game.KytMediationSDK;

/// <summary>
/// What the ads and start-up code asks of the rest of the game and the device, one set per world
/// (<see cref="Instance"/>): whether a rating popup is up, whether reminder notifications are allowed, and the screen.
/// The defaults are what holds while nothing says otherwise: the rating trigger's own flag, permission granted (the
/// desktop stand-in grants it), the world's screen size. Tests replace them.
/// </summary>
public sealed class KytGameHooks
{
    /// <summary>The current world's hooks.</summary>
    public static KytGameHooks Instance => World.Current.Services.GetOrAdd<KytGameHooks>();

    /// <summary>A rating popup is on screen.</summary>
    public Func<bool> RatePopupShowing { get; set; } = static () => RateControl.popupShowing;

    /// <summary>The player allowed reminder notifications.</summary>
    public Func<bool> NotificationPermission { get; set; } = static () => true;

    public Func<bool> IsTabletDevice { get; set; } = static () => Utils.IsTabletDevice();
    public Func<float> ScreenWidthPixels { get; set; } = static () => World.Current.RawInput.ScreenSize.X;
    public Func<float> ScreenHeightPixels { get; set; } = static () => World.Current.RawInput.ScreenSize.Y;
    public Func<float> ScreenDpi { get; set; } = static () => 96f;

    /// <summary>The game scene's UI hub of the current world, or null outside the game scene.</summary>
    public static IAdsUiHub? UiHub => World.FindService<IAdsUiHub>();
}
