using System.Numerics;
using System.Runtime.InteropServices;
using ConveyorHeist.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace ConveyorHeist.Engine.Raylib.Rendering;

/// <summary>
/// The game's text font: DejaVu Sans loaded with every code point the game prints (raylib loads only ASCII unless told),
/// or raylib's built-in font when the TTF is missing. Load after the window exists.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    public const string DefaultFontPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    /// <summary>Pixel size the glyph atlas is rendered at; text is scaled from it.</summary>
    public const int AtlasSize = 48;

    private bool _owned;

    public Font Font { get; private set; }

    /// <summary>
    /// Whether the atlas carries the usual label outline (<see cref="Label3D.DefaultOutlineWidth"/> at
    /// <see cref="Label3D.DefaultOutlineOpacity"/>) in its right half: see <see cref="OutlineAtlas"/>.
    /// </summary>
    public bool HasBakedOutline { get; private set; }

    /// <summary>False when the fallback font is in use.</summary>
    public bool IsDejaVu => _owned;

    /// <summary>
    /// Printable ASCII, Latin-1, and the symbols the game shows: money signs, times, arrows (plain and heavy), the tick
    /// and cross, ellipsis, bullet, stars, heart, play triangle, the lock-timer clock and the refresh arrow.
    /// </summary>
    public static int[] CodePoints()
    {
        var list = new List<int>();
        for (var c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (var c = 0xA0; c <= 0xFF; c++) list.Add(c);
        list.AddRange(new[]
        {
            // Typographic quotes and dashes (the reminder texts use a curly apostrophe).
            0x2018, 0x2019, 0x201C, 0x201D, 0x2013, 0x2014,
            0x20AC, 0x00D7, 0x2190, 0x2191, 0x2192, 0x2193, 0x2713, 0x2026, 0x2022,
            0x2605, 0x2606, 0x2665, 0x25B6, 0x25C0, 0x2716, 0x21BB, 0x23F1, 0x27A4, 0x2B06, 0x2B07,
        });
        return list.Distinct().ToArray();
    }

    public static unsafe FontLibrary Load(string path = DefaultFontPath)
    {
        var lib = new FontLibrary();
        if (File.Exists(path))
        {
            var points = CodePoints();
            if (CoverageAtlas.TryLoad(path, AtlasSize, points, out var font, out var coverage, out var w, out var h))
            {
                var doubled = OutlineAtlas.Bake(coverage, w, h, font.GlyphPadding, Label3D.DefaultOutlineWidth * AtlasSize, Label3D.DefaultOutlineOpacity);
                lib.HasBakedOutline = doubled != null;
                font.Texture = doubled != null ? CoverageAtlas.Upload(doubled, 2 * w, h) : CoverageAtlas.Upload(coverage, w, h);
                NativeMemory.Free(doubled);
                NativeMemory.Free(coverage);
                if (RL.IsFontValid(font))
                {
                    RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                    lib.Font = font;
                    lib._owned = true;
                    return lib;
                }
                RL.UnloadFont(font);
                lib.HasBakedOutline = false;
            }
            Log.Warn($"Font '{path}' could not be loaded; using the built-in font.");
        }
        else
        {
            Log.Warn($"Font '{path}' not found (install fonts-dejavu-core); using the built-in font.");
        }
        lib.Font = RL.GetFontDefault();
        return lib;
    }

    public Vector2 Measure(string text, float size) => RL.MeasureTextEx(Font, text, size, SpacingFor(size));

    public void Draw(string text, Vector2 topLeft, float size, Raylib_cs.Color color) =>
        RL.DrawTextEx(Font, text, topLeft, size, SpacingFor(size), color);

    /// <summary>Draws <paramref name="text"/> centred on <paramref name="centre"/> with a one-pixel dark outline for legibility.</summary>
    public void DrawCentred(string text, Vector2 centre, float size, Raylib_cs.Color color)
    {
        var extent = Measure(text, size);
        var at = centre - extent / 2f;
        var shadow = new Raylib_cs.Color(0, 0, 0, (int)(color.A * 0.6f));
        var o = MathF.Max(1f, size / 24f);
        Draw(text, at + new Vector2(o, o), size, shadow);
        Draw(text, at, size, color);
    }

    /// <summary>Extra space between letters at <paramref name="size"/> (the built-in font needs some, the TTF none).</summary>
    public float SpacingFor(float size) => _owned ? 0f : size / 10f;

    public void Dispose()
    {
        if (_owned) RL.UnloadFont(Font);
        _owned = false;
    }
}
