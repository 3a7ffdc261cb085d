using System.Numerics;

namespace ConveyorHeist.Engine.UI;

/// <summary>
/// A sprite (or a plain colour when it has none) drawn over the rectangle: stretched, sliced at the sprite's border, or
/// filled partway (horizontal, vertical or radial, by <see cref="FillAmount"/> from <see cref="FillOrigin"/>), optionally
/// keeping the sprite's aspect. <see cref="BuildMesh"/> makes the triangles the backend draws.
/// </summary>
public sealed class Image : Graphic, Tweening.IFillTarget
{
    private Sprite? _sprite;
    private float _fillAmount = 1f;

    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            if (ReferenceEquals(_sprite, value)) return;
            _sprite = value;
            PreferredSizeChanged();
        }
    }

    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>Where the fill starts; the meaning depends on <see cref="FillMethod"/> (see there).</summary>
    public int FillOrigin { get; set; }

    /// <summary>Part shown by a filled image, 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    /// <summary>Radial fills grow clockwise when set, counter-clockwise otherwise.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Fit the sprite inside the rectangle at its own aspect instead of stretching it (simple and filled).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Draw the middle slice of a sliced image.</summary>
    public bool FillCenter { get; set; } = true;

    /// <summary>Divides the sliced border's size (2 makes the corners half as big).</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>Sizes the rectangle to the sprite's native size (anchors are brought together first).</summary>
    public void SetNativeSize()
    {
        if (_sprite == null) return;
        var rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = _sprite.NativeSize;
    }

    internal override void GetLayoutSizes(int axis, float width, out float min, out float preferred)
    {
        min = 0;
        if (_sprite == null) { preferred = 0; return; }
        if (Type == ImageType.Sliced)
        {
            var b = _sprite.Border / (_sprite.PixelsPerUnit * PixelsPerUnitMultiplier);
            preferred = axis == 0 ? b.X + b.Z : b.Y + b.W;
            return;
        }
        preferred = axis == 0 ? _sprite.NativeSize.X : _sprite.NativeSize.Y;
    }

    /// <summary>
    /// Fills <paramref name="mesh"/> with this image's triangles in its own space for a rectangle <paramref name="rect"/>.
    /// Given the screen pixels one unit of that space spans (<paramref name="pixelsPerUnit"/>, the smaller axis), a
    /// sliced sprite's clear middle (a frame's) is left out wherever it is drawn at its own size or larger: it would
    /// change no pixel, and on a large panel it is most of the area.
    /// </summary>
    public void BuildMesh(UiMesh mesh, Rect rect, float pixelsPerUnit = 0f)
    {
        mesh.Clear();
        if (rect.Width <= 0 || rect.Height <= 0) return;
        var uv0 = _sprite?.UvMin ?? Vector2.Zero;
        var uv1 = _sprite?.UvMax ?? Vector2.One;
        switch (Type)
        {
            case ImageType.Sliced when _sprite != null && _sprite.HasBorder:
                BuildSliced(mesh, rect, _sprite, uv0, uv1, pixelsPerUnit);
                return;
            case ImageType.Filled:
                var r = PreserveAspect ? Fit(rect) : rect;
                BuildFilled(mesh, r, uv0, uv1);
                return;
            default:
                var d = PreserveAspect ? Fit(rect) : rect;
                mesh.AddQuad(d.Min, d.Max, new Vector2(uv0.X, uv1.Y), new Vector2(uv1.X, uv0.Y));
                return;
        }
    }

    private Rect Fit(Rect rect)
    {
        if (_sprite == null) return rect;
        var s = _sprite.Rect.Size;
        if (s.X <= 0 || s.Y <= 0) return rect;
        var k = MathF.Min(rect.Width / s.X, rect.Height / s.Y);
        var size = s * k;
        var c = rect.Center;
        return new Rect(c.X - size.X / 2, c.Y - size.Y / 2, size.X, size.Y);
    }

    /// <summary>
    /// Where in <paramref name="rect"/> (this image's space) it paints fully opaque, given an opaque colour, so nothing
    /// under that area shows: all of it for a plain colour, a sliced sprite's opaque middle where drawn at its own size
    /// or larger (see <see cref="BuildMesh"/> for <paramref name="pixelsPerUnit"/>). False when no such area is known.
    /// </summary>
    public bool TryGetOpaqueArea(Rect rect, float pixelsPerUnit, out Rect area)
    {
        area = rect;
        if (rect.Width <= 0 || rect.Height <= 0) return false;
        if (_sprite == null) return Type != ImageType.Filled;
        if (Type != ImageType.Sliced || !_sprite.HasBorder || !FillCenter || !_sprite.MiddleIsOpaque) return false;
        Span<float> xs = stackalloc float[4], ys = stackalloc float[4], us = stackalloc float[4], vs = stackalloc float[4];
        SliceLines(rect, _sprite, _sprite.UvMin, _sprite.UvMax, xs, ys, us, vs);
        if (!AtOwnSizeOrLarger(_sprite, pixelsPerUnit, xs, ys, us, vs)) return false;
        area = new Rect(xs[1], ys[1], xs[2] - xs[1], ys[2] - ys[1]);
        return area.Width > 0 && area.Height > 0;
    }

    /// <summary>The slice lines of a sliced sprite over <paramref name="r"/>: positions and texture coordinates, four each way.</summary>
    private void SliceLines(Rect r, Sprite sprite, Vector2 uv0, Vector2 uv1, Span<float> xs, Span<float> ys, Span<float> us, Span<float> vs)
    {
        var ppu = sprite.PixelsPerUnit * (PixelsPerUnitMultiplier > 0 ? PixelsPerUnitMultiplier : 1f);
        var b = sprite.Border / ppu;
        // Borders larger than the rectangle shrink together so the corners still meet.
        var kx = b.X + b.Z > r.Width ? r.Width / (b.X + b.Z) : 1f;
        var ky = b.Y + b.W > r.Height ? r.Height / (b.Y + b.W) : 1f;
        xs[0] = r.XMin; xs[1] = r.XMin + b.X * kx; xs[2] = r.XMax - b.Z * kx; xs[3] = r.XMax;
        ys[0] = r.YMin; ys[1] = r.YMin + b.Y * ky; ys[2] = r.YMax - b.W * ky; ys[3] = r.YMax;
        float tw = sprite.Texture.Width, th = sprite.Texture.Height;
        us[0] = uv0.X; us[1] = uv0.X + sprite.Border.X / tw; us[2] = uv1.X - sprite.Border.Z / tw; us[3] = uv1.X;
        vs[0] = uv1.Y; vs[1] = uv1.Y - sprite.Border.Y / th; vs[2] = uv0.Y + sprite.Border.W / th; vs[3] = uv0.Y;
    }

    /// <summary>Drawn smaller than its texels, the middle would be read from coarser mip levels that take in the edges.</summary>
    private static bool AtOwnSizeOrLarger(Sprite sprite, float pixelsPerUnit, Span<float> xs, Span<float> ys, Span<float> us, Span<float> vs) =>
        pixelsPerUnit > 0f && (xs[2] - xs[1]) * pixelsPerUnit >= (us[2] - us[1]) * sprite.Texture.Width
            && (ys[2] - ys[1]) * pixelsPerUnit >= (vs[1] - vs[2]) * sprite.Texture.Height;

    private void BuildSliced(UiMesh mesh, Rect r, Sprite sprite, Vector2 uv0, Vector2 uv1, float pixelsPerUnit)
    {
        Span<float> xs = stackalloc float[4], ys = stackalloc float[4], us = stackalloc float[4], vs = stackalloc float[4];
        SliceLines(r, sprite, uv0, uv1, xs, ys, us, vs);
        var skipMiddle = !FillCenter || (sprite.MiddleIsClear && AtOwnSizeOrLarger(sprite, pixelsPerUnit, xs, ys, us, vs));
        for (var j = 0; j < 3; j++)
        for (var i = 0; i < 3; i++)
        {
            if (i == 1 && j == 1 && skipMiddle) continue;
            if (xs[i + 1] - xs[i] <= 0 || ys[j + 1] - ys[j] <= 0) continue;
            mesh.AddQuad(new Vector2(xs[i], ys[j]), new Vector2(xs[i + 1], ys[j + 1]),
                new Vector2(us[i], vs[j]), new Vector2(us[i + 1], vs[j + 1]));
        }
    }

    private void BuildFilled(UiMesh mesh, Rect r, Vector2 uv0, Vector2 uv1)
    {
        var f = _fillAmount;
        if (f <= 0) return;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
            {
                var w = r.Width * f;
                var x0 = FillOrigin == 1 ? r.XMax - w : r.XMin;
                AddMapped(mesh, r, uv0, uv1, new Vector2(x0, r.YMin), new Vector2(x0 + w, r.YMax));
                return;
            }
            case FillMethod.Vertical:
            {
                var h = r.Height * f;
                var y0 = FillOrigin == 1 ? r.YMax - h : r.YMin;
                AddMapped(mesh, r, uv0, uv1, new Vector2(r.XMin, y0), new Vector2(r.XMax, y0 + h));
                return;
            }
        }
        if (f >= 1f)
        {
            AddMapped(mesh, r, uv0, uv1, r.Min, r.Max);
            return;
        }
        var (centre, start, span) = RadialSetup(r);
        var sweep = span * f * (FillClockwise ? -1f : 1f);
        if (!FillClockwise) start = CounterStart(start, span);
        AddSector(mesh, r, uv0, uv1, centre, start, sweep);
    }

    // Start angles (degrees, counter-clockwise from +x, y up) are those of the clockwise fill.
    private (Vector2 Centre, float Start, float Span) RadialSetup(Rect r)
    {
        var o = FillOrigin & 3;
        switch (FillMethod)
        {
            case FillMethod.Radial90:
                return o switch
                {
                    0 => (new Vector2(r.XMin, r.YMin), 90f, 90f),
                    1 => (new Vector2(r.XMin, r.YMax), 0f, 90f),
                    2 => (new Vector2(r.XMax, r.YMax), 270f, 90f),
                    _ => (new Vector2(r.XMax, r.YMin), 180f, 90f),
                };
            case FillMethod.Radial180:
                return o switch
                {
                    0 => (new Vector2(r.Center.X, r.YMin), 180f, 180f),
                    1 => (new Vector2(r.XMin, r.Center.Y), 90f, 180f),
                    2 => (new Vector2(r.Center.X, r.YMax), 0f, 180f),
                    _ => (new Vector2(r.XMax, r.Center.Y), 270f, 180f),
                };
            default:
                return o switch
                {
                    0 => (r.Center, 270f, 360f),
                    1 => (r.Center, 0f, 360f),
                    2 => (r.Center, 90f, 360f),
                    _ => (r.Center, 180f, 360f),
                };
        }
    }

    // A counter-clockwise fill starts where the clockwise one would end (the radial 360 fill starts at the same edge).
    private float CounterStart(float clockwiseStart, float span) => span >= 360f ? clockwiseStart : clockwiseStart - span;

    private static void AddSector(UiMesh mesh, Rect r, Vector2 uv0, Vector2 uv1, Vector2 c, float start, float sweep)
    {
        Span<Vector2> pts = stackalloc Vector2[6];
        Span<float> offs = stackalloc float[4];
        var n = 0;
        pts[n++] = RayExit(r, c, start);
        Span<Vector2> corners = [new(r.XMin, r.YMin), new(r.XMin, r.YMax), new(r.XMax, r.YMax), new(r.XMax, r.YMin)];
        var dir = MathF.Sign(sweep);
        var abs = MathF.Abs(sweep);
        var k = 0;
        Span<Vector2> picked = stackalloc Vector2[4];
        foreach (var corner in corners)
        {
            var v = corner - c;
            if (v.LengthSquared() < 1e-8f) continue;
            var ang = MathF.Atan2(v.Y, v.X) * (180f / MathF.PI);
            var off = ((ang - start) * dir % 360f + 360f) % 360f;
            if (off <= 1e-3f || off >= abs - 1e-3f) continue;
            // Insertion by offset keeps the boundary in sweep order.
            var at = k;
            while (at > 0 && offs[at - 1] > off) { offs[at] = offs[at - 1]; picked[at] = picked[at - 1]; at--; }
            offs[at] = off;
            picked[at] = corner;
            k++;
        }
        for (var i = 0; i < k; i++) pts[n++] = picked[i];
        pts[n++] = RayExit(r, c, start + sweep);

        var ci = mesh.AddVertex(new UiVertex(c, MapUv(r, uv0, uv1, c)));
        var prev = mesh.AddVertex(new UiVertex(pts[0], MapUv(r, uv0, uv1, pts[0])));
        for (var i = 1; i < n; i++)
        {
            var cur = mesh.AddVertex(new UiVertex(pts[i], MapUv(r, uv0, uv1, pts[i])));
            mesh.AddTriangle(ci, prev, cur);
            prev = cur;
        }
    }

    private static Vector2 RayExit(Rect r, Vector2 c, float degrees)
    {
        var a = degrees * (MathF.PI / 180f);
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var t = float.MaxValue;
        if (d.X > 1e-6f) t = MathF.Min(t, (r.XMax - c.X) / d.X);
        else if (d.X < -1e-6f) t = MathF.Min(t, (r.XMin - c.X) / d.X);
        if (d.Y > 1e-6f) t = MathF.Min(t, (r.YMax - c.Y) / d.Y);
        else if (d.Y < -1e-6f) t = MathF.Min(t, (r.YMin - c.Y) / d.Y);
        if (t == float.MaxValue) t = 0;
        var p = c + d * t;
        return new Vector2(Math.Clamp(p.X, r.XMin, r.XMax), Math.Clamp(p.Y, r.YMin, r.YMax));
    }

    private static void AddMapped(UiMesh mesh, Rect r, Vector2 uv0, Vector2 uv1, Vector2 min, Vector2 max) =>
        mesh.AddQuad(min, max, MapUv(r, uv0, uv1, min), MapUv(r, uv0, uv1, max));

    private static Vector2 MapUv(Rect r, Vector2 uv0, Vector2 uv1, Vector2 p)
    {
        var tx = r.Width > 0 ? (p.X - r.XMin) / r.Width : 0;
        var ty = r.Height > 0 ? (p.Y - r.YMin) / r.Height : 0;
        return new Vector2(uv0.X + (uv1.X - uv0.X) * tx, uv1.Y - (uv1.Y - uv0.Y) * ty);
    }
}
