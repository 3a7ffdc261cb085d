/*
 * Checks that the HUD mirrors the player's reach lists and that its interact button acts on the
 * first target. A test adds a brainrot or door to the player's list, steps the scene so the HUD
 * refreshes, and reads the button, its title, price and ad icon. Tap tests then compare the
 * brainrot's state and the money before and after. The scene starts with 5,000 and has no ads
 * service, so a steal that needs an ad cannot succeed here.
 */
using ConveyorHeist.Content.UI;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.Gameplay.Base;
using ConveyorHeist.Game.Gameplay.Brainrot;
using ConveyorHeist.Game.MovikUtils;
using ConveyorHeist.Game.Tests.Player;
using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Game.Tests.UI;

/// <summary>The HUD on the real map with the player's reach lists behind it.</summary>
public sealed class HudPlayerTests : IDisposable
{
    private readonly PlayerScene _s;
    private readonly Hud _hud;

    /// <summary>
    /// The HUD is built after the scene so the player already exists, and one step lets it settle
    /// with nothing in reach.
    /// </summary>
    public HudPlayerTests()
    {
        _s = new PlayerScene(money: 5000);
        _hud = HudBuilder.Build();
        _s.Step();
    }

    public void Dispose() => _s.Dispose();

    private bool InteractShown => _hud.Interact.GameObject.ActiveSelf;
    private string Title => _hud.Interact.titleText!.Text;
    private bool PriceShown => _hud.Interact.priceText!.GameObject.ActiveSelf;
    private bool AdShown => _hud.Interact.adsIcon!.ActiveSelf;

    /// <summary>
    /// Where the brainrot stands decides the offer: BUY on the belt, SELL in the player's own base,
    /// STEAL in another's.
    /// </summary>
    public enum Where { Belt, OwnBase, ForeignBase }

    /// <summary>
    /// Ids 14 and 15 sit on either side of a line: both are steals without a price, but only 15
    /// asks for an ad. The button must be hidden before the brainrot comes into reach and again
    /// after it leaves.
    /// </summary>
    [Theory]
    [InlineData(Where.Belt, 3, "BUY", true, false)]
    [InlineData(Where.OwnBase, 3, "SELL", true, false)]
    [InlineData(Where.ForeignBase, 14, "STEAL", false, false)]
    [InlineData(Where.ForeignBase, 15, "STEAL", false, true)]
    [InlineData(Where.ForeignBase, 39, "STEAL", false, true)]
    public void The_interact_button_follows_the_first_brainrot_within_reach(Where where, int id, string title, bool price, bool ad)
    {
        Assert.False(InteractShown);
        var b = where switch
        {
            Where.Belt => _s.OnBelt(id),
            Where.OwnBase => _s.Map.Place(_s.PlayerBase, id),
            _ => _s.Map.Place(_s.BotBase, id),
        };
        _s.Player.AddBrainrot(b);
        _s.Step();

        Assert.True(InteractShown);
        Assert.Equal(title, Title);
        Assert.Equal(price, PriceShown);
        if (price) Assert.Equal("$" + Utils.GetNumberAroundString(b.GetBrainRotMutationPrice()), _hud.Interact.priceText!.Text);
        Assert.Equal(ad, AdShown);

        _s.Player.RemoveBrainrot(b);
        _s.Step();
        Assert.False(InteractShown);
    }

    /// <summary>
    /// The brainrot is never taken out of the reach list here; its change to ReturnPool alone has
    /// to hide the button.
    /// </summary>
    [Fact]
    public void The_button_hides_when_its_brainrot_goes_back_to_the_pool()
    {
        var b = _s.OnBelt(2);
        _s.Player.AddBrainrot(b);
        _s.Step();
        Assert.True(InteractShown);
        b.ChangeBrainrotState(Brainrot_State.ReturnPool);
        _s.Step();
        Assert.False(InteractShown);
    }

    [Fact]
    public void A_tap_buys_the_brainrot_and_the_money_display_shows_the_new_total_and_a_red_toast()
    {
        var b = _s.OnBelt(3);
        _s.Player.AddBrainrot(b);
        _s.Step();
        // Read before the tap so the expected balance does not depend on the brainrot's state
        // after the purchase.
        var price = b.GetBrainRotMutationPrice();

        UiWorld.Tap(_s.Host, _hud.Interact);

        Assert.True(b.CheckBrainrotState(Brainrot_State.MovingToBase));
        Assert.Equal(5000 - price, DataController.UserMoney);
        Assert.Equal("$" + Utils.GetNumberAroundString(5000 - price), _hud.GamePlay.moneyText!.Text);
        Assert.True(_hud.GamePlay.notifies[0].ActiveSelf);
        // The toast shows the plain number, while the money display above uses the shortened
        // format.
        Assert.Equal("$" + price, _hud.GamePlay.txtNotifies[0].Text);
        Assert.False(InteractShown);
    }

    [Fact]
    public void A_tap_on_BUY_without_enough_money_shows_the_money_notice_at_once_and_buys_nothing()
    {
        var b = _s.OnBelt(3);
        _s.Player.AddBrainrot(b);
        _s.Step();
        // One dollar below the price, the closest amount that must still be refused. It is set
        // after the step, so the button is already up when the money runs short.
        DataController.UserMoney = b.GetBrainRotMutationPrice() - 1;

        UiWorld.Tap(_s.Host, _hud.Interact);

        var notify = _hud.Notify;
        Assert.True(notify.notifies[0].ActiveSelf);
        Assert.Equal(Consts.Notify_Money, notify.txtNotifies[0].Text);
        Assert.True(b.CheckBrainrotState(Brainrot_State.MovingInConveyor));
        Assert.Equal(b.GetBrainRotMutationPrice() - 1, DataController.UserMoney);
        Assert.True(InteractShown);
    }

    [Fact]
    public void A_tap_on_an_ad_steal_does_not_steal_before_an_ad_was_watched()
    {
        var b = _s.Map.Place(_s.BotBase, 15);
        _s.Player.AddBrainrot(b);
        _s.Step();
        Assert.True(AdShown);

        UiWorld.Tap(_s.Host, _hud.Interact);
        // Ten steps leave room for a late steal to show up before the state is checked.
        _s.Step(10);

        // No ads service in this scene: the request fails and the brainrot stays where it stood.
        Assert.True(b.CheckBrainrotState(Brainrot_State.InBase));
        Assert.Same(b, _s.Player.CurrentInteractTarget);
    }

    /// <summary>
    /// The button stays while any door is left: with A and B listed, removing A keeps it up, and
    /// removing B hides it.
    /// </summary>
    [Fact]
    public void The_door_button_follows_the_door_list()
    {
        var door = _hud.UnlockDoor.buttonUnlockDoor!.GameObject;
        var a = new GameObject("Door A").AddComponent<BaseInteract>();
        var b = new GameObject("Door B").AddComponent<BaseInteract>();
        _s.Step();
        Assert.False(door.ActiveSelf);

        _s.Player.AddDoorInteract(a);
        _s.Step();
        Assert.True(door.ActiveSelf);
        _s.Player.AddDoorInteract(b);
        _s.Player.RemoveDoorInteract(a);
        _s.Step();
        Assert.True(door.ActiveSelf);
        _s.Player.RemoveDoorInteract(b);
        _s.Step();
        Assert.False(door.ActiveSelf);
    }

    [Fact]
    public void The_teleport_home_button_is_up_while_the_player_is_locked_inside_a_foreign_base()
    {
        var button = _hud.GamePlay.buttonTeleportHome!.GameObject;
        Assert.False(button.ActiveSelf);
        _s.Player.SetCurrentInsideBase(_s.BotBase);
        _s.Player.SetTeleportButton(_s.BotBase, true);
        _s.Step();
        Assert.True(button.ActiveSelf);
        // Leaving the base is enough to hide the button; the offer set through SetTeleportButton
        // is not withdrawn first.
        _s.Player.SetCurrentInsideBase(null);
        _s.Step();
        Assert.False(button.ActiveSelf);
    }
}
