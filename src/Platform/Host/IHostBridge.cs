namespace ConveyorHeist.Platform.Host;

/// <summary>Calls into the device outside the game.</summary>
public interface IHostBridge
{
    /// <summary>Opens the device's Wi-Fi settings; the game keeps running behind them.</summary>
    void OpenWifiSettings();
}
