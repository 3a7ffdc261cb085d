/*
 * Checks how anchors, pivot, position, size, scale and rotation decide where a rectangle lies and
 * where it can be hit. The fixture's screen is 720 by 1280 and one canvas unit covers one pixel,
 * so expected values can be worked out directly. Size and offsets are read straight after being
 * set, while screen rectangles and raycasts are read after a layout.
 */
using System.Numerics;
using ConveyorHeist.Engine.UI;

namespace ConveyorHeist.Engine.Tests.UI;

public class RectLayoutTests
{
    // Parent 400 x 300 at the canvas centre; expected child rectangle in the parent's space (origin at its lower-left).
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 50, 150, 125, 100, 50)]      // centred
    [InlineData(0, 0, 0, 0, 0, 0, 10, 20, 100, 50, 10, 20, 100, 50)]                        // bottom-left corner
    [InlineData(1, 1, 1, 1, 1, 1, -10, -20, 100, 50, 290, 230, 100, 50)]                    // top-right corner
    [InlineData(0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -20, -40, 10, 20, 380, 260)]                  // stretched with insets
    [InlineData(0, 1, 1, 1, 0.5f, 1, 0, -10, -40, 60, 20, 230, 360, 60)]                    // top row
    [InlineData(0.25f, 0, 0.75f, 1, 0, 0, 5, 0, 0, 0, 105, 0, 200, 300)]                    // middle half, pivot bottom-left
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0, 1, 0, 0, 100, 50, 200, 100, 100, 50)]            // pivot top-left at the centre
    public void Anchors_pivot_position_and_size_place_the_rectangle(
        float minX, float minY, float maxX, float maxY, float px, float py, float ax, float ay, float sx, float sy,
        float x, float y, float w, float h)
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var parent = UiFactory.CreateRect(canvas.Transform, "Parent", new Vector2(400, 300));
        var child = UiFactory.CreateRect(parent.Transform, "Child");
        child.AnchorMin = new Vector2(minX, minY);
        child.AnchorMax = new Vector2(maxX, maxY);
        child.Pivot = new Vector2(px, py);
        child.AnchoredPosition = new Vector2(ax, ay);
        child.SizeDelta = new Vector2(sx, sy);
        // Size is the anchors' span of the parent plus the size delta. In the top row case that is
        // 400 - 40 = 360 by 0 + 60. The left edge is 200 - 0.5 * 360 = 20, and the bottom is 300 -
        // 10 - 60 = 230, as the pivot sits on the top edge.
        Assert.Equal(new Vector2(w, h), child.Size);
        f.Layout();
        // Parent's lower-left corner on screen is (160, 790) (y down: its bottom edge).
        var expected = new Rect(160 + x, 1280 - (490 + y + h), w, h);
        UiFixture.AssertRect(expected, child.ScreenRect);
    }

    [Fact]
    public void Offsets_and_stretch_insets_agree()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var r = UiFactory.CreateRect(canvas.Transform, "R").Stretch(left: 10, top: 20, right: 30, bottom: 40);
        // Insets count inwards but offsets follow the axes with y up, so right and top come out
        // negative, and the bottom inset lands in the minimum.
        Assert.Equal(new Vector2(10, 40), r.OffsetMin);
        Assert.Equal(new Vector2(-30, -20), r.OffsetMax);
        Assert.Equal(new Vector2(680, 1220), r.Size);
        r.OffsetMin = new Vector2(0, 0);
        Assert.Equal(new Vector2(690, 1260), r.Size);
        // Moving the lower-left corner leaves the upper-right one in place, so the size grows by
        // the 10 and 40 units given up.
        Assert.Equal(new Vector2(-30, -20), r.OffsetMax);
    }

    [Fact]
    public void Scale_and_rotation_come_from_the_transform_and_shape_the_hit_area()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var img = UiFactory.CreateImage(canvas.Transform, "Bar", Engine.Rendering.Color.White, size: new Vector2(200, 20));
        img.RectTransform.LocalScale = new Vector3(2, 1, 1);
        f.Layout();
        // The bar grows on both sides of its centre at x = 360, from 260..460 to 160..560.
        UiFixture.AssertRect(new Rect(160, 630, 400, 20), img.RectTransform.ScreenRect);

        img.RectTransform.LocalScale = Vector3.One;
        img.RectTransform.Rotation = 90;
        f.Layout();
        Assert.Equal(90, img.RectTransform.Rotation, 3);
        // Turned upright: a point above the centre is inside, one beside it is not.
        Assert.Same(img.RectTransform, f.Events.Raycast(new Vector2(360, 560)));
        // This point lies within the 200 units the bar covered before it was turned; upright, it
        // spans only x 350 to 370.
        Assert.Null(f.Events.Raycast(new Vector2(440, 640)));
    }

    [Fact]
    public void A_rectangle_scaled_to_nothing_takes_no_pointer()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var img = UiFactory.CreateImage(canvas.Transform, "Popup", Engine.Rendering.Color.White, size: new Vector2(300, 300));
        img.RectTransform.LocalScale = Vector3.Zero;
        f.Layout();
        // The pointer is on the very centre, the one point where the collapsed image still sits.
        Assert.Null(f.Events.Raycast(new Vector2(360, 640)));
    }

    [Fact]
    public void Rect_of_an_inactive_object_is_current_before_any_layout()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var popup = UiFactory.CreateRect(canvas.Transform, "Popup").Stretch(20, 20, 20, 20);
        popup.GameObject.SetActive(false);
        var icon = UiFactory.CreateRect(popup.Transform, "Icon").SetAnchors(Vector2.Zero, new Vector2(0.5f, 0.5f));
        icon.SizeDelta = Vector2.Zero;
        // The popup measures 680 by 1240 after its insets, and the icon's anchors span half of
        // each. No layout has run, so the size is worked out through the inactive parent when
        // read.
        Assert.Equal(new Vector2(340, 620), icon.Size);
    }
}
