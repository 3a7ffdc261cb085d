namespace ConveyorHeist.Engine.Services;

/// <summary>Wall-clock time. Game code asks this, never <see cref="DateTime.Now"/>, so tests and replays control it.</summary>
public interface IClock
{
    DateTime UtcNow { get; }
    DateTime Now { get; }
}

public sealed class SystemClock : IClock
{
    public DateTime UtcNow => DateTime.UtcNow;
    public DateTime Now => DateTime.Now;
}

/// <summary>A clock that moves only when told to.</summary>
public sealed class ManualClock(DateTime utcStart) : IClock
{
    public DateTime UtcNow { get; set; } = DateTime.SpecifyKind(utcStart, DateTimeKind.Utc);
    public DateTime Now => UtcNow.ToLocalTime();
    public void Advance(TimeSpan by) => UtcNow += by;
}
