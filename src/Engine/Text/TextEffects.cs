using System.Numerics;
using ConveyorHeist.Engine.Rendering;

namespace ConveyorHeist.Engine.Text;

/// <summary>
/// Turns a parsed rich text into per-glyph styles for one moment: tag colours and sizes, then the animated effects.
/// Pure functions of (text, base colour, base size, time), so UI and world labels animate alike and tests can pin them.
/// </summary>
public static class TextEffects
{
    /// <summary>Hue turns per second of the rainbow, and hue step from one glyph to the next.</summary>
    public const float RainbowSpeed = 0.45f, RainbowStep = 0.07f;

    /// <summary>Shake amplitude in units of the glyph's size.</summary>
    public const float ShakeAmplitude = 0.06f;

    private static readonly Color SecretDeep = new(0.32f, 0.08f, 0.52f);
    private static readonly Color SecretGlow = new(0.98f, 0.92f, 1f);
    private static readonly Color SecretSpark = new(1f, 0.86f, 0.35f);

    /// <summary>Fills <paramref name="into"/> (cleared first) with one entry per character of <see cref="RichText.PlainText"/>.</summary>
    public static void Evaluate(RichText text, Color baseColor, float baseSize, float time, List<GlyphStyle> into)
    {
        into.Clear();
        var plain = text.PlainText;
        // By index: a foreach over the interface would box the array's enumerator on every call, that is every frame.
        var runs = text.Runs;
        for (var k = 0; k < runs.Count; k++)
        {
            var run = runs[k];
            var color = run.ResolveColor(baseColor);
            var size = run.ResolveSize(baseSize);
            for (var i = run.Start; i < run.End; i++)
            {
                var g = new GlyphStyle(plain[i], color, size, Vector2.Zero, run.Bold);
                if (run.Effects != TextEffect.None) Animate(ref g, run.Effects, i - run.Start, run.Length, time);
                into.Add(g);
            }
        }
    }

    /// <summary>
    /// The glyphs of text without tags in the base style: what <see cref="Evaluate"/> gives for the parsed
    /// <paramref name="plain"/>, without parsing it.
    /// </summary>
    public static void EvaluatePlain(ReadOnlySpan<char> plain, Color baseColor, float baseSize, List<GlyphStyle> into)
    {
        into.Clear();
        foreach (var c in plain) into.Add(new GlyphStyle(c, baseColor, baseSize, Vector2.Zero, false));
    }

    /// <summary>Applies <paramref name="effects"/> to glyph number <paramref name="index"/> of a span of <paramref name="count"/>.</summary>
    public static void Animate(ref GlyphStyle g, TextEffect effects, int index, int count, float time)
    {
        var alpha = g.Color.A;
        if ((effects & TextEffect.Rainbow) != 0)
            g.Color = Color.FromHsv(time * RainbowSpeed + index * RainbowStep, 0.8f, 1f, alpha);

        if ((effects & TextEffect.Secret) != 0)
        {
            // A glow band sweeps across the span (with a pause off its ends) over a deep violet; a few glyphs twinkle.
            var span = count + 6f;
            var band = (time * 0.55f % 1f) * span - 3f;
            var d = index - band;
            var glow = MathF.Exp(-d * d / 3f);
            var c = Color.Lerp(SecretDeep, SecretGlow, glow);
            var tick = (int)MathF.Floor(time * 7f);
            if (Hash(index, tick) > 0.93f) c = Color.Lerp(c, SecretSpark, 0.85f);
            g.Color = c with { A = alpha };
            g.Offset += new Vector2(0f, MathF.Sin(time * 3.1f + index * 0.7f) * 0.035f);
        }

        if ((effects & TextEffect.Shake) != 0)
        {
            var x = MathF.Sin(time * 41f + index * 12.9f) * 0.6f + MathF.Sin(time * 27f + index * 5.3f) * 0.4f;
            var y = MathF.Sin(time * 37f + index * 7.7f) * 0.6f + MathF.Sin(time * 19f + index * 3.1f) * 0.4f;
            g.Offset += new Vector2(x, y) * ShakeAmplitude;
        }
    }

    /// <summary>A stable pseudo-random value in [0, 1) for a glyph and a time tick (never the game's random stream).</summary>
    private static float Hash(int a, int b)
    {
        var h = (uint)(a * 73856093) ^ (uint)(b * 19349663);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }
}
