namespace ConveyorHeist.Engine.Timing;

/// <summary>Static view of the current world's clocks, for game code.</summary>
public static class Time
{
    private static TimeState S => Core.World.Current.Time;

    public static float DeltaTime => S.DeltaTime;
    public static float UnscaledDeltaTime => S.UnscaledDeltaTime;
    /// <summary>Scaled seconds since start.</summary>
    public static float Elapsed => S.Time;
    public static float UnscaledTime => S.UnscaledTime;
    public static float RealtimeSinceStartup => S.RealtimeSinceStartup;
    public static float FixedDeltaTime => S.FixedDeltaTime;
    public static int FrameCount => S.FrameCount;

    /// <summary>Effective scale (0 while a pause reason is held); setting it sets the base scale.</summary>
    public static float TimeScale
    {
        get => S.TimeScale;
        set => S.TimeScale = value;
    }

    public static void Pause(string reason) => S.Pause(reason);
    public static void Resume(string reason) => S.Resume(reason);
}
