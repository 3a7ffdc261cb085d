using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Game.MovikUtils;

namespace ConveyorHeist.Game.KytMediationSDK;

/// <summary>
/// What the ads and start-up code asks of the rest of the game and the device, one set per world
/// (<see cref="Instance"/>): whether a rating popup is up, and the screen.
/// The defaults are what holds while nothing says otherwise: the rating trigger's own flag, the world's screen size and
/// the monitor's metrics. Tests replace them.
/// </summary>
public sealed class KytGameHooks
{
    /// <summary>The current world's hooks.</summary>
    public static KytGameHooks Instance => World.Current.Services.GetOrAdd<KytGameHooks>();

    /// <summary>A rating popup is on screen.</summary>
    public Func<bool> RatePopupShowing { get; set; } = static () => RateControl.popupShowing;

    public Func<bool> IsTabletDevice { get; set; } = static () => Utils.IsTabletDevice();
    public Func<float> ScreenWidthPixels { get; set; } = static () => World.Current.RawInput.ScreenSize.X;
    public Func<float> ScreenHeightPixels { get; set; } = static () => World.Current.RawInput.ScreenSize.Y;
    /// <summary>The monitor's density, from the same metrics as the tablet test.</summary>
    public Func<float> ScreenDpi { get; set; } = static () => MonitorMetrics.Of(World.Current).Dpi;

    /// <summary>The game scene's UI hub of the current world, or null outside the game scene.</summary>
    public static IAdsUiHub? UiHub => World.FindService<IAdsUiHub>();
}
