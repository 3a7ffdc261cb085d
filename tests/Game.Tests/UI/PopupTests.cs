/*
 * Tests BasePopup's fades, delayed close button and repeated Show and Hide calls, and
 * UIController's view of which popups are open. Popup makes a bare popup on a shared canvas, and
 * Hub fills a controller with eight of them, so no game scene is needed. The tests call Show or
 * Hide, move the UiWorld clock by known amounts and read alpha, scale and the active flag. Timing
 * is the point of most cases: fades follow the time scale, while the close button's delay follows
 * real time.
 */
using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Engine.Tweening;
using ConveyorHeist.Engine.UI;
using ConveyorHeist.Game.KytMediationSDK;
using ConveyorHeist.Game.MovikUtils;
using ConveyorHeist.Game.UI;

namespace ConveyorHeist.Game.Tests.UI;

public sealed class PopupTests : IDisposable
{
    /// <summary>
    /// Counts the calls before passing them on, so a call that the base class ignores is counted as
    /// well.
    /// </summary>
    private sealed class CountingPopup : BasePopup
    {
        public int Shows;
        public int Hides;

        public override void Show()
        {
            Shows++;
            base.Show();
        }

        public override void Hide()
        {
            Hides++;
            base.Hide();
        }
    }

    private readonly UiWorld _w = new();
    private readonly Canvas _canvas = UiFactory.CreateCanvas("Canvas");

    public void Dispose() => _w.Dispose();

    /// <summary>A popup as the scene authors one: inactive, with its group and a close button.</summary>
    private CountingPopup Popup(string name = "Popup", bool closeEffect = false)
    {
        var go = new GameObject(name, _canvas.Transform) { Layer = EventSystem.UILayer };
        // Switched off before the components go on, so it is Show that first activates them, after
        // the fields below have been set.
        go.SetActive(false);
        go.AddComponent<RectTransform>().Stretch();
        var group = go.AddComponent<CanvasGroup>();
        var close = UiFactory.CreateImage(go.Transform, "Close", Color.Red, size: new Vector2(90, 90));
        close.RectTransform.Place(new Vector2(1, 1), new Vector2(-20, -20), new Vector2(90, 90));
        var button = close.GameObject.AddComponent<ButtonEffectLogic>();
        return go.AddComponent(new CountingPopup { main = group, btnClose = button, closeEffect = closeEffect });
    }

    private static float Alpha(BasePopup p) => p.main!.Alpha;
    private static float CloseScale(BasePopup p) => p.btnClose!.Transform.LocalScale.X;

    [Fact]
    public void Show_fades_in_and_Hide_fades_out_over_half_a_second_then_switches_the_popup_off()
    {
        var p = Popup();
        p.Show();
        Assert.True(p.GameObject.ActiveSelf);
        Assert.True(p.isShow);
        Assert.Equal(0f, Alpha(p));
        _w.RunFor(0.25f);
        // The range is wide on purpose: it proves that the fade is under way without fixing its
        // curve.
        Assert.InRange(Alpha(p), 0.3f, 0.95f);
        _w.RunFor(0.25f);
        Assert.Equal(1f, Alpha(p));

        p.Hide();
        Assert.False(p.isShow); // cleared at once: a fading popup counts as closed
        _w.RunFor(0.25f);
        Assert.True(p.GameObject.ActiveSelf);
        Assert.InRange(Alpha(p), 0.05f, 0.7f);
        _w.RunFor(0.25f);
        Assert.False(p.GameObject.ActiveSelf);
        Assert.False(p.IsHiding);
    }

    /// <summary>
    /// The parent goes off 0.2 s into a 0.5 s fade. The popup must still finish as closed, or it
    /// would come back half faded with its parent.
    /// </summary>
    [Fact]
    public void A_fade_out_cut_short_by_the_parent_switching_off_still_ends_with_the_popup_off()
    {
        var p = Popup();
        p.Show();
        _w.RunFor(0.5f);
        p.Hide();
        _w.RunFor(0.2f);

        _canvas.GameObject.SetActive(false);
        _w.RunFor(1f);
        _canvas.GameObject.SetActive(true);
        _w.RunFor(0.1f);

        // The canvas is on again here, so an inactive result can come just from the popup itself.
        Assert.False(p.GameObject.ActiveInHierarchy);
        Assert.False(p.isShow);
        Assert.False(p.IsHiding);

        // And it shows again as usual.
        p.Show();
        _w.RunFor(0.5f);
        Assert.True(p.GameObject.ActiveInHierarchy);
        Assert.Equal(1f, Alpha(p));
    }

    [Fact]
    public void Fades_stand_still_at_time_scale_0()
    {
        var p = Popup();
        _w.TimeScale = 0f;
        p.Show();
        _w.RunFor(2f);
        Assert.Equal(0f, Alpha(p));
        _w.TimeScale = 1f;
        // The fade picks up when time runs again and needs its full half second, since none of the
        // 2 s before counted.
        _w.RunFor(0.5f);
        Assert.Equal(1f, Alpha(p));
    }

    /// <summary>
    /// At a time scale of 0.25, 1.75 s of real time is about 0.44 s of game time. A delay on game
    /// time would still be waiting when the growth is checked.
    /// </summary>
    [Fact]
    public void The_close_button_waits_1_75_s_of_real_time_then_grows_on_scaled_time()
    {
        var p = Popup(closeEffect: true);
        _w.TimeScale = 0.25f;
        p.Show();
        Assert.Equal(0f, CloseScale(p));
        // Stops two frames short of the delay, and the next run ends one frame past it, so the
        // start is pinned to within three frames.
        _w.RunFor(1.75f - 2 * _w.Host.FrameTime);
        Assert.False(Tweens.IsTweening(p.btnClose!.Transform));
        _w.RunFor(2 * _w.Host.FrameTime + _w.Host.FrameTime);
        Assert.True(Tweens.IsTweening(p.btnClose.Transform)); // only 0.44 s of game time went by
        // Growth of 0.7 s in game time takes 0.7 / 0.25 = 2.8 s of real time, and 0.1 s is added
        // as margin.
        _w.RunFor(0.7f / 0.25f + 0.1f);
        Assert.Equal(1f, CloseScale(p), 3);
    }

    /// <summary>
    /// Hide comes at 1 s and the fade ends at 1.5 s, before the delay would run out at 1.75 s. The
    /// clock stops at 2.5 s, so a wait that was not cancelled would show as a tween or a changed
    /// scale.
    /// </summary>
    [Fact]
    public void A_close_button_whose_popup_was_hidden_before_the_delay_stays_at_scale_0()
    {
        var p = Popup(closeEffect: true);
        p.Show();
        _w.RunFor(1f);
        p.Hide();
        _w.RunFor(1.5f);
        Assert.False(p.GameObject.ActiveSelf);
        Assert.Equal(0f, CloseScale(p));
        Assert.False(Tweens.IsTweening(p.btnClose!.Transform));
    }

    /// <summary>
    /// The second Show comes halfway through the fade-out. The old fade would switch the popup off
    /// 0.25 s later, so Show has to cancel that ending, and the 1 s wait goes well past it.
    /// </summary>
    [Fact]
    public void A_show_during_the_fade_out_keeps_the_popup_on_screen()
    {
        var p = Popup();
        p.Show();
        _w.RunFor(0.5f);
        p.Hide();
        _w.RunFor(0.25f);
        p.Show();
        _w.RunFor(1f);
        Assert.True(p.GameObject.ActiveSelf);
        Assert.True(p.isShow);
        Assert.Equal(1f, Alpha(p));
    }

    /// <summary>
    /// A second Hide that restarted the fade would end it at 0.75 s instead of 0.5 s, and the popup
    /// would still be on at the last check.
    /// </summary>
    [Fact]
    public void Hide_on_a_popup_already_fading_out_changes_nothing()
    {
        var p = Popup();
        p.Show();
        _w.RunFor(0.5f);
        p.Hide();
        _w.RunFor(0.25f);
        var alpha = Alpha(p);
        p.Hide();
        Assert.Equal(alpha, Alpha(p));
        _w.RunFor(0.25f); // the first fade's end, not 0.5 s after the second call
        Assert.False(p.GameObject.ActiveSelf);
    }

    [Fact]
    public void Hide_on_a_popup_that_is_off_leaves_it_off()
    {
        var p = Popup();
        p.Hide();
        _w.RunFor(1f);
        Assert.False(p.GameObject.ActiveSelf);
        Assert.False(p.isShow);
    }

    [Fact]
    public void The_close_button_runs_the_popups_own_hide()
    {
        var p = Popup();
        p.Show();
        _w.RunFor(0.5f);
        _w.Tap(p.btnClose!);
        // Exactly one call shows that the button is wired once and goes through the virtual Hide,
        // so an override in a popup takes effect.
        Assert.Equal(1, p.Hides);
        Assert.False(p.isShow);
    }

    /// <summary>
    /// Pairs the field name of the popup to open with the expected answer; "none" opens nothing.
    /// The names double as keys for the reflection in Field.
    /// </summary>
    public static TheoryData<string, bool> OpenPopups => new()
    {
        { "none", true },
        { nameof(UIController.renamePopup), true },
        { nameof(UIController.noInternetPopup), true },
        { nameof(UIController.freeMoneyPopup), false },
        { nameof(UIController.storePopup), false },
        { nameof(UIController.settingPopup), false },
        { nameof(UIController.collectionPopup), false },
        { nameof(UIController.rebirthPopup), false },
        { nameof(UIController.inventoryPopup), false },
    };

    [Theory]
    [MemberData(nameof(OpenPopups))]
    public void AllPopupHidden_counts_every_popup_but_rename_and_no_internet(string open, bool hidden)
    {
        var hub = Hub();
        if (open != "none") Field(hub, open).Show();
        _w.Step();
        Assert.Equal(hidden, hub.AllPopupHidden());
        // The ads rules ask through the hook, so it must give the same answer as the hub itself.
        Assert.Equal(hidden, KytGameHooks.UiHub!.AllPopupHidden());
        Assert.Equal(open == nameof(UIController.renamePopup), hub.IsRenamePopupShowing);
    }

    /// <summary>
    /// Ten frames with the network up raise nothing, and thirty frames without it give one Show, so
    /// the hub must not call Show again while the blocker is up.
    /// </summary>
    [Fact]
    public void The_no_internet_blocker_is_raised_once_while_the_network_is_down()
    {
        var hub = Hub();
        var blocker = (CountingPopup)hub.noInternetPopup!;
        _w.Step(10);
        Assert.Equal(0, blocker.Shows);
        _w.Network.SetReachable(false);
        _w.Step(30);
        Assert.Equal(1, blocker.Shows);
        Assert.True(blocker.isShow);
    }

    /// <summary>
    /// The fields are set by reflection after the controller is attached, so the controller has to
    /// read them later than that. GetField without flags finds public fields alone, and a name that
    /// is not one gives null and throws here.
    /// </summary>
    private UIController Hub()
    {
        var hub = new GameObject("Hub").AddComponent<UIController>();
        foreach (var name in new[]
                 {
                     nameof(UIController.settingPopup), nameof(UIController.collectionPopup), nameof(UIController.rebirthPopup),
                     nameof(UIController.renamePopup), nameof(UIController.storePopup), nameof(UIController.inventoryPopup),
                     nameof(UIController.freeMoneyPopup), nameof(UIController.noInternetPopup),
                 })
            typeof(UIController).GetField(name)!.SetValue(hub, Popup(name));
        return hub;
    }

    private static BasePopup Field(UIController hub, string name) => (BasePopup)typeof(UIController).GetField(name)!.GetValue(hub)!;
}
