/*
 * Holds the app's channels, permission answer and scheduled notifications, and mirrors the
 * schedule to a JSON file when a path is in use. The constructor reads that file back, so ids
 * continue after the stored ones. Sending and cancelling both end in Changed, which writes the
 * file and then posts ScheduleChanged. The permission answer comes from Settings after a delay and
 * is remembered for later requests.
 */
using System.Text.Json;
using ConveyorHeist.Engine;
using ConveyorHeist.Engine.Hosting;
using ConveyorHeist.Platform.Services;

namespace ConveyorHeist.Platform.Notifications;

/// <summary>
/// The desktop notification service. Nothing pops up on the desktop: what the app schedules is kept in memory and, unless
/// told otherwise, in notification-schedule.json in the data folder, so it outlives the app the way the phone's
/// scheduled notifications do; the developer panel lists it. The permission is answered as configured after a delay.
/// </summary>
public sealed class LocalNotifications : INotificationService
{
    public const string FileName = "notifications.json";
    public const string ScheduleFileName = "notification-schedule.json";

    private readonly List<NotificationChannel> _channels = new();
    private readonly List<ScheduledNotification> _scheduled = new();
    private readonly string? _schedulePath;
    private int _nextId = 1;
    /// <summary>
    /// Kept in memory only, so a new instance starts by asking again.
    /// </summary>
    private PermissionStatus _answered = PermissionStatus.NotRequested;

    public LocalNotifications(NotificationSettings? settings = null, ServiceScheduler? scheduler = null, string? schedulePath = null)
    {
        Settings = settings ?? new NotificationSettings();
        Scheduler = scheduler ?? new ServiceScheduler();
        // A null path turns off both reading and writing, leaving the schedule in memory alone.
        _schedulePath = Settings.KeepSchedule ? schedulePath : null;
        ReadSchedule();
    }

    public static LocalNotifications FromDataFolder() =>
        new(DeviceServiceSettings.Load<NotificationSettings>(FileName), schedulePath: ServiceConfigFile.PathOf(ScheduleFileName));

    public NotificationSettings Settings { get; }
    public ServiceScheduler Scheduler { get; }
    public IReadOnlyList<NotificationChannel> Channels => _channels;
    public IReadOnlyList<ScheduledNotification> Scheduled => _scheduled;

    public event Action? ScheduleChanged;

    public void RegisterChannel(NotificationChannel channel)
    {
        // Registering an id again replaces the old channel and moves it to the end of the list, so
        // ids stay unique.
        _channels.RemoveAll(c => c.Id == channel.Id);
        _channels.Add(channel);
    }

    public IPermissionRequest RequestPermission()
    {
        var request = new Request();
        // The platform asks once; later requests answer what the player said.
        if (_answered != PermissionStatus.NotRequested)
        {
            request.Status = _answered;
            return request;
        }
        request.Status = PermissionStatus.RequestPending;
        // The caller already holds the request by the time this normally runs, and sees the answer
        // by polling the same object.
        Scheduler.After(Settings.AnswerDelaySeconds, () =>
        {
            _answered = Settings.Permission;
            request.Status = _answered;
            Log.Info($"Simulated notification permission: {_answered}.");
        });
        return request;
    }

    public void CancelAllNotifications()
    {
        // With nothing scheduled, neither the file nor the listeners are touched.
        if (_scheduled.Count == 0) return;
        _scheduled.Clear();
        Changed();
    }

    public int SendNotification(LocalNotification notification, string channelId)
    {
        // An unknown channel only causes a warning; the notification is still scheduled.
        if (_channels.All(c => c.Id != channelId)) Log.Warn($"Notification '{notification.Title}' posted on the unregistered channel '{channelId}'.");
        var id = _nextId++;
        _scheduled.Add(new ScheduledNotification(id, channelId, notification));
        Changed();
        return id;
    }

    private void Changed()
    {
        // Written before the event is posted, so a listener that looks at the file finds the new
        // schedule, unless the write failed.
        WriteSchedule();
        Scheduler.Post(() => ScheduleChanged?.Invoke());
    }

    private sealed class Request : IPermissionRequest
    {
        public PermissionStatus Status { get; set; }
    }

    // ---- the schedule file

    private sealed class StoredSchedule
    {
        public List<ScheduledNotification> Scheduled { get; set; } = new();
    }

    private void ReadSchedule()
    {
        // A missing file is normal, as on a first run, and leaves the schedule empty.
        if (_schedulePath == null || !File.Exists(_schedulePath)) return;
        try
        {
            var stored = JsonSerializer.Deserialize<StoredSchedule>(File.ReadAllText(_schedulePath), ServiceConfigFile.Json);
            foreach (var s in stored?.Scheduled ?? [])
            {
                // JSON may hold null entries or entries without a notification; these are skipped
                // and the rest are kept.
                if (s?.Notification == null) continue;
                _scheduled.Add(s);
                // Keeps new ids above the stored ones whatever their order: ids 7 and 3 give a
                // next id of 8.
                _nextId = Math.Max(_nextId, s.Id + 1);
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warn($"{ScheduleFileName}: could not read the kept schedule ({e.Message}); starting with none.");
        }
    }

    private void WriteSchedule()
    {
        if (_schedulePath == null) return;
        try
        {
            var text = JsonSerializer.Serialize(new StoredSchedule { Scheduled = _scheduled.ToList() }, ServiceConfigFile.Json);
            SafeFile.WriteAllText(_schedulePath, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A failed write is only logged. The schedule in memory stays as changed, and Changed
            // goes on to notify listeners.
            Log.Warn($"{ScheduleFileName}: could not keep the schedule ({e.Message}).");
        }
    }
}
