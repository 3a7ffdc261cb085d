namespace ConveyorHeist.Engine;

public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>
/// The one logger. Lines go to the sink (standard error by default). Debug lines reach it only in Debug builds or when
/// <see cref="DebugEnabled"/> is set, so shipped builds stay quiet. The sink and the debug switch belong to the flow of
/// execution that sets them (like <see cref="Core.World.Current"/>): a test capturing lines sees its own, and nothing
/// a test beside it logs.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly AsyncLocal<Action<LogLevel, string>?> FlowSink = new();
    private static readonly AsyncLocal<bool?> FlowDebug = new();

#if DEBUG
    private const bool DebugByDefault = true;
#else
    private const bool DebugByDefault = false;
#endif

    /// <summary>Where this flow's lines go; standard error unless set.</summary>
    public static Action<LogLevel, string> Sink
    {
        get => FlowSink.Value ?? DefaultSink;
        set => FlowSink.Value = value;
    }

    /// <summary>Whether this flow writes debug lines; on in Debug builds unless set.</summary>
    public static bool DebugEnabled
    {
        get => FlowDebug.Value ?? DebugByDefault;
        set => FlowDebug.Value = value;
    }

    /// <summary>Lowest level written by the default sink.</summary>
    public static LogLevel MinimumLevel => LogLevel.Info;

    public static void Debug(string message)
    {
        if (DebugEnabled) Write(LogLevel.Debug, message);
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warn(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(string where, Exception e) => Write(LogLevel.Error, $"Exception in '{where}': {e}");

    public static void Write(LogLevel level, string message)
    {
        lock (Gate) Sink(level, message);
    }

    private static void DefaultSink(LogLevel level, string message)
    {
        if (level < MinimumLevel && level != LogLevel.Debug) return;
        Console.Error.WriteLine($"[{level.ToString().ToLowerInvariant()}] {message}");
    }
}
