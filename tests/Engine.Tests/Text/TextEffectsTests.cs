/*
 * Checks how parsed text becomes one style per glyph, with offset, size and colour, at a given
 * time. Eval parses a source string and evaluates it at base size 10, and the tests compare glyphs
 * with each other or across times. The last test holds the path for plain text to the same result
 * as the parsed one.
 */
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Engine.Text;

namespace ConveyorHeist.Engine.Tests.Text;

public class TextEffectsTests
{
    /// <summary>
    /// A missing colour means white. With the base size fixed at 10, a 50% tag must give a glyph of
    /// size 5.
    /// </summary>
    private static List<GlyphStyle> Eval(string source, float time, Color? color = null)
    {
        var list = new List<GlyphStyle>();
        TextEffects.Evaluate(RichText.Parse(source), color ?? Color.White, 10f, time, list);
        return list;
    }

    [Fact]
    public void Plain_and_coloured_glyphs_stay_put()
    {
        var g = Eval("a<color=red><size=50%>b</size></color>", 3f);
        Assert.Equal(2, g.Count);
        Assert.All(g, x => Assert.Equal(System.Numerics.Vector2.Zero, x.Offset));
        Assert.Equal(10f, g[0].Size);
        Assert.Equal(5f, g[1].Size);
        Assert.Equal(Color.Red, g[1].Color);
    }

    [Fact]
    public void Rainbow_differs_along_the_glyphs_and_moves_with_time()
    {
        var now = Eval("<rainb>abcd</rainb>", 1f);
        var later = Eval("<rainb>abcd</rainb>", 1.5f);
        Assert.NotEqual(now[0].Color, now[3].Color);
        Assert.NotEqual(now[0].Color, later[0].Color);
    }

    [Fact]
    public void Effects_keep_the_label_alpha()
    {
        foreach (var tag in new[] { "rainb", "secret", "shake" })
            Assert.All(Eval($"<{tag}>abc</{tag}>", 2.3f, Color.White.WithAlpha(0.25f)), g => Assert.Equal(0.25f, g.Color.A, 4));
    }

    [Fact]
    public void Shake_moves_glyphs_within_its_amplitude()
    {
        var moved = false;
        // Samples about one second in steps of 0.05. A zero offset would pass the range check too,
        // so moved demands at least one visible shift.
        for (var t = 0f; t < 1f; t += 0.05f)
            foreach (var g in Eval("<shake>abc</shake>", t))
            {
                Assert.InRange(g.Offset.Length(), 0f, TextEffects.ShakeAmplitude * 1.5f);
                moved |= g.Offset.Length() > 0.01f;
            }
        Assert.True(moved);
    }

    [Theory]
    [InlineData("$1.5K")]
    [InlineData("two\nlines")]
    [InlineData("")]
    public void Plain_glyphs_match_the_parsed_ones(string text)
    {
        var color = new Color(0.2f, 0.4f, 0.6f, 0.5f);
        var plain = new List<GlyphStyle>();
        TextEffects.EvaluatePlain(text, color, 10f, plain);
        // Compares the lists glyph by glyph; empty text must give two empty lists.
        Assert.Equal(Eval(text, 2f, color), plain);
    }
}
