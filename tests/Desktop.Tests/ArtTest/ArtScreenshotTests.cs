namespace ConveyorHeist.Desktop.Tests.ArtTest;

/// <summary>
/// Renders the art test scene (character, three brainrot kinds in three mutations, colour-tagged label, particles,
/// outline) in a real window and checks the picture: not blank, and the looks it must show are there.
/// </summary>
public sealed class ArtScreenshotTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("conveyor-heist-art-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [SkippableFact]
    public void Art_scene_renders_its_characters_mutations_label_and_effects()
    {
        GameProcess.SkipUnlessAWindowCanOpen();

        var shot = Path.Combine(_dir, "art.png");
        var dll = typeof(ArtTestProgram).Assembly.Location;
        var (exit, log) = GameProcess.RunProgram(dll, _dir, "-screen 0 1280x1024x24", ArtTestProgram.Flag, shot);
        Assert.True(exit == 0, log);
        Assert.True(File.Exists(shot), "No screenshot was written.\n" + log);

        var png = PngImage.Read(shot);
        var counts = GameProcess.ColourCounts(png);
        Assert.True(counts.Count >= 16, $"Only {counts.Count} colours in the screenshot.");
        Assert.True(counts.Values.Max() < counts.Values.Sum() * 0.9, "One colour covers most of the screenshot.");
        // Gold body, diamond body and the red of the label's colour tag each cover a visible patch.
        Assert.True(Count(png, (r, g, b) => r > 200 && g > 170 && b < 90) > 300, "no gold brainrot in the picture");
        Assert.True(Count(png, (r, g, b) => b > 200 && g > 200 && r < 190) > 300, "no diamond brainrot in the picture");
        Assert.True(Count(png, (r, g, b) => r > 200 && g < 40 && b < 40) > 60, "no red label text in the picture");
        Assert.True(Count(png, (r, g, b) => r < 60 && g < 60 && b < 70) > 100, "no dark outline or text rim in the picture");
    }

    private static int Count(PngImage png, Func<int, int, int, bool> match)
    {
        var n = 0;
        for (var y = 0; y < png.Height; y++)
            for (var x = 0; x < png.Width; x++)
            {
                var rgb = png.Rgb(x, y);
                if (match((int)(rgb >> 16) & 255, (int)(rgb >> 8) & 255, (int)rgb & 255)) n++;
            }
        return n;
    }
}
