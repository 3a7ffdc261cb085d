namespace ConveyorHeist.Platform.Notifications;

/// <summary>A notification the platform holds, by the id it answered when it was scheduled.</summary>
public sealed record ScheduledNotification(int Id, string ChannelId, LocalNotification Notification);
