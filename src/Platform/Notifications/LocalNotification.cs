namespace ConveyorHeist.Platform.Notifications;

/// <summary>
/// A reminder handed to the platform. <see cref="FireTime"/> is the local wall-clock time it is due, with the zone's
/// offset at that moment, so a reminder for 18:00 stays at 18:00 across a daylight-saving change.
/// </summary>
public sealed record LocalNotification
{
    public required string Title { get; init; }
    public required string Text { get; init; }
    public required DateTimeOffset FireTime { get; init; }
    public string SmallIcon { get; init; } = "";
    public string LargeIcon { get; init; } = "";
    public bool ShowTimestamp { get; init; }

    /// <summary>Null: fires once.</summary>
    public TimeSpan? RepeatInterval { get; init; }
}
