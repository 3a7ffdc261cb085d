using ConveyorHeist.Engine.Rendering;

namespace ConveyorHeist.Engine.UI;

/// <summary>
/// Pixels for a sprite given as raw RGBA bytes (rows from the top): a thin holder of the engine <see cref="Rendering.Texture"/>
/// the sprite draws, kept for code that builds sprites from bytes. New code can hand a <see cref="Rendering.Texture"/>
/// to <see cref="Sprite"/> directly.
/// </summary>
public sealed class SpriteTexture
{
    public SpriteTexture(string name, int width, int height, byte[]? pixels)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException($"Texture '{name}' needs a positive size.");
        if (pixels != null && pixels.Length != width * height * 4)
            throw new ArgumentException($"Texture '{name}' has {pixels.Length} bytes, {width * height * 4} expected.");
        Texture = new Texture(name, width, height, pixels);
    }

    /// <summary>The engine texture that holds the pixels and is uploaded by the backend.</summary>
    public Texture Texture { get; }

    public string Name => Texture.Name;
    public int Width => Texture.Width;
    public int Height => Texture.Height;
    public byte[] Pixels => Texture.Pixels;

    public void SetPixels(byte[] pixels) => Texture.SetPixels(pixels);

    public Color GetPixel(int x, int y) => Texture.GetPixel(x, y);
}
