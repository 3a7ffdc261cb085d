/*
 * Covers how tracking events pass or get dropped on their way to the analytics and attribution
 * services. Analytics events need RemoteServices to be initialised, while attribution events
 * depend on whether that service is stopped. Each test makes its own world and reads the recorded
 * events from the fakes.
 */
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Prefs;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.KytMediationSDK;
using ConveyorHeist.Platform.Analytics;

namespace ConveyorHeist.Game.Tests.KytMediationSDK;

public class TrackingEventTests
{
    /// <summary>
    /// Adds the remote services and steps a frame so that they finish starting. Analytics events
    /// logged before this are lost, so tests that expect one call it first.
    /// </summary>
    private static void Initialise(KytWorld w)
    {
        new GameObject("remote").AddComponent<RemoteServices>();
        w.Step();
        Assert.True(RemoteServices.initialized);
    }

    [Fact]
    public void LogAnalytics_drops_events_until_initialised_and_never_sends_them_later()
    {
        using var w = new KytWorld();
        TrackingEvent.LogAnalytics("start_level_0", TrackingEvent.RebirthParameter());
        Initialise(w);
        TrackingEvent.LogAnalytics("tutorial_completed", TrackingEvent.RebirthParameter());
        // The earlier event would be in this list if it had been queued until initialisation.
        Assert.Equal(["tutorial_completed"], w.Analytics.Events.Select(e => e.Name));
    }

    [Fact]
    public void An_empty_parameter_list_sends_the_bare_event_and_a_throwing_service_does_not_reach_the_caller()
    {
        using var w = new KytWorld();
        Initialise(w);
        TrackingEvent.LogAnalytics("bare");
        TrackingEvent.LogAnalytics("also_bare", []);
        Assert.All(w.Analytics.Events, e => Assert.Empty(e.Parameters));
        w.Analytics.ThrowOnLog = true;
        TrackingEvent.LogAnalytics("boom", new AnalyticsParameter("x", 1L));
        w.Attribution.ThrowOnSend = true;
        TrackingEvent.LogAttribution("boom");
        // One error line per failing service: the exception is caught and logged, and the calling
        // game code carries on.
        Assert.Equal(2, w.Logs.Count(l => l.Contains("boom") && l.StartsWith("Error")));
    }

    [Fact]
    public void LogAttribution_drops_events_while_stopped_and_sends_a_missing_map_as_empty()
    {
        using var w = new KytWorld();
        w.Attribution.IsStopped = true;
        TrackingEvent.LogAttribution("completed_level_1", new Dictionary<string, string> { ["Rebirth"] = "1" });
        Assert.Empty(w.Attribution.Events);
        w.Attribution.IsStopped = false;
        TrackingEvent.LogAttribution("completed_level_2");
        var e = Assert.Single(w.Attribution.Events);
        Assert.Equal("completed_level_2", e.Name);
        Assert.Empty(e.Values);
    }

    [Fact]
    public void LogRebirthPlayer_names_the_current_rebirth_count()
    {
        using var w = new KytWorld();
        Initialise(w);
        DataController.UserRebirth = 3;
        TrackingEvent.LogRebirthPlayer();
        var e = Assert.Single(w.Analytics.Events);
        // The count becomes part of the event's name, so 3 gives player_rebirth_3 and no parameter
        // is needed.
        Assert.Equal("player_rebirth_3", e.Name);
        Assert.Empty(e.Parameters);
    }
}
