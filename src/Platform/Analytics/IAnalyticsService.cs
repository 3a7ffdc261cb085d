namespace ConveyorHeist.Platform.Analytics;

/// <summary>The analytics service with its remote configuration.</summary>
public interface IAnalyticsService
{
    IRemoteConfig RemoteConfig { get; }

    /// <summary>Checks (and would repair) what the service needs; the answer arrives on the main thread.</summary>
    void CheckAndFixDependencies(Action<DependencyStatus> onChecked);

    /// <summary>Sends an event; null or empty parameters send the bare event.</summary>
    void LogEvent(string name, IReadOnlyList<AnalyticsParameter>? parameters);
}
