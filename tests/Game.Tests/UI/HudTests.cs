/*
 * Checks the HUD's widgets on a HUD that HudBuilder makes in a small UiWorld, without loading the
 * game scene. The constructor builds the HUD and steps one frame, so the tests start from a HUD
 * that has already run. They then raise GameEvents, call the hub or set stored data, and read the
 * resulting labels, colours and active flags. The world, the hub and the event object are reached
 * through shared instances, so the world has to exist before the HUD and is disposed after the
 * test.
 */
using ConveyorHeist.Content.Characters;
using ConveyorHeist.Content.UI;
using ConveyorHeist.Engine.Characters;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Input;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Engine.UI;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.KytMediationSDK;
using ConveyorHeist.Game.Manager;
using ConveyorHeist.Game.UI;

namespace ConveyorHeist.Game.Tests.UI;

public sealed class HudTests : IDisposable
{
    /// <summary>
    /// A field initializer runs before the constructor body, so the world is in place when
    /// HudBuilder creates its objects.
    /// </summary>
    private readonly UiWorld _w = new();
    private readonly Hud _hud;

    public HudTests()
    {
        _hud = HudBuilder.Build();
        _w.Step();
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Gives the indices of the slots that are switched on: on, off, on yields 0 and 2.
    /// </summary>
    private static int[] ShownSlots(GameObject[] slots) => Enumerable.Range(0, slots.Length).Where(i => slots[i].ActiveSelf).ToArray();

    /// <summary>
    /// The notices come at 0, 0.25, 0.5 and 0.75 s. The fourth is due for slot 0, which still has
    /// 0.75 s of its 1.5 s left, so it is dropped. With the time scale at 0, a timer on game time
    /// would not free a slot at all.
    /// </summary>
    [Fact]
    public void A_notice_that_finds_the_next_slot_still_showing_is_dropped_and_slots_free_after_1_5_s_of_real_time_while_paused()
    {
        var notify = _hud.Notify;
        Assert.Same(notify, UINotify.Instance);
        _w.TimeScale = 0f;
        string[] texts = ["one", "two", "three", "four"];
        foreach (var t in texts)
        {
            // The second argument picks the colour: 1 gives red and 0 gives white, as the checks
            // on slots 1 and 2 show.
            GameEvents.Instance.RaiseNotice(t, t == "two" ? 1 : 0);
            _w.RunFor(0.25f);
        }
        Assert.Equal(new[] { 0, 1, 2 }, ShownSlots(notify.notifies));
        Assert.Equal(new[] { "one", "two", "three" }, notify.txtNotifies.Select(l => l.Text));
        Assert.Equal(UINotify.Red, notify.txtNotifies[1].Color);
        Assert.Equal(UINotify.White, notify.txtNotifies[2].Color);
        // The index went back to 0 after the third slot, and the dropped notice did not move it
        // on.
        Assert.Equal(0, notify._index);

        // The clock goes from 1 s to 2.5 s, past the end of the last notice at 2 s.
        _w.RunFor(1.5f);
        Assert.Empty(ShownSlots(notify.notifies));
        // Slot 0 takes this one because the dropped notice left the index there.
        notify.Notify("five", 0);
        Assert.Equal(new[] { 0 }, ShownSlots(notify.notifies));
        Assert.Equal("five", notify.txtNotifies[0].Text);
    }

    /// <summary>
    /// The event just announces a change: the total stays at the stored 12,345 whatever the amount,
    /// while the toast carries the amount and its colour tells earning from spending.
    /// </summary>
    [Theory]
    [InlineData(250L, false, "$250")]
    [InlineData(1500L, true, "$1.5K")]
    public void DisplayMoney_shows_the_stored_total_and_the_amount_in_green_or_red(long amount, bool earn, string toast)
    {
        DataController.UserMoney = 12_345;
        GameEvents.Instance.RaiseMoneyChanged(amount, earn);
        var hud = _hud.GamePlay;
        Assert.Equal("$12.3K", hud.moneyText!.Text);
        Assert.Equal(new[] { 0 }, ShownSlots(hud.notifies));
        Assert.Equal(toast, hud.txtNotifies[0].Text);
        Assert.Equal(earn ? new Color(0, 1, 0, 1) : new Color(1, 0, 0, 1), hud.txtNotifies[0].Color);
    }

    /// <summary>
    /// The columns are type, price, ad flag, expected title and expected price text, where null
    /// means the price label is switched off. In the Default row the price 40 is ignored and $777
    /// remains from the Init the test makes beforehand.
    /// </summary>
    public static TheoryData<ButtonInteractType, long, bool, string, string?> InitCases => new()
    {
        { ButtonInteractType.Buy, 1500, false, "BUY", "$1.5K" },
        { ButtonInteractType.Sell, 2_000_000, false, "SELL", "$2M" },
        { ButtonInteractType.Sell, 0, false, "SELL", null },
        { ButtonInteractType.Steal, 0, false, "STEAL", null },
        { ButtonInteractType.Steal, 0, true, "STEAL", null },
        // Default and Ads keep the texts and the face; only the marks follow.
        { ButtonInteractType.Default, 40, false, "BUY", "$777" },
        { ButtonInteractType.Ads, 0, true, "BUY", null },
    };

    /// <summary>
    /// The face is looked up by title, not by type, because Default and Ads leave both as the
    /// earlier Buy set them.
    /// </summary>
    private static Color FaceFor(string title) => title switch
    {
        "SELL" => HudBuilder.SellColor,
        "STEAL" => HudBuilder.StealColor,
        _ => HudBuilder.InteractColor,
    };

    [Theory]
    [MemberData(nameof(InitCases))]
    public void The_interact_button_shows_its_title_price_and_ad_mark(ButtonInteractType type, long price, bool isAds, string title, string? priceText)
    {
        var button = _hud.Interact;
        // This first call leaves known values behind, so a type that keeps the old texts can be
        // told from one that writes its own.
        button.Init(ButtonInteractType.Buy, 777, false);
        button.Init(type, price, isAds);
        Assert.Equal(title, button.titleText!.Text);
        Assert.Equal(priceText != null, button.priceText!.GameObject.ActiveSelf);
        if (priceText != null) Assert.Equal(priceText, button.priceText.Text);
        Assert.Equal(isAds, button.adsIcon!.ActiveSelf);
        Assert.Equal(isAds, button._isAds);
        Assert.Equal(FaceFor(title), button.face!.Color);
    }

    /// <summary>
    /// The hub has to remember both the Init values and the shown state, because the new button
    /// comes after the two calls were made.
    /// </summary>
    [Fact]
    public void A_button_that_registers_late_shows_the_last_state_the_hub_was_given()
    {
        var hub = _hud.Controller;
        hub.InitButtonInteract(ButtonInteractType.Buy, 1500, false);
        hub.SetButtonInteractState(true);

        var go = new GameObject("Late Button");
        // The object is off while the component is added, so the button registers when it is
        // switched on, with its labels already set.
        go.SetActive(false);
        var title = UiFactory.CreateLabel(go.Transform, "Title", "");
        var price = UiFactory.CreateLabel(go.Transform, "Price", "");
        var late = go.AddComponent(new ButtonInteract { titleText = title, priceText = price });
        go.SetActive(true);

        // The late button takes the place of the one the HUD registered at start.
        Assert.Same(late, hub._buttonInteract);
        Assert.Equal("BUY", title.Text);
        Assert.Equal("$1.5K", price.Text);
        Assert.True(go.ActiveSelf);
    }

    /// <summary>
    /// The button's object is off when the event is raised, so whatever handles the event must work
    /// without the button being active.
    /// </summary>
    [Fact]
    public void The_interact_button_starts_hidden_until_something_is_within_reach()
    {
        Assert.False(_hud.Interact.GameObject.ActiveSelf);
        GameEvents.Instance.RaiseInteractButtonState(true);
        Assert.True(_hud.Interact.GameObject.ActiveSelf);
        GameEvents.Instance.RaiseInteractButtonState(false);
        Assert.False(_hud.Interact.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_HUD_takes_the_players_controls_into_its_layout_and_the_input_handler_still_reads_them()
    {
        // The HUD from the constructor would spoil the counts below, so its world goes first. The
        // fixture disposes it again after the test, so UiWorld must accept a second Dispose.
        _w.Dispose();
        using var w = new UiWorld();
        var controls = PlayerControlsBuilder.Build();
        var hud = HudBuilder.Build(controls);
        w.Step(2);

        Assert.Same(controls.Joystick, hud.Joystick);
        Assert.Same(controls.JumpButton, hud.Jump);
        Assert.Same(hud.Canvas, hud.Jump.RectTransform.Canvas);
        // Inactive objects are counted too, so a single match proves that the controls were moved
        // and not copied.
        Assert.Single(w.World.FindObjectsOfType<FloatingJoystick>(true));
        Assert.Single(w.World.FindObjectsOfType<ActionButton>(true));
        Assert.Single(w.World.FindObjectsOfType<DragArea>(true));
        Assert.True(controls.Canvas.IsDestroyed);

        // The key is set before the step, so the input handler finds it in that frame and sets the
        // jump flag through the moved controls.
        w.World.RawInput.KeysDown.Add(Key.Space);
        w.World.RawInput.KeysPressed.Add(Key.Space);
        w.Step();
        Assert.True(controls.Movement.GetBool(CharacterActions.JumpName));
    }

    /// <summary>
    /// The ads code reaches the hub through KytGameHooks, so both must refer to the same object for
    /// the popup rule to see the real popups.
    /// </summary>
    [Fact]
    public void The_hub_answers_the_ads_rules_and_switches_the_bee_overlay()
    {
        Assert.Same(_hud.Controller, KytGameHooks.UiHub);
        Assert.True(_hud.Controller.AllPopupHidden());
        _hud.Controller.SetBeeState(true);
        Assert.True(_hud.BeeFilter.ActiveSelf);
        _hud.Controller.SetBeeState(false);
        Assert.False(_hud.BeeFilter.ActiveSelf);
    }

    [Fact]
    public void The_cooldown_dial_shows_the_held_gears_remaining_cooldown()
    {
        var gear = new FixedCooldown { Value = 0.4f };
        // With no gear handed over, the dial is empty.
        Assert.Equal(0f, _hud.Deep.m_fillImage!.FillAmount);
        _hud.Deep.m_playerWeapon = gear;
        // Handed over after the HUD started: the action button is told to show itself.
        _hud.GamePlay.ShowButtonsWithTargets();
        _w.Step();
        Assert.Equal(0.4f, _hud.Deep.m_fillImage.FillAmount);
    }

    /// <summary>
    /// Returns a constant, so the dial can be compared exactly, with no time passing in the
    /// cooldown.
    /// </summary>
    private sealed class FixedCooldown : IGearCooldown
    {
        public float Value;
        public float GetCurrentWeaponCooldown() => Value;
    }
}
