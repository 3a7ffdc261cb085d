namespace ConveyorHeist.Engine.Raylib.Host;

/// <summary>How the window run behaves.</summary>
public sealed record WindowOptions
{
    public string Title { get; init; } = "Conveyor Heist";

    /// <summary>Write a PNG of frame <see cref="Frames"/> here, then close.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Close after this many frames (0: run until the window is closed).</summary>
    public int Frames { get; init; }

    /// <summary>Step the world by this many seconds a frame instead of the measured frame time (for repeatable pictures).</summary>
    public float? FixedFrameTime { get; init; }

    /// <summary>Window height as a share of the monitor's; the width follows the 720×1280 portrait reference.</summary>
    public float MonitorHeightShare { get; init; } = 0.85f;

    public string FontPath { get; init; } = Rendering.FontLibrary.DefaultFontPath;

    /// <summary>Draw as fast as the machine allows, whatever frame rate the game asks for (benchmarks).</summary>
    public bool Uncapped { get; init; }

    /// <summary>Told after each frame has been presented, with the renderer that drew it (benchmarks, tools).</summary>
    public Action<Rendering.SceneRenderer>? AfterFrame { get; init; }

    /// <summary>Open the window at exactly this size in pixels instead of fitting it to the monitor.</summary>
    public (int Width, int Height)? WindowSize { get; init; }
}
