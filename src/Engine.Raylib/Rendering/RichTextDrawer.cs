using System.Numerics;
using ConveyorHeist.Engine.Text;
using ConveyorHeist.Engine.Rendering;
using Raylib_cs;
using EngineColor = ConveyorHeist.Engine.Rendering.Color;

namespace ConveyorHeist.Engine.Raylib.Rendering;

/// <summary>
/// Lays out and draws rich text (colour, size and bold tags, and the animated rainb, secret and shake effects) from the
/// one glyph atlas of <see cref="FontLibrary"/>: on screen for the UI, or in the world for labels. Glyph positions are
/// worked out in pixels of the requested font size (x right, y down, lines 1.15 sizes apart), then mapped.
/// A text outline is drawn as eight offset dark copies beneath the glyphs. Allocates nothing per frame.
/// </summary>
public sealed unsafe class RichTextDrawer(FontLibrary fonts)
{
    public const float LineSpacing = 1.15f;

    private static readonly Vector2[] OutlineDirections =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    private readonly List<GlyphStyle> _glyphs = new();
    private readonly List<float> _lineWidths = new();

    public FontLibrary Fonts { get; } = fonts;

    /// <summary>Width of the widest line and the total height, in pixels, at <paramref name="fontSize"/>.</summary>
    public Vector2 Measure(RichText text, float fontSize)
    {
        TextEffects.Evaluate(text, EngineColor.White, fontSize, 0f, _glyphs);
        Lines(fontSize, out var height);
        var width = 0f;
        foreach (var w in _lineWidths) width = MathF.Max(width, w);
        return new Vector2(width, height);
    }

    /// <summary>
    /// Draws <paramref name="text"/> on screen. <paramref name="anchor"/> is where the text block's
    /// <paramref name="pivot"/> (0..1 of its size; 0,0 top left) lands; lines align within the block.
    /// </summary>
    public void Draw2D(RichText text, Vector2 anchor, float fontSize, EngineColor color, TextAlignment alignment, float time,
        Vector2 pivot, float outlineWidth = 0f, EngineColor? outlineColor = null)
    {
        if (text.PlainText.Length == 0 || color.A <= 0f) return;
        TextEffects.Evaluate(text, color, fontSize, time, _glyphs);
        Lines(fontSize, out var height);
        var width = 0f;
        foreach (var w in _lineWidths) width = MathF.Max(width, w);
        var origin = anchor - new Vector2(width * pivot.X, height * pivot.Y);
        var font = Fonts.Font;
        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        var oc = outlineColor ?? new EngineColor(0.06f, 0.06f, 0.1f, 0.9f);
        if (outlineWidth > 0f)
            foreach (var d in OutlineDirections)
                Emit(origin, width, fontSize, alignment, d * outlineWidth, oc, Basis2D.Instance);
        Emit(origin, width, fontSize, alignment, Vector2.Zero, null, Basis2D.Instance);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Draws text in raylib space centred on <paramref name="centre"/>, reading along <paramref name="right"/> with
    /// <paramref name="up"/> up, <paramref name="lineHeight"/> world units a line.
    /// </summary>
    internal void Draw3D(RichText text, Vector3 centre, Vector3 right, Vector3 up, float lineHeight, EngineColor color,
        TextAlignment alignment, float time, float outlineWidth, EngineColor outlineColor, bool bold)
    {
        if (text.PlainText.Length == 0 || color.A <= 0f) return;
        TextEffects.Evaluate(text, color, Fonts.Font.BaseSize, time, _glyphs);
        Draw3DGlyphs(centre, right, up, lineHeight, alignment, outlineWidth, outlineColor, bold);
    }

    /// <summary>As the rich-text form, for text without tags drawn in the label's own style (no parsing, no allocation).</summary>
    internal void Draw3D(ReadOnlySpan<char> plain, Vector3 centre, Vector3 right, Vector3 up, float lineHeight, EngineColor color,
        TextAlignment alignment, float outlineWidth, EngineColor outlineColor, bool bold)
    {
        if (plain.Length == 0 || color.A <= 0f) return;
        TextEffects.EvaluatePlain(plain, color, Fonts.Font.BaseSize, _glyphs);
        Draw3DGlyphs(centre, right, up, lineHeight, alignment, outlineWidth, outlineColor, bold);
    }

    private void Draw3DGlyphs(Vector3 centre, Vector3 right, Vector3 up, float lineHeight, TextAlignment alignment,
        float outlineWidth, EngineColor outlineColor, bool bold)
    {
        var fontSize = Fonts.Font.BaseSize;
        if (bold) for (var i = 0; i < _glyphs.Count; i++) _glyphs[i] = _glyphs[i] with { Bold = true };
        Lines(fontSize, out var height);
        var width = 0f;
        foreach (var w in _lineWidths) width = MathF.Max(width, w);
        var scale = lineHeight / fontSize;
        var basis = new Basis3D(centre, right * scale, up * scale);
        var origin = new Vector2(-width / 2f, -height / 2f);
        Rlgl.SetTexture(Fonts.Font.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        if (outlineWidth > 0f && Fonts.HasBakedOutline && MathF.Abs(outlineWidth - Label3D.DefaultOutlineWidth) < 1e-4f)
        {
            // The usual rim is baked beside the glyphs: one quad a glyph, its opacity relative to the baked one.
            var baked = outlineColor with { A = Math.Clamp(outlineColor.A / Label3D.DefaultOutlineOpacity, 0f, 1f) };
            Emit(origin, width, fontSize, alignment, Vector2.Zero, baked, basis, 0.5f);
        }
        else if (outlineWidth > 0f)
            foreach (var d in OutlineDirections)
                Emit(origin, width, fontSize, alignment, d * outlineWidth * fontSize, outlineColor, basis);
        Emit(origin, width, fontSize, alignment, Vector2.Zero, null, basis);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Fills the line widths for the current glyphs; returns the total height.</summary>
    private void Lines(float fontSize, out float height)
    {
        _lineWidths.Clear();
        var w = 0f;
        var lines = 1;
        foreach (var g in _glyphs)
        {
            if (g.Character == '\n')
            {
                _lineWidths.Add(w);
                w = 0f;
                lines++;
                continue;
            }
            w += Advance(g.Character, g.Size);
        }
        _lineWidths.Add(w);
        height = fontSize + (lines - 1) * fontSize * LineSpacing;
    }

    private float Advance(char c, float size)
    {
        var font = Fonts.Font;
        var index = Raylib_cs.Raylib.GetGlyphIndex(font, c);
        var scale = size / font.BaseSize;
        var adv = font.Glyphs[index].AdvanceX;
        var advance = (adv == 0 ? font.Recs[index].Width : adv) * scale;
        return advance + Fonts.SpacingFor(size);
    }

    private interface IBasis
    {
        void Vertex(Vector2 pixel);
    }

    private sealed class Basis2D : IBasis
    {
        public static readonly Basis2D Instance = new();
        public void Vertex(Vector2 p) => Rlgl.Vertex2f(p.X, p.Y);
    }

    private readonly struct Basis3D(Vector3 centre, Vector3 right, Vector3 up) : IBasis
    {
        public void Vertex(Vector2 p)
        {
            var v = centre + right * p.X - up * p.Y;
            Rlgl.Vertex3f(v.X, v.Y, v.Z);
        }
    }

    /// <summary>Emits the glyph quads; <paramref name="uShift"/> moves the texture coordinates (0.5: the baked outline half).</summary>
    private void Emit<TBasis>(Vector2 origin, float blockWidth, float fontSize, TextAlignment alignment, Vector2 shift,
        EngineColor? overrideColor, TBasis basis, float uShift = 0f) where TBasis : IBasis
    {
        var font = Fonts.Font;
        var line = 0;
        var x = LineStart(0, blockWidth, alignment);
        var y = 0f;
        foreach (var g in _glyphs)
        {
            if (g.Character == '\n')
            {
                line++;
                x = LineStart(line, blockWidth, alignment);
                y += fontSize * LineSpacing;
                continue;
            }
            var index = Raylib_cs.Raylib.GetGlyphIndex(font, g.Character);
            var scale = g.Size / font.BaseSize;
            var rec = font.Recs[index];
            var info = font.Glyphs[index];
            if (g.Character != ' ')
            {
                var pad = font.GlyphPadding;
                // Glyphs of a smaller run sit on the line's baseline rather than its top.
                var baseline = (fontSize - g.Size) * 0.8f;
                var pos = origin + new Vector2(x + (info.OffsetX - pad) * scale, y + baseline + (info.OffsetY - pad) * scale)
                          + new Vector2(g.Offset.X, -g.Offset.Y) * g.Size + shift;
                var size = new Vector2(rec.Width + 2 * pad, rec.Height + 2 * pad) * scale;
                // An outline copy fades with its glyph (label fades and tag alpha).
                var c = overrideColor is { } oc ? oc with { A = oc.A * g.Color.A } : g.Color;
                var tw = font.Texture.Width;
                var th = font.Texture.Height;
                var u0 = (rec.X - pad) / tw + uShift;
                var v0 = (rec.Y - pad) / th;
                var u1 = (rec.X + rec.Width + pad) / tw + uShift;
                var v1 = (rec.Y + rec.Height + pad) / th;
                GlyphQuad(basis, pos, size, u0, v0, u1, v1, c);
                if (g.Bold) GlyphQuad(basis, pos + new Vector2(g.Size * 0.045f, 0f), size, u0, v0, u1, v1, c);
            }
            x += Advance(g.Character, g.Size);
        }
    }

    private float LineStart(int line, float blockWidth, TextAlignment alignment)
    {
        var w = line < _lineWidths.Count ? _lineWidths[line] : 0f;
        return alignment switch
        {
            TextAlignment.Center => (blockWidth - w) / 2f,
            TextAlignment.Right => blockWidth - w,
            _ => 0f,
        };
    }

    private static void GlyphQuad<TBasis>(TBasis basis, Vector2 pos, Vector2 size, float u0, float v0, float u1, float v1, EngineColor c)
        where TBasis : IBasis
    {
        var rc = RaylibConvert.ToRaylib(c);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Color4ub(rc.R, rc.G, rc.B, rc.A);
        Rlgl.TexCoord2f(u0, v0);
        basis.Vertex(pos);
        Rlgl.TexCoord2f(u0, v1);
        basis.Vertex(pos + new Vector2(0f, size.Y));
        Rlgl.TexCoord2f(u1, v1);
        basis.Vertex(pos + size);
        Rlgl.TexCoord2f(u1, v0);
        basis.Vertex(pos + new Vector2(size.X, 0f));
    }
}
