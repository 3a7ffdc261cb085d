using System.Numerics;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Engine.UI;

namespace ConveyorHeist.Engine.Tests.UI;

public class GraphicTests
{
    private static readonly Rect Box = new(-50, -50, 100, 100);

    private static Image Filled(UiFixture f, FillMethod method, int origin, float amount, bool clockwise = true)
    {
        var img = UiFactory.CreateFill(f.Canvas().Transform, "Fill", Color.White, method, amount, SpriteFactory.Circle(64), new Vector2(100, 100), origin);
        img.FillClockwise = clockwise;
        return img;
    }

    // Radial fills sweep an angle, so only whole quarters and halves cover an exact share of a square.
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.3f)]
    [InlineData(FillMethod.Vertical, 1, 0.6f)]
    [InlineData(FillMethod.Radial360, 2, 0.25f)]
    [InlineData(FillMethod.Radial360, 0, 0.75f)]
    [InlineData(FillMethod.Radial180, 0, 0.5f)]
    [InlineData(FillMethod.Radial90, 3, 0.5f)]
    [InlineData(FillMethod.Radial360, 1, 0f)]
    [InlineData(FillMethod.Radial360, 1, 1f)]
    public void A_fill_covers_its_share_of_the_rectangle(FillMethod method, int origin, float amount)
    {
        using var f = new UiFixture();
        var mesh = new UiMesh();
        Filled(f, method, origin, amount).BuildMesh(mesh, Box);
        Assert.Equal(10000 * amount, mesh.Area(), 0);
    }

    // Points in the 100 x 100 box's own space (centre origin, y up): one inside a quarter fill, one outside it.
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, -40, 0, 40, 0)]      // from the left
    [InlineData(FillMethod.Horizontal, 1, 40, 0, -40, 0)]      // from the right
    [InlineData(FillMethod.Vertical, 1, 0, 40, 0, -40)]        // from the top
    [InlineData(FillMethod.Radial360, 2, 20, 40, -20, 40)]     // clockwise from the top: the upper right first
    [InlineData(FillMethod.Radial90, 0, -45, 40, 40, -40)]     // clockwise from the bottom-left corner: up the left side first
    public void A_quarter_fill_starts_at_its_origin(FillMethod method, int origin, float inX, float inY, float outX, float outY)
    {
        using var f = new UiFixture();
        var mesh = new UiMesh();
        Filled(f, method, origin, 0.25f).BuildMesh(mesh, Box);
        Assert.True(Covers(mesh, new Vector2(inX, inY)));
        Assert.False(Covers(mesh, new Vector2(outX, outY)));
    }

    [Fact]
    public void Counter_clockwise_radial_fill_grows_the_other_way()
    {
        using var f = new UiFixture();
        var mesh = new UiMesh();
        Filled(f, FillMethod.Radial360, 2, 0.25f, clockwise: false).BuildMesh(mesh, Box);
        Assert.True(Covers(mesh, new Vector2(-20, 40)));
        Assert.False(Covers(mesh, new Vector2(20, 40)));
    }

    [Fact]
    public void Sliced_corners_keep_their_size_and_preserve_aspect_letterboxes()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var panel = UiFactory.CreatePanel(canvas.Transform, "Panel", Color.White, cornerRadius: 20);
        var mesh = new UiMesh();
        panel.BuildMesh(mesh, new Rect(0, 0, 500, 300));
        Assert.Equal(9 * 6, mesh.Indices.Length);
        Assert.Equal(500 * 300, mesh.Area(), 0);
        Assert.Contains(mesh.Vertices.ToArray(), v => v.Position == new Vector2(21, 21));
        Assert.Contains(mesh.Vertices.ToArray(), v => v.Position == new Vector2(479, 279));

        var icon = UiFactory.CreateImage(canvas.Transform, "Icon", Color.White, SpriteFactory.Circle(64));
        icon.PreserveAspect = true;
        icon.BuildMesh(mesh, new Rect(0, 0, 200, 100));
        Assert.Equal(100 * 100, mesh.Area(), 0);
        Assert.Equal(new Vector2(50, 0), mesh.Vertices[0].Position);
    }

    // A frame's middle is all clear, so drawing it changes no pixel: it is left out where it is drawn at its own size or
    // larger (the read stays on the full-size texels), kept where it is squeezed (coarser mip levels reach the edge), and
    // never left out of a filled panel, of a sprite with a single visible texel in the middle, or without a scale.
    [Theory]
    [InlineData("frame", 1f, 8)]
    [InlineData("frame", 3f, 8)]
    [InlineData("frame", 0.01f, 9)]
    [InlineData("frame", 0f, 9)]
    [InlineData("panel", 1f, 9)]
    [InlineData("dotted frame", 1f, 9)]
    public void A_clear_middle_is_left_out_only_where_no_pixel_would_change(string sprite, float pixelsPerUnit, int quads)
    {
        using var f = new UiFixture();
        var s = sprite switch
        {
            "panel" => SpriteFactory.RoundedRect(12),
            "frame" => SpriteFactory.RoundedFrame(12, 3),
            _ => Dotted(SpriteFactory.RoundedFrame(12, 3)),
        };
        var img = UiFactory.CreateImage(f.Canvas().Transform, "Edge", Color.White, s);
        img.Type = ImageType.Sliced;
        var mesh = new UiMesh();
        img.BuildMesh(mesh, new Rect(0, 0, 400, 200), pixelsPerUnit);
        Assert.Equal(quads * 6, mesh.Indices.Length);
    }

    /// <summary>A copy of <paramref name="frame"/> with one faint texel beside its middle slice.</summary>
    private static Sprite Dotted(Sprite frame)
    {
        Assert.True(frame.MiddleIsClear);
        return WithTexelBesideMiddle(frame, new Color(1, 1, 1, 0.01f));
    }

    private static Sprite WithTexelBesideMiddle(Sprite sprite, Color texel)
    {
        var t = sprite.Texture;
        var copy = new Texture("changed", t.Width, t.Height, (byte[])t.Pixels.Clone());
        copy.SetPixel((int)sprite.Border.X - 1, t.Height / 2, texel);
        return new Sprite(copy, border: sprite.Border);
    }

    // What an image hides under it: all of a plain colour, a panel's solid middle where read at full-size texels; nothing
    // of a frame, a panel with a see-through texel next to its middle, a squeezed panel, a fill or a plain sprite.
    [Theory]
    [InlineData("plain", ImageType.Simple, 1f, 0f, 0f, 400f, 200f)]
    [InlineData("panel", ImageType.Sliced, 1f, 13f, 13f, 374f, 174f)]
    [InlineData("panel", ImageType.Sliced, 2f, 13f, 13f, 374f, 174f)]
    [InlineData("panel", ImageType.Sliced, 0.01f, -1f, 0f, 0f, 0f)]
    [InlineData("holed panel", ImageType.Sliced, 1f, -1f, 0f, 0f, 0f)]
    [InlineData("frame", ImageType.Sliced, 1f, -1f, 0f, 0f, 0f)]
    [InlineData("panel", ImageType.Simple, 1f, -1f, 0f, 0f, 0f)]
    [InlineData("plain", ImageType.Filled, 1f, -1f, 0f, 0f, 0f)]
    public void Only_what_an_image_paints_solid_counts_as_hiding_what_lies_under_it(
        string sprite, ImageType type, float pixelsPerUnit, float x, float y, float width, float height)
    {
        using var f = new UiFixture();
        var s = sprite switch
        {
            "plain" => null,
            "panel" => SpriteFactory.RoundedRect(12),
            "frame" => SpriteFactory.RoundedFrame(12, 3),
            _ => Holed(SpriteFactory.RoundedRect(12)),
        };
        var img = UiFactory.CreateImage(f.Canvas().Transform, "Panel", Color.White, s);
        img.Type = type;
        var found = img.TryGetOpaqueArea(new Rect(0, 0, 400, 200), pixelsPerUnit, out var area);
        Assert.Equal(x >= 0f, found);
        if (found) Assert.Equal(new Rect(x, y, width, height), area);
    }

    /// <summary>A copy of <paramref name="panel"/> with one see-through texel just beside its middle slice.</summary>
    private static Sprite Holed(Sprite panel)
    {
        Assert.True(panel.MiddleIsOpaque);
        return WithTexelBesideMiddle(panel, new Color(1, 1, 1, 0.5f));
    }

    [Fact]
    public void Native_size_is_the_sprites_size()
    {
        using var f = new UiFixture();
        var img = UiFactory.CreateImage(f.Canvas().Transform, "Hand", Color.White, SpriteFactory.PointingHand(128));
        img.RectTransform.Stretch();
        img.SetNativeSize();
        Assert.Equal(new Vector2(128, 128), img.RectTransform.Size);
    }

    [Fact]
    public void Generated_sprites_are_solid_inside_clear_outside_and_shared()
    {
        var rounded = SpriteFactory.RoundedRect(16);
        Assert.Same(rounded, SpriteFactory.RoundedRect(16));
        Assert.Equal(0, rounded.Texture.GetPixel(0, 0).A, 2);
        Assert.Equal(1, rounded.Texture.GetPixel(18, 18).A, 2);
        var ring = SpriteFactory.Ring(128, 12);
        Assert.Equal(0, ring.Texture.GetPixel(64, 64).A, 2);
        Assert.Equal(1, ring.Texture.GetPixel(64, 6).A, 2);
        var hand = SpriteFactory.PointingHand();
        Assert.Equal(0, hand.Texture.GetPixel(4, 4).A, 2);
        Assert.Equal(1, hand.Texture.GetPixel(54, 40).A, 2);
        var gradient = SpriteFactory.Gradient(Color.Red, Color.Blue);
        Assert.True(gradient.Texture.GetPixel(0, 0).R > 0.95f);
        Assert.True(gradient.Texture.GetPixel(0, 63).B > 0.95f);
    }

    private static bool Covers(UiMesh mesh, Vector2 p)
    {
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        for (var k = 0; k < idx.Length; k += 3)
        {
            Vector2 a = v[idx[k]].Position, b = v[idx[k + 1]].Position, c = v[idx[k + 2]].Position;
            var d1 = Cross(p, a, b);
            var d2 = Cross(p, b, c);
            var d3 = Cross(p, c, a);
            var neg = d1 < 0 || d2 < 0 || d3 < 0;
            var pos = d1 > 0 || d2 > 0 || d3 > 0;
            if (!(neg && pos)) return true;
        }
        return false;
    }

    private static float Cross(Vector2 p, Vector2 a, Vector2 b) => (a.X - p.X) * (b.Y - p.Y) - (b.X - p.X) * (a.Y - p.Y);
}
