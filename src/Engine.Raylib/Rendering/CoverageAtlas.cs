using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace ConveyorHeist.Engine.Raylib.Rendering;

/// <summary>
/// Glyph atlases kept as one byte a pixel. raylib packs a font's glyphs into a grey-and-alpha atlas whose grey is always
/// white; here the same packing is kept as its coverage alone and goes up as a one-channel texture that the samplers read
/// as white with that coverage, the same texels as before in half the memory.
/// </summary>
internal static unsafe class CoverageAtlas
{
    /// <summary>The space raylib leaves round every glyph in a TTF font's atlas.</summary>
    public const int GlyphPadding = 4;

    /// <summary>
    /// The glyphs of the font at <paramref name="path"/> rendered at <paramref name="size"/> pixels and packed as raylib's
    /// <c>LoadFontEx</c> packs them, the font's texture not made yet: the atlas's coverage is in <paramref name="coverage"/>
    /// (free it with <see cref="NativeMemory.Free"/>), its size in the atlas's width and height. The glyphs keep no bitmaps of
    /// their own: text is drawn from the atlas and measured from the metrics. False, with nothing to free, when the file is
    /// not a font that can be read.
    /// </summary>
    public static bool TryLoad(string path, int size, int[] codePoints, out Font font, out byte* coverage, out int width, out int height)
    {
        font = default;
        coverage = null;
        width = height = 0;
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (IOException) { return false; }
        if (file.Length == 0 || codePoints.Length == 0) return false;

        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codePoints)
            glyphs = RL.LoadFontData(data, file.Length, size, points, codePoints.Length, FontType.Default);
        if (glyphs == null) return false;
        Rectangle* recs = null;
        var atlas = RL.GenImageFontAtlas(glyphs, &recs, codePoints.Length, size, GlyphPadding, 0);
        for (var i = 0; i < codePoints.Length; i++)
        {
            RL.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        font = new Font { BaseSize = size, GlyphCount = codePoints.Length, GlyphPadding = GlyphPadding, Glyphs = glyphs, Recs = recs };
        if (atlas.Data == null || atlas.Width <= 0 || atlas.Height <= 0 || atlas.Format != PixelFormat.UncompressedGrayAlpha)
        {
            RL.UnloadImage(atlas);
            RL.UnloadFont(font);
            font = default;
            return false;
        }
        width = atlas.Width;
        height = UsedHeight(recs, codePoints.Length, atlas.Height);
        var pixels = width * height;
        coverage = (byte*)NativeMemory.Alloc((nuint)pixels);
        var greyAlpha = (byte*)atlas.Data;
        for (var i = 0; i < pixels; i++) coverage[i] = greyAlpha[2 * i + 1];
        RL.UnloadImage(atlas);
        return true;
    }

    /// <summary>
    /// raylib sizes an atlas by powers of two and fills it from the top, so its last rows are often empty: the atlas keeps
    /// the rows down to the last glyph's, rounded up to a multiple of <see cref="RowStep"/> so every mipmap level a text
    /// is drawn from averages the same pixels as the full atlas's would.
    /// </summary>
    private static int UsedHeight(Rectangle* recs, int count, int height)
    {
        var bottom = 0f;
        for (var i = 0; i < count; i++) bottom = MathF.Max(bottom, recs[i].Y + recs[i].Height);
        var used = ((int)MathF.Ceiling(bottom) + GlyphPadding + RowStep - 1) / RowStep * RowStep;
        return Math.Clamp(used, 1, height);
    }

    /// <summary>Rows an atlas is cut to: levels of 1/128 and larger, all any text is drawn at, keep their texels.</summary>
    private const int RowStep = 128;

    /// <summary>
    /// A texture of <paramref name="width"/> × <paramref name="height"/> coverage bytes that samples as white with that
    /// coverage as its alpha; where the driver cannot read one channel so, it goes up as grey and alpha instead.
    /// </summary>
    public static Texture2D Upload(byte* coverage, int width, int height)
    {
        var image = new Image { Data = coverage, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        var texture = RL.LoadTextureFromImage(image);
        if (texture.Id != 0 && ReadAsWhiteCoverage(texture.Id)) return texture;
        if (texture.Id != 0) RL.UnloadTexture(texture);

        var pixels = width * height;
        var greyAlpha = (byte*)NativeMemory.Alloc((nuint)(2 * pixels));
        try
        {
            for (var i = 0; i < pixels; i++)
            {
                greyAlpha[2 * i] = 255;
                greyAlpha[2 * i + 1] = coverage[i];
            }
            image = image with { Data = greyAlpha, Format = PixelFormat.UncompressedGrayAlpha };
            return RL.LoadTextureFromImage(image);
        }
        finally
        {
            NativeMemory.Free(greyAlpha);
        }
    }

    private const int GlTexture2D = 0x0DE1, GlTextureSwizzleRgba = 0x8E46, GlOne = 1, GlRed = 0x1903;

    /// <summary>Has the texture's one channel read as the alpha of white (raylib reads it as grey).</summary>
    private static bool ReadAsWhiteCoverage(uint id)
    {
        try
        {
            // The window's GL functions through the loader GLFW opened it with, so no other GL library is mapped.
            var setParameters = (delegate* unmanaged<int, int, int*, void>)GlxGetProcAddress("glTexParameteriv"u8);
            var getError = (delegate* unmanaged<int>)GlxGetProcAddress("glGetError"u8);
            if (setParameters == null || getError == null) return false;
            for (var i = 0; i < 16 && getError() != 0; i++) { }
            var mask = stackalloc int[] { GlOne, GlOne, GlOne, GlRed };
            Rlgl.EnableTexture(id);
            setParameters(GlTexture2D, GlTextureSwizzleRgba, mask);
            var ok = getError() == 0;
            Rlgl.DisableTexture();
            return ok;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    private static void* GlxGetProcAddress(ReadOnlySpan<byte> name)
    {
        Span<byte> terminated = stackalloc byte[name.Length + 1];
        name.CopyTo(terminated);
        terminated[name.Length] = 0;
        fixed (byte* p = terminated) return GlXGetProcAddress(p);
    }

    [DllImport("libGLX.so.0", EntryPoint = "glXGetProcAddress")]
    private static extern void* GlXGetProcAddress(byte* name);
}
