/*
 * Keeps logged events in memory for tests to inspect and answers dependency checks through a
 * scheduler shared with the fake remote config. Tests set Dependencies or ThrowOnLog before the
 * call they want to affect.
 */
using ConveyorHeist.Platform.Analytics;
using ConveyorHeist.Platform.Services;

namespace ConveyorHeist.Platform.Fakes;

/// <summary>An analytics service for tests: records events; the dependency check answers as scripted.</summary>
public sealed class FakeAnalytics : IAnalyticsService
{
    public FakeAnalytics(bool instant = true)
    {
        Scheduler = new ServiceScheduler(instant);
        Config = new FakeRemoteConfig(Scheduler);
    }

    public ServiceScheduler Scheduler { get; }
    public FakeRemoteConfig Config { get; }
    public IRemoteConfig RemoteConfig => Config;
    public DependencyStatus Dependencies { get; set; } = DependencyStatus.Available;
    public int DependencyChecks { get; private set; }
    public bool ThrowOnLog { get; set; }
    public List<(string Name, IReadOnlyList<AnalyticsParameter> Parameters)> Events { get; } = new();

    public void CheckAndFixDependencies(Action<DependencyStatus> onChecked)
    {
        DependencyChecks++;
        // Captured at the time of asking, so changing Dependencies before a delayed answer runs
        // does not alter it.
        var status = Dependencies;
        Scheduler.Post(() => onChecked(status));
    }

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter>? parameters)
    {
        if (ThrowOnLog) throw new InvalidOperationException("analytics sink failure");
        // Copies the list, so later changes by the caller leave the record intact; null is stored
        // as empty.
        Events.Add((name, parameters?.ToArray() ?? []));
    }
}
