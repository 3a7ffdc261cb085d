/*
 * Drives drag areas, a joystick, shortcut keys and action buttons through a UiFixture and checks
 * the state and events they report. Press, MoveTo, Release and PressKey are followed directly by
 * assertions, whereas KeyDown, KeyUp and raw touches only take effect with the next Step. Each
 * test builds its own fixture and canvas, so no input carries over from one to another.
 */
using System.Numerics;
using ConveyorHeist.Engine.Input;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Engine.Tests.UI;
using ConveyorHeist.Engine.UI;

namespace ConveyorHeist.Engine.Tests.Input;

public class DragAndShortcutTests
{
    [Fact]
    public void Dragging_the_camera_area_gives_this_frames_delta_and_an_event_per_move()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var area = UiFactory.CreateDragArea(canvas.Transform, "Camera");
        area.RectTransform.Stretch();
        var moves = new List<Vector2>();
        area.Dragged += moves.Add;
        f.Press(new Vector2(400, 400));
        Assert.Equal(Vector2.Zero, area.Delta);
        f.MoveTo(new Vector2(410, 395));
        Assert.Equal(new Vector2(10, -5), area.Delta);
        // A frame without movement clears Delta, which belongs to one frame, but does not end the
        // drag.
        f.Step();
        Assert.Equal(Vector2.Zero, area.Delta);
        Assert.True(area.IsDragging);
        f.MoveTo(new Vector2(430, 395));
        f.Release();
        // Only movement raises the event: the press, the still frame and the release add nothing,
        // and 430 - 410 gives the second entry.
        Assert.Equal(new[] { new Vector2(10, -5), new Vector2(20, 0) }, moves);
        Assert.False(area.IsPressed);
    }

    [Fact]
    public void Joystick_and_camera_area_take_one_finger_each()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var area = UiFactory.CreateDragArea(canvas.Transform, "Camera");
        area.RectTransform.Stretch();
        var stick = UiFactory.CreateJoystick(canvas.Transform, "Stick", 200);
        stick.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(360, 400));
        // Touch 0 lands where both controls lie and must go to the stick, which was made later;
        // touch 1 is over the camera area alone.
        f.Raw.Touches.Add(new TouchPoint(0, new Vector2(150, 1100), true, false));
        f.Raw.Touches.Add(new TouchPoint(1, new Vector2(600, 500), true, false));
        f.Step();
        f.Raw.Touches.Add(new TouchPoint(0, new Vector2(200, 1100), false, false));
        f.Raw.Touches.Add(new TouchPoint(1, new Vector2(580, 500), false, false));
        f.Step();
        // 50 pixels over a radius of 100 (half the diameter of 200) give 0.5.
        Assert.Equal(new Vector2(0.5f, 0), stick.Direction);
        Assert.Equal(new Vector2(-20, 0), area.Delta);
        // Touch 0 is not added for this frame and touch 1 is marked as ended; both ways must free
        // the control.
        f.Raw.Touches.Add(new TouchPoint(1, new Vector2(580, 500), false, true));
        f.Step();
        Assert.False(area.IsPressed);
        Assert.False(stick.IsPressed);
    }

    [Fact]
    public void A_key_presses_its_button_like_a_finger_and_clicks_on_release()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var interact = UiFactory.CreateButton(canvas.Transform, "Interact", "BUY", Color.Green);
        UiFactory.AddShortcut(interact, Key.E);
        var log = new List<string>();
        interact.PointerDown += _ => log.Add("down");
        interact.PointerUp += _ => log.Add("up");
        interact.OnClick += () => log.Add("click");
        f.KeyDown(Key.E);
        // Holding the key for three frames must give one press, not one per frame.
        f.Step(3);
        Assert.Equal(new[] { "down" }, log);
        Assert.Equal(SelectionState.Pressed, interact.CurrentState);
        Assert.True(interact.IsPressed);
        f.KeyUp(Key.E);
        f.Step();
        f.PressKey(Key.E);
        Assert.Equal(new[] { "down", "up", "click", "down", "up", "click" }, log);
    }

    [Fact]
    public void A_shortcut_does_nothing_while_its_button_is_hidden_or_covered()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var interact = UiFactory.CreateButton(canvas.Transform, "Interact", "BUY", Color.Green);
        UiFactory.AddShortcut(interact, Key.E);
        var clicks = 0;
        interact.OnClick += () => clicks++;
        // The higher sort order puts this canvas, and so its blocker, over the button.
        var top = f.Canvas("Popups", sortOrder: 5);
        var blocker = UiFactory.CreateBlocker(top.Transform, "Dim", new Color(0, 0, 0, 0.6f));
        f.PressKey(Key.E);
        // Removing the blocker first leaves hiding as the only reason for the second press to
        // fail. The third press meets neither obstacle and is the one click counted.
        blocker.GameObject.SetActive(false);
        interact.GameObject.SetActive(false);
        f.PressKey(Key.E);
        interact.GameObject.SetActive(true);
        f.PressKey(Key.E);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void An_action_button_is_held_while_its_key_or_a_finger_holds_it()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var jump = UiFactory.CreateActionButton(canvas.Transform, "Jump", "Jump", "JUMP", Color.Blue, key: Key.Space);
        f.KeyDown(Key.Space);
        f.Step();
        Assert.True(jump.IsPressed);
        Assert.True(jump.WasPressedThisFrame);
        f.Step();
        Assert.False(jump.WasPressedThisFrame);
        // The finger takes hold before the key is let go, so the button passes from one to the
        // other without a release.
        f.Press(f.Center(jump));
        f.KeyUp(Key.Space);
        f.Step();
        Assert.True(jump.IsPressed);
        // With the last holder gone the button is released, and reports it in that same frame.
        f.Release();
        Assert.False(jump.IsPressed);
        Assert.True(jump.WasReleasedThisFrame);
        Assert.Equal("Jump", jump.ActionName);
    }
}
