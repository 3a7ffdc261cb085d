using ConveyorHeist.Engine;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Platform.Analytics;
using ConveyorHeist.Platform.Services;

namespace ConveyorHeist.Game.KytMediationSDK;

/// <summary>
/// Checks once per launch that the analytics and remote-configuration service can be used, and raises
/// <see cref="initialized"/> when it can. Without a network nothing is checked, and nothing is retried.
/// </summary>
public sealed class RemoteServices : Component
{
    public static bool initialized { get; private set; }

    protected override void Awake()
    {
        KytLaunch.Ensure(World);
        if (!PlatformServices.Network.IsReachable || initialized) return;
        PlatformServices.Analytics.CheckAndFixDependencies(static status =>
        {
            if (status == DependencyStatus.Available) initialized = true;
            else Log.Error($"Could not resolve all analytics dependencies: {status}");
        });
    }

    internal static void ResetStatics() => initialized = false;
}
