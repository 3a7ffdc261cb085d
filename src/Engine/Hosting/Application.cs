namespace ConveyorHeist.Engine.Hosting;

/// <summary>Facts about the running program that game code asks for.</summary>
public static class Application
{
    /// <summary>Folder for saves, logs and service stand-in settings.</summary>
    public static string DataPath { get; set; } = DefaultDataPath();

    /// <summary>Folder of shipped content (content/data and friends).</summary>
    public static string ContentPath { get; set; } = Path.Combine(AppContext.BaseDirectory, "content");

    public static bool IsHeadless { get; set; } = true;

    public static string Version => typeof(Application).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";

    public static int TargetFrameRate
    {
        get => Core.World.Current.TargetFrameRate;
        set => Core.World.Current.TargetFrameRate = value;
    }

    public static void Quit() => Core.World.Current.RequestQuit();

    /// <summary>The platform's per-user data folder with our own subfolder; created when missing.</summary>
    public static string DefaultDataPath()
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(root)) root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "conveyor-heist");
    }
}
