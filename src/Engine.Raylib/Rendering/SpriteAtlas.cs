using System.Numerics;
using ConveyorHeist.Engine.Effects;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace ConveyorHeist.Engine.Raylib.Rendering;

/// <summary>
/// One small texture holding every sprite effects are drawn with (particle looks, decal pictures and a plain white
/// cell for lines), painted in code at start-up, so all effect quads share one texture and batch together.
/// </summary>
internal sealed class SpriteAtlas : IDisposable
{
    public const int Cell = 64;

    public enum Sprite { SoftDot, Sparkle, Square, Ring, Drop, SoftCircle, Circle, White }

    private const int Cells = 8;

    public SpriteAtlas()
    {
        var image = RL.GenImageColor(Cell * Cells, Cell, new Color(0, 0, 0, 0));
        for (var s = 0; s < Cells; s++)
            for (var y = 0; y < Cell; y++)
                for (var x = 0; x < Cell; x++)
                {
                    var a = Alpha((Sprite)s, (x + 0.5f) / Cell * 2f - 1f, (y + 0.5f) / Cell * 2f - 1f);
                    if (a <= 0f) continue;
                    RL.ImageDrawPixel(ref image, s * Cell + x, y, new Color(255, 255, 255, (int)(Math.Clamp(a, 0f, 1f) * 255f)));
                }
        Texture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        RL.SetTextureFilter(Texture, TextureFilter.Bilinear);
    }

    public Texture2D Texture { get; }

    public static Sprite For(ParticleLook look) => look switch
    {
        ParticleLook.Sparkle => Sprite.Sparkle,
        ParticleLook.Square => Sprite.Square,
        ParticleLook.Ring => Sprite.Ring,
        ParticleLook.Drop => Sprite.Drop,
        _ => Sprite.SoftDot,
    };

    public static Sprite For(DecalShape shape) => shape switch
    {
        DecalShape.Circle => Sprite.Circle,
        DecalShape.Ring => Sprite.Ring,
        DecalShape.Square => Sprite.Square,
        _ => Sprite.SoftCircle,
    };

    /// <summary>Texture coordinates (u0, v0, u1, v1) of a sprite, inset half a texel against bleeding.</summary>
    public static Vector4 Uv(Sprite s)
    {
        const float w = Cell * Cells;
        var u0 = ((int)s * Cell + 0.5f) / w;
        var u1 = ((int)s * Cell + Cell - 0.5f) / w;
        return new Vector4(u0, 0.5f / Cell, u1, 1f - 0.5f / Cell);
    }

    private static float Alpha(Sprite s, float x, float y)
    {
        var r = MathF.Sqrt(x * x + y * y);
        switch (s)
        {
            case Sprite.SoftDot:
                return MathF.Pow(Math.Clamp(1f - r, 0f, 1f), 1.6f);
            case Sprite.Sparkle:
            {
                // A four-pointed star with a bright core.
                var star = MathF.Max(0f, 1f - MathF.Abs(x) * 7f - MathF.Abs(y) * 1.1f) + MathF.Max(0f, 1f - MathF.Abs(y) * 7f - MathF.Abs(x) * 1.1f);
                var core = MathF.Pow(Math.Clamp(1f - r * 2.2f, 0f, 1f), 1.5f);
                return Math.Clamp(star + core, 0f, 1f);
            }
            case Sprite.Square:
                return MathF.Max(MathF.Abs(x), MathF.Abs(y)) < 0.8f ? 1f : 0f;
            case Sprite.Ring:
                return Math.Clamp(1f - MathF.Abs(r - 0.8f) * 9f, 0f, 1f);
            case Sprite.Drop:
            {
                // Round at the bottom, pointed at the top (y grows downward in the image).
                var yy = y * 1.1f - 0.15f;
                var width = yy > 0f ? MathF.Sqrt(MathF.Max(0f, 0.5f - yy * yy)) : 0.7f * (1f + yy) * 0.55f + 0.02f;
                return Math.Clamp((width - MathF.Abs(x)) * 12f, 0f, 1f) * (yy < 0.75f ? 1f : 0f);
            }
            case Sprite.SoftCircle:
                return Math.Clamp((1f - r) * 1.4f, 0f, 1f) * Math.Clamp((1f - r * r), 0f, 1f);
            case Sprite.Circle:
                return Math.Clamp((0.95f - r) * 20f, 0f, 1f);
            default:
                return 1f;
        }
    }

    public void Dispose() => RL.UnloadTexture(Texture);
}
