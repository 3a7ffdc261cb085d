using ConveyorHeist.Content.Data;
using ConveyorHeist.Content.Scenes;
using ConveyorHeist.Engine;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Hosting;
using ConveyorHeist.Engine.Prefs;
using ConveyorHeist.Engine.Raylib.Host;
using ConveyorHeist.Engine.Raylib.UI;
using ConveyorHeist.Game.BehaviourTree;
using ConveyorHeist.Game.MovikUtils;

namespace ConveyorHeist.Desktop;

/// <summary>
/// The <c>conveyor-heist</c> executable: reads the command line, makes the world on the player's save, registers the
/// scenes, loads the loader scene and runs it in a window or headless. Exit codes: 0 done, 1 failed (a data folder that
/// cannot be written or that another running game holds, broken content, no display), 2 bad command line.
/// </summary>
public static class Program
{
    public const string PrefsFileName = "prefs.json";

    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        LaunchOptions options;
        try
        {
            options = LaunchOptions.Parse(args);
        }
        catch (LaunchOptionsException e)
        {
            errors.WriteLine($"conveyor-heist: {e.Message}");
            errors.WriteLine("Run 'conveyor-heist --help' for the options.");
            return 2;
        }
        if (options.Help)
        {
            output.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        if (!options.Headless && WindowHost.DisplayProblem() is { } problem)
        {
            errors.WriteLine($"conveyor-heist: {problem}.");
            return 1;
        }

        string dataDir;
        try
        {
            dataDir = Path.GetFullPath(options.DataDir ?? Application.DefaultDataPath());
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"conveyor-heist: cannot use the data folder '{options.DataDir ?? Application.DefaultDataPath()}': {e.Message}");
            return 1;
        }
        // One game per data folder: a second one would write over the first one's saves.
        using var folderLock = DataFolderLock.TryAcquire(dataDir, out var lockProblem);
        if (folderLock == null)
        {
            errors.WriteLine($"conveyor-heist: {lockProblem}");
            Log.Error(lockProblem!);
            return 1;
        }
        Application.DataPath = dataDir;
        Application.IsHeadless = options.Headless;

        // Broken shipped data stops the start here, with the file, entry and rule, rather than mid-scene.
        try
        {
            GameDataLoader.Load();
        }
        catch (ContentException e)
        {
            errors.WriteLine($"conveyor-heist: {e.Message}");
            return 1;
        }

        var seed = options.Seed ?? (options.Headless ? 0 : Environment.TickCount & int.MaxValue);
        using var world = options.UiSample ? UiSampleScreen.CreateWorld() : CreateWorld(dataDir, seed);
        DeveloperOptions.Current.OpenPanel = options.Dev;
        DebugLogger.Enabled = options.DebugLog;
        return options.Headless ? RunHeadless(world, options, seed, output) : RunWindow(world, options);
    }

    /// <summary>A world on the save in <paramref name="dataDir"/> with the game's scenes registered and the loader scene loaded.</summary>
    public static World CreateWorld(string dataDir, int seed)
    {
        // The service stand-ins keep their settings and logs beside the save.
        Application.DataPath = dataDir;
        var world = new World(new FilePreferenceStore(Path.Combine(dataDir, PrefsFileName)), seed);
        GameScenes.Register(world.Scenes);
        world.Scenes.LoadScene(GameScenes.LoaderIndex);
        return world;
    }

    private static int RunHeadless(World world, LaunchOptions options, int seed, TextWriter output)
    {
        var runner = new HeadlessRunner(world, options.FrameTime ?? 1f / 60f);
        var summary = options.Frames is { } frames ? runner.RunFrames(frames) : runner.Run((float)(options.Seconds ?? LaunchOptions.DefaultHeadlessSeconds));
        world.NotifyApplicationQuit();
        // What the rival bots did: purchases, sales, thefts, locks and hits.
        var bots = world.Services.Find<BotActivity>() ?? new BotActivity();
        output.WriteLine($"headless run: {summary} seed={seed} {bots}");
        return 0;
    }

    // Kept apart so a headless run never touches the window backend.
    private static int RunWindow(World world, LaunchOptions options)
    {
        var frames = options.Frames ?? (options.ScreenshotPath != null ? LaunchOptions.DefaultScreenshotFrames : 0);
        var host = new WindowHost(world, new WindowOptions
        {
            ScreenshotPath = options.ScreenshotPath,
            Frames = frames,
            FixedFrameTime = options.FrameTime,
            WindowSize = options.WindowSize,
        });
        return host.Run();
    }
}
