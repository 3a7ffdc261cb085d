namespace ConveyorHeist.Platform.Network;

/// <summary>Whether the device has a network. Nothing probes the real network; the desktop value is simulated.</summary>
public interface INetworkReachability
{
    bool IsReachable { get; }
    event Action<bool>? Changed;
}
