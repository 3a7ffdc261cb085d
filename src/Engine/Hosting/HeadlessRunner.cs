using System.Diagnostics;
using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Engine.Hosting;

/// <summary>Steps a world with a fixed frame time and no window. Deterministic for a given seed and content.</summary>
public sealed class HeadlessRunner(World world, float frameTime = 1f / 60f)
{
    public World World { get; } = world;
    public float FrameTime { get; } = frameTime;

    /// <summary>Runs whole frames until <paramref name="simulatedSeconds"/> of frame time have passed.</summary>
    public RunSummary Run(float simulatedSeconds)
    {
        var frames = (int)Math.Ceiling(simulatedSeconds / FrameTime - 1e-6);
        return RunFrames(frames);
    }

    public RunSummary RunFrames(int frames)
    {
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++) World.Step(FrameTime);
        sw.Stop();
        return new RunSummary(frames, frames * FrameTime, sw.Elapsed.TotalSeconds);
    }

    /// <summary>Steps until <paramref name="condition"/> holds or <paramref name="maxSeconds"/> of frame time pass; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        var frames = (int)Math.Ceiling(maxSeconds / FrameTime);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return true;
            World.Step(FrameTime);
        }
        return condition();
    }
}

public readonly record struct RunSummary(int Frames, double SimulatedSeconds, double WallSeconds)
{
    public double MsPerFrame => Frames == 0 ? 0 : WallSeconds * 1000.0 / Frames;

    public override string ToString() =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"frames={Frames} simulated={SimulatedSeconds:F2}s wall={WallSeconds:F3}s ms/frame={MsPerFrame:F4}");
}
