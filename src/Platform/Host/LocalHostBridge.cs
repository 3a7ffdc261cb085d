using ConveyorHeist.Engine;

namespace ConveyorHeist.Platform.Host;

/// <summary>The desktop bridge: there are no device settings to open, so the request is only logged.</summary>
public sealed class LocalHostBridge : IHostBridge
{
    public void OpenWifiSettings() => Log.Info("Wi-Fi settings requested (nothing to open on this machine; F8 switches the simulated network).");
}
