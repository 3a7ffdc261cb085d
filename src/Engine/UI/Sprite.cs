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

    /// <summary>The whole texture as a sprite (icons from the art kit).</summary>
    public static Sprite FromTexture(Texture texture) => new(texture);

    public override string ToString() => Name;
}
