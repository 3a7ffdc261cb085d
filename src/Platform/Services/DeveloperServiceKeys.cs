using ConveyorHeist.Engine;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Input;
using ConveyorHeist.Platform.Analytics;
using ConveyorHeist.Platform.Device;
using ConveyorHeist.Platform.Network;
using ConveyorHeist.Platform.Social;

namespace ConveyorHeist.Platform.Services;

/// <summary>
/// Developer keys for the simulated services: <see cref="ToggleNetworkKey"/> switches the simulated network,
/// <see cref="RealtimeConfigKey"/> re-reads the remote-configuration file as a realtime update,
/// <see cref="ShakeKey"/> shakes the simulated accelerometer and <see cref="SocialScreenKey"/> opens or closes the
/// simulated social service's own screen over the game.
/// </summary>
public sealed class DeveloperServiceKeys : Component
{
    public const Key ToggleNetworkKey = Key.F8;
    public const Key RealtimeConfigKey = Key.F9;
    public const Key ShakeKey = Key.F6;
    public const Key SocialScreenKey = Key.F11;

    protected override void Update()
    {
        var input = World.RawInput;
        if (input.WasKeyPressed(ToggleNetworkKey) && PlatformServices.Network is SimulatedNetwork net) net.Toggle();
        if (input.WasKeyPressed(RealtimeConfigKey))
        {
            if (PlatformServices.Analytics.RemoteConfig is LocalRemoteConfig rc) rc.TriggerRealtimeUpdate();
            else Log.Info("The remote configuration in use has no realtime trigger.");
        }
        if (input.WasKeyPressed(ShakeKey) && PlatformServices.Accelerometer is SimulatedAccelerometer accelerometer) accelerometer.InjectShake();
        if (input.WasKeyPressed(SocialScreenKey) && PlatformServices.Social is LocalSocial social) social.ToggleOverlay();
    }
}
