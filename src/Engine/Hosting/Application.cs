namespace ConveyorHeist.Engine.Hosting;

/// <summary>
/// Facts about the running program that game code asks for. The data folder, content folder and headless switch are
/// the launch's settings: the host sets them once at start-up, in the flow of execution that then runs the world, and
/// they belong to that flow (like <see cref="Core.World.Current"/>), so a test that points the data folder elsewhere
/// affects only itself.
/// </summary>
public static class Application
{
    /// <summary>Overrides the per-user data folder of every launch that does not set its own (tests, tools).</summary>
    public const string DataDirVariable = "CONVEYOR_HEIST_DATA_DIR";

    private sealed record Settings(string? DataPath, string? ContentPath, bool? IsHeadless);

    private static readonly AsyncLocal<Settings?> FlowSettings = new();

    private static Settings Current => FlowSettings.Value ?? new Settings(null, null, null);

    /// <summary>Folder for saves, logs and service stand-in settings; <see cref="DefaultDataPath"/> unless set.</summary>
    public static string DataPath
    {
        get => Current.DataPath ?? DefaultDataPath();
        set => FlowSettings.Value = Current with { DataPath = value };
    }

    /// <summary>Folder of shipped content (content/data and friends).</summary>
    public static string ContentPath
    {
        get => Current.ContentPath ?? Path.Combine(AppContext.BaseDirectory, "content");
        set => FlowSettings.Value = Current with { ContentPath = value };
    }

    /// <summary>True unless the host opened a window.</summary>
    public static bool IsHeadless
    {
        get => Current.IsHeadless ?? true;
        set => FlowSettings.Value = Current with { IsHeadless = value };
    }

    /// <summary>The product name the app shows to the player (window title, reminder titles).</summary>
    public const string ProductName = "Conveyor Heist";

    public static string Version => typeof(Application).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";

    public static int TargetFrameRate
    {
        get => Core.World.Current.TargetFrameRate;
        set => Core.World.Current.TargetFrameRate = value;
    }

    public static void Quit() => Core.World.Current.RequestQuit();

    /// <summary>
    /// The folder named by <see cref="DataDirVariable"/> when it is set, else the platform's per-user data folder with
    /// our own subfolder.
    /// </summary>
    public static string DefaultDataPath()
    {
        var overridden = Environment.GetEnvironmentVariable(DataDirVariable);
        if (!string.IsNullOrWhiteSpace(overridden)) return overridden;
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(root)) root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "conveyor-heist");
    }
}
