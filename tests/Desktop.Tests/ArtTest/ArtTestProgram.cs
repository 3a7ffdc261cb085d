using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Raylib.Host;

namespace ConveyorHeist.Desktop.Tests.ArtTest;

/// <summary>
/// This test assembly doubles as a small program that shows the art test scene in a window:
/// <c>dotnet Desktop.Tests.dll --art-test shot.png</c> renders a few frames and saves the last one.
/// The test runner never calls it.
/// </summary>
public static class ArtTestProgram
{
    public const string Flag = "--art-test";
    public const int Frames = 40;

    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == GlyphAtlasProgram.Flag) return GlyphAtlasProgram.Run(args[1]);
        if (args.Length < 2 || args[0] != Flag)
        {
            Console.Error.WriteLine($"usage: Desktop.Tests {Flag} <screenshot.png>");
            return 2;
        }
        using var world = new World(seed: 1);
        ArtTestScene.Build(world);
        var host = new WindowHost(world, new WindowOptions
        {
            Title = "Conveyor Heist art test",
            ScreenshotPath = args[1],
            Frames = Frames,
            FixedFrameTime = 1f / 30f,
        });
        return host.Run();
    }
}
