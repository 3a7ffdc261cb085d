/*
 * Keeps notification state in memory so a test can inspect it. Sending and cancelling change the
 * schedule at once, while ScheduleChanged and permission answers go through Scheduler.
 * RequestPermission returns an object that starts as pending, and AnswerPending later writes the
 * answer into that same object.
 */
using ConveyorHeist.Platform.Notifications;
using ConveyorHeist.Platform.Services;

namespace ConveyorHeist.Platform.Fakes;

/// <summary>
/// A notification service for tests: records channels, permission requests and the schedule, and keeps every call in
/// <see cref="Calls"/>. A permission request answers <see cref="Answer"/> at once unless <see cref="AnswerRequests"/>
/// is off; then <see cref="AnswerPending"/> answers it.
/// </summary>
public sealed class FakeNotifications(bool instant = true) : INotificationService
{
    private readonly List<NotificationChannel> _channels = new();
    private readonly List<ScheduledNotification> _scheduled = new();
    private readonly List<Request> _pending = new();
    private int _nextId = 1;

    public ServiceScheduler Scheduler { get; } = new(instant);
    public PermissionStatus Answer { get; set; } = PermissionStatus.Allowed;
    public bool AnswerRequests { get; set; } = true;
    public int PermissionRequests { get; private set; }
    public List<string> Calls { get; } = new();

    public IReadOnlyList<NotificationChannel> Channels => _channels;
    public IReadOnlyList<ScheduledNotification> Scheduled => _scheduled;

    public event Action? ScheduleChanged;

    public void RegisterChannel(NotificationChannel channel)
    {
        Calls.Add($"channel {channel.Id}");
        _channels.Add(channel);
    }

    public IPermissionRequest RequestPermission()
    {
        PermissionRequests++;
        Calls.Add("permission");
        var request = new Request { Status = PermissionStatus.RequestPending };
        _pending.Add(request);
        // Answers the whole pending list, so requests held back while AnswerRequests was off are
        // answered along with this one.
        if (AnswerRequests) AnswerPending(Answer);
        return request;
    }

    /// <summary>Answers every pending request with <paramref name="status"/>.</summary>
    public void AnswerPending(PermissionStatus status)
    {
        // Copied and cleared before posting, so a request made before the action runs waits for
        // its own answer.
        var requests = _pending.ToArray();
        _pending.Clear();
        Scheduler.Post(() => { foreach (var r in requests) r.Status = status; });
    }

    public void CancelAllNotifications()
    {
        Calls.Add("cancel all");
        _scheduled.Clear();
        // Raised even when the schedule was already empty.
        Scheduler.Post(() => ScheduleChanged?.Invoke());
    }

    public int SendNotification(LocalNotification notification, string channelId)
    {
        Calls.Add($"send {notification.FireTime:o}");
        // Ids start at 1 and are not reused: after two sends (1 and 2) and a cancel, the next send
        // gets 3.
        var id = _nextId++;
        _scheduled.Add(new ScheduledNotification(id, channelId, notification));
        Scheduler.Post(() => ScheduleChanged?.Invoke());
        return id;
    }

    private sealed class Request : IPermissionRequest
    {
        public PermissionStatus Status { get; set; }
    }
}
