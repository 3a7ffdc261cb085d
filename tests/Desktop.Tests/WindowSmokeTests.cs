namespace ConveyorHeist.Desktop.Tests;

/// <summary>
/// Opens the real game window as a separate process (under a virtual X server when no display is set), saves a
/// screenshot and checks it shows a picture.
/// </summary>
public sealed class WindowSmokeTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("conveyor-heist-smoke-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [SkippableFact]
    public void Window_draws_the_game_scene_into_a_screenshot()
    {
        GameProcess.SkipUnlessAWindowCanOpen();

        var shot = Path.Combine(_dir, "shots", "frame.png");
        var data = Path.Combine(_dir, "data");
        // No one answers the consent form or closes the start-up ad here: let the stand-ins do it, so the loader
        // hands over to the game scene within the frames the test runs (0.1 s each).
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "consent.json"), "{ \"autoAnswerInWindow\": true, \"autoAnswerDelaySeconds\": 0.2 }");
        File.WriteAllText(Path.Combine(data, "app-open-ads.json"), "{ \"autoWatch\": true }");
        File.WriteAllText(Path.Combine(data, "ads.json"), "{ \"autoWatch\": true }");
        var (exit, log) = GameProcess.Run(_dir, "-screen 0 1280x1024x24",
            "--screenshot", shot, "--frames", "150", "--frame-time", "0.1", "--data-dir", data);
        Assert.True(exit == 0, log);
        Assert.True(File.Exists(shot), "No screenshot was written.\n" + log);

        var png = PngImage.Read(shot);
        // Portrait, sized from the monitor: neither a stub nor a landscape frame.
        Assert.InRange(png.Width, 200, 4000);
        Assert.True(png.Height > png.Width, $"Expected a portrait window, got {png.Width}×{png.Height}.");

        var counts = GameProcess.ColourCounts(png);
        var total = counts.Values.Sum();
        var commonest = counts.Values.Max();
        Assert.True(counts.Count >= 16, $"Only {counts.Count} colours in the screenshot.");
        Assert.True(commonest < total * 0.9, $"One colour covers {100.0 * commonest / total:F0}% of the screenshot.");
    }
}
