/*
 * Checks a text input field by playing taps, keys and typed text into a headless world frame by
 * frame, then reading back its text, caret, selection and events. Make builds the fixture and the
 * field, hooks three handlers that write to one shared log, and lays out so that screen positions
 * are valid. A test focuses the field with a tap before sending keys, and disposes the fixture
 * through its using block. Comparing the log checks the order of events as well as their content.
 */
using System.Numerics;
using ConveyorHeist.Engine.Input;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Engine.UI;

namespace ConveyorHeist.Engine.Tests.UI;

public class InputFieldTests
{
    /// <summary>
    /// A limit of 0 does not cut the texts typed by the tests that use the default. The caller owns
    /// the returned fixture and has to dispose it.
    /// </summary>
    private static (UiFixture F, InputField Field, List<string> Log) Make(int limit = 0)
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        var field = UiFactory.CreateInputField(canvas.Transform, "Name", "Your base name", limit);
        var log = new List<string>();
        field.OnValueChanged += t => log.Add("changed:" + t);
        field.OnSubmit += t => log.Add("submit:" + t);
        field.OnEndEdit += t => log.Add("end:" + t);
        f.Layout();
        return (f, field, log);
    }

    [Fact]
    public void Typing_into_a_focused_field_edits_at_the_caret()
    {
        var (f, field, _) = Make();
        using (f)
        {
            f.Tap(f.Center(field));
            Assert.True(field.IsFocused);
            f.Type("Heist");
            f.PressKey(Key.Left);
            f.PressKey(Key.Left);
            f.Type("!");
            f.PressKey(Key.Backspace);
            f.PressKey(Key.Backspace);
            f.PressKey(Key.Home);
            f.PressKey(Key.Delete);
            // "Hei|st" + "!" -> "Hei!st", two back -> "Hest", Home, Delete -> "est".
            Assert.Equal("est", field.Text);
            Assert.Equal(0, field.CaretPosition);
            // With rich text off on the field's label, typed angle brackets show as plain
            // characters instead of being read as markup.
            Assert.False(field.TextComponent!.RichText);
            Assert.Equal("est", field.TextComponent.Text);
            Assert.False(field.Placeholder!.GameObject.ActiveSelf);
        }
    }

    [Fact]
    public void Selection_is_replaced_by_typing_and_ctrl_a_selects_everything()
    {
        var (f, field, _) = Make();
        using (f)
        {
            field.Text = "Big Base";
            f.Tap(f.Center(field));
            f.PressKey(Key.End);
            // Shift stays among the held keys during the four Left presses, so the caret goes from
            // 8 to 4 while the other end of the selection stays at 8. Start and end still come out
            // in ascending order.
            f.KeyDown(Key.LeftShift);
            f.PressKey(Key.Left);
            f.PressKey(Key.Left);
            f.PressKey(Key.Left);
            f.PressKey(Key.Left);
            f.KeyUp(Key.LeftShift);
            Assert.Equal((4, 8), (field.SelectionStart, field.SelectionEnd));
            f.Type("Vault");
            Assert.Equal("Big Vault", field.Text);
            f.KeyDown(Key.LeftControl);
            f.PressKey(Key.A);
            f.KeyUp(Key.LeftControl);
            f.PressKey(Key.Backspace);
            Assert.Equal("", field.Text);
            Assert.True(field.Placeholder!.GameObject.ActiveSelf);
        }
    }

    [Fact]
    public void The_character_limit_holds_for_typing_and_for_code()
    {
        var (f, field, log) = Make(limit: 5);
        using (f)
        {
            f.Tap(f.Center(field));
            f.Type("abcdefgh");
            Assert.Equal("abcde", field.Text);
            f.Type("x");
            Assert.Equal("abcde", field.Text);
            field.Text = "0123456789";
            Assert.Equal("01234", field.Text);
            // Eight characters typed in one frame report once, with the text already cut. The
            // refused "x" reports nothing, and the assignment from code reports its cut value.
            Assert.Equal(new[] { "changed:abcde", "changed:01234" }, log);
        }
    }

    [Fact]
    public void Enter_submits_then_ends_editing_and_a_press_elsewhere_ends_it_too()
    {
        var (f, field, log) = Make();
        using (f)
        {
            f.Tap(f.Center(field));
            f.Type("Ok");
            f.PressKey(Key.Enter);
            Assert.Equal(new[] { "changed:Ok", "submit:Ok", "end:Ok" }, log);
            Assert.False(field.IsFocused);
            Assert.Null(f.Events.CurrentSelected);

            log.Clear();
            f.Tap(f.Center(field));
            f.Type("!");
            f.Tap(new Vector2(20, 20));
            // The new tap left the caret behind "Ok", hence "Ok!". Leaving by a press elsewhere
            // raises the end event without a submit.
            Assert.Equal(new[] { "changed:Ok!", "end:Ok!" }, log);
            Assert.False(field.IsFocused);
        }
    }

    [Fact]
    public void Content_type_filters_what_arrives()
    {
        var (f, field, _) = Make();
        using (f)
        {
            field.ContentType = InputContentType.IntegerNumber;
            f.Tap(f.Center(field));
            f.Type("-12a3-4");
            // The minus sign is kept only at the front; the letter and the second minus are
            // dropped, and the digits around them close up.
            Assert.Equal("-1234", field.Text);
        }
    }

    [Fact]
    public void Keys_typed_into_a_field_press_no_shortcut_and_move_no_joystick()
    {
        var (f, field, _) = Make();
        using (f)
        {
            var canvas = field.RectTransform.Canvas!;
            var interact = UiFactory.CreateButton(canvas.Transform, "Interact", "Buy", Color.Green);
            interact.RectTransform.AnchoredPosition = new Vector2(0, -300);
            UiFactory.AddShortcut(interact, Key.E);
            var stick = UiFactory.CreateJoystick(canvas.Transform, "Stick");
            stick.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(300, 300));
            var clicks = 0;
            interact.OnClick += () => clicks++;

            f.Tap(f.Center(field));
            f.KeyDown(Key.E);
            // W is not released anywhere in this test, so it is still held when the stick is read
            // again at the end.
            f.KeyDown(Key.W);
            f.Raw.TypedText.AddRange("ew");
            f.Step();
            f.KeyUp(Key.E);
            f.Step();
            Assert.Equal("ew", field.Text);
            Assert.Equal(0, clicks);
            Assert.Equal(Vector2.Zero, stick.Direction);

            // Escape takes the focus from the field. After that the same E press clicks the button
            // once, and the held W pushes the stick up.
            f.PressKey(Key.Escape);
            f.KeyDown(Key.E);
            f.Step();
            f.KeyUp(Key.E);
            f.Step();
            Assert.Equal(1, clicks);
            Assert.Equal(new Vector2(0, 1), stick.Direction);
        }
    }

    [Fact]
    public void The_caret_blinks_on_real_time_and_a_press_puts_it_under_the_pointer()
    {
        var (f, field, _) = Make();
        using (f)
        {
            field.Text = "abcdef";
            f.World.Time.Pause("menu");
            var label = field.TextComponent!;
            f.Layout();
            var leftEdge = label.RectTransform.ScreenRect.XMin;
            // Distance from the label's left edge to the caret slot behind the third character.
            // The tap lands one unit further right, so slot 3 is the nearest.
            var third = field.CaretX(3) - label.RectTransform.Rect.XMin;
            f.Tap(new Vector2(leftEdge + third + 1, f.Center(field).Y));
            Assert.Equal(3, field.CaretPosition);
            var seen = new HashSet<bool>();
            for (var i = 0; i < 60; i++)
            {
                f.Step();
                seen.Add(field.CaretVisible);
            }
            // Both states, shown and hidden, must turn up within 60 frames. A blink driven by game
            // time would stand still in the paused world and leave one entry in the set.
            Assert.Equal(2, seen.Count);
        }
    }
}
