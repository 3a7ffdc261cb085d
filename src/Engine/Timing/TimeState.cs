namespace ConveyorHeist.Engine.Timing;

/// <summary>
/// The world's clocks. Scaled time stops while any pause reason is held; real (unscaled) time always runs.
/// Frame delta is clamped to <see cref="MaxDeltaTime"/> so a stall never turns into a burst of game time.
/// </summary>
public sealed class TimeState
{
    private readonly HashSet<string> _pauseReasons = new();
    private float _baseScale = 1f;

    public const float DefaultFixedDeltaTime = 0.02f;
    public const float MaxDeltaTime = 0.1f;
    public const int MaxFixedStepsPerFrame = 5;
    public const float MaxTimeScale = 100f;

    /// <summary>Scaled seconds of this frame, or the fixed delta while a fixed step runs.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled seconds of this frame, even inside a fixed step.</summary>
    public float FrameDeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the world started (advanced per frame; inside a fixed step, the fixed clock).</summary>
    public float Time => InFixedStep ? FixedTime : FrameTime;

    public float FrameTime => (float)_frameTime;
    public float FixedTime => (float)_fixedTime;
    public float UnscaledTime => (float)_unscaledTime;

    // Clocks add up in double so a game left running for days still advances by whole frames; waits compare against
    // these with a small tolerance, so 5 frames of 0.02 s end a 0.1 s wait even though the float sum falls short.
    private double _frameTime, _fixedTime, _unscaledTime;

    /// <summary>How far short of a due time a clock may be and still count as there (float frame times never sum exactly).</summary>
    internal const double DueTolerance = 1e-5;

    internal double FrameTimeExact => _frameTime;
    internal double UnscaledTimeExact => _unscaledTime;
    public float RealtimeSinceStartup => UnscaledTime;
    public int FrameCount { get; private set; }

    /// <summary>Fixed steps run since the world started.</summary>
    public long FixedStepCount { get; private set; }
    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;
    public bool InFixedStep { get; internal set; }

    /// <summary>The scale set by the game; the effective scale is 0 while a pause reason is held.</summary>
    public float BaseTimeScale
    {
        get => _baseScale;
        // A NaN scale would poison every clock for good; it is ignored.
        set { if (!float.IsNaN(value)) _baseScale = Math.Clamp(value, 0f, MaxTimeScale); }
    }

    /// <summary>Effective time scale. Setting it changes <see cref="BaseTimeScale"/>; held pause reasons still win.</summary>
    public float TimeScale
    {
        get => _pauseReasons.Count > 0 ? 0f : _baseScale;
        set => BaseTimeScale = value;
    }

    public IReadOnlyCollection<string> PauseReasons => _pauseReasons;
    public bool IsPaused => _pauseReasons.Count > 0;

    /// <summary>Holds game time at 0 for <paramref name="reason"/> until <see cref="Resume"/> with the same reason.</summary>
    public void Pause(string reason) => _pauseReasons.Add(reason);

    public void Resume(string reason) => _pauseReasons.Remove(reason);

    public bool IsHeld(string reason) => _pauseReasons.Contains(reason);

    /// <summary>Accumulated scaled time not yet consumed by fixed steps.</summary>
    internal float FixedAccumulator;

    internal void BeginFrame(float realDelta)
    {
        var clamped = float.IsFinite(realDelta) ? Math.Clamp(realDelta, 0f, MaxDeltaTime) : 0f;
        UnscaledDeltaTime = clamped;
        _unscaledTime += clamped;
        FrameDeltaTime = clamped * TimeScale;
        _frameTime += FrameDeltaTime;
        FixedAccumulator += FrameDeltaTime;
        FrameCount++;
    }

    internal void AdvanceFixed()
    {
        _fixedTime += FixedDeltaTime;
        FixedStepCount++;
    }
}
