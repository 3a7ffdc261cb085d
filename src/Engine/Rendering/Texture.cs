using System.IO.Compression;

namespace ConveyorHeist.Engine.Rendering;

/// <summary>
/// An image: RGBA pixels, 8 bits per channel, rows from the top. Built in code (icons, gradients) or by the backend
/// (rendered icons). Change <see cref="Pixels"/> through <see cref="SetPixels"/> so the backend re-uploads it.
/// Rendered icons are many and mostly never drawn, so they keep their pixels deflated (<see cref="Packed"/>) until
/// something reads them; the backend uploads them through <see cref="PeekPixels"/>, which leaves them packed.
/// </summary>
public sealed class Texture
{
    private static int _nextId;
    private byte[]? _pixels;
    private byte[]? _packed;
    private readonly Lock _unpacking = new();

    public Texture(string name, int width, int height, byte[]? pixels = null)
        : this(name, width, height, 0)
    {
        _pixels = pixels ?? new byte[width * height * 4];
        if (_pixels.Length != width * height * 4) throw new ArgumentException("Four bytes per pixel.", nameof(pixels));
    }

    private Texture(string name, int width, int height, int _)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture has a size.");
        Name = name;
        Width = width;
        Height = height;
        Id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>A texture holding a copy of <paramref name="pixels"/> deflated, to be inflated when first read.</summary>
    public static Texture Packed(string name, int width, int height, ReadOnlySpan<byte> pixels)
    {
        var t = new Texture(name, width, height, 0);
        if (pixels.Length != width * height * 4) throw new ArgumentException("Four bytes per pixel.", nameof(pixels));
        using var packed = new MemoryStream(pixels.Length / 8);
        using (var z = new DeflateStream(packed, CompressionLevel.Fastest, leaveOpen: true)) z.Write(pixels);
        t._packed = packed.ToArray();
        return t;
    }

    public string Name { get; }
    public int Id { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>The pixels; a packed texture inflates them here once and keeps them.</summary>
    public byte[] Pixels
    {
        get
        {
            if (_pixels is { } p) return p;
            lock (_unpacking)
            {
                if (_pixels == null)
                {
                    _pixels = Inflate();
                    _packed = null;
                }
                return _pixels;
            }
        }
    }

    /// <summary>Whether the pixels are held deflated and have not been read yet.</summary>
    public bool IsPacked => _pixels == null;

    public int Version { get; private set; }

    /// <summary>The pixels to read once (an upload): a packed texture inflates a copy it does not keep.</summary>
    public byte[] PeekPixels()
    {
        if (_pixels is { } p) return p;
        lock (_unpacking) return _pixels ?? Inflate();
    }

    private byte[] Inflate()
    {
        var pixels = new byte[Width * Height * 4];
        using var z = new DeflateStream(new MemoryStream(_packed!), CompressionMode.Decompress);
        z.ReadExactly(pixels);
        return pixels;
    }

    public void SetPixels(byte[] pixels)
    {
        if (pixels.Length != Width * Height * 4) throw new ArgumentException("Four bytes per pixel.", nameof(pixels));
        lock (_unpacking)
        {
            _pixels = pixels;
            _packed = null;
        }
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
