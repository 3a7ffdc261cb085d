/*
 * Drives gear through the full game scene the way a player does, by tapping HUD controls and
 * pressing keys, then reads what is in hand and what the HUD shows. The player starts with the
 * slapper alone; Buy adds more through the shop controller, and the order of the inventory decides
 * which digit key reaches which gear. Popups fade, so tests that open or close one run past the
 * fade before going on.
 */
using System.Numerics;
using ConveyorHeist.Engine.Characters;
using ConveyorHeist.Engine.Input;
using ConveyorHeist.Engine.UI;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.MovikUtils;
using ConveyorHeist.Game.Movements;
using ConveyorHeist.Game.ReactionSystem;
using ConveyorHeist.Game.Tests.Theft;
using ConveyorHeist.Game.Tests.UI;
using ConveyorHeist.Game.UI;
using ConveyorHeist.Game.WeaponSystem;

namespace ConveyorHeist.Game.Tests.Gear;

/// <summary>Gear in the game scene as the executable builds it: the starting gear, the bots' gear, and the HUD's gear controls.</summary>
public sealed class GameSceneGearTests : IDisposable
{
    // A later launch: no first-open popup over the HUD.
    private readonly HeistScene _s = new(store => store.SetInt(PrefData.KeyFirstTimeOpen, 0));

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Single throws unless there is exactly one HUD, so a missing or doubled HUD fails here.
    /// </summary>
    private UIGamePlay Hud => _s.World.FindObjectsOfType<UIGamePlay>(true).Single();
    private InventoryPopup Inventory => (InventoryPopup)UIController.Instance!.inventoryPopup!;

    [Fact]
    public void The_hud_has_no_button_per_gear_only_the_gear_button_and_the_action_button()
    {
        // Gathers the text of each visible button, falling back to the object's name where it has
        // no label, so a leftover gear button would show up either way.
        var buttons = _s.World.FindObjectsOfType<ButtonEffectLogic>(false)
            .Where(b => b.GameObject.ActiveInHierarchy)
            .Select(b => b.GetComponentInChildren<Label>(true)?.Text ?? b.GameObject.Name).ToList();
        Assert.DoesNotContain(buttons, t => t.Contains("SLAP", StringComparison.OrdinalIgnoreCase));
        Assert.True(Hud.buttonInventory!.GameObject.ActiveInHierarchy);
        Assert.True(Hud.buttonAction!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_gear_popups_entry_takes_the_slapper_in_hand_and_the_action_button_swings_it_at_a_bot_in_front()
    {
        Assert.True(Hud.buttonAction!.GameObject.ActiveSelf);
        UiWorld.Tap(_s.Host, Hud.buttonInventory!);
        _s.RunFor(BasePopup.FadeSeconds + 0.1f);
        Assert.True(Inventory.isShow);
        // The one entry is the starting gear; a second entry would fail here.
        var entry = Assert.Single(Inventory.m_inventoryItems).Value;
        Assert.Equal("Slap Glove", entry.m_weaponName!.Text);

        UiWorld.Tap(_s.Host, entry);
        var slapper = Assert.IsType<Slapper_WP>(_s.Gear.CurrentWeapon);
        Assert.True(slapper.m_weaponModel!.ActiveInHierarchy);
        Assert.True(entry.m_held!.ActiveSelf);
        Inventory.Hide();
        // The popup must have faded out before the action button beneath it is tapped.
        _s.RunFor(BasePopup.FadeSeconds + 0.1f);

        // A bot right in front of the player, facing it.
        var bot = _s.Bots[0];
        var body = bot.Actor!;
        var front = _s.Player.Transform.Position + _s.Player.Transform.Forward * 1.2f;
        body.Teleport(front);
        // Gives physics a few steps to take in the teleported body before the swing looks for it.
        _s.StepFixed(3);
        UiWorld.Tap(_s.Host, Hud.buttonAction);
        _s.RunUntil(() => bot.GetComponentInChildren<CharacterStateController>()!.CurrentState is RagdollState, 0.5f);
        Assert.True(_s.Player.IsAttackOnCooldown);
        // The dial starts full and drains, so more than half is expected this soon after the
        // swing.
        Assert.True(Hud.buttonAction.GetComponentInChildren<UIDeep>()!.m_fillImage!.FillAmount > 0.5f);
        // The swing knocks the bot down but leaves the player in its normal movement.
        Assert.IsType<NormalMovement>(_s.Controller.CurrentState);
    }

    [Fact]
    public void Key_one_takes_the_first_gear_in_hand_and_f_swings_it_while_gear_not_owned_never_comes_to_hand()
    {
        // The player does not own a hammer, so asking for it by name leaves the hand empty.
        _s.Player.SwapWeapon("Hammer");
        Assert.Null(_s.Gear.CurrentWeapon);
        Press(Key.Digit1);
        Assert.IsType<Slapper_WP>(_s.Gear.CurrentWeapon);
        Press(Key.F);
        Assert.True(_s.Player.IsAttackOnCooldown);
    }

    public static TheoryData<Key, string?> DigitCases => new()
    {
        // key, the gear in hand after it (the inventory lists Slapper, Hammer, StunGun)
        { Key.Digit1, "Slapper" },
        { Key.Digit2, "Hammer" },
        { Key.Digit3, "StunGun" },
        { Key.Digit4, null },
        { Key.Digit9, null },
    };

    [Theory]
    [MemberData(nameof(DigitCases))]
    public void Keys_one_to_nine_take_the_gear_in_the_inventorys_order_and_a_key_past_the_list_changes_nothing(Key key, string? held)
    {
        // The order of buying matters: behind the starting slapper the hammer becomes second and
        // the stun gun third, so key two gives the hammer and key four finds nothing.
        Buy("Hammer");
        Buy("StunGun");
        Press(key);
        Assert.Equal(held, _s.Gear.CurrentWeapon?.m_weaponName);
    }

    [Fact]
    public void A_digit_key_right_after_a_swing_takes_the_other_gear_in_hand()
    {
        Buy("Hammer");
        Press(Key.Digit1);
        Press(Key.F);
        _s.RunFor(0.5f);
        Press(Key.Digit2);
        Assert.Equal("Hammer", _s.Gear.CurrentWeapon?.m_weaponName);
    }

    [Fact]
    public void A_digit_key_does_nothing_while_a_popup_covers_the_gear_button()
    {
        // The slapper is owned and key one would normally take it, so an empty hand afterwards is
        // the popup's doing.
        UIController.Instance!.settingPopup!.Show();
        _s.RunFor(BasePopup.FadeSeconds + 0.1f);
        Press(Key.Digit1);
        Assert.Null(_s.Gear.CurrentWeapon);
    }

    /// <summary>
    /// Hands the catalogue entry straight to the shop controller, with no shop popup to open.
    /// </summary>
    private void Buy(string name) =>
        WeaponShopController.Instance!.SetPlayerWeapon(DataController.Instance.m_weaponShopData.Find(name));

    /// <summary>
    /// Marks the key as both held and newly pressed for one frame, then releases it and steps
    /// again, so that the next press starts from a released key.
    /// </summary>
    private void Press(Key key)
    {
        var raw = _s.World.RawInput;
        raw.KeysDown.Add(key);
        raw.KeysPressed.Add(key);
        _s.Step();
        raw.KeysDown.Remove(key);
        _s.Step();
    }

    [Fact]
    public void Gear_lost_takes_its_entry_away_so_key_one_reaches_the_next_and_with_no_gear_left_the_action_button_hides()
    {
        Buy("Hammer");
        var slapper = _s.Gear.Inventory[0];
        _s.Gear.EquipWeapon(slapper);
        // Returning gear to the pool also takes it out of the inventory; the step after it lets
        // the popup and HUD catch up.
        WeaponPool.Instance!.ReturnWeapon(slapper);
        _s.Step();
        Assert.Equal(["Hammer"], Inventory.m_inventoryItems.Keys);
        // The hammer has moved up from second place to first, so key one now means the hammer.
        Press(Key.Digit1);
        Assert.Equal("Hammer", _s.Gear.CurrentWeapon?.m_weaponName);
        Assert.True(Hud.buttonAction!.GameObject.ActiveSelf);

        WeaponPool.Instance.ReturnWeapon(_s.Gear.CurrentWeapon!);
        _s.Step();
        Assert.Empty(Inventory.m_inventoryItems);
        Assert.False(Hud.buttonAction.GameObject.ActiveSelf);

        // Gear that went back to the pool can be bought again, and its entry and the action button
        // return with it.
        Buy("Hammer");
        _s.Step();
        Assert.Equal(["Hammer"], Inventory.m_inventoryItems.Keys);
        Assert.True(Hud.buttonAction.GameObject.ActiveSelf);
    }
}
