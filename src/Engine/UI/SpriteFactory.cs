using System.Numerics;
using ConveyorHeist.Engine.Rendering;

namespace ConveyorHeist.Engine.UI;

/// <summary>
/// Sprites drawn in code: rounded rectangles (sliced, so one sprite fits any size), frames, circles, rings, gradients,
/// an arrow and a pointing hand. Shapes are white unless said otherwise, so an image's colour tints them. Each distinct
/// request is made once and shared (one texture for every button of a kind).
/// </summary>
public static class SpriteFactory
{
    private static readonly Dictionary<string, Sprite> Cache = new();

    /// <summary>A filled rectangle with corners of <paramref name="radius"/> pixels, sliced at the corners.</summary>
    public static Sprite RoundedRect(int radius = 16)
    {
        radius = Math.Max(1, radius);
        return Get($"rounded-rect/{radius}", () =>
        {
            var size = 2 * radius + 4;
            var c = new Vector2(size / 2f);
            var px = SpriteRasterizer.Render(size, size, p => SpriteRasterizer.RoundedBox(p, c, c, radius), Color.White);
            var b = radius + 1;
            return new Sprite(new Texture($"rounded-rect/{radius}", size, size, px), border: new Vector4(b, b, b, b));
        });
    }

    /// <summary>Only the outline of a rounded rectangle, <paramref name="thickness"/> pixels wide, sliced.</summary>
    public static Sprite RoundedFrame(int radius = 16, int thickness = 4)
    {
        radius = Math.Max(1, radius);
        thickness = Math.Max(1, thickness);
        return Get($"rounded-frame/{radius}/{thickness}", () =>
        {
            var edge = Math.Max(radius, thickness);
            var size = 2 * edge + 4;
            var c = new Vector2(size / 2f);
            var inner = c - new Vector2(thickness);
            var innerRadius = Math.Max(0, radius - thickness);
            var px = SpriteRasterizer.Render(size, size, p => MathF.Max(
                SpriteRasterizer.RoundedBox(p, c, c, radius),
                -SpriteRasterizer.RoundedBox(p, c, inner, innerRadius)), Color.White);
            var b = edge + 1;
            return new Sprite(new Texture($"rounded-frame/{radius}/{thickness}", size, size, px), border: new Vector4(b, b, b, b));
        });
    }

    public static Sprite Circle(int diameter = 128)
    {
        diameter = Math.Max(4, diameter);
        return Get($"circle/{diameter}", () =>
        {
            var c = new Vector2(diameter / 2f);
            var px = SpriteRasterizer.Render(diameter, diameter, p => SpriteRasterizer.Circle(p, c, diameter / 2f - 1), Color.White);
            return new Sprite(new Texture($"circle/{diameter}", diameter, diameter, px));
        });
    }

    public static Sprite Ring(int diameter = 128, int thickness = 12)
    {
        diameter = Math.Max(4, diameter);
        thickness = Math.Clamp(thickness, 1, diameter / 2);
        return Get($"ring/{diameter}/{thickness}", () =>
        {
            var c = new Vector2(diameter / 2f);
            var mid = diameter / 2f - 1 - thickness / 2f;
            var px = SpriteRasterizer.Render(diameter, diameter,
                p => MathF.Abs(Vector2.Distance(p, c) - mid) - thickness / 2f, Color.White);
            return new Sprite(new Texture($"ring/{diameter}/{thickness}", diameter, diameter, px));
        });
    }

    /// <summary>A smooth blend from <paramref name="from"/> (top, or left) to <paramref name="to"/> (bottom, or right).</summary>
    public static Sprite Gradient(Color from, Color to, bool vertical = true, int steps = 64)
    {
        steps = Math.Max(2, steps);
        return Get($"gradient/{from.ToHex()}/{to.ToHex()}/{vertical}/{steps}", () =>
        {
            int w = vertical ? 2 : steps, h = vertical ? steps : 2;
            var px = new byte[w * h * 4];
            for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var t = (vertical ? y : x) / (float)(steps - 1);
                var c = Color.Lerp(from, to, t);
                SpriteRasterizer.Write(px, (y * w + x) * 4, c, c.A);
            }
            // Half-pixel insets keep the blend from wrapping at the ends when sampled smoothly.
            var rect = vertical ? new Rect(0.5f, 0.5f, 1, steps - 1) : new Rect(0.5f, 0.5f, steps - 1, 1);
            return new Sprite(new Texture($"gradient/{steps}", w, h, px), rect);
        });
    }

    /// <summary>An arrow pointing up (rotate its rectangle for other directions).</summary>
    public static Sprite Arrow(int size = 64)
    {
        size = Math.Max(8, size);
        return Get($"arrow/{size}", () =>
        {
            var s = size;
            Vector2 tip = new(s * 0.5f, s * 0.06f), left = new(s * 0.1f, s * 0.5f), right = new(s * 0.9f, s * 0.5f);
            Vector2 shaftCentre = new(s * 0.5f, s * 0.7f), shaftHalf = new(s * 0.16f, s * 0.24f);
            var px = SpriteRasterizer.Render(s, s, p => MathF.Min(
                SpriteRasterizer.Triangle(p, tip, left, right) - s * 0.02f,
                SpriteRasterizer.RoundedBox(p, shaftCentre, shaftHalf, s * 0.05f)), Color.White);
            return new Sprite(new Texture($"arrow/{size}", s, s, px));
        });
    }

    /// <summary>A hand with the index finger pointing up: white with a dark outline, for tutorial pointers.</summary>
    public static Sprite PointingHand(int size = 128)
    {
        size = Math.Max(32, size);
        return Get($"hand/{size}", () =>
        {
            var k = size / 128f;
            Vector2 P(float x, float y) => new(x * k, y * k);
            float Hand(Vector2 p)
            {
                var d = SpriteRasterizer.Capsule(p, P(54, 16), P(54, 66), 11 * k);                           // index finger
                d = MathF.Min(d, SpriteRasterizer.RoundedBox(p, P(66, 90), P(30, 24), 14 * k));                // palm
                d = MathF.Min(d, SpriteRasterizer.Capsule(p, P(72, 60), P(72, 70), 10 * k));                   // folded fingers
                d = MathF.Min(d, SpriteRasterizer.Capsule(p, P(88, 64), P(88, 74), 10 * k));
                d = MathF.Min(d, SpriteRasterizer.Capsule(p, P(102, 70), P(102, 82), 9 * k));
                d = MathF.Min(d, SpriteRasterizer.Capsule(p, P(38, 92), P(24, 70), 10 * k));                   // thumb
                d = MathF.Min(d, SpriteRasterizer.RoundedBox(p, P(68, 118), P(24, 8), 4 * k));                  // cuff
                return d;
            }
            var px = SpriteRasterizer.Render(size, size, Hand, Color.White, new Color(0.12f, 0.12f, 0.18f), 3.5f * k);
            return new Sprite(new Texture($"hand/{size}", size, size, px));
        });
    }

    private static Sprite Get(string key, Func<Sprite> make)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(key, out var s)) return s;
            s = make();
            Cache[key] = s;
            return s;
        }
    }
}
