using System.Runtime.InteropServices;

namespace ConveyorHeist.Engine.Raylib.Rendering;

/// <summary>
/// Bakes a text outline into a font's atlas: the atlas becomes twice as wide, the glyphs as they were on the left and
/// on the right each glyph's outline, the coverage that eight copies of it shifted by the outline width would leave
/// (blended as they would be at the label's usual outline opacity). One quad a glyph then draws the whole outline
/// instead of eight. Glyph rectangles keep their pixel positions, so anything that divides by the texture's width, raylib's
/// own text drawing included, still samples the left half. The atlas is white, so only its coverage is kept
/// (<see cref="CoverageAtlas"/>).
/// </summary>
internal static class OutlineAtlas
{
    private static readonly (float X, float Y)[] Directions =
    [
        (1, 0), (-1, 0), (0, 1), (0, -1),
        (0.7071f, 0.7071f), (-0.7071f, 0.7071f), (0.7071f, -0.7071f), (-0.7071f, -0.7071f),
    ];

    /// <summary>
    /// The doubled coverage of a <paramref name="w"/> × <paramref name="h"/> atlas (2w × h, free it with
    /// <see cref="NativeMemory.Free"/>); <paramref name="radius"/> is the outline width in atlas pixels, which must stay
    /// within the glyph padding. Null when it cannot be done.
    /// </summary>
    public static unsafe byte* Bake(byte* coverage, int w, int h, int padding, float radius, float opacity)
    {
        if (radius <= 0f || radius > padding || w <= 0 || h <= 0) return null;
        var alpha = new float[w * h];
        for (var i = 0; i < alpha.Length; i++) alpha[i] = coverage[i] / 255f;

        var doubled = (byte*)NativeMemory.Alloc((nuint)(2 * w * h));
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var a = alpha[y * w + x];
                Put(doubled, y * 2 * w + x, a);
                // Eight copies over one another: what shows through all of them is the product of what each leaves.
                var through = 1f;
                foreach (var (dx, dy) in Directions) through *= 1f - opacity * Sample(alpha, w, h, x - dx * radius, y - dy * radius);
                Put(doubled, y * 2 * w + w + x, Math.Clamp((1f - through) / opacity, 0f, 1f));
            }
        }
        return doubled;
    }

    private static unsafe void Put(byte* pixels, int at, float coverage) => pixels[at] = (byte)MathF.Round(coverage * 255f);

    /// <summary>Bilinear sample of the coverage, 0 outside the atlas (as the texture sampler's clamp to a blank border gives).</summary>
    private static float Sample(float[] alpha, int w, int h, float x, float y)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        return Lerp(Lerp(At(alpha, w, h, x0, y0), At(alpha, w, h, x0 + 1, y0), fx), Lerp(At(alpha, w, h, x0, y0 + 1), At(alpha, w, h, x0 + 1, y0 + 1), fx), fy);
    }

    private static float At(float[] alpha, int w, int h, int x, int y) => x < 0 || y < 0 || x >= w || y >= h ? 0f : alpha[y * w + x];

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
