/*
 * Turns attribution calls into entries of the shared service log under the "attribution" channel.
 * SendEvent and LogAdRevenue both check the stop flag first, then hand the log a callback that
 * writes the entry's fields. A null log drops entries silently, and null settings fall back to
 * defaults.
 */
using ConveyorHeist.Platform.Services;

namespace ConveyorHeist.Platform.Attribution;

/// <summary>The desktop attribution service: events and revenue records go to the JSON-lines log unless stopped.</summary>
public sealed class LocalAttribution(AttributionSettings? settings, ServiceEventLog? log) : IAttributionService
{
    public const string FileName = "attribution.json";

    public static LocalAttribution FromDataFolder(ServiceEventLog log) => new(ServiceConfigFile.Load<AttributionSettings>(FileName), log);

    public AttributionSettings Settings { get; } = settings ?? new AttributionSettings();
    /// <summary>
    /// Reads and writes the Settings object itself, so a change here or there takes effect from the
    /// next call; calls made while stopped are not queued.
    /// </summary>
    public bool IsStopped { get => Settings.Stopped; set => Settings.Stopped = value; }

    public void SendEvent(string name, IReadOnlyDictionary<string, string> values)
    {
        if (IsStopped) return;
        log?.Append("attribution", name, values, static (w, map) => ServiceEventLog.WriteMap(w, "params", map));
    }

    public void LogAdRevenue(AdRevenueRecord record)
    {
        if (IsStopped) return;
        log?.Append("attribution", "ad_revenue", w =>
        {
            w.WriteString("monetizationNetwork", record.MonetizationNetwork);
            w.WriteString("mediationNetwork", record.MediationNetwork);
            w.WriteString("currency", record.Currency);
            ServiceEventLog.WriteNumber(w, "revenue", record.Revenue);
            ServiceEventLog.WriteMap(w, "params", record.AdditionalParameters);
        });
    }
}
