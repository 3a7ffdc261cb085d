/*
 * Checks when reminders fire and when they are handed to the platform. ReminderFireTimeTests
 * passes a UTC instant and a time zone straight to NotificationPhone.FireTime.
 * NotificationPhoneTests runs the component in a KytWorld whose clock stands in the same
 * summer-time zone, sends it pause and quit notices, and reads the channels, scheduled reminders
 * and call log of the notification service. Its Started helper sets the clock, applies the test's
 * own change and then loads the start-up scene, so whatever must affect start-up has to go into
 * that callback.
 */
using System.Globalization;
using ConveyorHeist.Engine.Hosting;
using ConveyorHeist.Engine.Services;
using ConveyorHeist.Game.KytMediationSDK;
using ConveyorHeist.Platform.Fakes;
using ConveyorHeist.Platform.Notifications;

namespace ConveyorHeist.Game.Tests.KytMediationSDK;

public class ReminderFireTimeTests
{
    // UTC+1, UTC+2 in summer: the clocks go forward on the last Sunday of March at 02:00 and back on the last Sunday
    // of October at 03:00 (the change falls on 30 March and 26 October in 2025).
    internal static readonly TimeZoneInfo SummerZone = TimeZoneInfo.CreateCustomTimeZone("Test/Summer", TimeSpan.FromHours(1), "Test Summer", "Test Standard",
        "Test Daylight",
        [
            TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(new DateTime(2000, 1, 1), new DateTime(2099, 12, 31), TimeSpan.FromHours(1),
                TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 5, DayOfWeek.Sunday),
                TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 5, DayOfWeek.Sunday)),
        ]);

    /// <summary>
    /// The parsed time has no kind, so the conversion reads it as wall-clock time in SummerZone:
    /// 10:00 in June becomes 08:00 UTC. A time the spring change skips, such as 02:30 on 30 March
    /// 2025, would throw.
    /// </summary>
    internal static DateTime UtcOfLocal(string local) =>
        TimeZoneInfo.ConvertTimeToUtc(DateTime.ParseExact(local, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture), SummerZone);

    /// <summary>
    /// Day 1 is the next time the hour comes round, and day N lies N - 1 calendar days after it.
    /// Reminder 9 falls 14 days after its first possible evening; adding 14 × 24 hours to that
    /// instant instead would give 19:00 across the spring change and 17:00 across the autumn one.
    /// </summary>
    [Theory]
    [InlineData("2025-06-10 07:59:00", 1, "2025-06-10T08:00:00+02:00")] // before the hour: the same day
    [InlineData("2025-06-10 08:01:00", 1, "2025-06-11T08:00:00+02:00")] // after it: the next day
    [InlineData("2025-06-10 08:00:00", 1, "2025-06-10T08:00:00+02:00")] // exactly on it: now
    [InlineData("2025-06-10 17:00:00", 13, "2025-07-09T18:00:00+02:00")] // day 30 from 17:00 is D + 29
    [InlineData("2025-06-10 19:00:00", 13, "2025-07-10T18:00:00+02:00")] // and from 19:00, D + 30
    [InlineData("2025-06-10 19:00:00", 2, "2025-06-11T18:00:00+02:00")]
    [InlineData("2025-03-20 12:00:00", 9, "2025-04-03T18:00:00+02:00")] // across the spring change: still 18:00 on the wall clock
    [InlineData("2025-10-20 12:00:00", 9, "2025-11-03T18:00:00+01:00")] // across the autumn change
    [InlineData("2025-03-29 20:00:00", 1, "2025-03-30T08:00:00+02:00")] // the morning after the clocks went forward
    public void A_reminder_fires_at_its_hour_on_its_day_in_local_wall_clock_time(string localNow, int number, string expected)
    {
        // The test data counts reminders from 1, the list from 0.
        var r = NotificationPhone.Reminders[number - 1];
        var fire = NotificationPhone.FireTime(UtcOfLocal(localNow), SummerZone, r.Hour, r.Day);
        Assert.Equal(DateTimeOffset.Parse(expected, CultureInfo.InvariantCulture), fire);
        // DateTimeOffset equality compares instants alone, so 08:00+02:00 equals 06:00+00:00. The
        // offset needs its own check to prove that the result is expressed in local time.
        Assert.Equal(DateTimeOffset.Parse(expected, CultureInfo.InvariantCulture).Offset, fire.Offset);
    }

    [Fact]
    public void A_wall_clock_hour_the_zone_skips_moves_on_to_the_first_one_that_exists()
    {
        // A zone whose clocks jump from 18:00 to 19:00 on 30 March.
        var zone = TimeZoneInfo.CreateCustomTimeZone("Test/Evening", TimeSpan.Zero, "Evening", "Evening", "Evening Daylight",
        [
            TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(new DateTime(2000, 1, 1), new DateTime(2099, 12, 31), TimeSpan.FromHours(1),
                TimeZoneInfo.TransitionTime.CreateFixedDateRule(new DateTime(1, 1, 1, 18, 0, 0), 3, 30),
                TimeZoneInfo.TransitionTime.CreateFixedDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 26)),
        ]);
        // The zone's standard offset is zero, so this is also 12:00 local time, six hours before
        // the jump.
        var now = new DateTime(2025, 3, 30, 12, 0, 0, DateTimeKind.Utc);
        var fire = NotificationPhone.FireTime(now, zone, 18, 1);
        // 18:00 does not exist on this day. The first time after the gap is 19:00 at +01:00, which
        // is 18:00 UTC.
        Assert.Equal(new DateTimeOffset(2025, 3, 30, 19, 0, 0, TimeSpan.FromHours(1)), fire);
    }
}

public class NotificationPhoneTests
{
    /// <summary>
    /// Starts the launch at 10:00 local time on 10 June 2025. That is past the 08:00 reminder but
    /// before the 18:00 ones, and the dates expected below follow from it. The two steps let the
    /// component finish its start-up.
    /// </summary>
    private static KytWorld Started(Action<KytWorld>? before = null)
    {
        var w = new KytWorld();
        w.World.Clock = new ManualClock(ReminderFireTimeTests.UtcOfLocal("2025-06-10 10:00:00"), ReminderFireTimeTests.SummerZone);
        before?.Invoke(w);
        w.StartScene0();
        w.Step(2);
        return w;
    }

    [Fact]
    public void Two_focus_losses_leave_exactly_the_thirteen_reminders_each_time_replacing_all()
    {
        using var w = Started();
        Assert.True(NotificationPhone.initialized);
        var channel = Assert.Single(w.Notifications.Channels);
        Assert.Equal(("channel_id", "Default Channel", NotificationImportance.High, "Generic Notifications"),
            (channel.Id, channel.Name, channel.Importance, channel.Description));
        // Start-up prepares the channel but schedules nothing; reminders are handed over when the
        // app loses focus or quits.
        Assert.Empty(w.Notifications.Scheduled);

        w.World.NotifyApplicationPause(true);
        w.World.NotifyApplicationPause(false);
        Assert.Equal(13, w.Notifications.Scheduled.Count);
        // The second pause must replace the first set: without the cancel there would be 26
        // reminders.
        w.World.NotifyApplicationPause(true);

        Assert.Equal(13, w.Notifications.Scheduled.Count);
        Assert.Equal(2, w.Notifications.Calls.Count(c => c == "cancel all"));
        // Drops the calls logged during start-up, so the sequence begins at the first cancel.
        var sends = w.Notifications.Calls.SkipWhile(c => c != "cancel all").ToList();
        // Entries that begin with "send" are reduced to that word so the order can be compared.
        // The cancel has to come before its 13 sends, as afterwards it would wipe out the new set.
        Assert.Equal(["cancel all", .. Enumerable.Repeat("send", 13), "cancel all", .. Enumerable.Repeat("send", 13)],
            sends.Select(c => c.StartsWith("send", StringComparison.Ordinal) ? "send" : c));

        var first = w.Notifications.Scheduled[0].Notification;
        // The null interval means that the reminder does not repeat. The cast gives the null a
        // type, which the tuple needs.
        Assert.Equal((Application.ProductName, "Brainrot is loose… and you’re missing the action!", "icon_0", "icon_1", true, (TimeSpan?)null),
            (first.Title, first.Text, first.SmallIcon, first.LargeIcon, first.ShowTimestamp, first.RepeatInterval));
        // At 10:00 the 08:00 slot of 10 June has passed, so the first reminder moves to 11 June.
        // The last one still counts 10 June as day 1, because 18:00 lies ahead, and day 30 is 9
        // July.
        Assert.Equal(DateTimeOffset.Parse("2025-06-11T08:00:00+02:00", CultureInfo.InvariantCulture), first.FireTime);
        Assert.Equal("A new day, a new chance to catch Brainrot!", w.Notifications.Scheduled[12].Notification.Text);
        Assert.Equal(DateTimeOffset.Parse("2025-07-09T18:00:00+02:00", CultureInfo.InvariantCulture), w.Notifications.Scheduled[12].Notification.FireTime);
        Assert.All(w.Notifications.Scheduled, s => Assert.Equal("channel_id", s.ChannelId));
    }

    [Fact]
    public void Coming_back_does_nothing_and_quitting_reschedules()
    {
        using var w = Started();
        w.World.NotifyApplicationPause(true);
        var calls = w.Notifications.Calls.Count;
        w.World.NotifyApplicationPause(false);
        Assert.Equal(calls, w.Notifications.Calls.Count);
        w.World.NotifyApplicationQuit();
        // Quitting makes one "cancel all" and 13 sends, 14 calls together; the return to the app
        // before it added none.
        Assert.Equal(calls + 14, w.Notifications.Calls.Count);
        Assert.Equal(13, w.Notifications.Scheduled.Count);
    }

    [Fact]
    public void A_second_copy_stays_idle_and_never_replaces_the_reminders_with_empty_ones()
    {
        using var w = Started();
        // The copy is added while the first component is already running, then gets two steps in
        // which it could set itself up.
        var copy = new Engine.Core.GameObject("second").AddComponent<NotificationPhone>();
        w.Step(2);
        w.World.NotifyApplicationPause(true);
        Assert.Single(w.Notifications.Channels);
        Assert.Equal(1, w.Notifications.PermissionRequests);
        Assert.Equal(13, w.Notifications.Scheduled.Count);
        Assert.All(w.Notifications.Scheduled, s => Assert.False(string.IsNullOrEmpty(s.Notification.Text)));
        // The copy's own text is still empty. Had it taken part in the pause, it would have
        // replaced the full reminders with blank ones.
        Assert.Equal("", copy._content1);
    }

    [Fact]
    public void No_permission_is_asked_for_before_the_consent_flow_ends()
    {
        // The consent service gives no answer, so the flow is still open after 5 s and the
        // permission request has to be held back.
        using var w = Started(w => w.Consent.Update = FakeConsent.UpdateAnswer.Never);
        w.RunFor(5f);
        Assert.False(CMPManager.Initialized);
        Assert.Equal(0, w.Notifications.PermissionRequests);
        Assert.False(NotificationPhone.allowPermission);

        // Reminders do not wait for the permission: a denied or pending one still hands them to the platform.
        w.World.NotifyApplicationPause(true);
        Assert.Equal(13, w.Notifications.Scheduled.Count);

        // The late answer ends the consent flow, and within three steps the request goes out and
        // is granted.
        w.Consent.AnswerLate(FakeConsent.UpdateAnswer.Success);
        w.Step(3);
        Assert.True(CMPManager.Initialized);
        Assert.Equal(1, w.Notifications.PermissionRequests);
        Assert.True(NotificationPhone.allowPermission);
    }

    [Theory]
    [InlineData(PermissionStatus.Allowed, true)]
    [InlineData(PermissionStatus.Denied, false)]
    [InlineData(PermissionStatus.DeniedDontAskAgain, false)]
    [InlineData(PermissionStatus.NotificationsBlockedForApp, false)]
    public void The_permission_is_what_the_player_answers_once_the_request_stops_pending(PermissionStatus answer, bool allowed)
    {
        // Requests stay unanswered, which keeps the permission pending until AnswerPending is
        // called.
        using var w = Started(w => w.Notifications.AnswerRequests = false);
        w.RunFor(1f);
        Assert.Equal(1, w.Notifications.PermissionRequests);
        // A pending request counts as not allowed. Once answered, Allowed is the one status here
        // that turns the flag on.
        Assert.False(NotificationPhone.allowPermission);
        w.Notifications.AnswerPending(answer);
        w.Step(2);
        Assert.Equal(allowed, NotificationPhone.allowPermission);
        // A refusal must not lead to a second request.
        Assert.Equal(1, w.Notifications.PermissionRequests);
    }
}
