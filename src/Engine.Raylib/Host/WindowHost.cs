using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Raylib.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EngineCamera = ConveyorHeist.Engine.Rendering.Camera;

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

    private readonly InputReader _input = new();
    private readonly ApplicationStateWatcher _appState = new();
    private bool _quitRequested;

    /// <summary>Frames drawn so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Runs until the window closes; 0 on success, 1 when a requested screenshot could not be written.</summary>
    public int Run()
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow | ConfigFlags.Msaa4xHint);
        RL.InitWindow(ReferenceWidth / 2, ReferenceHeight / 2, options.Title);
        if (!RL.IsWindowReady())
        {
            Log.Error("The window could not be opened (is a display available?).");
            return 1;
        }
        var exit = 0;
        world.QuitRequested += OnQuitRequested;
        try
        {
            FitToMonitor();
            RL.SetExitKey(KeyboardKey.Null);
            var targetFps = world.TargetFrameRate;
            RL.SetTargetFPS(targetFps);
            using var fonts = FontLibrary.Load(options.FontPath);
            using var renderer = new SceneRenderer(fonts);
            while (!_quitRequested && !RL.WindowShouldClose())
            {
                if (world.TargetFrameRate != targetFps) RL.SetTargetFPS(targetFps = world.TargetFrameRate);
                EngineCamera.Aspect = RL.GetScreenWidth() / (float)Math.Max(1, RL.GetScreenHeight());
                _input.Read(world.RawInput);
                _appState.Update(world, RL.IsWindowFocused(), RL.IsWindowMinimized());
                world.Step(options.FixedFrameTime ?? RL.GetFrameTime());

                RL.BeginDrawing();
                renderer.Draw(world, RL.GetScreenWidth(), RL.GetScreenHeight());
                FrameCount++;
                var last = options.Frames > 0 && FrameCount >= options.Frames;
                if (last && options.ScreenshotPath != null && !ScreenCapture.SavePng(options.ScreenshotPath)) exit = 1;
                RL.EndDrawing();
                if (last) break;
            }
            world.NotifyApplicationQuit();
        }
        finally
        {
            world.QuitRequested -= OnQuitRequested;
            RL.CloseWindow();
        }
        return exit;
    }

    private void OnQuitRequested() => _quitRequested = true;

    /// <summary>Portrait, 85 % of the monitor's height, centred on it.</summary>
    private void FitToMonitor()
    {
        var monitor = RL.GetCurrentMonitor();
        var monitorHeight = RL.GetMonitorHeight(monitor);
        var monitorWidth = RL.GetMonitorWidth(monitor);
        if (monitorHeight <= 0 || monitorWidth <= 0) return;
        var height = (int)MathF.Round(monitorHeight * options.MonitorHeightShare);
        var width = (int)MathF.Round(height * ReferenceWidth / (float)ReferenceHeight);
        if (width > monitorWidth) { width = monitorWidth; height = (int)MathF.Round(width * ReferenceHeight / (float)ReferenceWidth); }
        RL.SetWindowSize(width, height);
        var origin = RL.GetMonitorPosition(monitor);
        RL.SetWindowPosition((int)origin.X + (monitorWidth - width) / 2, (int)origin.Y + (monitorHeight - height) / 2);
    }
}
