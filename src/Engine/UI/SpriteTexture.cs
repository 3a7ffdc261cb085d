namespace ConveyorHeist.Engine.UI;

/// <summary>
/// Pixels for sprites: RGBA, 8 bits per channel, rows from the top, made in code (<see cref="SpriteFactory"/>) or handed
/// over by the art kit. The drawing backend uploads them on first use and again when <see cref="Version"/> changes.
/// A texture the backend made itself (an icon rendered on the GPU) can carry no pixels and a <see cref="NativeHandle"/>.
/// </summary>
public sealed class SpriteTexture
{
    public SpriteTexture(string name, int width, int height, byte[]? pixels)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException($"Texture '{name}' needs a positive size.");
        if (pixels != null && pixels.Length != width * height * 4)
            throw new ArgumentException($"Texture '{name}' has {pixels.Length} bytes, {width * height * 4} expected.");
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[]? Pixels { get; private set; }
    public int Version { get; private set; }

    /// <summary>Smooth (bilinear) sampling; off for pixel-exact art.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>A backend object standing for the texture on the GPU (owned by the backend).</summary>
    public object? NativeHandle { get; set; }

    public void SetPixels(byte[] pixels)
    {
        if (pixels.Length != Width * Height * 4) throw new ArgumentException($"Texture '{Name}' expects {Width * Height * 4} bytes.");
        Pixels = pixels;
        Version++;
    }

    /// <summary>Reads one pixel (for tests and tools).</summary>
    public Rendering.Color GetPixel(int x, int y)
    {
        if (Pixels == null) return Rendering.Color.Clear;
        var i = (y * Width + x) * 4;
        return Rendering.Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }
}
