using System.Numerics;
using ConveyorHeist.Engine.Rendering;

namespace ConveyorHeist.Engine.UI;

/// <summary>
/// Draws shapes given as signed distance functions (negative inside, in pixels) into RGBA pixels, with a one-pixel
/// smooth edge and an optional outline band inside the edge. Pure and deterministic, so headless runs make the same bytes.
/// Public so content can draw its own icon sets the same way.
/// </summary>
public static class SpriteRasterizer
{
    public delegate float Distance(Vector2 p);

    public static byte[] Render(int width, int height, Distance sdf, Color fill, Color outline = default, float outlineWidth = 0)
    {
        var px = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            var d = sdf(new Vector2(x + 0.5f, y + 0.5f));
            var a = Math.Clamp(0.5f - d, 0f, 1f);
            var c = fill;
            if (outlineWidth > 0)
            {
                var inner = Math.Clamp(0.5f - (d + outlineWidth), 0f, 1f);
                c = Color.Lerp(outline, fill, inner);
            }
            Write(px, (y * width + x) * 4, c, c.A * a);
        }
        return px;
    }

    public static void Write(byte[] px, int i, Color c, float alpha)
    {
        px[i] = ToByte(c.R);
        px[i + 1] = ToByte(c.G);
        px[i + 2] = ToByte(c.B);
        px[i + 3] = ToByte(alpha);
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    // ---- distance functions

    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    /// <summary>A box centred at <paramref name="centre"/> with half extents <paramref name="half"/> and rounded corners.</summary>
    public static float RoundedBox(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        radius = MathF.Min(radius, MathF.Min(half.X, half.Y));
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>A stadium around the segment a-b.</summary>
    public static float Capsule(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var pa = p - a;
        var ba = b - a;
        var h = Math.Clamp(Vector2.Dot(pa, ba) / MathF.Max(ba.LengthSquared(), 1e-6f), 0f, 1f);
        return (pa - ba * h).Length() - radius;
    }

    public static float Triangle(Vector2 p, Vector2 p0, Vector2 p1, Vector2 p2)
    {
        Vector2 e0 = p1 - p0, e1 = p2 - p1, e2 = p0 - p2;
        Vector2 v0 = p - p0, v1 = p - p1, v2 = p - p2;
        var pq0 = v0 - e0 * Math.Clamp(Vector2.Dot(v0, e0) / Vector2.Dot(e0, e0), 0f, 1f);
        var pq1 = v1 - e1 * Math.Clamp(Vector2.Dot(v1, e1) / Vector2.Dot(e1, e1), 0f, 1f);
        var pq2 = v2 - e2 * Math.Clamp(Vector2.Dot(v2, e2) / Vector2.Dot(e2, e2), 0f, 1f);
        var s = MathF.Sign(e0.X * e2.Y - e0.Y * e2.X);
        var d0 = new Vector2(pq0.LengthSquared(), s * (v0.X * e0.Y - v0.Y * e0.X));
        var d1 = new Vector2(pq1.LengthSquared(), s * (v1.X * e1.Y - v1.Y * e1.X));
        var d2 = new Vector2(pq2.LengthSquared(), s * (v2.X * e2.Y - v2.Y * e2.X));
        var d = Vector2.Min(Vector2.Min(d0, d1), d2);
        return -MathF.Sqrt(d.X) * MathF.Sign(d.Y);
    }
}
