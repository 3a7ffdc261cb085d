/*
 * Exercises the small UI behaviours that sit on buttons, sliders, panels, 3D signs and the canvas
 * scaler. Each test builds its element in code on a shared canvas, steps the UiWorld so the
 * component can start, then presses, releases or resizes and lets time run. Several cases set the
 * time scale to 0 first, because these effects must keep moving while the game is paused. Waits
 * are chosen to outlast an animation, or to stop partway where an interruption is the point.
 */
using System.Numerics;
using ConveyorHeist.Engine.Audio;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Engine.UI;
using ConveyorHeist.Game.Manager;
using ConveyorHeist.Game.MovikUtils;

namespace ConveyorHeist.Game.Tests.UI;

public sealed class EffectTests : IDisposable
{
    /// <summary>
    /// Stands in as the scene's audio manager and counts only shots of the button clip, so other
    /// sounds do not disturb the count.
    /// </summary>
    private sealed class ClickCounter : AudioManager
    {
        public int Clicks;

        public override void PlayShot(AudioClip? clip, float volume)
        {
            if (clip == buttonSound) Clicks++;
        }
    }

    /// <summary>
    /// Field initialisers run in the order written, so the world exists before the canvas is
    /// created in it.
    /// </summary>
    private readonly UiWorld _w = new();
    private readonly Canvas _canvas = UiFactory.CreateCanvas("Canvas");

    public void Dispose() => _w.Dispose();

    private ButtonEffectLogic Button(bool hasEffect = true, bool hasSound = true)
    {
        var img = UiFactory.CreateImage(_canvas.Transform, "Button", Color.Green, size: new Vector2(200, 100));
        return img.GameObject.AddComponent(new ButtonEffectLogic { hasEffect = hasEffect, hasSound = hasSound });
    }

    /// <summary>
    /// One axis is enough where the scale is uniform.
    /// </summary>
    private static float ScaleOf(Component c) => c.Transform.LocalScale.X;

    // ---- ButtonEffectLogic

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_press_swells_the_button_by_10_percent_and_the_release_brings_it_back_even_while_paused(float timeScale)
    {
        var b = Button();
        var events = new List<string>();
        b.onDown += () => events.Add("down");
        b.onUp += () => events.Add("up");
        b.onEnter += () => events.Add("enter");
        b.OnClick += () => events.Add("click");
        _w.Step();
        // Set after the first step, so the button has started normally before the game is paused.
        _w.TimeScale = timeScale;

        _w.Press(b);
        _w.RunFor(0.3f);
        // The swell has finished within 0.3 s and holds for as long as the press lasts.
        Assert.Equal(1.1f, ScaleOf(b), 4);
        _w.Release();
        _w.RunFor(0.3f);

        Assert.Equal(Vector3.One, b.Transform.LocalScale);
        // The pointer enters before it goes down, and the click comes last, after the release.
        Assert.Equal(new[] { "enter", "down", "up", "click" }, events);
    }

    [Fact]
    public void Without_the_effect_the_scale_never_changes()
    {
        var b = Button(hasEffect: false);
        _w.Step();
        _w.Press(b);
        // Checked in the middle of the press as well, since a swell that had already gone back
        // would pass the last check.
        _w.RunFor(0.1f);
        Assert.Equal(Vector3.One, b.Transform.LocalScale);
        _w.Release();
        _w.RunFor(0.3f);
        Assert.Equal(Vector3.One, b.Transform.LocalScale);
    }

    [Fact]
    public void A_button_switched_off_mid_press_comes_back_at_rest_scale()
    {
        var b = Button();
        _w.Step();
        _w.Press(b);
        _w.RunFor(0.1f);
        // The button goes inactive with the swell under way, and the release happens while it is
        // off. It must come back at scale 1 without a pointer event to restore it.
        b.GameObject.SetActive(false);
        _w.Release();
        b.GameObject.SetActive(true);
        _w.RunFor(0.5f);
        Assert.Equal(Vector3.One, b.Transform.LocalScale);
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 1)]
    [InlineData(true, false, 0)]
    public void A_press_plays_the_click_sound_even_on_a_button_that_is_not_interactable(bool interactable, bool hasSound, int clicks)
    {
        // The clip needs to be a real object because the counter recognises the click by comparing
        // clips.
        var audio = new GameObject("Audio").AddComponent(new ClickCounter { buttonSound = new AudioClip("click", new float[100]) });
        var b = Button(hasSound: hasSound);
        b.Interactable = interactable;
        var clicked = 0;
        b.OnClick += () => clicked++;
        _w.Step();
        _w.Tap(b);
        Assert.Equal(clicks, audio.Clicks);
        // A button that is not interactable still makes its sound but raises no click, so the two
        // counts differ in the second case.
        Assert.Equal(interactable ? 1 : 0, clicked);
    }

    // ---- SliderEffectLogic

    [Theory]
    [InlineData(0f, "0%", 1f, 0f)]
    [InlineData(0.5f, "50%", 0.5f, 0.5f)]
    [InlineData(0.999f, "99%", 0.001f, 0.999f)]
    [InlineData(1f, "100%", 0f, 1f)]
    public void The_slider_label_shows_the_truncated_percent_and_the_fill_runs_red_to_green(float value, string text, float red, float green)
    {
        // Truncated rather than rounded: 0.999 gives "99%", and "100%" appears only at the full
        // value.
        Assert.Equal(text, SliderEffectLogic.PercentText(value));
        var c = SliderEffectLogic.FillColor(value);
        // Red is 1 minus the value and green is the value itself, so 0.5 gives equal parts of
        // both. Blue stays 0 and alpha 1.
        Assert.Equal(red, c.R, 4);
        Assert.Equal(green, c.G, 4);
        Assert.Equal(0f, c.B);
        Assert.Equal(1f, c.A);
    }

    [Theory]
    [InlineData(false, "50%")]
    [InlineData(true, "80%")]
    public void Only_a_slider_with_the_effect_follows_value_changes(bool hasEffect, string afterChange)
    {
        var slider = UiFactory.CreateSlider(_canvas.Transform, "Slider", Color.White);
        // Set before the effect component is added, so the first label comes from its start and
        // not from a change event.
        slider.Value = 0.5f;
        var label = UiFactory.CreateLabel(slider.Transform, "Percent", "");
        var fill = slider.FillRect!.GetComponent<Image>()!;
        var icon = UiFactory.CreateImage(slider.HandleRect!.Transform, "Icon", Color.White);
        slider.GameObject.AddComponent(new SliderEffectLogic { slider = slider, sliderText = label, fillImageSlider = fill, icon = icon, hasEffect = hasEffect });
        _w.Step();
        // The starting label and fill colour are set with or without the effect; hasEffect matters
        // only for the change below.
        Assert.Equal("50%", label.Text);
        Assert.Equal(new Color(0.5f, 0.5f, 0f, 1f), fill.Color);

        slider.Value = 0.8f;
        // The label is updated during the assignment itself, with no step in between.
        Assert.Equal(afterChange, label.Text);
    }

    [Fact]
    public void A_pressed_slider_tilts_its_icon_and_fades_its_label_in_on_real_time()
    {
        var slider = UiFactory.CreateSlider(_canvas.Transform, "Slider", Color.White);
        // The label begins fully transparent, so the press has something to fade in.
        var label = UiFactory.CreateLabel(slider.Transform, "Percent", "", color: new Color(1, 1, 1, 0));
        var icon = UiFactory.CreateImage(slider.HandleRect!.Transform, "Icon", Color.White);
        slider.GameObject.AddComponent(new SliderEffectLogic { slider = slider, sliderText = label, icon = icon, hasEffect = true });
        _w.Step();
        // With game time stopped, only an animation on real time can reach its end.
        _w.TimeScale = 0f;

        _w.Press(slider);
        _w.RunFor(0.6f);
        // A held slider shrinks its icon to 0.9 and turns it by 20 degrees; the release undoes the
        // shrinking and hides the label again.
        Assert.Equal(0.9f, icon.Transform.LocalScale.X, 4);
        Assert.Equal(20f, icon.RectTransform.Rotation, 2);
        Assert.Equal(1f, label.Alpha);

        _w.Release();
        _w.RunFor(0.6f);
        Assert.Equal(1f, icon.Transform.LocalScale.X, 4);
        Assert.Equal(0f, label.Alpha);
    }

    // ---- UIShowEffect

    private UIShowEffect Panel(UIShowEffect.ShowEffectType type, UIShowEffect.ShowType showType, Vector2 size, bool active = false, float scale = 1f)
    {
        var rect = UiFactory.CreateRect(_canvas.Transform, "Panel", size);
        // The resting place, deliberately off zero on both axes, so that a panel settling at the
        // origin would be noticed.
        rect.AnchoredPosition = new Vector2(40, 60);
        rect.LocalScale = new Vector3(scale);
        // Done before the component is added, so an inactive panel has not yet been enabled with
        // it and a test can choose the moment of showing.
        rect.GameObject.SetActive(active);
        return rect.GameObject.AddComponent(new UIShowEffect { showEffectTypeState = type, showType = showType });
    }

    /// <summary>
    /// The offset is the panel's own size plus 100. At 200 by 100 that is 300 sideways and 200 up
    /// or down from (40, 60), so Left starts at x = -260 and Down at y = 260.
    /// </summary>
    public static TheoryData<UIShowEffect.ShowEffectType, float, float> Starts => new()
    {
        { UIShowEffect.ShowEffectType.Left, 40 - 300, 60 },
        { UIShowEffect.ShowEffectType.Right, 40 + 300, 60 },
        { UIShowEffect.ShowEffectType.Down, 40, 60 + 200 },
        { UIShowEffect.ShowEffectType.Up, 40, 60 - 200 },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void A_panel_slides_in_from_beyond_its_own_size_and_settles_while_the_game_is_paused(UIShowEffect.ShowEffectType type, float x, float y)
    {
        var p = Panel(type, UIShowEffect.ShowType.Automatic, new Vector2(200, 100));
        _w.TimeScale = 0f;
        p.GameObject.SetActive(true);
        // The jump to the starting place happens during activation, before any time runs, so the
        // panel is not seen at rest first.
        Assert.Equal(new Vector2(x, y), p.RectTransform.AnchoredPosition);
        _w.RunFor(0.5f);
        Assert.Equal(new Vector2(40, 60), p.RectTransform.AnchoredPosition);

        p.Hide();
        _w.RunFor(0.5f);
        // An automatic panel switches itself off once it has slid back to where it came from.
        Assert.False(p.GameObject.ActiveSelf);
        Assert.Equal(new Vector2(x, y), p.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void A_manual_panel_stays_active_off_screen_after_hiding()
    {
        var p = Panel(UIShowEffect.ShowEffectType.Right, UIShowEffect.ShowType.Manual, new Vector2(200, 100), active: true);
        _w.Step();
        Assert.Equal(new Vector2(40, 60), p.RectTransform.AnchoredPosition); // a manual panel does not show by itself
        p.Effect();
        _w.RunFor(0.5f);
        p.Hide();
        _w.RunFor(0.5f);
        Assert.True(p.GameObject.ActiveSelf);
        // 340 is the resting 40 plus the width of 200 plus 100. Unlike an automatic panel, this
        // one is left active there.
        Assert.Equal(new Vector2(340, 60), p.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void A_panel_of_size_zero_starts_100_units_beyond_the_left_half_of_the_screen()
    {
        var p = Panel(UIShowEffect.ShowEffectType.Left, UIShowEffect.ShowType.Automatic, Vector2.Zero);
        p.GameObject.SetActive(true);
        // Without a size of its own, the panel uses half the 720-unit canvas width plus 100, which
        // puts it at x = -460. Its y is 0 and not the resting 60.
        Assert.Equal(new Vector2(-720 / 2f - 100, 0), p.RectTransform.AnchoredPosition);
    }

    [Theory]
    [InlineData(UIShowEffect.ShowEffectType.Left)]
    [InlineData(UIShowEffect.ShowEffectType.Scale)]
    public void A_panel_shown_while_its_hide_runs_stays_shown(UIShowEffect.ShowEffectType type)
    {
        var p = Panel(type, UIShowEffect.ShowType.Automatic, new Vector2(200, 100));
        p.Effect();
        _w.RunFor(0.5f);
        p.Hide();
        // Short enough that the hide is still running when the next show begins.
        _w.RunFor(0.05f);
        p.Effect();
        // Long enough for the interrupted hide to have ended as well. If its ending still ran, the
        // panel would be switched off or left at the wrong place or scale.
        _w.RunFor(1f);
        Assert.True(p.GameObject.ActiveSelf);
        Assert.Equal(new Vector2(40, 60), p.RectTransform.AnchoredPosition);
        Assert.Equal(Vector3.One, p.Transform.LocalScale);
    }

    [Fact]
    public void A_scale_panel_hidden_early_grows_back_to_its_rest_scale()
    {
        // The rest scale is 0.8 and not 1, so growing back to a fixed full size would fail.
        var p = Panel(UIShowEffect.ShowEffectType.Scale, UIShowEffect.ShowType.Manual, new Vector2(200, 100), active: true, scale: 0.8f);
        _w.Step();
        // Hidden without Effect ever having been called, so the scale to return to cannot come
        // from an earlier show.
        p.Hide();
        _w.RunFor(0.5f);
        Assert.Equal(Vector3.Zero, p.Transform.LocalScale);
        p.Effect();
        _w.RunFor(0.5f);
        Assert.Equal(0.8f, p.Transform.LocalScale.X, 4);
    }

    // ---- ButtonCollider

    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 1)]
    public void A_press_on_a_3D_collider_clicks_unless_a_UI_element_takes_it(bool behindUi, bool colliderOnChild, int clicks)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        var box = new GameObject("Sign");
        // The collider may sit on a child while the ButtonCollider is on the parent; the press
        // must still find the parent.
        var solid = colliderOnChild ? new GameObject("Board", box.Transform) : box;
        solid.AddComponent<ConveyorHeist.Engine.Physics.BoxCollider>().Size = new Vector3(2, 2, 2);
        var clicked = 0;
        box.AddComponent<ButtonCollider>().onClick = () => clicked++;
        // Lies over the spot that gets tapped. When active it takes the press, and the sign behind
        // it gets no click.
        var cover = UiFactory.CreateImage(_canvas.Transform, "Cover", Color.Black, size: new Vector2(300, 300));
        cover.GameObject.SetActive(behindUi);
        _w.Step(2);

        // The middle of a 720 by 1280 screen, where both the sign and the cover are.
        _w.TapAt(new Vector2(360, 640));

        Assert.Equal(clicks, clicked);
    }

    // ---- CanvasScalerFitter

    [Theory]
    [InlineData(1080, 2400, 0f)]
    [InlineData(720, 1280, 1f)]
    [InlineData(1536, 2048, 1f)]
    [InlineData(1920, 1080, 1f)]
    public void The_fitter_matches_width_on_screens_narrower_than_the_reference_and_height_otherwise(float w, float h, float match)
    {
        _w.World.RawInput.ScreenSize = new Vector2(w, h);
        var fitter = _canvas.GameObject.AddComponent<CanvasScalerFitter>();
        _w.Step();
        // 0 matches width and 1 matches height. The reference ratio is 720 / 1280 = 0.5625: 1080
        // by 2400 is 0.45 and matches width, while an equal ratio or a wider one such as 1536 by
        // 2048 (0.75) matches height.
        Assert.Equal(match, _canvas.GetComponent<CanvasScaler>()!.MatchWidthOrHeight);
        Assert.Equal(match, fitter.MatchFor(new Vector2(w, h)));
    }

    [Fact]
    public void Turning_the_window_on_its_side_fits_the_canvas_again()
    {
        _w.World.RawInput.ScreenSize = new Vector2(540, 1200);
        _canvas.GameObject.AddComponent<CanvasScalerFitter>();
        _w.Step();
        // 540 / 1200 = 0.45 is narrower than the reference, so the canvas is held at 720 wide.
        Assert.Equal(720f, _canvas.CanvasSize.X, 2);
        _w.World.RawInput.ScreenSize = new Vector2(1600, 900);
        _w.Step();
        // Now wider than the reference, so the height is held at 1280 and the width grows to about
        // 2276. One step is enough for the fitter to notice the new size.
        Assert.Equal(1280f, _canvas.CanvasSize.Y, 2);
        Assert.True(_canvas.CanvasSize.X > 720f);
    }
}
