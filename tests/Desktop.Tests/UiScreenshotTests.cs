namespace ConveyorHeist.Desktop.Tests;

/// <summary>
/// Draws the UI toolkit's sample screen (buttons, radial and horizontal fills, a scrolling list, colour-tagged and
/// animated text) in a real window, run as a separate process under a virtual X server when no display is set, in a
/// portrait and a landscape window, and checks each picture has the window's size and is not blank.
/// </summary>
public sealed class UiScreenshotTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("conveyor-heist-ui-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [SkippableTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void Sample_screen_draws_in_portrait_and_landscape(int width, int height)
    {
        GameProcess.SkipUnlessAWindowCanOpen();

        var shot = Path.Combine(_dir, $"ui-{width}x{height}.png");
        var (exit, log) = GameProcess.Run(_dir, "-screen 0 1600x1200x24", "--ui-sample", "--window-size", $"{width}x{height}",
            "--screenshot", shot, "--frames", "20", "--frame-time", "0.016", "--data-dir", Path.Combine(_dir, "data"));
        Assert.True(exit == 0, log);
        Assert.True(File.Exists(shot), "No screenshot was written.\n" + log);

        var png = PngImage.Read(shot);
        Assert.Equal((width, height), (png.Width, png.Height));
        var counts = GameProcess.ColourCounts(png);
        var total = counts.Values.Sum();
        Assert.True(counts.Count >= 200, $"Only {counts.Count} colours: the screen looks blank.");
        Assert.True(counts.Values.Max() < total * 0.4, "One colour covers most of the screen.");

        // The store panel's deep blue sits in the middle, and the background gradient reaches the corners.
        var middle = png.Rgb(png.Width / 2, (int)(png.Height * 0.4));
        Assert.True(Blue(middle) > Red(middle) + 20, $"Expected the store panel's blue mid-screen, got #{middle:X6}.");
        Assert.True(Brightness(png.Rgb(2, 2)) > 0, "Top-left corner is black.");

        // The outlined captions (title, effects, store header, buttons) are the only near-black on the screen: their
        // rims must be there, however the outline is drawn.
        var rims = counts.Where(c => Brightness(c.Key) < 120).Sum(c => c.Value);
        Assert.True(rims > total * 0.0005, $"Only {rims} near-black pixels: the text outlines are missing.");
    }

    private static int Red(uint rgb) => (int)(rgb >> 16) & 0xFF;
    private static int Blue(uint rgb) => (int)rgb & 0xFF;
    private static int Brightness(uint rgb) => Red(rgb) + (int)((rgb >> 8) & 0xFF) + Blue(rgb);
}
