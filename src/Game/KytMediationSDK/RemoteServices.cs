using ConveyorHeist.Engine;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Platform.Analytics;
using ConveyorHeist.Platform.Services;

namespace ConveyorHeist.Game.KytMediationSDK;

/// <summary>
/// Checks once per launch that the analytics and remote-configuration service can be used, and raises
/// <see cref="initialized"/> when it can. Without a network nothing is checked, and nothing is retried.
/// </summary>
public sealed class RemoteServices : Component
{
    /// <summary>The analytics service of the current launch answered that it can be used.</summary>
    public static bool initialized => GameTracking.AnalyticsReady;

    protected override void Awake()
    {
        if (!PlatformServices.Network.IsReachable || initialized) return;
        var world = World;
        PlatformServices.Analytics.CheckAndFixDependencies(status =>
        {
            if (status == DependencyStatus.Available) GameTracking.MarkAnalyticsReady(world);
            else Log.Error($"Could not resolve all analytics dependencies: {status}");
        });
    }
}
