namespace ConveyorHeist.Desktop.Tests;

/// <summary>
/// The glyph atlases keep only each glyph's coverage: drawn text must still be white where the glyph is and leave the
/// background untouched round and inside it (a texture read as grey would paint every glyph's box dark instead).
/// </summary>
public sealed class GlyphAtlasTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("conveyor-heist-glyphs-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [SkippableFact]
    public void Every_atlas_draws_white_glyphs_that_leave_the_background_inside_and_round_them()
    {
        GameProcess.SkipUnlessAWindowCanOpen();

        var shot = Path.Combine(_dir, "glyphs.png");
        var dll = typeof(GlyphAtlasProgram).Assembly.Location;
        var (exit, log) = GameProcess.RunProgram(dll, _dir, "-screen 0 800x600x24", GlyphAtlasProgram.Flag, shot);
        Assert.True(exit == 0, log);
        var png = PngImage.Read(shot);
        var background = (uint)(GlyphAtlasProgram.Background.R << 16 | GlyphAtlasProgram.Background.G << 8 | GlyphAtlasProgram.Background.B);
        foreach (var (name, column) in new[] { ("label font", 0), ("UI regular", 1), ("UI bold", 2) })
        {
            var left = column * GlyphAtlasProgram.Column;
            var middle = png.Height / 2;
            // Along the row through the middle of the "O": background, the left stroke, the hole, the right stroke, background.
            var runs = new List<(bool White, int Length)>();
            for (var x = left; x < left + GlyphAtlasProgram.Column; x++)
            {
                var rgb = png.Rgb(x, middle);
                bool? white = rgb == 0xFFFFFF ? true : rgb == background ? false : null;
                if (white is not { } w) continue;
                if (runs.Count > 0 && runs[^1].White == w) runs[^1] = (w, runs[^1].Length + 1);
                else runs.Add((w, 1));
            }
            Assert.True(runs.Count == 5 && !runs[0].White && runs[1].White && !runs[2].White && runs[3].White && !runs[4].White,
                $"{name}: expected background, stroke, hole, stroke, background along the middle row; got {string.Join(" ", runs.Select(r => (r.White ? "white" : "bg") + "x" + r.Length))}");
            Assert.True(runs[2].Length > 10, $"{name}: the hole of the O is {runs[2].Length} pixels of background.");
            // The corners of the column, inside the glyph's box but off its strokes, keep the background.
            Assert.Equal(background, png.Rgb(left + 4, 4));
            Assert.Equal(background, png.Rgb(left + GlyphAtlasProgram.Column - 5, png.Height - 5));
        }
    }
}
