using System.Diagnostics;
using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Engine.Hosting;

/// <summary>
/// A headless run of a world with its wall time measured: the game's <c>--headless</c> mode. Stepping is the
/// <see cref="HeadlessHost"/>'s, so a run here and a test step frames by the same rule. Deterministic for a given seed and content.
/// </summary>
public sealed class HeadlessRunner(World world, float frameTime = HeadlessHost.DefaultFrameTime)
{
    public HeadlessHost Host { get; } = new(world, frameTime);
    public World World => Host.World;
    public float FrameTime => Host.FrameTime;

    /// <summary>Runs the whole frames that cover <paramref name="simulatedSeconds"/> of frame time.</summary>
    public RunSummary Run(float simulatedSeconds) => RunFrames(Host.FramesFor(simulatedSeconds));

    public RunSummary RunFrames(int frames)
    {
        var sw = Stopwatch.StartNew();
        Host.Step(frames);
        sw.Stop();
        return new RunSummary(frames, frames * (double)FrameTime, sw.Elapsed.TotalSeconds);
    }

    /// <summary>Steps until <paramref name="condition"/> holds or <paramref name="maxSeconds"/> of frame time pass; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds) => Host.TryRunUntil(condition, maxSeconds);
}

public readonly record struct RunSummary(int Frames, double SimulatedSeconds, double WallSeconds)
{
    public double MsPerFrame => Frames == 0 ? 0 : WallSeconds * 1000.0 / Frames;

    public override string ToString() =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"frames={Frames} simulated={SimulatedSeconds:F2}s wall={WallSeconds:F3}s ms/frame={MsPerFrame:F4}");
}
