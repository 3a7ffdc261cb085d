using System.Collections;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Hosting;
using ConveyorHeist.Engine.Timing;
using ConveyorHeist.Platform.Notifications;
using ConveyorHeist.Platform.Services;

namespace ConveyorHeist.Game.KytMediationSDK;

/// <summary>
/// Local reminders that bring a lapsed player back. At start it registers the channel and, once the consent flow has
/// ended, asks for the notification permission; every time the app goes to the background or quits it cancels all of
/// the app's notifications and schedules the thirteen reminders of <see cref="Reminders"/> over the next thirty days.
/// Fire times are local wall-clock times, so "18:00" stays 18:00 across a daylight-saving change. Lives on the
/// start-up object, which outlives the scene change; a second copy in a launch stays idle.
/// </summary>
public sealed class NotificationPhone : Component
{
    public const string ChannelName = "Default Channel";
    public const string ChannelDescription = "Generic Notifications";
    public const string SmallIcon = "icon_0";
    public const string LargeIcon = "icon_1";

    /// <summary>One reminder: the local hour, the day (1 = the first possible), and which of the four texts.</summary>
    public readonly record struct Reminder(int Hour, int Day, int Text);

    public static readonly IReadOnlyList<Reminder> Reminders =
    [
        new(8, 1, 1), new(18, 1, 2), new(18, 2, 3), new(18, 4, 4), new(18, 6, 2), new(18, 8, 1), new(18, 10, 1),
        new(18, 12, 2), new(18, 15, 3), new(18, 18, 4), new(18, 23, 1), new(18, 26, 1), new(18, 30, 2),
    ];

    private const string channelID = "channel_id";

    private sealed class RunState
    {
        public bool Initialized;
        public bool AllowPermission;
        public NotificationPhone? Owner;
    }

    public string _title1 = "";
    public string _content1 = "";
    public string _content2 = "";
    public string _content3 = "";
    public string _content4 = "";

    private static RunState State => World.Current.Services.GetOrAdd<RunState>();

    /// <summary>The player allowed notifications in this launch (read by the start-up app-open rule).</summary>
    public static bool allowPermission => World.FindService<RunState>()?.AllowPermission ?? false;

    /// <summary>The channel has been registered in this launch.</summary>
    public static bool initialized => World.FindService<RunState>()?.Initialized ?? false;

    protected override void Start()
    {
        var state = State;
        if (state.Initialized) return;
        _title1 = Application.ProductName;
        _content1 = "Brainrot is loose… and you’re missing the action!";
        _content2 = "A new day, a new chance to catch Brainrot!";
        _content3 = "Brainrot has been stolen… not by you!";
        _content4 = "A mysterious gift is waiting for you…";
        state.Initialized = true;
        state.Owner = this;
        PlatformServices.Notifications.RegisterChannel(new NotificationChannel(channelID, ChannelName, NotificationImportance.High, ChannelDescription));
        StartCoroutine(RequestPermission());
    }

    protected override void OnDestroy()
    {
        if (World.FindService<RunState>() is { } state && state.Owner == this) state.Owner = null;
    }

    private IEnumerator RequestPermission()
    {
        yield return new WaitUntil(static () => CMPManager.Initialized);
        var request = PlatformServices.Notifications.RequestPermission();
        while (request.Status == PermissionStatus.RequestPending) yield return null;
        State.AllowPermission = request.Status == PermissionStatus.Allowed;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Reschedule();
    }

    protected override void OnApplicationQuit() => Reschedule();

    // Only the copy that set the channel up (and holds the texts) speaks for the app; an idle copy would replace its
    // reminders with empty ones.
    private void Reschedule()
    {
        if (World.FindService<RunState>() is not { Initialized: true } state || state.Owner != this) return;
        var service = PlatformServices.Notifications;
        service.CancelAllNotifications();
        var clock = World.Clock;
        foreach (var r in Reminders)
        {
            service.SendNotification(new LocalNotification
            {
                Title = _title1,
                Text = TextOf(r.Text),
                SmallIcon = SmallIcon,
                LargeIcon = LargeIcon,
                FireTime = FireTime(clock.UtcNow, clock.TimeZone, r.Hour, r.Day),
                ShowTimestamp = true,
            }, channelID);
        }
    }

    private string TextOf(int text) => text switch
    {
        1 => _content1,
        2 => _content2,
        3 => _content3,
        _ => _content4,
    };

    /// <summary>
    /// When a reminder of <paramref name="hour"/> on <paramref name="day"/> fires, seen at <paramref name="utcNow"/>:
    /// today at that hour, a day later when that has passed (exactly on the hour counts as not passed), then
    /// <paramref name="day"/> - 1 days more, as a local wall-clock time in <paramref name="zone"/>.
    /// </summary>
    public static DateTimeOffset FireTime(DateTime utcNow, TimeZoneInfo zone, int hour, int day)
    {
        var now = DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(utcNow, DateTimeKind.Utc), zone), DateTimeKind.Unspecified);
        var target = now.Date.AddHours(hour);
        if (now > target) target = target.AddDays(1);
        if (day > 1) target = target.AddDays(day - 1);
        return AtWallClock(target, zone);
    }

    // A wall-clock time that the zone skips (the hour a clock jumps over) moves on to the first one that exists; one
    // that it has twice is the first of the two.
    private static DateTimeOffset AtWallClock(DateTime local, TimeZoneInfo zone)
    {
        for (var i = 0; i < 24 * 60 && zone.IsInvalidTime(local); i++) local = local.AddMinutes(1);
        var offset = zone.IsAmbiguousTime(local) ? zone.GetAmbiguousTimeOffsets(local).Max() : zone.GetUtcOffset(local);
        return new DateTimeOffset(local, offset);
    }
}
