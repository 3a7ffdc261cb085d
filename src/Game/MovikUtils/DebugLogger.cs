using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Game.MovikUtils;

/// <summary>
/// The game's diagnostic log. Silent unless <see cref="Enabled"/> is set (a developer switch of the world); then each
/// line goes to the engine log's debug level, tagged with the calling object's name.
/// </summary>
public static class DebugLogger
{
    private sealed class Switch
    {
        public bool On;
    }

    /// <summary>The current world's switch; off in a new world.</summary>
    public static bool Enabled
    {
        get => World.FindService<Switch>()?.On ?? false;
        set => World.Current.Services.GetOrAdd<Switch>().On = value;
    }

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
