using System.Numerics;
using ConveyorHeist.Engine.Rendering;

namespace ConveyorHeist.Engine.UI;

/// <summary>
/// A region of a <see cref="Texture"/> drawn by an <see cref="Image"/> (made in code by <see cref="SpriteFactory"/>, or
/// an icon the art kit rendered: <see cref="FromTexture"/>). <see cref="Rect"/> is in texture pixels
/// from the texture's top-left corner; <see cref="Border"/> (left, bottom, right, top pixels) marks the edges that keep
/// their size when the image is sliced; one texture pixel is 1 / <see cref="PixelsPerUnit"/> canvas units at native size.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture texture, Rect? rect = null, Vector4 border = default, float pixelsPerUnit = 1f, string? name = null)
    {
        Texture = texture;
        Rect = rect ?? new Rect(0, 0, texture.Width, texture.Height);
        Border = border;
        PixelsPerUnit = pixelsPerUnit > 0 ? pixelsPerUnit : 1f;
        Name = name ?? texture.Name;
    }

    public Sprite(SpriteTexture texture, Rect? rect = null, Vector4 border = default, float pixelsPerUnit = 1f, string? name = null)
        : this(texture.Texture, rect, border, pixelsPerUnit, name) { }

    public string Name { get; }
    public Texture Texture { get; }
    public Rect Rect { get; }
    public Vector4 Border { get; }
    public float PixelsPerUnit { get; }

    /// <summary>Size at native scale in canvas units.</summary>
    public Vector2 NativeSize => Rect.Size / PixelsPerUnit;

    /// <summary>Texture coordinates (0..1, v down) of the sprite's top-left and bottom-right corners.</summary>
    public Vector2 UvMin => new(Rect.X / Texture.Width, Rect.Y / Texture.Height);

    public Vector2 UvMax => new(Rect.XMax / Texture.Width, Rect.YMax / Texture.Height);

    public bool HasBorder => Border != Vector4.Zero;

    private int _clearVersion = -1;
    private bool _middleClear;

    /// <summary>
    /// True when the middle slice of a sliced sprite is wholly transparent (a frame): every texel a filtered read of it
    /// can reach, one texel round the slice included, has alpha 0, so drawing it at its own size or larger changes no pixel.
    /// </summary>
    public bool MiddleIsClear
    {
        get
        {
            if (_clearVersion == Texture.Version) return _middleClear;
            _clearVersion = Texture.Version;
            _middleClear = HasBorder && ScanMiddle(0);
            _middleOpaque = HasBorder && ScanMiddle(255);
            return _middleClear;
        }
    }

    private bool _middleOpaque;

    /// <summary>
    /// True when the middle slice of a sliced sprite is wholly opaque (a panel's): every texel a filtered read of it can
    /// reach, one texel round the slice included, has alpha 1, so drawn at its own size or larger in an opaque colour it
    /// hides whatever lies under it.
    /// </summary>
    public bool MiddleIsOpaque
    {
        get
        {
            _ = MiddleIsClear;
            return _middleOpaque;
        }
    }

    /// <summary>Whether every texel of the middle slice and the one round it has exactly this alpha.</summary>
    private bool ScanMiddle(byte alpha)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(Rect.X + Border.X) - 1);
        var x1 = Math.Min(Texture.Width, (int)MathF.Ceiling(Rect.XMax - Border.Z) + 1);
        var y0 = Math.Max(0, (int)MathF.Floor(Rect.Y + Border.W) - 1);
        var y1 = Math.Min(Texture.Height, (int)MathF.Ceiling(Rect.YMax - Border.Y) + 1);
        if (x1 <= x0 || y1 <= y0) return false;
        var px = Texture.Pixels;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
                if (px[(y * Texture.Width + x) * 4 + 3] != alpha) return false;
        return true;
    }

    /// <summary>The whole texture as a sprite (icons from the art kit).</summary>
    public static Sprite FromTexture(Texture texture) => new(texture);

    public override string ToString() => Name;
}
