using System.Globalization;
using System.Runtime.CompilerServices;
using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Engine.Hosting;

/// <summary>
/// Drives a world without a window, one frame of <see cref="FrameTime"/> at a time: the world's clocks move only when
/// this host steps, so a run is a plain sequence of steps and checks. Tests and the headless runner step through it.
/// Every request for a length of time becomes whole frames by one rule (<see cref="FramesFor"/>). The host keeps all its
/// state in the instance, so hosts on different worlds may run side by side.
/// </summary>
public sealed class HeadlessHost
{
    /// <summary>1/64 s: exact in binary, so frame times add up to whole seconds without drift.</summary>
    public const float DefaultFrameTime = 1f / 64f;

    // A request within a thousandth of a frame above a whole number of frames means that number: float seconds seldom
    // divide exactly (0.3 s of 0.02 s frames comes out a hair over 15).
    private const double FrameTolerance = 1e-3;

    /// <param name="world">The world to step; it becomes current at every step.</param>
    /// <param name="frameTime">Seconds each frame advances the world; the world clamps a frame to 0.1 s.</param>
    public HeadlessHost(World world, float frameTime = DefaultFrameTime)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!float.IsFinite(frameTime) || frameTime <= 0f)
            throw new ArgumentOutOfRangeException(nameof(frameTime), frameTime, "A frame must last a positive, finite time.");
        World = world;
        FrameTime = frameTime;
    }

    public World World { get; }
    public float FrameTime { get; }

    /// <summary>Frames this host has stepped.</summary>
    public long FramesStepped { get; private set; }

    /// <summary>Seconds of frame time this host has stepped (before time scale).</summary>
    public double SecondsStepped => FramesStepped * (double)FrameTime;

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        World.Step(FrameTime);
        FramesStepped++;
    }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        for (var i = 0; i < frames; i++) Step();
    }

    /// <summary>The whole frames that cover <paramref name="seconds"/>: rounded up, never short of the time asked for.</summary>
    public int FramesFor(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f)
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A length of time must be finite and not negative.");
        return (int)Math.Max(0, Math.Ceiling(seconds / (double)FrameTime - FrameTolerance));
    }

    /// <summary>Runs the frames that cover <paramref name="seconds"/> (see <see cref="FramesFor"/>).</summary>
    public void RunFor(float seconds) => Step(FramesFor(seconds));

    /// <summary>
    /// Runs frames until <paramref name="steps"/> more fixed steps have run, ending on the frame that ran the last one.
    /// Fails when they do not come within ten seconds past their due time (game time held at 0, say).
    /// </summary>
    public void StepFixed(int steps = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(steps);
        var target = World.Time.FixedStepCount + steps;
        var due = steps * World.Time.FixedDeltaTime + 10f;
        RunUntil(() => World.Time.FixedStepCount >= target, due, $"{steps} fixed step(s)");
    }

    /// <summary>
    /// Checks <paramref name="condition"/> before every frame and steps until it holds, for at most the frames that cover
    /// <paramref name="timeoutSeconds"/>; true when it held (checked once more after the last frame).
    /// </summary>
    public bool TryRunUntil(Func<bool> condition, float timeoutSeconds)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var frames = FramesFor(timeoutSeconds);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>
    /// As <see cref="TryRunUntil"/>, but a condition that never holds fails the run with a <see cref="TimeoutException"/>
    /// naming <paramref name="description"/> (the condition's own text unless given) and the time waited.
    /// </summary>
    public void RunUntil(Func<bool> condition, float timeoutSeconds,
        [CallerArgumentExpression(nameof(condition))] string? description = null)
    {
        var startFrame = FramesStepped;
        if (TryRunUntil(condition, timeoutSeconds)) return;
        var frames = FramesStepped - startFrame;
        throw new TimeoutException(string.Create(CultureInfo.InvariantCulture,
            $"Gave up waiting for {description ?? "the condition"} after {frames * (double)FrameTime:0.###} s ({frames} frames of {FrameTime:0.######} s)."));
    }
}
