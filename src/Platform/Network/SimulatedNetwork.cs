using ConveyorHeist.Engine;

namespace ConveyorHeist.Platform.Network;

/// <summary>A simulated network that starts reachable; a developer key (or a test) switches it.</summary>
public sealed class SimulatedNetwork(bool reachable = true) : INetworkReachability
{
    public bool IsReachable { get; private set; } = reachable;

    public event Action<bool>? Changed;

    public void SetReachable(bool reachable)
    {
        if (IsReachable == reachable) return;
        IsReachable = reachable;
        Log.Info(reachable ? "Simulated network: reachable." : "Simulated network: unreachable.");
        Changed?.Invoke(reachable);
    }

    public void Toggle() => SetReachable(!IsReachable);
}
