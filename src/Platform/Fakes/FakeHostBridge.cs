using ConveyorHeist.Platform.Host;

namespace ConveyorHeist.Platform.Fakes;

/// <summary>A host bridge for tests: counts the Wi-Fi settings requests.</summary>
public sealed class FakeHostBridge : IHostBridge
{
    public int WifiSettingsOpened { get; private set; }

    public void OpenWifiSettings() => WifiSettingsOpened++;
}
