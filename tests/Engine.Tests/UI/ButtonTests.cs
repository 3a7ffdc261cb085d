/*
 * Drives simulated pointer input against real buttons and checks the events, tints and scrolling
 * that come out. Tests that compare events start from TwoButtons, which builds a canvas with two
 * buttons, hooks a Recorder to both and lays them out. They then move, press and release through
 * the fixture and compare the log. The remaining checks read button or scroll state directly, or
 * count calls with handlers of their own.
 */
using System.Numerics;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Engine.UI;

namespace ConveyorHeist.Engine.Tests.UI;

public class ButtonTests
{
    private sealed class Recorder
    {
        /// <summary>
        /// Both buttons write to this one list, so it also shows the order of events between them,
        /// such as A's exit before B's enter.
        /// </summary>
        public readonly List<string> Log = new();

        public void Watch(Button b, string name)
        {
            b.OnClick += () => Log.Add(name + ":click");
            b.PointerDown += _ => Log.Add(name + ":down");
            b.PointerUp += _ => Log.Add(name + ":up");
            b.PointerEntered += _ => Log.Add(name + ":enter");
            b.PointerExited += _ => Log.Add(name + ":exit");
        }
    }

    /// <summary>
    /// The caller takes over the fixture and has to dispose it, hence the using block in each test
    /// that calls this.
    /// </summary>
    private static (UiFixture F, Button A, Button B, Recorder R) TwoButtons()
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        var a = UiFactory.CreateButton(canvas.Transform, "A", "A", Color.Blue);
        a.RectTransform.AnchoredPosition = new Vector2(0, 200);
        var b = UiFactory.CreateButton(canvas.Transform, "B", "B", Color.Red);
        b.RectTransform.AnchoredPosition = new Vector2(0, -200);
        var r = new Recorder();
        // Hooked up before any pointer movement, so the first enter is logged too.
        r.Watch(a, "A");
        r.Watch(b, "B");
        f.Layout();
        return (f, a, b, r);
    }

    [Fact]
    public void Press_and_release_on_the_same_button_clicks_once_with_events_in_order()
    {
        var (f, a, _, r) = TwoButtons();
        using (f)
        {
            f.MoveTo(f.Center(a));
            f.Press(f.Center(a));
            f.Release();
            // Comparing the whole list also rejects a second click and any event that reaches B.
            Assert.Equal(new[] { "A:enter", "A:down", "A:up", "A:click" }, r.Log);
        }
    }

    [Fact]
    public void Releasing_elsewhere_sends_up_to_the_pressed_button_but_no_click()
    {
        var (f, a, b, r) = TwoButtons();
        using (f)
        {
            // There is no move before this press, yet A must get its enter ahead of the down.
            f.Press(f.Center(a));
            f.MoveTo(f.Center(b));
            f.Release();
            // A holds the press until release: the up goes to A although the pointer is over B,
            // and B gets an enter only.
            Assert.Equal(new[] { "A:enter", "A:down", "A:exit", "B:enter", "A:up" }, r.Log);
        }
    }

    [Fact]
    public void A_press_and_release_inside_one_frame_still_clicks()
    {
        var (f, a, _, r) = TwoButtons();
        using (f)
        {
            f.Tap(f.Center(a));
            Assert.Contains("A:click", r.Log);
            Assert.False(f.Events.MousePointer.IsPointerDown);
        }
    }

    [Fact]
    public void Moving_over_the_label_inside_a_button_is_no_exit()
    {
        var (f, a, _, r) = TwoButtons();
        using (f)
        {
            var label = a.Transform.GetChild(0).GameObject.GetComponent<Label>()!;
            // As a raycast target the label can be hit itself, so a change of hit object within
            // the button must not count as leaving it.
            label.RaycastTarget = true;
            f.MoveTo(f.Center(a) + new Vector2(120, 0));
            f.MoveTo(f.Center(a));
            Assert.Equal(new[] { "A:enter" }, r.Log);
        }
    }

    [Fact]
    public void A_button_that_is_not_interactable_does_not_click_but_still_reports_the_pointer()
    {
        var (f, a, _, r) = TwoButtons();
        using (f)
        {
            a.Interactable = false;
            f.Tap(f.Center(a));
            Assert.Equal(new[] { "A:enter", "A:down", "A:up" }, r.Log);
            Assert.Equal(SelectionState.Disabled, a.CurrentState);
        }
    }

    [Fact]
    public void A_canvas_group_that_forbids_interaction_disables_buttons_below_it()
    {
        var (f, a, _, r) = TwoButtons();
        using (f)
        {
            // The group sits on the button's own object, so it must govern that object as well as
            // its children. The button's own Interactable is left alone, which is why switching
            // the group back is enough for the second tap to click.
            var group = a.GameObject.AddComponent<CanvasGroup>();
            group.Interactable = false;
            f.Tap(f.Center(a));
            Assert.DoesNotContain("A:click", r.Log);
            Assert.Equal(ColorBlock.Default.Disabled, a.TargetGraphic!.CurrentTint);
            group.Interactable = true;
            f.Tap(f.Center(a));
            Assert.Contains("A:click", r.Log);
        }
    }

    [Fact]
    public void Click_handlers_are_multicast_and_removable_and_one_failing_handler_does_not_stop_the_frame()
    {
        var (f, a, _, _) = TwoButtons();
        using (f)
        {
            var calls = new List<int>();
            // Kept in a variable because removal needs the same delegate; a second identical
            // lambda would not match.
            Action first = () => calls.Add(1);
            a.OnClick += first;
            a.OnClick += () => calls.Add(2);
            f.Tap(f.Center(a));
            a.OnClick -= first;
            a.OnClick += () => throw new InvalidOperationException("boom");
            f.Tap(f.Center(a));
            f.Step();
            // The first tap adds 1 and 2. With the first handler removed, the second tap adds only
            // 2 and then throws, and the exception must not escape from Tap or Step.
            Assert.Equal(new[] { 1, 2, 2 }, calls);
        }
    }

    [Fact]
    public void Clicks_work_while_the_game_is_paused_and_the_tint_fades_on_real_time()
    {
        var (f, a, _, r) = TwoButtons();
        using (f)
        {
            f.World.Time.Pause("test");
            f.Press(f.Center(a));
            f.Step(10);
            // Game time stands still here, so a fade that ran on it could not arrive at the
            // pressed colour.
            Assert.Equal(ColorBlock.Default.Pressed, a.TargetGraphic!.CurrentTint);
            f.Release();
            Assert.Contains("A:click", r.Log);
        }
    }

    [Fact]
    public void Dragging_a_list_from_one_of_its_buttons_scrolls_and_cancels_the_click()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var scroll = UiFactory.CreateScrollView(canvas.Transform, "List", Color.Gray);
        var buttons = Enumerable.Range(0, 10).Select(i => UiFactory.CreateButton(scroll.Content!.Transform, "Item" + i, "Item", Color.Blue)).ToList();
        var clicks = 0;
        var ups = 0;
        foreach (var b in buttons)
        {
            b.OnClick += () => clicks++;
            b.PointerUp += _ => ups++;
        }
        var start = f.Center(buttons[1]);
        // Screen y runs down and canvas y runs up, so a drag 150 pixels up the screen raises the
        // content's anchored Y.
        f.Drag(start, start + new Vector2(0, -150));
        Assert.Equal(0, clicks);
        // Scrolling cancels the click, but the pressed button still gets its one up.
        Assert.Equal(1, ups);
        Assert.True(scroll.Content!.AnchoredPosition.Y > 100);

        // A short wobble below the drag threshold is still a click.
        scroll.StopMovement();
        // Measured afresh because the first drag moved the buttons along with the content.
        var c = f.Center(buttons[3]);
        f.Drag(c, c + new Vector2(0, 4), steps: 2);
        Assert.Equal(1, clicks);
    }
}
