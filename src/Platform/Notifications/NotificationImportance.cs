namespace ConveyorHeist.Platform.Notifications;

/// <summary>How loudly a channel's notifications announce themselves, on the platform's own scale.</summary>
public enum NotificationImportance
{
    None = 0,
    Low = 2,
    Default = 3,
    High = 4,
}
