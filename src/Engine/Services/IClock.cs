namespace ConveyorHeist.Engine.Services;

/// <summary>Wall-clock time. Game code asks this, never <see cref="DateTime.Now"/>, so tests and replays control it.</summary>
public interface IClock
{
    DateTime UtcNow { get; }
    DateTime Now { get; }

    /// <summary>The device's time zone, which turns <see cref="UtcNow"/> into local wall-clock time and back.</summary>
    TimeZoneInfo TimeZone => TimeZoneInfo.Local;
}

public sealed class SystemClock : IClock
{
    public DateTime UtcNow => DateTime.UtcNow;
    public DateTime Now => DateTime.Now;
}

/// <summary>A clock that moves only when told to, in the machine's time zone unless given another.</summary>
public sealed class ManualClock(DateTime utcStart, TimeZoneInfo? timeZone = null) : IClock
{
    public DateTime UtcNow { get; set; } = DateTime.SpecifyKind(utcStart, DateTimeKind.Utc);
    public TimeZoneInfo TimeZone { get; set; } = timeZone ?? TimeZoneInfo.Local;

    /// <summary>Local wall-clock time in <see cref="TimeZone"/> (kind unspecified unless the zone is the machine's).</summary>
    public DateTime Now => TimeZone == TimeZoneInfo.Local ? UtcNow.ToLocalTime() : TimeZoneInfo.ConvertTimeFromUtc(UtcNow, TimeZone);

    public void Advance(TimeSpan by) => UtcNow += by;
}
