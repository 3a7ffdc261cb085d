using System.Diagnostics;
using System.Globalization;

namespace ConveyorHeist.Bench;

/// <summary>
/// Times and weighs the calls a benchmark driver makes into game code, kept apart for the bots and for the player
/// (whose HUD and sounds react as well): <see cref="Start"/> before the calls, <see cref="Stop"/> after them.
/// </summary>
internal sealed class SplitMeter
{
    private long _start, _startBytes;

    public long Ticks, Bytes, PlayerTicks, PlayerBytes;

    public void Reset() => Ticks = Bytes = PlayerTicks = PlayerBytes = 0;

    public void Start()
    {
        _startBytes = GC.GetAllocatedBytesForCurrentThread();
        _start = Stopwatch.GetTimestamp();
    }

    public void Stop(bool player)
    {
        var spent = Stopwatch.GetTimestamp() - _start;
        var made = GC.GetAllocatedBytesForCurrentThread() - _startBytes;
        if (player)
        {
            PlayerTicks += spent;
            PlayerBytes += made;
        }
        else
        {
            Ticks += spent;
            Bytes += made;
        }
    }

    /// <summary>
    /// Prints the figures per frame of <paramref name="frames"/> frames: <paramref name="what"/> for all eight against
    /// <paramref name="goal"/>, then among the bots (held to 0 bytes by the <see cref="AllocationGuard"/>) and the
    /// player's share with <paramref name="playerNote"/>; labels are padded to <paramref name="width"/>.
    /// </summary>
    public void Report(TextWriter output, string bench, int frames, string what, string goal, string playerNote, int width)
    {
        void Line(string label, long ticks, long bytes, string note) => output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{label.PadRight(width)}: {Ms(ticks, frames),8:F5} ms/frame  {PerFrame(bytes, frames),7:F1} bytes/frame  ({note})"));
        Line(what + ", all eight", Ticks + PlayerTicks, Bytes + PlayerBytes, "goal: " + goal);
        Line("  among the bots", Ticks, Bytes, "goal: 0 bytes");
        Line("  " + PlayerLabel, PlayerTicks, PlayerBytes, playerNote);
        AllocationGuard.Check(bench, what + " among the bots", PerFrame(Bytes, frames));
    }

    /// <summary>How the player's share is labelled.</summary>
    public string PlayerLabel { get; init; } = "the player's";

    /// <summary>Milliseconds per frame of <paramref name="ticks"/> over <paramref name="frames"/> frames.</summary>
    public static double Ms(long ticks, int frames) => ticks * 1000.0 / Stopwatch.Frequency / frames;

    public static double PerFrame(long bytes, int frames) => bytes / (double)frames;
}
