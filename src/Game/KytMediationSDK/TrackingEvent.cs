using ConveyorHeist.Engine;
using ConveyorHeist.Platform.Analytics;
using ConveyorHeist.Platform.Services;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Data;

namespace ConveyorHeist.Game.KytMediationSDK;

/// <summary>
/// The one way the game sends product events. Analytics events are dropped (not queued) until
/// <see cref="RemoteServices.initialized"/>; attribution events are dropped while that service is stopped.
/// A failing service is logged and never reaches the caller.
/// </summary>
public static class TrackingEvent
{
    private static readonly Dictionary<string, string> EmptyMap = new();

    /// <summary>Sends an analytics event; no parameters (null or empty) sends the bare event.</summary>
    public static void LogAnalytics(string eventName, params AnalyticsParameter[]? parameters)
    {
        if (!RemoteServices.initialized) return;
        try
        {
            PlatformServices.Analytics.LogEvent(eventName, parameters is { Length: > 0 } ? parameters : null);
        }
        catch (Exception e)
        {
            Log.Error($"LogAnalytics '{eventName}' failed: {e}");
        }
    }

    /// <summary>Sends an attribution event with text values; a null map is sent as an empty one.</summary>
    public static void LogAttribution(string eventName, IReadOnlyDictionary<string, string>? parameters = null)
    {
        try
        {
            var service = PlatformServices.Attribution;
            if (service.IsStopped) return;
            service.SendEvent(eventName, parameters ?? EmptyMap);
        }
        catch (Exception e)
        {
            Log.Error($"LogAttribution '{eventName}' failed: {e}");
        }
    }

    /// <summary>"player_rebirth_{n}" with the current rebirth count, no parameters.</summary>
    public static void LogRebirthPlayer() => LogAnalytics($"player_rebirth_{DataController.UserRebirth}");

    /// <summary>The "Rebirth" parameter as an integer, with the current rebirth count.</summary>
    public static AnalyticsParameter RebirthParameter() => new(Consts.Rebirth, (long)DataController.UserRebirth);
}
