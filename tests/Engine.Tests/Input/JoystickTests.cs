/*
 * Checks how a FloatingJoystick turns a pointer's offset or the movement keys into Direction,
 * where its graphic appears, which presses it takes and which events it raises. Each test gets a
 * new fixture and stick from Make and has to dispose the fixture, which the using blocks do.
 * Screen y grows downwards but the stick's y grows upwards, so a pointer moved up gives a positive
 * Vertical.
 */
using System.Numerics;
using ConveyorHeist.Engine.Input;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Engine.Tests.UI;
using ConveyorHeist.Engine.UI;

namespace ConveyorHeist.Engine.Tests.Input;

public class JoystickTests
{
    // The stick's area is the lower-left 400 x 400 of a 720 x 1280 screen; its radius is 100 canvas units (= pixels here).
    private static (UiFixture F, FloatingJoystick Stick) Make()
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        var stick = UiFactory.CreateJoystick(canvas.Transform, "Stick", diameter: 200);
        stick.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(400, 400));
        f.Layout();
        return (f, stick);
    }

    /// <summary>
    /// An offset of (-90, -90) is 127 long, beyond the radius of 100, so it keeps its direction and
    /// is cut to length 1: (-0.7071, 0.7071). An offset of (5, 5) is 7 long, 0.07 of the radius,
    /// and falls in the dead zone.
    /// </summary>
    [Theory]
    [InlineData(50, 0, 0.5f, 0f)]
    [InlineData(0, -100, 0f, 1f)]
    [InlineData(300, 0, 1f, 0f)]
    [InlineData(-90, -90, -0.7071f, 0.7071f)]
    [InlineData(5, 5, 0f, 0f)]
    public void Output_is_the_offset_over_the_radius_at_most_one_with_a_dead_zone(float dx, float dy, float x, float y)
    {
        var (f, stick) = Make();
        using (f)
        {
            var press = new Vector2(200, 1080);
            f.Press(press);
            f.MoveTo(press + new Vector2(dx, dy));
            Assert.Equal(x, stick.Horizontal, 3);
            Assert.Equal(y, stick.Vertical, 3);
            Assert.True(stick.Direction.Length() <= 1.0001f);
            // The handle stops at the rim even when the pointer is 300 pixels away; the small
            // excess allowed is for float rounding.
            Assert.True(stick.Handle!.AnchoredPosition.Length() <= 100.01f);
            f.Release();
            Assert.Equal(Vector2.Zero, stick.Direction);
            Assert.False(stick.IsPressed);
        }
    }

    [Fact]
    public void The_stick_appears_where_pressed_and_goes_back_to_rest_on_release()
    {
        var (f, stick) = Make();
        using (f)
        {
            var rest = stick.Background!.AnchoredPosition;
            f.Press(new Vector2(100, 1180));
            // The position counts from the centre of the area, which is (200, 1080) on screen: the
            // press is 100 to the left and 100 below, and below is negative here.
            Assert.Equal(new Vector2(-100, -100), stick.Background.AnchoredPosition);
            f.Layout();
            Assert.Equal(new Vector2(100, 1180), stick.Background.ScreenCenter);
            f.Release();
            Assert.Equal(rest, stick.Background.AnchoredPosition);
            Assert.Equal(Vector2.Zero, stick.Handle!.AnchoredPosition);
        }
    }

    [Fact]
    public void Every_press_is_reported_and_the_first_one_once()
    {
        var (f, stick) = Make();
        using (f)
        {
            int pressed = 0, first = 0, released = 0;
            stick.Pressed += () => pressed++;
            stick.FirstPressed += () => first++;
            stick.Released += () => released++;
            f.Tap(new Vector2(200, 1080));
            f.Tap(new Vector2(150, 1000));
            f.KeyDown(Key.W);
            f.Step();
            f.KeyUp(Key.W);
            f.Step();
            // Two taps and one key press make three: a key counts as a press of the stick and
            // raises the same events.
            Assert.Equal((3, 1, 3), (pressed, first, released));
        }
    }

    [Fact]
    public void Presses_outside_the_area_are_not_the_sticks()
    {
        var (f, stick) = Make();
        using (f)
        {
            var pressed = 0;
            stick.Pressed += () => pressed++;
            f.Press(new Vector2(600, 300));
            // Sliding into the area with the pointer already down must not start the stick,
            // because a press belongs to where it began.
            f.MoveTo(new Vector2(200, 1080));
            Assert.Equal(0, pressed);
            Assert.Equal(Vector2.Zero, stick.Direction);
        }
    }

    /// <summary>
    /// Opposite keys cancel out, two keys for the same direction count once, and a diagonal has
    /// length 1, so each axis gets 1/√2 = 0.7071.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.Down }, 0f, -1f)]
    [InlineData(new[] { Key.A, Key.W }, -0.7071f, 0.7071f)]
    [InlineData(new[] { Key.Right, Key.D }, 1f, 0f)]
    [InlineData(new[] { Key.A, Key.D }, 0f, 0f)]
    public void Movement_keys_feed_the_stick(Key[] keys, float x, float y)
    {
        var (f, stick) = Make();
        using (f)
        {
            foreach (var k in keys) f.KeyDown(k);
            f.Step();
            Assert.Equal(x, stick.Horizontal, 3);
            Assert.Equal(y, stick.Vertical, 3);
            foreach (var k in keys) f.KeyUp(k);
            f.Step();
            Assert.Equal(Vector2.Zero, stick.Direction);
        }
    }

    [Fact]
    public void A_finger_on_the_stick_wins_over_the_keys_and_keys_do_nothing_under_a_popup()
    {
        var (f, stick) = Make();
        using (f)
        {
            f.Press(new Vector2(200, 1080));
            f.MoveTo(new Vector2(250, 1080));
            f.KeyDown(Key.W);
            f.Step();
            // The finger's 50 pixels alone decide the output; the W held at the same time adds
            // nothing.
            Assert.Equal(new Vector2(0.5f, 0), stick.Direction);
            f.Release();
            f.KeyUp(Key.W);
            f.Step();

            // Made last in the stick's own canvas, the blocker covers the stick.
            var popup = UiFactory.CreateBlocker(stick.RectTransform.Canvas!.Transform, "Popup", new Color(0, 0, 0, 0.5f));
            f.KeyDown(Key.W);
            f.Step();
            Assert.Equal(Vector2.Zero, stick.Direction);
            // W stays down throughout, so uncovering the stick is enough to make it follow the key
            // without a new press.
            popup.GameObject.SetActive(false);
            f.Step();
            Assert.Equal(new Vector2(0, 1), stick.Direction);
        }
    }
}
