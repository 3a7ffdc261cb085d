namespace ConveyorHeist.Platform.Notifications;

/// <summary>
/// Local notifications: channels, the runtime permission, and the notifications the platform holds for the app.
/// Scheduling is immediate; <see cref="ScheduleChanged"/> and the permission's answer arrive on the main thread through
/// the frame's dispatcher.
/// </summary>
public interface INotificationService
{
    void RegisterChannel(NotificationChannel channel);

    /// <summary>Asks for the runtime permission; the request reports pending until the answer comes.</summary>
    IPermissionRequest RequestPermission();

    /// <summary>Removes every notification of the app, scheduled and shown.</summary>
    void CancelAllNotifications();

    /// <summary>Schedules <paramref name="notification"/> on the channel; answers its id.</summary>
    int SendNotification(LocalNotification notification, string channelId);

    IReadOnlyList<NotificationChannel> Channels { get; }

    /// <summary>What the platform holds now, in scheduling order.</summary>
    IReadOnlyList<ScheduledNotification> Scheduled { get; }

    event Action? ScheduleChanged;
}
