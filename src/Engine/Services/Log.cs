namespace ConveyorHeist.Engine;

public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>
/// The one logger. Lines go to the configured sink (standard error by default). Debug lines reach it only in Debug builds
/// or when <see cref="DebugEnabled"/> is set, so shipped builds stay quiet.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();

    public static Action<LogLevel, string> Sink { get; set; } = DefaultSink;

#if DEBUG
    public static bool DebugEnabled { get; set; } = true;
#else
    public static bool DebugEnabled { get; set; }
#endif

    /// <summary>Lowest level written by the default sink.</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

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
