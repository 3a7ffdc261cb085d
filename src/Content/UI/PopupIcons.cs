using System.Numerics;
using ConveyorHeist.Engine.UI;

namespace ConveyorHeist.Content.UI;

/// <summary>The small popups' pictures, drawn like the HUD's (white with a dark outline): a star, a Wi-Fi mark, a music note and a speaker.</summary>
public static class PopupIcons
{
    public static Sprite Star => HudIcons.Get("star", p =>
    {
        // Five points on a circle of 60, the inner corners on one of 25.
        var c = new Vector2(64, 68);
        var d = 1e3f;
        for (var i = 0; i < 5; i++)
        {
            var tip = c + Polar(60, i * 2 * MathF.PI / 5);
            var left = c + Polar(25, (i - 0.5f) * 2 * MathF.PI / 5);
            var right = c + Polar(25, (i + 0.5f) * 2 * MathF.PI / 5);
            d = MathF.Min(d, SpriteRasterizer.Triangle(p, tip, left, right));
            d = MathF.Min(d, SpriteRasterizer.Triangle(p, c, left, right));
        }
        return d;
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

    private static Vector2 Polar(float radius, float angleFromUp) =>
        new(radius * MathF.Sin(angleFromUp), -radius * MathF.Cos(angleFromUp));
}
