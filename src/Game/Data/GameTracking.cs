using ConveyorHeist.Engine;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Platform.Analytics;
using ConveyorHeist.Platform.Services;

namespace ConveyorHeist.Game.Data;

/// <summary>
/// How the game sends product events, for every layer (the start-up layer's TrackingEvent is this, under its own
/// name). Analytics events are dropped (not queued) until the current world's analytics service was found usable
/// (<see cref="AnalyticsReady"/>); attribution events are dropped while that service is stopped. A failing service is
/// logged and never reaches the caller.
/// </summary>
public static class GameTracking
{
    private sealed class State
    {
        public bool AnalyticsReady;
    }

    private static readonly Dictionary<string, string> EmptyMap = new();

    /// <summary>The current world's analytics service answered that it can be used (see <see cref="MarkAnalyticsReady"/>).</summary>
    public static bool AnalyticsReady => World.FindService<State>()?.AnalyticsReady ?? false;

    /// <summary>The start-up check found the analytics service of <paramref name="world"/> usable: its events go out from now on.</summary>
    public static void MarkAnalyticsReady(World world) => world.Services.GetOrAdd<State>().AnalyticsReady = true;

    /// <summary>Sends an analytics event; no parameters (null or empty) sends the bare event.</summary>
    public static void LogAnalytics(string eventName, params AnalyticsParameter[]? parameters)
    {
        if (!AnalyticsReady) return;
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
