namespace ConveyorHeist.Platform.Notifications;

/// <summary>A notification channel: the group of notifications the player can tune as one in the system settings.</summary>
public sealed record NotificationChannel(string Id, string Name, NotificationImportance Importance, string Description)
{
    public bool CanBypassDnd { get; init; }
    public bool CanShowBadge { get; init; }
    public bool EnableLights { get; init; }
    public bool EnableVibration { get; init; }
    public long[]? VibrationPattern { get; init; }
    public string? Group { get; init; }
}
