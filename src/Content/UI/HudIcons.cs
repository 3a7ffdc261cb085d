/*
 * Describes each icon as a signed distance over a 128 by 128 canvas with y running downward:
 * negative is inside, so Min joins shapes and Max with a negated shape cuts it away. Reading an
 * icon property passes its name and distance function to Get, which returns the cached sprite or
 * has SpriteRasterizer render one and stores it. An icon is therefore rendered at its first read,
 * and the cache, guarded by a lock, is the state the icons share.
 */
using System.Numerics;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Engine.UI;

namespace ConveyorHeist.Content.UI;

/// <summary>
/// The HUD's pictures, drawn in code as white shapes with a dark outline (an image's colour tints them): a gear, a
/// shopping bag, a book, a rebirth arrow, a backpack, a house, a padlock, a play mark, a sword, a coin, and for the
/// popups a tick, a cross and a star. Each is made once and shared.
/// </summary>
public static class HudIcons
{
    /// <summary>
    /// The shapes use literal coordinates laid out for 128, centred on 64, so changing this resizes
    /// the canvas without scaling the drawings.
    /// </summary>
    public const int Size = 128;

    private static readonly Color Outline = new(0.12f, 0.1f, 0.2f);
    private static readonly Dictionary<string, Sprite> Cache = new();

    public static Sprite Gear => Get("gear", p =>
    {
        var c = new Vector2(64, 64);
        var d = SpriteRasterizer.Circle(p, c, 38);
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            // Turning the point back by the tooth's angle lets one upright box serve for all
            // eight; it spans 30 to 58 units from the centre, so its root overlaps the disc.
            var local = Rotate(p - c, -a);
            d = MathF.Min(d, SpriteRasterizer.RoundedBox(local, new Vector2(0, -44), new Vector2(11, 14), 4));
        }
        return MathF.Max(d, -SpriteRasterizer.Circle(p, c, 16));
    });

    public static Sprite Bag => Get("bag", p =>
    {
        var body = SpriteRasterizer.RoundedBox(p, new Vector2(64, 80), new Vector2(42, 36), 10);
        var handle = MathF.Abs(Vector2.Distance(p, new Vector2(64, 44)) - 20) - 6;
        // Drops the ring's lower half by calling it far outside. The body starts at y 44, so the
        // arch still runs 2 units into it.
        if (p.Y > 46) handle = 1e3f;
        return MathF.Min(body, handle);
    });

    public static Sprite Book => Get("book", p =>
    {
        // An open book: two pages tilting up from the spine, with two lines of text each.
        var left = Quad(p, new Vector2(8, 30), new Vector2(60, 40), new Vector2(60, 110), new Vector2(8, 98));
        var right = Quad(p, new Vector2(68, 40), new Vector2(120, 30), new Vector2(120, 98), new Vector2(68, 110));
        var pages = MathF.Min(left, right);
        for (var i = 0; i < 2; i++)
        {
            var y = 60 + i * 20;
            pages = MathF.Max(pages, -SpriteRasterizer.Capsule(p, new Vector2(20, y - 4), new Vector2(48, y + 2), 2.5f));
            pages = MathF.Max(pages, -SpriteRasterizer.Capsule(p, new Vector2(80, y + 2), new Vector2(108, y - 4), 2.5f));
        }
        return pages;
    });

    public static Sprite Rebirth => Get("rebirth", p =>
    {
        var c = new Vector2(64, 66);
        var v = p - c;
        var ring = MathF.Abs(v.Length() - 36) - 9;
        // A gap at the upper right where the arrow head sits.
        var angle = MathF.Atan2(-v.Y, v.X);
        // With y negated, angles count upward from the right, so this is roughly 9 to 72 degrees.
        // A distance of at least 6 puts that stretch outside the shape, by more than the default
        // outline of 5.
        if (angle > 0.15f && angle < 1.25f) ring = MathF.Max(ring, 6f);
        var head = SpriteRasterizer.Triangle(p, new Vector2(100, 10), new Vector2(110, 52), new Vector2(70, 40));
        return MathF.Min(ring, head);
    });

    public static Sprite Backpack => Get("backpack", p =>
    {
        var body = SpriteRasterizer.RoundedBox(p, new Vector2(64, 74), new Vector2(36, 42), 16);
        var handle = MathF.Abs(Vector2.Distance(p, new Vector2(64, 32)) - 14) - 5;
        if (p.Y > 34) handle = 1e3f;
        var flap = SpriteRasterizer.RoundedBox(p, new Vector2(64, 86), new Vector2(22, 3), 2);
        return MathF.Max(MathF.Min(body, handle), -flap);
    });

    public static Sprite House => Get("house", p =>
    {
        var roof = SpriteRasterizer.Triangle(p, new Vector2(64, 12), new Vector2(6, 62), new Vector2(122, 62)) - 2;
        var body = SpriteRasterizer.RoundedBox(p, new Vector2(64, 86), new Vector2(38, 32), 4);
        // Reaches y 120, past the body's bottom at 118, so the cut leaves an open doorway, not an
        // enclosed hole.
        var door = SpriteRasterizer.RoundedBox(p, new Vector2(64, 100), new Vector2(11, 20), 4);
        return MathF.Max(MathF.Min(roof, body), -door);
    });

    public static Sprite Padlock => Get("padlock", p =>
    {
        var body = SpriteRasterizer.RoundedBox(p, new Vector2(64, 84), new Vector2(40, 32), 10);
        var shackle = MathF.Abs(Vector2.Distance(p, new Vector2(64, 50)) - 24) - 7;
        // Below the arch the ring would curve inward, so two straight legs replace it, as wide as
        // the band (x 33 to 47 and 81 to 95) and running into the body.
        if (p.Y > 52) shackle = MathF.Min(
            SpriteRasterizer.RoundedBox(p, new Vector2(40, 56), new Vector2(7, 6), 0),
            SpriteRasterizer.RoundedBox(p, new Vector2(88, 56), new Vector2(7, 6), 0));
        var hole = MathF.Min(SpriteRasterizer.Circle(p, new Vector2(64, 78), 8),
            SpriteRasterizer.RoundedBox(p, new Vector2(64, 92), new Vector2(4, 10), 2));
        return MathF.Max(MathF.Min(body, shackle), -hole);
    });

    public static Sprite Play => Get("play", p =>
        SpriteRasterizer.Triangle(p, new Vector2(38, 22), new Vector2(38, 106), new Vector2(108, 64)) - 6);

    public static Sprite Sword => Get("sword", p =>
    {
        // Drawn upright, then turned 45 degrees.
        var q = Rotate(p - new Vector2(64, 64), MathF.PI / 4f) + new Vector2(64, 64);
        // Turning the sample point one way turns the drawing the other, so this tip at (64, 2)
        // lands near (20, 20), the upper left.
        var blade = SpriteRasterizer.Triangle(q, new Vector2(64, 2), new Vector2(52, 24), new Vector2(76, 24));
        blade = MathF.Min(blade, SpriteRasterizer.RoundedBox(q, new Vector2(64, 54), new Vector2(12, 32), 2));
        var guard = SpriteRasterizer.RoundedBox(q, new Vector2(64, 90), new Vector2(28, 6), 4);
        var grip = SpriteRasterizer.RoundedBox(q, new Vector2(64, 108), new Vector2(6, 14), 3);
        var pommel = SpriteRasterizer.Circle(q, new Vector2(64, 122), 7);
        return MathF.Min(MathF.Min(blade, guard), MathF.Min(grip, pommel));
    });

    public static Sprite Coin => Get("coin", p =>
    {
        var c = new Vector2(64, 64);
        return SpriteRasterizer.Circle(p, c, 58);
    }, outline: 8);

    public static Sprite Tick => Get("tick", p => MathF.Min(
        SpriteRasterizer.Capsule(p, new Vector2(26, 66), new Vector2(52, 94), 11),
        SpriteRasterizer.Capsule(p, new Vector2(52, 94), new Vector2(102, 34), 11)));

    public static Sprite Cross => Get("cross", p => MathF.Min(
        SpriteRasterizer.Capsule(p, new Vector2(32, 32), new Vector2(96, 96), 12),
        SpriteRasterizer.Capsule(p, new Vector2(96, 32), new Vector2(32, 96), 12)));

    public static Sprite Star => Get("star", p =>
    {
        // Five points: the union of five triangles from the centre out to each tip.
        var c = new Vector2(64, 68);
        var d = 1e3f;
        for (var i = 0; i < 5; i++)
        {
            // Minus a quarter turn points up, so the first tip is at (64, 12) and the rest follow
            // 72 degrees apart.
            var a = -MathF.PI / 2f + i * MathF.Tau / 5f;
            var tip = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 56f;
            var l = c + new Vector2(MathF.Cos(a - MathF.PI / 5f), MathF.Sin(a - MathF.PI / 5f)) * 24f;
            var r = c + new Vector2(MathF.Cos(a + MathF.PI / 5f), MathF.Sin(a + MathF.PI / 5f)) * 24f;
            d = MathF.Min(d, SpriteRasterizer.Triangle(p, tip, l, r));
        }
        // The triangles stop at their bases, about 19 units from the centre, so the disc fills the
        // middle; radius 25 also covers the base corners at 24.
        return MathF.Min(d, SpriteRasterizer.Circle(p, c, 25f));
    });

    /// <summary>
    /// Splits the shape along the diagonal from a to c, so the corners must be given in order
    /// around the outline.
    /// </summary>
    private static float Quad(Vector2 p, Vector2 a, Vector2 b, Vector2 c, Vector2 d) =>
        MathF.Min(SpriteRasterizer.Triangle(p, a, b, c), SpriteRasterizer.Triangle(p, a, c, d));

    private static Vector2 Rotate(Vector2 v, float radians)
    {
        var (s, c) = MathF.SinCos(radians);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    /// <summary>
    /// The name alone is the cache key: a call with a name already used returns the first sprite
    /// and ignores its shape and outline, so each picture needs its own name.
    /// </summary>
    internal static Sprite Get(string name, SpriteRasterizer.Distance shape, float outline = 5)
    {
        // Held through the render, so threads asking for the same icon at once get one sprite. The
        // entry is stored last, so a render that throws leaves nothing cached and the next read
        // tries again.
        lock (Cache)
        {
            if (Cache.TryGetValue(name, out var sprite)) return sprite;
            var px = SpriteRasterizer.Render(Size, Size, shape, Color.White, Outline, outline);
            sprite = new Sprite(new SpriteTexture("hud/" + name, Size, Size, px));
            Cache[name] = sprite;
            return sprite;
        }
    }
}
