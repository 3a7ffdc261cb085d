using System.Numerics;
using ConveyorHeist.Engine.Characters;
using ConveyorHeist.Engine.Input;
using ConveyorHeist.Engine.UI;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.Movements;
using ConveyorHeist.Game.ReactionSystem;
using ConveyorHeist.Game.Tests.Theft;
using ConveyorHeist.Game.Tests.UI;
using ConveyorHeist.Game.UI;
using ConveyorHeist.Game.WeaponSystem;

namespace ConveyorHeist.Game.Tests.Gear;

/// <summary>Gear in the game scene as the executable builds it: the starting gear, the bots' gear, and the HUD's gear buttons.</summary>
public sealed class GameSceneGearTests : IDisposable
{
    // A later launch: no first-open popup over the HUD.
    private readonly HeistScene _s = new(store => store.SetInt(PrefData.KeyFirstTimeOpen, 0));

    public void Dispose() => _s.Dispose();

    private UIGearBar Bar => _s.World.FindObjectsOfType<UIGearBar>(true).Single();
    private UIGamePlay Hud => _s.World.FindObjectsOfType<UIGamePlay>(true).Single();

    [Fact]
    public void Every_bot_owns_the_slapper_and_the_hammer_with_an_empty_hand_and_the_player_its_starting_gear()
    {
        foreach (var bot in _s.Bots)
        {
            var gear = bot.GetComponent<WeaponController>()!;
            Assert.Equal(["Slapper", "Hammer"], gear.Inventory.Select(g => g.m_weaponName));
            Assert.Null(gear.CurrentWeapon);
            Assert.True(bot.HasWeapon("Hammer"));
            Assert.All(gear.Inventory, g => Assert.False(g.m_weaponModel!.ActiveSelf));
        }
        Assert.Equal(["Slapper"], _s.Gear.Inventory.Select(g => g.m_weaponName));
        Assert.Null(_s.Gear.CurrentWeapon);
        Assert.False(_s.Player.HasWeapon("Hammer"));
    }

    [Fact]
    public void The_gear_button_takes_the_slapper_in_hand_and_the_action_button_swings_it_at_a_bot_in_front()
    {
        Assert.True(Hud.buttonAction!.GameObject.ActiveSelf);
        var button = Assert.Single(Bar.Items).Value;
        Assert.Equal("SLAP GLOVE", button.GetComponentInChildren<Label>()!.Text);

        UiWorld.Tap(_s.Host, button);
        var slapper = Assert.IsType<Slapper_WP>(_s.Gear.CurrentWeapon);
        Assert.True(slapper.m_weaponModel!.ActiveInHierarchy);
        Assert.Equal(Bar.m_heldColor, button.GetComponent<Image>()!.Color);

        // A bot right in front of the player, facing it.
        var bot = _s.Bots[0];
        var body = bot.Actor!;
        var front = _s.Player.Transform.Position + _s.Player.Transform.Forward * 1.2f;
        body.Teleport(front);
        _s.StepFixed(3);
        UiWorld.Tap(_s.Host, Hud.buttonAction);
        _s.RunUntil(() => bot.GetComponentInChildren<CharacterStateController>()!.CurrentState is RagdollState, 0.5f);
        Assert.True(_s.Player.IsAttackOnCooldown);
        Assert.True(Hud.buttonAction.GetComponentInChildren<UIDeep>()!.m_fillImage!.FillAmount > 0.5f);
        Assert.IsType<NormalMovement>(_s.Controller.CurrentState);

        // A second tap on the lit button puts the gear away.
        UiWorld.Tap(_s.Host, button);
        Assert.Null(_s.Gear.CurrentWeapon);
        Assert.False(slapper.m_weaponModel.ActiveInHierarchy);
    }

    [Fact]
    public void Key_one_takes_the_first_gear_in_hand_and_f_swings_it_while_gear_not_owned_never_comes_to_hand()
    {
        _s.Player.SwapWeapon("Hammer");
        Assert.Null(_s.Gear.CurrentWeapon);
        Press(Key.Digit1);
        Assert.IsType<Slapper_WP>(_s.Gear.CurrentWeapon);
        Press(Key.F);
        Assert.True(_s.Player.IsAttackOnCooldown);
    }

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
    public void Gear_lost_takes_its_button_away_and_with_no_gear_left_the_action_button_hides()
    {
        var slapper = _s.Gear.Inventory[0];
        _s.Gear.EquipWeapon(slapper);
        WeaponPool.Instance!.ReturnWeapon(slapper);
        _s.Step();
        Assert.Empty(Bar.Items);
        Assert.False(Hud.buttonAction!.GameObject.ActiveSelf);

        WeaponPool.Instance.GiveWeaponToController(WeaponPool.Instance.GetTemplate("Hammer")!, _s.Gear);
        _s.Step();
        Assert.Equal(["Hammer"], Bar.Items.Keys);
        Assert.True(Hud.buttonAction.GameObject.ActiveSelf);
    }
}
