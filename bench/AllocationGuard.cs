using System.Globalization;

namespace ConveyorHeist.Bench;

/// <summary>
/// Holds the line on garbage: every steady-state figure of bytes per frame a benchmark measures is reported here, and a
/// run in which any of them is above zero ends with exit code 3 and the list of offenders, so a change that starts to
/// allocate in a hot path fails the benchmark run rather than hiding in its output.
/// </summary>
public static class AllocationGuard
{
    private static readonly List<(string Bench, string What, double BytesPerFrame)> Offenders = new();
    private static int _checks;

    /// <summary>Bytes per steady-state frame (or step) of <paramref name="what"/>; anything above 0 trips the guard.</summary>
    public static void Check(string bench, string what, double bytesPerFrame)
    {
        // A child process hands its figures up to the parent that started it, which holds the verdict.
        if (IsChild) Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{ChildPrefix}\t{bench}\t{what}\t{bytesPerFrame:R}"));
        _checks++;
        if (bytesPerFrame > 0) Offenders.Add((bench, what, bytesPerFrame));
    }

    public const string ChildPrefix = "#alloc";
    public const string ChildVariable = "CONVEYOR_BENCH_CHILD";

    public static bool IsChild => Environment.GetEnvironmentVariable(ChildVariable) == "1";

    /// <summary>Takes in a figure line a child printed; false for any other line.</summary>
    public static bool TryTakeChildLine(string line)
    {
        if (!line.StartsWith(ChildPrefix + "\t", StringComparison.Ordinal)) return false;
        var parts = line.Split('\t');
        if (parts.Length == 4 && double.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var bytes))
        {
            _checks++;
            if (bytes > 0) Offenders.Add((parts[1], parts[2], bytes));
        }
        return true;
    }

    /// <summary>Measures the bytes the current thread allocates while <paramref name="frames"/> run, per frame.</summary>
    public static double BytesPerFrame(int frames, Action frame)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++) frame();
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Math.Max(1, frames);
    }

    /// <summary>Prints the verdict; returns the exit code (0 clean, 3 when something allocated).</summary>
    public static int Verdict(TextWriter output)
    {
        if (_checks == 0 || IsChild) return 0;
        if (Offenders.Count == 0)
        {
            output.WriteLine($"allocation guard: {_checks} steady-state figures, all 0 bytes per frame");
            return 0;
        }
        output.WriteLine($"allocation guard: {Offenders.Count} of {_checks} steady-state figures allocate (target 0 bytes per frame):");
        foreach (var (bench, what, bytes) in Offenders)
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {bench}: {what}: {bytes:G4} bytes/frame"));
        return 3;
    }
}
