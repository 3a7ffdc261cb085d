using System.Runtime;
using System.Runtime.InteropServices;
using ConveyorHeist.Engine.Audio;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Raylib.Audio;
using ConveyorHeist.Engine.Raylib.Rendering;
using ConveyorHeist.Engine.Raylib.UI;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Engine.Scenes;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace ConveyorHeist.Engine.Raylib.Host;

/// <summary>
/// Runs a world in a desktop window: each frame reads input into <see cref="World.RawInput"/>, passes focus changes on
/// as application notices, steps the world with the frame's time and draws it. Closing the window (or the game asking
/// to quit) sends the quit notice, which also saves the preference store.
/// </summary>
public sealed class WindowHost(World world, WindowOptions options)
{
    /// <summary>Portrait reference the window's shape follows.</summary>
    public const int ReferenceWidth = 720, ReferenceHeight = 1280;

    /// <summary>
    /// The window is never smaller than this in either direction: the HUD, kept inside the reference box, is then drawn
    /// at half its size or more, so its smallest captions stay readable.
    /// </summary>
    public const int MinimumWidth = ReferenceWidth / 2, MinimumHeight = ReferenceHeight / 2;

    private readonly InputReader _input = new();
    private readonly ApplicationStateWatcher _appState = new();
    private bool _quitRequested;
    private bool _sweepAfterStep;

    /// <summary>Frames drawn so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>
    /// Why no window can open here, or null when one can. raylib crashes the process when asked for a window without
    /// a display, so this is checked first.
    /// </summary>
    public static string? DisplayProblem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return null;
        return "no display to open the window on (DISPLAY is not set): run with --headless, or under xvfb-run";
    }

    /// <summary>Runs until the window closes; 0 on success, 1 when no window could open or a requested screenshot could not be written.</summary>
    public int Run()
    {
        if (DisplayProblem() is { } problem)
        {
            Log.Error($"The window cannot open: {problem}.");
            return 1;
        }
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow | ConfigFlags.Msaa4xHint);
        RL.InitWindow(ReferenceWidth / 2, ReferenceHeight / 2, options.Title);
        if (!RL.IsWindowReady())
        {
            Log.Error("The window could not be opened (is a display available?).");
            return 1;
        }
        var exit = 0;
        var quitSent = false;
        world.QuitRequested += OnQuitRequested;
        world.Scenes.SceneLoaded += OnSceneLoaded;
        // Ctrl+C in the terminal and a polite kill close the game like the window's close button, so the save is written.
        Console.CancelKeyPress += OnCancelKey;
        using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
        var audio = RaylibAudioBackend.TryStart();
        if (audio != null) UseAudio(audio);
        var monitor = new RaylibMonitorMetrics();
        world.Services.Set<IMonitorMetricsSource>(monitor);
        try
        {
            FitToMonitor();
            RL.SetExitKey(KeyboardKey.Null);
            var targetFps = options.Uncapped ? 0 : world.TargetFrameRate;
            RL.SetTargetFPS(targetFps);
            using var fonts = FontLibrary.Load(options.FontPath);
            using var renderer = new SceneRenderer(fonts);
            using var ui = new UiRenderer(options.FontPath);
            while (!_quitRequested && !RL.WindowShouldClose())
            {
                if (!options.Uncapped && world.TargetFrameRate != targetFps) RL.SetTargetFPS(targetFps = world.TargetFrameRate);
                Engine.Rendering.Viewport.Of(world).Aspect = RL.GetScreenWidth() / (float)Math.Max(1, RL.GetScreenHeight());
                _input.Read(world.RawInput);
                _appState.Update(world, RL.IsWindowFocused(), RL.IsWindowMinimized());
                world.Step(options.FixedFrameTime ?? RL.GetFrameTime());
                if (_sweepAfterStep) SweepLoadGarbage();

                RL.BeginDrawing();
                var width = RL.GetScreenWidth();
                var height = RL.GetScreenHeight();
                var withUi = (renderer.LeaveOut & FrameParts.Ui) == 0;
                // The UI is laid out first, so the scene leaves out the rows its opaque bands (the ad banner) will hide.
                if (withUi) ui.Prepare(world);
                renderer.Draw(world, width, height, withUi ? ui.OpenRows(width, height) : null);
                if (withUi) ui.Draw(world);
                FrameCount++;
                var last = options.Frames > 0 && FrameCount >= options.Frames;
                if (last && options.ScreenshotPath != null && !ScreenCapture.SavePng(options.ScreenshotPath)) exit = 1;
                RL.EndDrawing();
                options.AfterFrame?.Invoke(renderer);
                if (last) break;
            }
            quitSent = true;
            world.NotifyApplicationQuit();
        }
        finally
        {
            world.QuitRequested -= OnQuitRequested;
            world.Scenes.SceneLoaded -= OnSceneLoaded;
            Console.CancelKeyPress -= OnCancelKey;
            if (!quitSent) SaveAfterFailure();
            world.Services.Remove<IMonitorMetricsSource>(monitor);
            if (audio != null)
            {
                UseAudio(SilentAudioBackend.Instance);
                audio.Shutdown();
            }
            RL.CloseWindow();
        }
        return exit;
    }

    /// <summary>Sends this world's sounds to <paramref name="backend"/>.</summary>
    private void UseAudio(IAudioBackend backend)
    {
        world.Services.Set(backend);
        var system = world.GetSystem<AudioSystem>();
        if (system != null) system.Backend = backend;
    }

    private void OnQuitRequested() => _quitRequested = true;

    /// <summary>
    /// Building a scene leaves much garbage behind (content made in code, template clones, scratch lists), a good part of it
    /// in the large-object heap, which only a full collection frees, while play itself makes none. One full compacting
    /// collection at the end of the frame a scene wakes in frees it and hands the emptied space back to the system, before
    /// the first frames' buffers and shaders are made on top of it, instead of keeping it committed for the rest of the run.
    /// It waits for the end of that frame's step because the scene's objects start there (filling their pools, cloning
    /// their templates), which makes as much garbage again as the build itself. It costs a few tens of milliseconds once
    /// per scene.
    /// </summary>
    private void OnSceneLoaded(Scene scene) => _sweepAfterStep = true;

    private void SweepLoadGarbage()
    {
        _sweepAfterStep = false;
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    private void OnCancelKey(object? sender, ConsoleCancelEventArgs e)
    {
        e.Cancel = true;
        _quitRequested = true;
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        _quitRequested = true;
    }

    /// <summary>The loop died on an exception: keep what the player had, if the store can still write.</summary>
    private void SaveAfterFailure()
    {
        try { world.Prefs.Flush(); }
        catch (Exception e) { Log.Exception("saving after a failure", e); }
    }

    /// <summary>
    /// Portrait, 85 % of the monitor's height (or the size the options ask for), at least the minimum size, at most the
    /// monitor's, centred on it.
    /// </summary>
    private void FitToMonitor()
    {
        RL.SetWindowMinSize(MinimumWidth, MinimumHeight);
        var monitor = RL.GetCurrentMonitor();
        var monitorHeight = RL.GetMonitorHeight(monitor);
        var monitorWidth = RL.GetMonitorWidth(monitor);
        if (monitorHeight <= 0 || monitorWidth <= 0)
        {
            // No monitor to measure: the size asked for, where the window system puts it.
            if (options.WindowSize is { } asked) RL.SetWindowSize(Math.Max(asked.Width, MinimumWidth), Math.Max(asked.Height, MinimumHeight));
            return;
        }
        var origin = RL.GetMonitorPosition(monitor);
        var place = WindowPlacement.Fit((int)origin.X, (int)origin.Y, monitorWidth, monitorHeight, options.WindowSize,
            options.MonitorHeightShare, ReferenceWidth, ReferenceHeight, MinimumWidth, MinimumHeight);
        RL.SetWindowSize(place.Width, place.Height);
        RL.SetWindowPosition(place.X, place.Y);
    }
}
