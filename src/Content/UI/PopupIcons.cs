using System.Numerics;
using ConveyorHeist.Engine.UI;

namespace ConveyorHeist.Content.UI;

/// <summary>The small popups' pictures, drawn like the HUD's (white with a dark outline): a star, a Wi-Fi mark, a music note and a speaker.</summary>
public static class PopupIcons
{
    public static Sprite Star => HudIcons.Get("star", p =>
    {
        // The exact distance to a five-pointed star (point up, outer radius 58, inner corners at 45 % of it), folded
        // into one half point by the star's mirror lines; a union of triangles would draw its seams.
        var k1 = new Vector2(0.809017f, -0.587785f);
        var k2 = new Vector2(-k1.X, k1.Y);
        var q = new Vector2(MathF.Abs(p.X - 64), 70 - p.Y);
        q -= 2f * MathF.Max(Vector2.Dot(k1, q), 0f) * k1;
        q -= 2f * MathF.Max(Vector2.Dot(k2, q), 0f) * k2;
        q.X = MathF.Abs(q.X);
        const float r = 58f;
        q.Y -= r;
        var ba = 0.45f * new Vector2(-k1.Y, k1.X) - new Vector2(0, 1);
        var h = Math.Clamp(Vector2.Dot(q, ba) / Vector2.Dot(ba, ba), 0f, r);
        return (q - ba * h).Length() * MathF.Sign(q.Y * ba.X - q.X * ba.Y);
    });

    public static Sprite Wifi => HudIcons.Get("wifi", p =>
    {
        var c = new Vector2(64, 104);
        var v = p - c;
        var d = SpriteRasterizer.Circle(p, c, 11);
        // Three arcs opening upwards, within 45 degrees of straight up.
        if (-v.Y > MathF.Abs(v.X) * 0.95f)
            for (var i = 1; i <= 3; i++)
                d = MathF.Min(d, MathF.Abs(v.Length() - 26 * i) - 7);
        return d;
    });

    public static Sprite Note => HudIcons.Get("note", p =>
    {
        var heads = MathF.Min(SpriteRasterizer.Circle(p, new Vector2(38, 96), 16), SpriteRasterizer.Circle(p, new Vector2(94, 84), 16));
        var stems = MathF.Min(SpriteRasterizer.RoundedBox(p, new Vector2(50, 60), new Vector2(5, 36), 2),
            SpriteRasterizer.RoundedBox(p, new Vector2(106, 48), new Vector2(5, 36), 2));
        var beam = SpriteRasterizer.Capsule(p, new Vector2(50, 28), new Vector2(106, 16), 9);
        return MathF.Min(heads, MathF.Min(stems, beam));
    });

    public static Sprite Speaker => HudIcons.Get("speaker", p =>
    {
        var box = SpriteRasterizer.RoundedBox(p, new Vector2(30, 64), new Vector2(14, 18), 3);
        var cone = SpriteRasterizer.Triangle(p, new Vector2(30, 64), new Vector2(72, 22), new Vector2(72, 106));
        var v = p - new Vector2(72, 64);
        var waves = 1e3f;
        if (v.X > MathF.Abs(v.Y) * 0.7f)
            for (var i = 1; i <= 2; i++)
                waves = MathF.Min(waves, MathF.Abs(v.Length() - 20 * i) - 5);
        return MathF.Min(MathF.Min(box, cone), waves);
    });
}
