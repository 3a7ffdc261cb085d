using ConveyorHeist.Game.Data;
using ConveyorHeist.Platform.Analytics;

namespace ConveyorHeist.Game.KytMediationSDK;

/// <summary>
/// The one way the game sends product events. Analytics events are dropped (not queued) until
/// <see cref="RemoteServices.initialized"/>; attribution events are dropped while that service is stopped.
/// A failing service is logged and never reaches the caller. The work is <see cref="GameTracking"/>'s, which the game
/// rules below this layer call directly.
/// </summary>
public static class TrackingEvent
{
    /// <summary>Sends an analytics event; no parameters (null or empty) sends the bare event.</summary>
    public static void LogAnalytics(string eventName, params AnalyticsParameter[]? parameters) => GameTracking.LogAnalytics(eventName, parameters);

    /// <summary>Sends an attribution event with text values; a null map is sent as an empty one.</summary>
    public static void LogAttribution(string eventName, IReadOnlyDictionary<string, string>? parameters = null) =>
        GameTracking.LogAttribution(eventName, parameters);

    /// <summary>"player_rebirth_{n}" with the current rebirth count, no parameters.</summary>
    public static void LogRebirthPlayer() => GameTracking.LogRebirthPlayer();

    /// <summary>The "Rebirth" parameter as an integer, with the current rebirth count.</summary>
    public static AnalyticsParameter RebirthParameter() => GameTracking.RebirthParameter();
}
