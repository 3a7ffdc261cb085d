using System.Runtime.InteropServices;

namespace ConveyorHeist.Bench;

/// <summary>
/// Processor time of the calling thread, in milliseconds: on a machine shared with other work a preempted thread's wall
/// clock runs on while its processor time does not, so figures read from this hold still under load.
/// </summary>
internal static class ThreadTime
{
    private const int ThreadCpuClock = 3; // CLOCK_THREAD_CPUTIME_ID

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>The thread's processor time so far; falls back to the wall clock where the thread clock is missing.</summary>
    public static double Milliseconds()
    {
        if (OperatingSystem.IsLinux() && ClockGetTime(ThreadCpuClock, out var t) == 0) return t.Seconds * 1e3 + t.Nanoseconds * 1e-6;
        return System.Diagnostics.Stopwatch.GetTimestamp() * 1000.0 / System.Diagnostics.Stopwatch.Frequency;
    }
}
