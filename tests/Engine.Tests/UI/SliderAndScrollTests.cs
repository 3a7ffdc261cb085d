/*
 * Checks sliders and scroll lists by playing presses, drags and wheel turns at computed screen
 * points, then reading values, anchors and content offsets. MakeSlider and List build the control
 * and return it with the fixture, which the caller disposes. Scroll tests let further frames run
 * after the input, because gliding and springing back happen over time. Content offset grows as
 * the list scrolls down, while the normalised position falls from 1 to 0.
 */
using System.Numerics;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Engine.UI;

namespace ConveyorHeist.Engine.Tests.UI;

public class SliderAndScrollTests
{
    private static (UiFixture F, Slider S, List<float> Changes) MakeSlider()
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        var s = UiFactory.CreateSlider(canvas.Transform, "Sensitivity", Color.Green, size: new Vector2(500, 50));
        var changes = new List<float>();
        s.OnValueChanged += changes.Add;
        f.Layout();
        return (f, s, changes);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.75f)]
    [InlineData(1f, 1f)]
    [InlineData(-0.04f, 0f)]
    public void Pressing_along_the_slide_area_sets_the_value(float along, float expected)
    {
        var (f, s, _) = MakeSlider();
        using (f)
        {
            // The slider spans x 110..610; its slide area is inset by half the height: 450 units from x = 135.
            f.Press(new Vector2(135 + 450 * along, 640));
            f.Release();
            Assert.Equal(expected, s.Value, 3);
            Assert.Equal(expected, s.FillRect!.AnchorMax.X, 3);
            Assert.Equal(expected, s.HandleRect!.AnchorMin.X, 3);
        }
    }

    [Fact]
    public void Dragging_follows_the_pointer_and_every_change_is_reported_but_a_silent_set_is_not()
    {
        var (f, s, changes) = MakeSlider();
        using (f)
        {
            // From the start of the slide area to well past its end: the value follows, then stays at 1.
            f.Drag(new Vector2(135, 640), new Vector2(135 + 450 * 1.5f, 640), steps: 6);
            Assert.Equal(1f, s.Value, 3);
            // Six steps move the pointer by a quarter of the slide area each. The press at the
            // start leaves the value at 0 and the last two steps leave it at 1, so only four
            // changes are reported.
            Assert.Equal(new[] { 0.25f, 0.5f, 0.75f, 1f }, changes.Select(v => MathF.Round(v, 3)));
            s.SetValueWithoutNotify(0.3f);
            Assert.Equal(0.3f, s.Value, 3);
            Assert.Equal(4, changes.Count);
            // Setting the value it already has reports nothing.
            s.Value = 0.3f;
            Assert.Equal(4, changes.Count);
            s.Value = 2f;
            // The handler receives the clamped value, not the 2 that was assigned.
            Assert.Equal(1f, changes[^1]);
        }
    }

    [Fact]
    public void Whole_numbers_and_reversed_direction()
    {
        var (f, s, _) = MakeSlider();
        using (f)
        {
            s.MinValue = 0;
            s.MaxValue = 10;
            s.WholeNumbers = true;
            s.Direction = SliderDirection.RightToLeft;
            f.Tap(new Vector2(135 + 450 * 0.26f, 640));
            // The pointer is 0.26 from the left, hence 0.74 from the right where the scale now
            // starts: 7.4, rounded to 7. The fill then reaches from 0.3 to the right end.
            Assert.Equal(7f, s.Value);
            Assert.Equal(1 - 0.7f, s.FillRect!.AnchorMin.X, 3);
        }
    }

    /// <summary>
    /// The view is 500 tall and rows are 100 each without gaps, so ten rows give 500 units to
    /// scroll. A whole frame is run so that the list is settled before the input.
    /// </summary>
    private static (UiFixture F, ScrollRect S) List(int items, ScrollMovementType movement = ScrollMovementType.Elastic)
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        var s = UiFactory.CreateScrollView(canvas.Transform, "List", Color.Gray, spacing: 0, padding: Padding.All(0));
        s.RectTransform.SizeDelta = new Vector2(400, 500);
        s.MovementType = movement;
        for (var i = 0; i < items; i++) UiFactory.CreateRect(s.Content!.Transform, "Row" + i, new Vector2(0, 100));
        f.Step();
        return (f, s);
    }

    [Fact]
    public void Normalised_position_runs_from_the_top_to_the_bottom_and_can_be_set()
    {
        var (f, s) = List(10);
        using (f)
        {
            Assert.Equal(1f, s.VerticalNormalizedPosition, 3);
            s.VerticalNormalizedPosition = 0;
            Assert.Equal(500, s.Content!.AnchoredPosition.Y, 2);
            s.VerticalNormalizedPosition = 0.5f;
            Assert.Equal(250, s.Content.AnchoredPosition.Y, 2);
            f.Step(30);
            // A position set from code stays put: no leftover speed or spring moves it during 30
            // frames.
            Assert.Equal(0.5f, s.VerticalNormalizedPosition, 3);
        }
    }

    [Fact]
    public void The_wheel_scrolls_and_stops_at_the_ends()
    {
        var (f, s) = List(10, ScrollMovementType.Clamped);
        using (f)
        {
            var centre = f.Center(s);
            f.Raw.WheelDelta = -2;
            f.MoveTo(centre);
            // Two notches move the content 120 units, 60 per notch, and a negative delta scrolls
            // down.
            Assert.Equal(120, s.Content!.AnchoredPosition.Y, 2);
            f.Raw.WheelDelta = -50;
            f.MoveTo(centre);
            // Fifty notches would go 3000 units, far past the 500 there are, and the clamped list
            // stops at its end.
            Assert.Equal(0f, s.VerticalNormalizedPosition, 3);
            f.Raw.WheelDelta = 50;
            f.MoveTo(centre);
            Assert.Equal(1f, s.VerticalNormalizedPosition, 3);
        }
    }

    [Fact]
    public void A_flick_glides_on_and_slows_on_real_time_while_the_game_is_paused()
    {
        // Forty rows leave 3500 units to scroll, so the glide has plenty of room before the end.
        var (f, s) = List(40);
        using (f)
        {
            f.World.Time.Pause("popup");
            var c = f.Center(s);
            f.Drag(c, c + new Vector2(0, -200), steps: 4);
            var released = s.Content!.AnchoredPosition.Y;
            var speed = s.Velocity.Y;
            Assert.True(speed > 100, $"velocity {speed}");
            f.Step(10);
            Assert.True(s.Content.AnchoredPosition.Y > released + 20);
            Assert.True(s.Velocity.Y < speed);
            f.Step(600);
            // The speed has to reach exactly zero, not just become small, even though the game
            // time is paused.
            Assert.Equal(0, s.Velocity.Y);
        }
    }

    [Fact]
    public void Pulling_past_the_top_rubber_bands_and_springs_back()
    {
        var (f, s) = List(10);
        using (f)
        {
            var c = f.Center(s);
            f.Drag(c, c + new Vector2(0, 300), steps: 3);
            var pulled = s.Content!.AnchoredPosition.Y;
            // The content follows the pull, but by less than the 300 units the pointer moved.
            Assert.InRange(pulled, -299, -1);
            f.Step(120);
            Assert.Equal(0, s.Content.AnchoredPosition.Y, 0);
            Assert.Equal(1f, s.VerticalNormalizedPosition, 2);
        }
    }

    [Fact]
    public void Content_shorter_than_the_view_stays_at_the_top()
    {
        var (f, s) = List(2);
        using (f)
        {
            var c = f.Center(s);
            f.Drag(c, c + new Vector2(0, -200), steps: 3);
            f.Step(120);
            // Two rows fill 200 of the 500 units, so there is nothing to scroll and the list
            // returns to its start after the drag.
            Assert.Equal(0, s.Content!.AnchoredPosition.Y, 0);
        }
    }
}
