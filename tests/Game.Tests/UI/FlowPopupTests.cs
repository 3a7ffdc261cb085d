/*
 * Tests popups made by FlowPopupsBuilder by showing them, tapping their controls and reading what
 * was stored, applied or paid. FlowPopupTests works on a bare UiWorld and covers settings, the
 * first-run rename and the no-internet blocker, with fakes in place of platform services.
 * PlayerPopupTests needs a map with a player and a base, because the offer's size and the name
 * sign depend on them. Popups fade on real time, so tests wait after showing or hiding before they
 * rely on the result.
 */
using ConveyorHeist.Content.UI;
using ConveyorHeist.Engine.Audio;
using ConveyorHeist.Engine.Cameras;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.UI;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.Gameplay.BaseInMap;
using ConveyorHeist.Game.Gameplay.Characters;
using ConveyorHeist.Game.KytMediationSDK;
using ConveyorHeist.Game.Manager;
using ConveyorHeist.Game.MovikUtils;
using ConveyorHeist.Game.Tests.Player;
using ConveyorHeist.Game.Tests.Support;
using ConveyorHeist.Game.UI;
using ConveyorHeist.Platform.Fakes;
using ConveyorHeist.Platform.Services;

namespace ConveyorHeist.Game.Tests.UI;

/// <summary>The rename, settings and no-internet popups as the scene builds them, worked with the pointer.</summary>
public sealed class FlowPopupTests : IDisposable
{
    private readonly UiWorld _w = new();
    private readonly Canvas _canvas = UiFactory.CreateCanvas("Canvas");

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Shows the popup and waits out its fade with 0.1 s to spare, so the taps that follow meet a
    /// fully open popup.
    /// </summary>
    private T Shown<T>(T popup) where T : BasePopup
    {
        popup.Show();
        _w.RunFor(BasePopup.FadeSeconds + 0.1f);
        return popup;
    }

    // ---- settings

    [Theory]
    // stored sensitivity, slider on opening, slider moved to, stored after
    [InlineData(360f, 0.5f, 1f, 480f)]
    [InlineData(240f, 0f, 0.25f, 300f)]
    [InlineData(100f, 0f, 0.5f, 360f)]
    [InlineData(600f, 1f, 0f, 240f)]
    public void The_sensitivity_slider_opens_at_the_stored_value_without_storing_and_each_move_is_stored_and_applied(
        float stored, float sliderAt, float moveTo, float storedAfter)
    {
        // The slider spans 240 to 480, so 360 sits at 0.5 and moving to 0.25 stores 240 + 0.25 *
        // 240 = 300.
        DataController.Setting_Sensitivity = stored;
        var rig = new GameObject("Camera");
        var freeLook = rig.AddComponent<FreeLookCamera>();
        // Connects the setting to a live camera, so the test also sees the value take effect.
        rig.AddComponent(new CameraSensSetter { m_freeLook = freeLook });
        _w.Step();

        var popup = Shown(FlowPopupsBuilder.BuildSettings(_canvas.Transform));
        var slider = popup.sensitivitySliderBar!;
        Assert.Equal(sliderAt, slider.Value, 4);
        // Placing the slider must not write back. A stored 100 lies below the range and shows as
        // 0, yet it stays 100 until the player moves the slider.
        Assert.Equal(stored, PrefData.SettingSensitivity);

        slider.Value = moveTo;
        Assert.Equal(storedAfter, PrefData.SettingSensitivity, 3);
        Assert.Equal(storedAfter, DataController.Setting_Sensitivity, 3);
        // The camera gets the stored value divided by a constant, without the popup being closed
        // first.
        Assert.Equal(storedAfter / CameraSensSetter.HorizontalDivisor, freeLook.XAxis.MaxSpeed, 3);
    }

    [Fact]
    public void Each_switch_tap_flips_stores_shows_and_applies_its_setting()
    {
        // Both settings are set by hand because the switches take their first look from them.
        DataController.Setting_Music = true;
        DataController.Setting_SFX = true;
        var audio = new GameObject("Audio");
        var music = audio.AddComponent<AudioSource>();
        audio.AddComponent(new AudioManager { musicSource = music });
        var popup = Shown(FlowPopupsBuilder.BuildSettings(_canvas.Transform));
        Assert.True(popup.musicOn!.ActiveSelf);
        Assert.False(popup.musicOff!.ActiveSelf);

        _w.Tap(popup.btnMusic!);
        Assert.False(PrefData.SettingMusic);
        // The tap reaches the audio source at once, not only the save.
        Assert.True(music.Mute);
        Assert.True(popup.musicOff.ActiveSelf);
        Assert.False(popup.musicOn.ActiveSelf);
        // Each switch changes its own setting; the other one is checked to have stayed on.
        Assert.True(PrefData.SettingSFX);

        _w.Tap(popup.btnMusic!);
        Assert.True(PrefData.SettingMusic);
        Assert.False(music.Mute);
        Assert.True(popup.musicOn.ActiveSelf);

        _w.Tap(popup.btnSound!);
        Assert.False(PrefData.SettingSFX);
        Assert.True(popup.soundOff!.ActiveSelf);
        Assert.True(PrefData.SettingMusic);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_privacy_options_button_shows_only_while_the_consent_rules_ask_for_it_and_opens_the_form(bool required)
    {
        var consent = new FakeConsent();
        PlatformServices.Consent = consent;
        // Set before the popup is built and shown, since the button's visibility follows from it.
        CMPManager.RequireCmp = required;
        var popup = Shown(FlowPopupsBuilder.BuildSettings(_canvas.Transform));
        Assert.Equal(required, popup.btnConsent!.GameObject.ActiveInHierarchy);
        // A hidden button cannot be tapped, so the second case ends here.
        if (!required) return;
        _w.Tap(popup.btnConsent);
        Assert.Equal(1, consent.PrivacyOptionsShown);
    }

    // ---- rename

    [Theory]
    [InlineData("Captain Zed the Magnificent", "Captain Zed the")]
    [InlineData("  <b>Zed</b>  ", "<b>Zed</b>")]
    [InlineData("   ", "")]
    public void The_name_is_stored_trimmed_and_capped_and_closing_starts_the_tutorial_once(string typed, string stored)
    {
        var tutorial = new GameObject("Tutorial").AddComponent<TutorialManager>();
        var starts = 0;
        // Counts starts rather than noting one, so a repeated start would show.
        tutorial.FirstOpenStarted += () => starts++;
        var popup = FlowPopupsBuilder.BuildRename(_canvas.Transform);
        popup.Show();
        // Showing the rename popup already marks the first tutorial as running, before a name is
        // entered.
        Assert.True(TutorialManager.firstTutorial);
        _w.RunFor(0.6f);

        popup.tmpInputField!.Text = typed;
        _w.Tap(popup.buttonSubmit!);
        // Called on top of the submit; between them the tutorial must start just once.
        popup.Hide();
        _w.RunFor(0.6f);
        // The long name comes out as the 15 characters "Captain Zed the" with no space left at the
        // end. Markup is stored as typed, and a name of nothing but spaces becomes empty.
        Assert.Equal(stored, PrefData.User_Name);
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Equal(1, starts);
        Assert.True(TutorialManager.firstTutorial);
    }

    // ---- no internet

    private (NoInternetPopup Popup, FakeHostBridge Bridge) NoInternetOnHub()
    {
        var bridge = new FakeHostBridge();
        PlatformServices.HostBridge = bridge;
        var hub = new GameObject("Hub").AddComponent<UIController>();
        hub.noInternetPopup = FlowPopupsBuilder.BuildNoInternet(_canvas.Transform);
        _w.Step();
        return ((NoInternetPopup)hub.noInternetPopup, bridge);
    }

    [Fact]
    public void The_blocker_holds_the_game_while_the_network_is_gone_and_a_loss_during_its_fade_out_keeps_it_up()
    {
        var (popup, bridge) = NoInternetOnHub();
        _w.Network.SetReachable(false);
        // Shown and paused during the network call itself, with no step needed.
        Assert.True(popup.isShow);
        Assert.Equal(0f, _w.TimeScale);
        // Its fade runs on real time while the game stands still.
        _w.RunFor(0.6f);
        Assert.Equal(1f, popup.main!.Alpha);

        _w.Tap(popup.btnOk!);
        // The button opens the Wi-Fi settings but does not close the blocker, because only a
        // restored network does that.
        Assert.Equal(1, bridge.WifiSettingsOpened);
        Assert.True(popup.isShow);

        _w.Network.SetReachable(true);
        // Partway through the fade-out: the popup is still active and the game still held, which
        // is the moment the next loss has to hit.
        _w.RunFor(0.25f);
        Assert.True(popup.GameObject.ActiveSelf);
        Assert.Equal(0f, _w.TimeScale);
        _w.Network.SetReachable(false);
        // Longer than the fade-out that was interrupted, so an old ending that still ran would
        // have closed the popup by now.
        _w.RunFor(1f);
        Assert.True(popup.isShow);
        Assert.True(popup.GameObject.ActiveSelf);
        Assert.Equal(0f, _w.TimeScale);

        _w.Network.SetReachable(true);
        _w.RunFor(0.6f);
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Equal(1f, _w.TimeScale);
    }

    [Fact]
    public void A_consent_form_pausing_the_game_keeps_it_paused_across_a_blocker_that_comes_and_goes()
    {
        var (popup, _) = NoInternetOnHub();
        // Pauses are held by reason. The blocker adds and removes its own, and time runs again
        // only when the consent form's reason has gone too.
        _w.World.Time.Pause(CMPManager.PauseReason);
        _w.Network.SetReachable(false);
        _w.RunFor(0.6f);
        _w.Network.SetReachable(true);
        _w.RunFor(0.6f);
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Equal(0f, _w.TimeScale);
        _w.World.Time.Resume(CMPManager.PauseReason);
        Assert.Equal(1f, _w.TimeScale);

        // And the blocker's own hold ends with it however it goes: here its canvas is switched off mid-show.
        _w.Network.SetReachable(false);
        Assert.Equal(0f, _w.TimeScale);
        // Switching off the canvas disables the popup without a Hide, and its pause must still be
        // released.
        _canvas.GameObject.SetActive(false);
        Assert.Equal(1f, _w.TimeScale);
    }
}

/// <summary>The popups that act on the player's base on the real map: the free-money offer, with ads answered by the test, and the rename.</summary>
public sealed class PlayerPopupTests : IDisposable
{
    /// <summary>
    /// Starts with 100, far too little for the purchase below, and small enough to tell apart from
    /// the 5000 paid.
    /// </summary>
    private readonly PlayerScene _s = new(money: 100);
    private readonly FreeMoneyPopup _popup;
    private readonly List<string> _appNotices = new();

    public PlayerPopupTests()
    {
        _s.World.RawInput.ScreenSize = new System.Numerics.Vector2(720, 1280);
        var canvas = UiFactory.CreateCanvas("Canvas");
        var hub = new GameObject("Hub").AddComponent<UIController>();
        _popup = FlowPopupsBuilder.BuildFreeMoney(canvas.Transform);
        // The hub is how a failed purchase finds the offer, so the popup must be on it before the
        // player interacts.
        hub.freeMoneyPopup = _popup;
        GameEvents.Instance.AppNoticeRaised += _appNotices.Add;
        _s.Step();
    }

    public void Dispose() => _s.Dispose();

    private string Shown => _popup._textReward!.Text;

    [Fact]
    public void The_offer_is_5000_on_an_empty_base_and_grows_by_5_percent_of_what_stands_in_it()
    {
        _popup.Show();
        Assert.Equal("$5K", Shown);
        Assert.Equal(5000, _popup.reward);
        _popup.Hide();
        // Lets the fade-out finish before the popup is shown a second time.
        _s.Host.RunFor(0.6f);

        int[] ids = [20, 24, 27];
        foreach (var id in ids) _s.Map.Place(_s.PlayerBase, id);
        // Summed as long, which keeps the total from overflowing an int.
        var prices = ids.Sum(id => (long)_s.Map.Data.Brainrots.brainrots[id].price);
        // Makes sure the share is large enough to see: above 100,000 the 5 percent adds at least
        // 5,000 to the base amount.
        Assert.True(prices > 100_000);
        _popup.Show();
        // Dividing by 20 takes 5 percent in whole numbers. Prices of 200,000 in total would give
        // 10,000 + 5,000 = 15,000.
        Assert.Equal(prices / 20 + 5000, _popup.reward);
        Assert.Equal(Utils.FormatPriceText(prices / 20 + 5000, TypeTextDisplayBrainRot.Price), Shown);
    }

    [Fact]
    public void A_purchase_short_of_money_opens_the_offer_and_a_watched_ad_pays_the_amount_asked_for_once()
    {
        var ads = new GameObject("Ads").AddComponent<ScriptedAds>();
        var brainrot = _s.OnBelt(20);
        _s.Player.AddBrainrot(brainrot);
        // The interaction itself opens the offer; nothing calls Show here.
        Assert.Equal(InteractResult.NoMoney, _s.Player.Interact(brainrot, false));
        Assert.True(_popup.isShow);
        Assert.Equal(5000, _popup.reward);
        _s.Host.RunFor(0.6f);

        UiWorld.Tap(_s.Host, _popup.buttonReward!);
        var request = Assert.Single(ads.Requests);
        Assert.Equal(AdsFacade.where.reward_item_in_map, request.Where);
        // The base changes while the ad plays: what was offered is what is paid.
        _s.Map.Place(_s.PlayerBase, 24);
        // The callback is run twice on purpose, and the second run must pay nothing. The total is
        // 100 + 5000 = 5100, although the character placed meanwhile would have raised a newly
        // worked out offer.
        request.Complete!();
        request.Complete!();
        Assert.Equal(5100, DataController.UserMoney);
        Assert.Contains((5000L, true), _s.MoneyShown);
        Assert.False(_popup.isShow);
    }

    [Fact]
    public void A_failed_ad_leaves_the_offer_open_and_the_money_as_it_was()
    {
        _popup.Show();
        _s.Host.RunFor(0.6f);
        // No ads facade in the scene: the request fails at once.
        UiWorld.Tap(_s.Host, _popup.buttonReward!);
        // Nothing is paid and the offer stays open for another try; the player gets a notice
        // instead.
        Assert.Equal(100, DataController.UserMoney);
        Assert.True(_popup.isShow);
        Assert.Equal([Consts.noti_reward_ads_failed], _appNotices);
    }

    [Fact]
    public void The_name_goes_on_the_player_s_sign_as_plain_text_and_an_empty_one_leaves_the_sign()
    {
        var popup = FlowPopupsBuilder.BuildRename(UiFactory.CreateCanvas("Rename Canvas").Transform);
        var sign = _s.PlayerBase.baseNameText!;
        var before = sign.Text;
        popup.Show();
        popup.tmpInputField!.Text = "   ";
        popup.Submit();
        // A name of only spaces is trimmed to nothing, and the sign keeps its earlier text.
        Assert.Equal(before, sign.Text);

        popup.Show();
        popup.tmpInputField.Text = "<color=red>Zed";
        popup.Submit();
        // The save keeps the name as typed. Upper case and escaping are applied only for the sign,
        // so the tag is shown as letters and does not colour the text.
        Assert.Equal("<color=red>Zed", PrefData.User_Name);
        Assert.StartsWith(Engine.Text.RichText.Escape("<COLOR=RED>ZED"), sign.Text);
        Assert.NotEqual("<COLOR=RED>ZED's BASE", sign.Text);
    }
}
