/*
 * Checks textures that hold their pixels packed until something needs them as a plain array.
 * Peeking returns the exact bytes and leaves the texture packed, while reading Pixels unpacks it
 * for good, after which both give the same array. Setting new pixels also ends the packed state
 * and raises the version.
 */
using ConveyorHeist.Engine.Rendering;

namespace ConveyorHeist.Engine.Tests.Rendering;

public class PackedTextureTests
{
    // A rendered icon's kind of picture: a clear background with a few flat-coloured shapes and soft edges.
    private static byte[] IconLike(int size)
    {
        var px = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var i = (y * size + x) * 4;
                // Pixels outside a circle of a third of the size stay zero, that is fully clear;
                // at size 64 the radius is about 21.
                if ((x - size / 2) * (x - size / 2) + (y - size / 2) * (y - size / 2) > size * size / 9) continue;
                px[i] = (byte)(x * 255 / size);
                // The cast wraps past 255: row 37 gives 259, stored as 3.
                px[i + 1] = (byte)(y * 7);
                px[i + 2] = 200;
                px[i + 3] = (byte)(255 - x % 3);
            }
        return px;
    }

    [Fact]
    public void A_packed_texture_gives_back_its_exact_pixels_and_stays_packed_through_an_upload_read()
    {
        var pixels = IconLike(64);
        var t = Texture.Packed("icon", 64, 64, pixels);
        Assert.True(t.IsPacked);

        Assert.Equal(pixels, t.PeekPixels());
        Assert.True(t.IsPacked);
        Assert.Equal(pixels, t.PeekPixels());

        Assert.Equal(pixels, t.Pixels);
        Assert.False(t.IsPacked);
        Assert.Same(t.Pixels, t.PeekPixels());
        // Pixel (32, 32) of a 64-wide picture has index 32 * 64 + 32 = 2080, at four bytes each.
        Assert.Equal(Color.FromBytes(pixels[4 * 2080], pixels[4 * 2080 + 1], pixels[4 * 2080 + 2], pixels[4 * 2080 + 3]), t.GetPixel(32, 32));
    }

    [Fact]
    public void New_pixels_replace_packed_ones_and_count_as_a_change()
    {
        var t = Texture.Packed("icon", 8, 8, IconLike(8));
        var before = t.Version;
        var fresh = new byte[8 * 8 * 4];
        fresh[5] = 9;
        t.SetPixels(fresh);
        Assert.False(t.IsPacked);
        Assert.Same(fresh, t.PeekPixels());
        Assert.True(t.Version > before);
        // An 8 by 8 picture needs 256 bytes, so 10 must be refused.
        Assert.Throws<ArgumentException>(() => Texture.Packed("bad", 8, 8, new byte[10]));
    }
}
