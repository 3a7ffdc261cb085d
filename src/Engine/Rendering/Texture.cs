namespace ConveyorHeist.Engine.Rendering;

/// <summary>
/// An image: RGBA pixels, 8 bits per channel, rows from the top. Built in code (icons, gradients) or by the backend
/// (rendered icons). Change <see cref="Pixels"/> through <see cref="SetPixels"/> so the backend re-uploads it.
/// </summary>
public sealed class Texture
{
    private static int _nextId;

    public Texture(string name, int width, int height, byte[]? pixels = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture has a size.");
        Name = name;
        Width = width;
        Height = height;
        Id = Interlocked.Increment(ref _nextId);
        Pixels = pixels ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4) throw new ArgumentException("Four bytes per pixel.", nameof(pixels));
    }

    public string Name { get; }
    public int Id { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; private set; }
    public int Version { get; private set; }

    public void SetPixels(byte[] pixels)
    {
        if (pixels.Length != Width * Height * 4) throw new ArgumentException("Four bytes per pixel.", nameof(pixels));
        Pixels = pixels;
        Version++;
    }

    public Color GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        var i = (y * Width + x) * 4;
        Pixels[i] = ToByte(c.R);
        Pixels[i + 1] = ToByte(c.G);
        Pixels[i + 2] = ToByte(c.B);
        Pixels[i + 3] = ToByte(c.A);
        Version++;
    }

    /// <summary>A texture of one colour.</summary>
    public static Texture Solid(string name, int width, int height, Color c)
    {
        var t = new Texture(name, width, height);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var i = (y * width + x) * 4;
                t.Pixels[i] = ToByte(c.R);
                t.Pixels[i + 1] = ToByte(c.G);
                t.Pixels[i + 2] = ToByte(c.B);
                t.Pixels[i + 3] = ToByte(c.A);
            }
        return t;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public override string ToString() => $"{Name} {Width}x{Height}";
}
