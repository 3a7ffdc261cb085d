using ConveyorHeist.Engine.Core;
using ConveyorHeist.Platform.Services;

namespace ConveyorHeist.Platform.Ads;

/// <summary>Forwards the app's pause notices (window focus lost or regained) to <see cref="PlatformServices.AppState"/>.</summary>
public sealed class AppStateRelay : Component
{
    protected override void OnApplicationPause(bool paused) =>
        PlatformServices.AppState.Report(paused ? AppState.Background : AppState.Foreground);
}
