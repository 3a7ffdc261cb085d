/*
 * Checks how screen size sets a canvas's scale factor and its size in canvas units, and how that
 * carries over to the screen rectangles of its children. The fixture takes the screen size, the
 * canvas takes the match value, and canvas size is screen size divided by the factor.
 */
using System.Numerics;
using ConveyorHeist.Engine.UI;

namespace ConveyorHeist.Engine.Tests.UI;

public class CanvasScalerTests
{
    /// <summary>
    /// Match 0 uses width / 720 and match 1 uses height / 1280. Between them the blend multiplies
    /// rather than averages: 1280 x 720 at 0.5 gives the square root of 1.7778 * 0.5625, which is
    /// 1, where a plain average would give 1.17.
    /// </summary>
    [Theory]
    // Reference screen, portrait phones matched by width, wide screens matched by height, a blend.
    [InlineData(720, 1280, 0f, 1f, 720, 1280)]
    [InlineData(1080, 2400, 0f, 1.5f, 720, 1600)]
    [InlineData(1536, 2048, 1f, 1.6f, 960, 1280)]
    [InlineData(1920, 1080, 1f, 0.84375f, 2275.5556f, 1280)]
    [InlineData(1280, 720, 0.5f, 1f, 1280, 720)]
    [InlineData(360, 640, 0.5f, 0.5f, 720, 1280)]
    public void Scale_factor_and_canvas_size_follow_the_match_rule(float w, float h, float match, float factor, float cw, float ch)
    {
        using var f = new UiFixture(w, h);
        var canvas = f.Canvas(match: match);
        Assert.Equal(factor, canvas.ScaleFactor, 4);
        Assert.Equal(cw, canvas.CanvasSize.X, 2);
        Assert.Equal(ch, canvas.CanvasSize.Y, 2);
    }

    [Fact]
    public void Constant_pixel_size_ignores_the_screen()
    {
        using var f = new UiFixture(1920, 1080);
        var canvas = f.Canvas();
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        scaler.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        scaler.ConstantScaleFactor = 2f;
        // The new mode must show at the next read, without a step: 1920 / 2 = 960 and 1080 / 2 =
        // 540.
        Assert.Equal(2f, canvas.ScaleFactor);
        Assert.Equal(new Vector2(960, 540), canvas.CanvasSize);
    }

    [Theory]
    [InlineData(720, 1280, 0f)]
    [InlineData(1080, 2400, 0f)]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 1f)]
    public void Corner_anchored_rectangles_stay_in_their_screen_corners(float w, float h, float match)
    {
        using var f = new UiFixture(w, h);
        var canvas = f.Canvas(match: match);
        var topRight = UiFactory.CreateRect(canvas.Transform, "TopRight");
        topRight.Place(Vector2.One, new Vector2(-10, -10), new Vector2(100, 50));
        var bottomLeft = UiFactory.CreateRect(canvas.Transform, "BottomLeft");
        bottomLeft.Place(Vector2.Zero, Vector2.Zero, new Vector2(100, 50));
        f.Layout();
        var k = canvas.ScaleFactor;
        var tr = topRight.ScreenRect;
        // Offsets and sizes are in canvas units, so they grow with the factor. On 1080 x 2400 it
        // is 1.5: the right edge lies at 1080 - 15 = 1065, the top at 15, and the width is 150.
        Assert.Equal(w - 10 * k, tr.XMax, 2);
        Assert.Equal(10 * k, tr.YMin, 2);
        Assert.Equal(100 * k, tr.Width, 2);
        var bl = bottomLeft.ScreenRect;
        Assert.Equal(0, bl.XMin, 2);
        Assert.Equal(h, bl.YMax, 2);
    }

    [Fact]
    public void A_window_resize_lays_the_canvas_out_again()
    {
        using var f = new UiFixture(720, 1280);
        var canvas = f.Canvas(match: 1);
        var full = UiFactory.CreateRect(canvas.Transform, "Full").Stretch();
        f.Layout();
        UiFixture.AssertRect(new Rect(0, 0, 720, 1280), full.ScreenRect);
        f.Raw.ScreenSize = new Vector2(1600, 900);
        f.Step();
        UiFixture.AssertRect(new Rect(0, 0, 1600, 900), full.ScreenRect);
        // Matched by height, the canvas stays 1280 units high whatever the window; only the factor
        // changes, to 900 / 1280.
        Assert.Equal(1280, full.Size.Y, 3);
    }
}
