using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Game.MovikUtils;

/// <summary>
/// The game's diagnostic log. Silent unless <see cref="Enabled"/> is set (a developer switch of the host); then each
/// line goes to the engine log's debug level, tagged with the calling object's name.
/// </summary>
public static class DebugLogger
{
    public static bool Enabled { get; set; }

    public static void Log(Component? caller, object? message)
    {
        if (Enabled) Write("", caller, message);
    }

    public static void LogWarning(Component? caller, object? message)
    {
        if (Enabled) Write("warning: ", caller, message);
    }

    public static void LogError(Component? caller, object? message)
    {
        if (Enabled) Write("error: ", caller, message);
    }

    private static void Write(string level, Component? caller, object? message)
    {
        var who = caller == null || caller.IsDestroyed ? "-" : caller.Name;
        Engine.Log.Write(Engine.LogLevel.Debug, $"[{who}] {level}{message}");
    }
}
