/*
 * Follows UI objects through events that outlast a single tap: scene loads, hiding, pausing and
 * cloning. Each test builds its own fixture, changes the world or the widgets, lets taps or steps
 * run, and reads the result back from the components. Click counters run over a whole test, so an
 * expected count is the total of its taps.
 */
using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Engine.Tweening;
using ConveyorHeist.Engine.UI;

namespace ConveyorHeist.Engine.Tests.UI;

public class CanvasLifetimeTests
{
    [Fact]
    public void A_persistent_top_canvas_outlives_scene_loads_and_stays_on_top()
    {
        using var f = new UiFixture();
        Button? sceneButton = null;
        // This scene builds nothing, so whatever is still there after loading it has survived the
        // load.
        f.World.Scenes.Register(0, "Loader", _ => { });
        // Runs when scene 1 loads and keeps the button in a local, so that the test can look at it
        // after the scene is gone.
        f.World.Scenes.Register(1, "Game", _ =>
        {
            var hud = f.Canvas("HUD");
            sceneButton = UiFactory.CreateButton(hud.Transform, "Play", "PLAY", Color.Green);
        });
        f.World.Scenes.LoadScene(0);
        var toasts = f.Canvas("Toasts", sortOrder: 100);
        // Has to come before the next load, which would otherwise take the canvas away with the
        // scene.
        EngineObject.DontDestroyOnLoad(toasts);
        var toast = UiFactory.CreateButton(toasts.Transform, "Toast", "Hi", Color.Blue, new Vector2(200, 80));
        toast.RectTransform.AnchoredPosition = new Vector2(0, 300);
        var clicks = 0;
        toast.OnClick += () => clicks++;

        f.World.Scenes.LoadScene(1);
        f.Step();
        // The list runs from the lowest sort order to the highest, so HUD comes first although it
        // was created later.
        Assert.Equal(new[] { "HUD", "Toasts" }, f.Events.Canvases.Select(c => c.Name));
        f.Tap(f.Center(toast));

        f.World.Scenes.LoadScene(0);
        f.Step();
        // The C# reference outlives the scene, so destruction shows in the flag and not as null.
        Assert.True(sceneButton!.IsDestroyed);
        Assert.Equal(new[] { "Toasts" }, f.Events.Canvases.Select(c => c.Name));
        f.Tap(f.Center(toast));
        // One tap after each load, both reaching the handler that was added before scene 1 loaded.
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void A_popup_hidden_with_set_active_stops_drawing_and_taking_the_pointer()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var under = UiFactory.CreateButton(canvas.Transform, "Under", "", Color.Gray, new Vector2(720, 1280));
        // A later sibling of the full-screen button, so it lies above it and takes the first tap.
        // Only the second tap, made once the popup is inactive, gets through, which gives a count
        // of 1.
        var popup = UiFactory.CreateBlocker(canvas.Transform, "Popup", new Color(0, 0, 0, 0.5f));
        var clicks = 0;
        under.OnClick += () => clicks++;
        f.Tap(new Vector2(360, 640));
        popup.GameObject.SetActive(false);
        f.Tap(new Vector2(360, 640));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Popup_fades_slides_and_fills_tween_on_real_time_while_paused()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var panel = UiFactory.CreatePanel(canvas.Transform, "Popup", Color.White);
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        var bar = UiFactory.CreateFill(panel.Transform, "Bar", Color.Green, FillMethod.Horizontal, 0);
        group.Alpha = 0;
        // Paused before the tweens start, so without SetUnscaled they would stay at their starting
        // values.
        f.World.Time.Pause("no internet");
        group.FadeTo(1, 0.5f).SetUnscaled();
        panel.RectTransform.AnchorPosTo(new Vector2(0, 200), 0.5f).SetUnscaled();
        bar.FillTo(0.75f, 0.5f).SetUnscaled();
        // The steps together must last at least the half second of the tweens, since the end
        // values are checked.
        f.Step(40);
        Assert.Equal(1, group.Alpha, 3);
        Assert.Equal(new Vector2(0, 200), panel.RectTransform.AnchoredPosition);
        Assert.Equal(0.75f, bar.FillAmount, 3);
    }

    [Fact]
    public void A_toggle_flips_on_click_shows_its_checkmark_and_can_be_set_silently()
    {
        using var f = new UiFixture();
        var toggle = UiFactory.CreateToggle(f.Canvas().Transform, "Music", "Music", isOn: true);
        var seen = new List<bool>();
        toggle.OnValueChanged += seen.Add;
        f.Tap(f.Center(toggle));
        Assert.False(toggle.IsOn);
        Assert.False(toggle.Checkmark!.GameObject.ActiveSelf);
        // Changes the value and the checkmark but raises no event, so the list of seen values does
        // not grow.
        toggle.SetIsOnWithoutNotify(true);
        Assert.True(toggle.Checkmark.GameObject.ActiveSelf);
        toggle.Interactable = false;
        f.Tap(f.Center(toggle));
        Assert.True(toggle.IsOn);
        // Only the first tap is reported, with the new value; the silent change and the tap on the
        // disabled toggle add nothing.
        Assert.Equal(new[] { false }, seen);
    }

    [Fact]
    public void Cloned_widgets_wire_up_their_own_parts()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var template = GameObject.CreateTemplate("Row Template");
        template.AddComponent<RectTransform>();
        UiFactory.CreateButton(template.Transform, "Buy", "BUY", Color.Green);
        var slider = UiFactory.CreateSlider(template.Transform, "Amount", Color.Red);
        slider.RectTransform.AnchoredPosition = new Vector2(0, -200);
        var row = EngineObject.Instantiate(template, canvas.Transform);
        var copy = row.GetComponentInChildren<Slider>()!;
        Assert.NotSame(slider, copy);
        // The reference must point into the clone. If it still led to the template, moving the
        // copy's slider would change the template's fill.
        Assert.True(copy.FillRect!.Transform.IsChildOf(row.Transform));
        var clicks = 0;
        row.GetComponentInChildren<Button>()!.OnClick += () => clicks++;
        f.Tap(f.Center(row.GetComponentInChildren<Button>()!));
        Assert.Equal(1, clicks);
        // A tap right of the centre sets the value from its position, and the template's slider
        // must stay at 0.
        f.Tap(f.Center(copy) + new Vector2(200, 0));
        Assert.True(copy.Value > 0.8f);
        Assert.Equal(0, slider.Value);
    }

    [Fact]
    public void A_copy_of_a_ui_template_draws_as_the_template_would()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var template = GameObject.CreateTemplate("Panel Template");
        template.AddComponent<RectTransform>();
        UiFactory.CreatePanel(template.Transform, "Panel", Color.Blue);
        UiFactory.CreateLabel(template.Transform, "Title", "HELLO");
        UiFactory.CreateButton(template.Transform, "Ok", "OK", Color.Green);
        var copy = EngineObject.Instantiate(template, canvas.Transform);
        f.Step();
        var graphics = copy.GetComponentsInChildren<Graphic>(true);
        // One for the panel, one for the title, and two for the button: its background and its
        // label.
        Assert.Equal(4, graphics.Count);
        // The tint is separate from the graphic's own colour: the panel is blue and the button
        // green, yet each tint must be plain white.
        Assert.All(graphics, g => Assert.Equal(Color.White, g.CurrentTint));
    }
}
