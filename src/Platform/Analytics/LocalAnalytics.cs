/*
 * Stands in for an analytics service on the desktop: events are appended to a ServiceEventLog, and
 * the dependency check answers through the scheduler after a set delay. Remote configuration is
 * handed to a LocalRemoteConfig that shares the same settings and scheduler.
 */
using System.Text.Json;
using ConveyorHeist.Platform.Services;

namespace ConveyorHeist.Platform.Analytics;

/// <summary>The desktop analytics service: events go to the JSON-lines log; remote configuration from a local file.</summary>
public sealed class LocalAnalytics : IAnalyticsService
{
    public const string FileName = "analytics.json";

    private readonly ServiceEventLog? _log;

    public LocalAnalytics(AnalyticsSettings? settings, string remoteConfigPath, ServiceEventLog? log, ServiceScheduler? scheduler = null)
    {
        Settings = settings ?? new AnalyticsSettings();
        Scheduler = scheduler ?? new ServiceScheduler();
        _log = log;
        // Must come after Settings and Scheduler are assigned, since both are passed on here.
        LocalConfig = new LocalRemoteConfig(remoteConfigPath, Settings, Scheduler);
    }

    public static LocalAnalytics FromDataFolder(ServiceEventLog log)
    {
        var settings = ServiceConfigFile.Load<AnalyticsSettings>(FileName);
        // The settings name the remote configuration file, so they have to be loaded first.
        return new LocalAnalytics(settings, ServiceConfigFile.PathOf(settings.RemoteConfigFile), log);
    }

    public AnalyticsSettings Settings { get; }
    public ServiceScheduler Scheduler { get; }
    public LocalRemoteConfig LocalConfig { get; }
    public IRemoteConfig RemoteConfig => LocalConfig;

    public void CheckAndFixDependencies(Action<DependencyStatus> onChecked)
    {
        // Read now, so a change to the setting during the delay does not alter this answer.
        var status = Settings.DependencyStatus;
        Scheduler.After(Settings.DependencyCheckSeconds, () => onChecked(status));
    }

    /// <summary>
    /// Without a log the event is dropped. The parameters travel as an argument because a static
    /// lambda cannot capture them.
    /// </summary>
    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter>? parameters) =>
        _log?.Append("analytics", name, parameters, static (w, p) => WriteParameters(w, p));

    private static void WriteParameters(Utf8JsonWriter w, IReadOnlyList<AnalyticsParameter>? parameters)
    {
        // Written even when there are no parameters, so a bare event carries an empty "params"
        // object.
        w.WriteStartObject("params");
        if (parameters != null)
            for (var i = 0; i < parameters.Count; i++)
            {
                var p = parameters[i];
                switch (p.Kind)
                {
                    case AnalyticsParameterKind.Long: w.WriteNumber(p.Name, p.LongValue); break;
                    // Utf8JsonWriter.WriteNumber throws on NaN and infinity, so do not call it
                    // directly for doubles.
                    case AnalyticsParameterKind.Double: ServiceEventLog.WriteNumber(w, p.Name, p.DoubleValue); break;
                    default: w.WriteString(p.Name, p.StringValue); break;
                }
            }
        w.WriteEndObject();
    }
}
