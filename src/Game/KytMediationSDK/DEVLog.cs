namespace ConveyorHeist.Game.KytMediationSDK;

/// <summary>The ads code's own log. Silent: each call does nothing, and nothing calls them.</summary>
public static class DEVLog
{
    public static void Log(string text) { }
    public static void LogWarning(string text) { }
    public static void LogError(string text) { }
}
