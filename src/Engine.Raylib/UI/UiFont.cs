using System.Numerics;
using System.Runtime.InteropServices;
using ConveyorHeist.Engine.Raylib.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace ConveyorHeist.Engine.Raylib.UI;

/// <summary>
/// One face of the UI font: a glyph atlas rendered large (so big labels stay crisp) with mipmaps (so small ones stay
/// smooth), and a managed copy of every glyph's metrics so measuring and drawing never call into raylib per character.
/// Falls back to raylib's built-in font when the TTF is missing. Make it after the window exists.
/// </summary>
public sealed class UiFont : IDisposable
{
    public const int AtlasSize = 72;

    private const int TableSize = 0x2800;
    private const int PageBits = 8, PageSize = 1 << PageBits;

    // The metrics by code point, in pages of 256 made only for the blocks the font has glyphs in (Latin and a few symbol
    // blocks): a flat table of every code point up to the last symbol would hold some 360 KB per face, nearly all empty.
    private readonly GlyphMetrics[]?[] _pages = new GlyphMetrics[TableSize >> PageBits][];
    private static readonly GlyphMetrics[] EmptyPage = new GlyphMetrics[PageSize];
    private readonly bool _owned;

    private UiFont(Font font, bool owned)
    {
        Font = font;
        _owned = owned;
        ReadMetrics();
    }

    public Font Font { get; }

    /// <summary>Pixel size the atlas was rendered at.</summary>
    public float BaseSize => Font.BaseSize;

    public bool IsFallback => !_owned;

    public static unsafe UiFont Load(string path, int[] codePoints)
    {
        if (File.Exists(path))
        {
            if (CoverageAtlas.TryLoad(path, AtlasSize, codePoints, out var font, out var coverage, out var w, out var h))
            {
                var tex = CoverageAtlas.Upload(coverage, w, h);
                NativeMemory.Free(coverage);
                if (tex.Id != 0)
                {
                    RL.GenTextureMipmaps(ref tex);
                    RL.SetTextureFilter(tex, TextureFilter.Trilinear);
                }
                font.Texture = tex;
                if (RL.IsFontValid(font)) return new UiFont(font, true);
                RL.UnloadFont(font);
            }
            Log.Warn($"UI font '{path}' could not be loaded; using the built-in font.");
        }
        else
        {
            Log.Warn($"UI font '{path}' not found (install fonts-dejavu-core); using the built-in font.");
        }
        return new UiFont(RL.GetFontDefault(), false);
    }

    /// <summary>Advance of <paramref name="c"/> at a font size of <paramref name="size"/> units.</summary>
    public float Advance(char c, float size) => Metrics(c).Advance * (size / BaseSize) + (_owned ? 0f : size / 10f);

    internal ref readonly GlyphMetrics Metrics(char c)
    {
        ref readonly var g = ref Slot(c < TableSize ? c : '?');
        return ref g.Present ? ref g : ref Slot('?');
    }

    private ref GlyphMetrics Slot(int c) => ref (_pages[c >> PageBits] ?? EmptyPage)[c & (PageSize - 1)];

    private ref GlyphMetrics Made(int c) => ref (_pages[c >> PageBits] ??= new GlyphMetrics[PageSize])[c & (PageSize - 1)];

    private unsafe void ReadMetrics()
    {
        var f = Font;
        for (var i = 0; i < f.GlyphCount; i++)
        {
            var info = f.Glyphs[i];
            if (info.Value < 0 || info.Value >= TableSize) continue;
            var rec = f.Recs[i];
            var advance = info.AdvanceX != 0 ? info.AdvanceX : rec.Width;
            Made(info.Value) = new GlyphMetrics(true, new Vector2(info.OffsetX, info.OffsetY),
                new Rectangle(rec.X - f.GlyphPadding, rec.Y - f.GlyphPadding, rec.Width + 2 * f.GlyphPadding, rec.Height + 2 * f.GlyphPadding),
                advance, f.GlyphPadding);
        }
        if (!Slot('?').Present) Made('?') = new GlyphMetrics(true, Vector2.Zero, default, BaseSize * 0.5f, 0);
        OutlinesFit = true;
        foreach (var page in _pages)
            if (page != null)
                foreach (var g in page)
                    if (g.Present && !GlyphOutlineShader.Fits(g.Source, f.Texture.Width, f.Texture.Height)) OutlinesFit = false;
    }

    /// <summary>Every glyph's atlas rectangle fits what <see cref="GlyphOutlineShader"/> packs per vertex.</summary>
    public bool OutlinesFit { get; private set; }

    public void Dispose()
    {
        if (_owned) RL.UnloadFont(Font);
    }

    /// <summary>Where a glyph sits in the atlas and how it is placed, in atlas pixels.</summary>
    internal readonly record struct GlyphMetrics(bool Present, Vector2 Offset, Rectangle Source, float Advance, int Padding);
}
