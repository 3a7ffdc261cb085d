using System.Numerics;
using System.Runtime.InteropServices;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Raylib.Rendering;
using ConveyorHeist.Engine.Text;
using ConveyorHeist.Engine.UI;
using Raylib_cs;
using EngineColor = ConveyorHeist.Engine.Rendering.Color;
using Image = ConveyorHeist.Engine.UI.Image;
using RL = Raylib_cs.Raylib;

namespace ConveyorHeist.Engine.Raylib.UI;

/// <summary>
/// Draws every enabled canvas over the frame, lowest sort order first, each tree in sibling order: images as
/// triangles (simple, sliced, filled) with their sprites, labels glyph by glyph with tag colours, sizes, outlines and the
/// animated effects on real time, text-field carets and selections, canvas-group alpha and rectangle masks (scissor).
/// Rotation and scale of every rectangle are honoured. Installs the real font's metrics for UI layout when made.
/// Call <see cref="Draw"/> between BeginDrawing and EndDrawing, after the 3D scene. Needs the window.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    public const string BoldFontPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    private static readonly Vector2[] OutlineDirections =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    private readonly UiFont _regular;
    private readonly UiFont _bold;
    private readonly TextureCache _textures = new(mipmapped: true);
    private readonly UiMesh _mesh = new();
    private readonly List<GlyphStyle> _glyphs = new();
    private readonly Stack<Rect> _clips = new();
    private readonly GlyphOutlineShader _outline = new();
    private readonly List<(int Sequence, Rect Area)> _covers = new(64);
    /// <summary>The same areas on their own, for <see cref="OpenRows(ReadOnlySpan{Rect}, int, int)"/>.</summary>
    private readonly List<Rect> _coverAreas = new(64);
    private bool _collecting, _prepared;
    /// <summary>Told what this frame draws, when the world has one (see <see cref="IUiDrawRecorder"/>).</summary>
    private IUiDrawRecorder? _recorder;
    private int _sequence;
    private float _time;

    public UiRenderer(string fontPath = FontLibrary.DefaultFontPath, string boldFontPath = BoldFontPath)
    {
        var points = FontLibrary.CodePoints();
        _regular = UiFont.Load(fontPath, points);
        _bold = File.Exists(boldFontPath) ? UiFont.Load(boldFontPath, points) : _regular;
        Measurer = new RaylibTextMeasurer(_regular, _bold);
        // The labels of the world this renderer draws measure with its fonts.
        _world = World.CurrentOrNull;
        if (_world != null) Label.MeasureWith(_world, Measurer);
    }

    private readonly World? _world;

    public RaylibTextMeasurer Measurer { get; }

    /// <summary>
    /// Lays the world's canvases out and notes where opaque images will cover the frame, drawing nothing: called before
    /// the 3D scene, it tells the scene which rows the UI will hide (<see cref="OpenRows(int, int)"/>). <see cref="Draw"/>
    /// does it itself when this was not called first; the world must not step in between.
    /// </summary>
    public void Prepare(World world)
    {
        _covers.Clear();
        _coverAreas.Clear();
        _prepared = false;
        var events = world.GetSystem<EventSystem>();
        if (events == null || events.Canvases.Count == 0) return;
        events.UpdateLayouts();
        Walk(events, collecting: true);
        _prepared = true;
    }

    /// <summary>
    /// The band of screen rows, top (inclusive) to bottom (exclusive), that no opaque image spanning the whole width
    /// hides from the top or bottom edge, as the last <see cref="Prepare"/> found: what is drawn under the UI outside it
    /// never shows. The whole screen when nothing covers it.
    /// </summary>
    public (int Top, int Bottom) OpenRows(int width, int height) => OpenRows(CollectionsMarshal.AsSpan(_coverAreas), width, height);

    /// <summary>
    /// The band of rows of a <paramref name="width"/> by <paramref name="height"/> screen left open by opaque
    /// <paramref name="covers"/> (whole screen pixels) that span the whole width from the top or bottom edge.
    /// </summary>
    public static (int Top, int Bottom) OpenRows(ReadOnlySpan<Rect> covers, int width, int height)
    {
        float top = 0f, bottom = height;
        // Bands may be stacked (a bar over a strip): grow each edge until no band reaches past it.
        for (var grown = true; grown;)
        {
            grown = false;
            for (var i = 0; i < covers.Length; i++)
            {
                var c = covers[i];
                if (c.XMin > 0f || c.XMax < width) continue;
                if (c.YMin <= top && c.YMax > top) { top = c.YMax; grown = true; }
                if (c.YMax >= bottom && c.YMin < bottom) { bottom = c.YMin; grown = true; }
            }
        }
        var t = (int)MathF.Max(0f, top);
        return (t, Math.Max(t, (int)MathF.Min(height, bottom)));
    }

    /// <summary>Draws the world's canvases into the current frame.</summary>
    public void Draw(World world)
    {
        var events = world.GetSystem<EventSystem>();
        if (events == null || events.Canvases.Count == 0) return;
        // Two walks of the same trees: the first (Prepare) only notes where opaque images will cover what came before them.
        if (!_prepared) Prepare(world);
        _prepared = false;
        _time = world.Time.UnscaledTime;
        _recorder = world.Services.Find<IUiDrawRecorder>();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Walk(events, collecting: false);
        Rlgl.DrawRenderBatchActive();
        if (_clips.Count > 0) RL.EndScissorMode();
        Rlgl.SetTexture(0);
        // raylib draws 2D with culling on and depth testing off; leave it so.
        Rlgl.EnableBackfaceCulling();
    }

    private void Walk(EventSystem events, bool collecting)
    {
        _collecting = collecting;
        _sequence = 0;
        _clips.Clear();
        // Indexed: a foreach over the read-only list would box its enumerator every frame.
        var canvases = events.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.IsActiveAndEnabled && canvas.IsRootCanvas) DrawNode(canvas.RectTransform, 1f);
        }
    }

    private void DrawNode(RectTransform rt, float alpha)
    {
        if (rt.Group is { } g) alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
        if (alpha <= 0.001f) return;
        if (rt.Graphic != null)
        {
            var sequence = _sequence++;
            switch (rt.Graphic)
            {
                case Image img when _collecting:
                    NoteCover(img, rt, alpha, sequence);
                    break;
                case Image img:
                    DrawImage(img, rt, alpha, sequence);
                    break;
                case Label label when !_collecting:
                    DrawLabel(label, rt, alpha);
                    break;
            }
        }
        var masked = rt.Mask != null;
        if (masked)
        {
            var clip = rt.ScreenRect;
            if (float.IsNaN(clip.X) || clip.Width <= 0 || clip.Height <= 0) return;
            if (_clips.Count > 0) clip = clip.Intersect(_clips.Peek());
            if (clip.Width <= 0 || clip.Height <= 0) return;
            _clips.Push(clip);
            if (!_collecting) Scissor(clip);
        }
        var children = rt.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var go = children[i].GameObject;
            if (!go.ActiveSelf) continue;
            var c = go.GetComponent<RectTransform>();
            if (c != null) DrawNode(c, alpha);
        }
        if (masked)
        {
            _clips.Pop();
            if (_collecting) return;
            if (_clips.Count > 0) Scissor(_clips.Peek());
            else RL.EndScissorMode();
        }
    }

    private static void Scissor(Rect r) =>
        RL.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));

    // ---- images

    /// <summary>
    /// Notes the screen area an image will paint opaque (whole pixels only, within the clip), if it is upright and opaque.
    /// </summary>
    private void NoteCover(Image img, RectTransform rt, float alpha, int sequence)
    {
        var c = img.Color * img.CurrentTint;
        if (RaylibConvert.ToRaylib(c with { A = c.A * alpha }).A != 255) return;
        var m = rt.LocalToScreenMatrix;
        if (m.M12 != 0f || m.M21 != 0f) return;
        if (!img.TryGetOpaqueArea(rt.Rect, PixelsPerUnit(m), out var area)) return;
        var a = Vector2.Transform(area.Min, m);
        var b = Vector2.Transform(area.Max, m);
        float x0 = MathF.Ceiling(MathF.Min(a.X, b.X)), x1 = MathF.Floor(MathF.Max(a.X, b.X));
        float y0 = MathF.Ceiling(MathF.Min(a.Y, b.Y)), y1 = MathF.Floor(MathF.Max(a.Y, b.Y));
        var cover = new Rect(x0, y0, x1 - x0, y1 - y0);
        if (_clips.Count > 0) cover = cover.Intersect(_clips.Peek());
        if (cover.Width < 1f || cover.Height < 1f) return;
        _covers.Add((sequence, cover));
        _coverAreas.Add(cover);
    }

    /// <summary>Screen pixels per unit of the rectangle's space along its shorter axis (rotation keeps the lengths).</summary>
    private static float PixelsPerUnit(Matrix3x2 m) => MathF.Min(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());

    /// <summary>The largest area an image drawn after <paramref name="sequence"/> paints opaque over <paramref name="box"/>; false when none does.</summary>
    private bool CoveredLater(int sequence, Rect box, out Rect hole)
    {
        hole = default;
        var best = 0f;
        // Noted in drawing order: the later ones are at the end.
        for (var i = _covers.Count - 1; i >= 0; i--)
        {
            var (after, cover) = _covers[i];
            if (after <= sequence) break;
            var overlap = box.Intersect(cover);
            if (overlap.Width <= 0f || overlap.Height <= 0f || overlap.Width * overlap.Height <= best) continue;
            best = overlap.Width * overlap.Height;
            hole = overlap;
        }
        return best > 0f;
    }

    private void DrawImage(Image img, RectTransform rt, float alpha, int sequence)
    {
        var c = img.Color * img.CurrentTint;
        var a = c.A * alpha;
        if (a <= 0.002f) return;
        var m = rt.LocalToScreenMatrix;
        img.BuildMesh(_mesh, rt.Rect, PixelsPerUnit(m));
        if (_mesh.IndexCount == 0) return;
        var texture = img.Sprite != null ? _textures.Get(img.Sprite.Texture).Id : Rlgl.GetTextureIdDefault();
        var vertices = _mesh.Vertices;
        var indices = _mesh.Indices;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < _mesh.VertexCount; i++)
        {
            var p = Vector2.Transform(vertices[i].Position, m);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var box = new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        if (CoveredLater(sequence, box, out var hole))
        {
            // Wholly under an opaque image still to come: nothing of it would show.
            if (hole.Width >= box.Width && hole.Height >= box.Height) return;
            // A plain upright rectangle (a screen's dimming backdrop) is drawn round the hole only.
            if (img.Sprite == null && _mesh.IndexCount == 6 && m.M12 == 0f && m.M21 == 0f)
            {
                DrawAround(box, hole, c with { A = a });
                return;
            }
        }
        // rlgl keeps a texture only on quad draws, so each triangle goes out as a quad with its last corner doubled.
        Rlgl.CheckRenderBatchLimit(indices.Length / 3 * 4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)DrawMode.Quads);
        SetColor(c with { A = a });
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            MeshVertex(vertices[indices[i]], m);
            MeshVertex(vertices[indices[i + 1]], m);
            MeshVertex(vertices[indices[i + 2]], m);
            MeshVertex(vertices[indices[i + 2]], m);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        if (_recorder != null) RecordMesh(m, c with { A = a }, img.Sprite?.Texture);
    }

    /// <summary>Tells the recorder of each quad of the mesh just drawn (as the screen box of its two triangles).</summary>
    private void RecordMesh(Matrix3x2 m, EngineColor color, Engine.Rendering.Texture? texture)
    {
        var vertices = _mesh.Vertices;
        var indices = _mesh.Indices;
        var tint = RaylibConvert.ToRaylib(color);
        for (var i = 0; i + 2 < indices.Length; i += 6)
        {
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (var k = i; k < Math.Min(i + 6, indices.Length); k++)
            {
                var p = Vector2.Transform(vertices[indices[k]].Position, m);
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
            _recorder!.Quad(new Rectangle(min.X, min.Y, max.X - min.X, max.Y - min.Y), tint, texture?.Width ?? 0, texture?.Height ?? 0);
        }
    }

    /// <summary>A plain rectangle as up to four bands round <paramref name="hole"/> (inside it, screen pixels).</summary>
    private void DrawAround(Rect box, Rect hole, EngineColor color)
    {
        Rlgl.CheckRenderBatchLimit(16);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin((int)DrawMode.Quads);
        SetColor(color);
        var tint = RaylibConvert.ToRaylib(color);
        Band(box.XMin, box.YMin, box.XMax, hole.YMin, tint);
        Band(box.XMin, hole.YMax, box.XMax, box.YMax, tint);
        Band(box.XMin, hole.YMin, hole.XMin, hole.YMax, tint);
        Band(hole.XMax, hole.YMin, box.XMax, hole.YMax, tint);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void Band(float x0, float y0, float x1, float y1, Raylib_cs.Color tint)
    {
        if (x1 <= x0 || y1 <= y0) return;
        _recorder?.Quad(new Rectangle(x0, y0, x1 - x0, y1 - y0), tint, 0, 0);
        Vertex(new Vector2(x0, y0), 0, 0);
        Vertex(new Vector2(x0, y1), 0, 1);
        Vertex(new Vector2(x1, y1), 1, 1);
        Vertex(new Vector2(x1, y0), 1, 0);
    }

    // ---- labels

    private void DrawLabel(Label label, RectTransform rt, float alpha)
    {
        var r = rt.Rect;
        var layout = label.GetLayout(r.Width, r.Height);
        if (layout.LineCount == 0) return;
        var baseColor = label.Color * label.CurrentTint;
        baseColor = baseColor with { A = baseColor.A * alpha };
        if (baseColor.A <= 0.002f && label.EditedBy is not { IsFocused: true }) return;
        TextEffects.Evaluate(layout.Rich, baseColor, layout.FontSize, _time, _glyphs);
        var m = rt.LocalToScreenMatrix;

        var field = label.EditedBy is { IsFocused: true } f ? f : null;
        if (field is { HasSelection: true })
        {
            var line = layout.Lines[0];
            var x0 = field.CaretX(field.SelectionStart);
            var x1 = field.CaretX(field.SelectionEnd);
            var top = r.YMax - line.Top;
            FillLocalRect(m, new Rect(x0, top - line.Height, x1 - x0, line.Height), field.SelectionColor with { A = field.SelectionColor.A * alpha });
        }

        if (label.OutlineWidth > 0 && label.OutlineColor.A > 0)
        {
            var oc = label.OutlineColor;
            oc = oc with { A = oc.A * alpha };
            if (_outline.IsValid && _regular.OutlinesFit && _bold.OutlinesFit) DrawGlyphs(label, layout, r, m, Vector2.Zero, oc, label.OutlineWidth);
            else foreach (var d in OutlineDirections) DrawGlyphs(label, layout, r, m, d * label.OutlineWidth, oc);
        }
        DrawGlyphs(label, layout, r, m, Vector2.Zero, null);

        if (field is { CaretVisible: true })
        {
            var line = layout.Lines[0];
            var x = field.CaretX(field.CaretPosition);
            var top = r.YMax - line.Top;
            var pad = line.Height * 0.12f;
            FillLocalRect(m, new Rect(x - field.CaretWidth * 0.5f, top - line.Height + pad, field.CaretWidth, line.Height - 2 * pad),
                field.CaretColor with { A = field.CaretColor.A * alpha });
        }
    }

    /// <summary>
    /// Every glyph of the label, moved by <paramref name="offset"/> (canvas units), in one colour or its own; with an
    /// <paramref name="outline"/> width, each glyph's outline of that width in one quad (see <see cref="GlyphOutlineShader"/>).
    /// </summary>
    private void DrawGlyphs(Label label, TextLayout layout, Rect r, Matrix3x2 m, Vector2 offset, EngineColor? only, float outline = 0f)
    {
        var outlineColor = RaylibConvert.ToRaylib(only ?? default);
        if (outline > 0f) RL.BeginShaderMode(_outline.Shader);
        var display = layout.Display;
        var spacing = layout.LineHeight > 0 ? layout.LineHeight / (layout.FontSize * RaylibTextMeasurer.LineFactor) : 1f;
        UiFont? current = null;
        var lines = layout.Lines;
        for (var li = 0; li < lines.Length; li++)
        {
            var line = lines[li];
            var x = r.XMin + line.X;
            var lineTop = r.YMax - line.Top;
            var lineBottom = lineTop - line.Height;
            if (_recorder != null) RecordLine(layout, line.Start, line.Length, new Vector2(x, lineBottom), spacing, m, offset, only);
            for (var i = line.Start; i < line.Start + line.Length && i < _glyphs.Count; i++)
            {
                var g = _glyphs[i];
                var font = g.Bold || label.Bold ? _bold : _regular;
                var advance = font.Advance(display[i], g.Size);
                if (display[i] != ' ')
                {
                    // The outline's width in atlas pixels is a uniform of the whole batch: a new one draws what came before.
                    var radius = outline * font.BaseSize / g.Size;
                    if (outline > 0f && _outline.Differs(radius, outlineColor))
                    {
                        if (current != null) Rlgl.End();
                        current = null;
                        _outline.Set(radius, outlineColor);
                    }
                    if (!ReferenceEquals(font, current))
                    {
                        if (current != null) Rlgl.End();
                        current = font;
                        Rlgl.SetTexture(font.Font.Texture.Id);
                        Rlgl.Begin((int)DrawMode.Quads);
                    }
                    // Glyphs sit on the line's bottom, a tenth of their size up, so mixed sizes share a base.
                    var boxTop = lineBottom + g.Size * RaylibTextMeasurer.LineFactor * spacing - g.Size * 0.1f;
                    var at = new Vector2(x, boxTop) + offset + g.Offset * g.Size;
                    EmitGlyph(font, display[i], g.Size, at, m, only ?? g.Color, outline);
                }
                x += advance;
            }
        }
        if (current != null)
        {
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        if (outline > 0f) RL.EndShaderMode();
    }

    /// <summary>Tells the recorder of a line of glyphs as one run, at its first glyph's size and colour.</summary>
    private void RecordLine(TextLayout layout, int start, int length, Vector2 bottomLeft, float spacing, Matrix3x2 m, Vector2 offset, EngineColor? only)
    {
        length = Math.Min(length, _glyphs.Count - start);
        if (length <= 0) return;
        var g = _glyphs[start];
        var boxTop = bottomLeft.Y + g.Size * RaylibTextMeasurer.LineFactor * spacing - g.Size * 0.1f;
        var at = Vector2.Transform(new Vector2(bottomLeft.X, boxTop) + offset, m);
        _recorder!.Text(layout.Display.Substring(start, length), at, g.Size * PixelsPerUnit(m), RaylibConvert.ToRaylib(only ?? g.Color));
    }

    /// <summary>
    /// One glyph quad; <paramref name="topLeft"/> is the top-left of its size box in the rectangle's space (y up). With an
    /// <paramref name="outline"/> width the quad is grown by it on every side and carries the glyph's atlas rectangle.
    /// </summary>
    private static void EmitGlyph(UiFont font, char c, float size, Vector2 topLeft, Matrix3x2 m, EngineColor color, float outline = 0f)
    {
        ref readonly var gm = ref font.Metrics(c);
        if (gm.Source.Width <= 0 || gm.Source.Height <= 0) return;
        var k = size / font.BaseSize;
        var x0 = topLeft.X + (gm.Offset.X - gm.Padding) * k;
        var y0 = topLeft.Y - (gm.Offset.Y - gm.Padding) * k;
        var x1 = x0 + gm.Source.Width * k;
        var y1 = y0 - gm.Source.Height * k;
        var tex = font.Font.Texture;
        float u0 = gm.Source.X / tex.Width, v0 = gm.Source.Y / tex.Height;
        float u1 = (gm.Source.X + gm.Source.Width) / tex.Width, v1 = (gm.Source.Y + gm.Source.Height) / tex.Height;
        Rlgl.CheckRenderBatchLimit(4);
        if (outline > 0f)
        {
            // The colour is the outline shader's uniform; the vertices carry the glyph's atlas rectangle instead.
            Rlgl.Color4ub((byte)gm.Source.Width, (byte)gm.Source.Height, 0, 255);
            var corner = gm.Source.X + gm.Source.Y * GlyphOutlineShader.MaxAtlas;
            float du = outline / k / tex.Width, dv = outline / k / tex.Height;
            OutlineVertex(Vector2.Transform(new Vector2(x0 - outline, y0 + outline), m), u0 - du, v0 - dv, corner);
            OutlineVertex(Vector2.Transform(new Vector2(x0 - outline, y1 - outline), m), u0 - du, v1 + dv, corner);
            OutlineVertex(Vector2.Transform(new Vector2(x1 + outline, y1 - outline), m), u1 + du, v1 + dv, corner);
            OutlineVertex(Vector2.Transform(new Vector2(x1 + outline, y0 + outline), m), u1 + du, v0 - dv, corner);
            return;
        }
        SetColor(color);
        Vertex(Vector2.Transform(new Vector2(x0, y0), m), u0, v0);
        Vertex(Vector2.Transform(new Vector2(x0, y1), m), u0, v1);
        Vertex(Vector2.Transform(new Vector2(x1, y1), m), u1, v1);
        Vertex(Vector2.Transform(new Vector2(x1, y0), m), u1, v0);
    }

    /// <summary>A vertex of an outline quad: the corner of its glyph's atlas rectangle rides in the position's z.</summary>
    private static void OutlineVertex(Vector2 p, float u, float v, float corner)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, corner);
    }

    private void FillLocalRect(Matrix3x2 m, Rect r, EngineColor color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin((int)DrawMode.Quads);
        SetColor(color);
        Vertex(Vector2.Transform(new Vector2(r.XMin, r.YMin), m), 0, 0);
        Vertex(Vector2.Transform(new Vector2(r.XMin, r.YMax), m), 0, 1);
        Vertex(Vector2.Transform(new Vector2(r.XMax, r.YMax), m), 1, 1);
        Vertex(Vector2.Transform(new Vector2(r.XMax, r.YMin), m), 1, 0);
        Rlgl.End();
        Rlgl.SetTexture(0);
        if (_recorder == null) return;
        var a = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        var b = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        var min = Vector2.Min(a, b);
        var size = Vector2.Abs(b - a);
        _recorder.Quad(new Rectangle(min.X, min.Y, size.X, size.Y), RaylibConvert.ToRaylib(color), 0, 0);
    }

    private static void MeshVertex(UiVertex v, Matrix3x2 m)
    {
        var p = Vector2.Transform(v.Position, m);
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static void Vertex(Vector2 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static void SetColor(EngineColor c)
    {
        var rc = RaylibConvert.ToRaylib(c);
        Rlgl.Color4ub(rc.R, rc.G, rc.B, rc.A);
    }

    public void Dispose()
    {
        _outline.Dispose();
        _textures.Dispose();
        if (!ReferenceEquals(_bold, _regular)) _bold.Dispose();
        _regular.Dispose();
        if (_world != null && Label.MeasurerOf(_world) == Measurer) Label.MeasureWith(_world, HeadlessTextMeasurer.Instance);
    }
}
