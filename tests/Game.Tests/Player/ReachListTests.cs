/*
 * Checks which brainrots enter the player's reach list and how the marker, button and interact
 * target follow it. Brainrots are put on the belt and handed to AddBrainrot directly, with no
 * trigger or movement involved. The first entry is the target, and the player's state decides
 * whether it is shown.
 */
using ConveyorHeist.Game.Manager;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Gameplay.Brainrot;
using ConveyorHeist.Game.Gameplay.Characters;

namespace ConveyorHeist.Game.Tests.Player;

public sealed class ReachListTests
{
    /// <summary>
    /// Names the situation arranged before the add under test; the switch below turns each into
    /// state on the player or the brainrot.
    /// </summary>
    public enum Case { Accepted, PlayerStealing, WalkingToOwnBase, BeingStolen, NotInteractable, AlreadyListed }

    [Theory]
    [InlineData(Case.Accepted, 1, true)]
    [InlineData(Case.PlayerStealing, 0, false)]
    [InlineData(Case.WalkingToOwnBase, 0, false)]
    [InlineData(Case.BeingStolen, 0, false)]
    [InlineData(Case.NotInteractable, 0, false)]
    [InlineData(Case.AlreadyListed, 1, true)]
    public void A_brainrot_joins_the_reach_list_unless_a_refusal_rule_holds(Case c, int listed, bool marker)
    {
        using var s = new PlayerScene();
        var b = s.OnBelt(0);
        switch (c)
        {
            case Case.PlayerStealing: s.Player.SetPlayerState(PlayerState.STEALING); break;
            // The owner matters as much as the state: a brainrot walking to a bot's base is
            // accepted in the next test.
            case Case.WalkingToOwnBase: b.SetOwnedBase(s.PlayerBase); b.ChangeBrainrotState(Brainrot_State.MovingToBase); break;
            case Case.BeingStolen: b.ChangeBrainrotState(Brainrot_State.Steal); break;
            case Case.NotInteractable: b.ChangeBrainrotState(Brainrot_State.None); break;
            // Adds it once here and again below; the expected count of 1 shows that the list holds
            // no duplicates.
            case Case.AlreadyListed: s.Player.AddBrainrot(b); break;
        }
        s.Player.AddBrainrot(b);

        Assert.Equal(listed, s.Player.BrainrotInteracts.Count);
        Assert.Equal(marker, s.MarkerShown);
        // A refused brainrot must leave the target null as well as stay off the list.
        Assert.Equal(listed == 1 ? b : null, s.Player.CurrentInteractTarget);
    }

    [Fact]
    public void A_brainrot_walking_to_a_bot_base_may_still_be_bought_from_under_it()
    {
        using var s = new PlayerScene();
        var b = s.OnBelt(0);
        b.SetOwnedBase(s.BotBase);
        b.ChangeBrainrotState(Brainrot_State.MovingToBase);
        s.Player.AddBrainrot(b);
        Assert.Single(s.Player.BrainrotInteracts);
    }

    [Fact]
    public void The_marker_and_button_follow_the_first_entry_and_hide_while_carrying()
    {
        using var s = new PlayerScene();
        var a = s.OnBelt(0);
        var b = s.OnBelt(1);
        var targets = new List<BaseBrainrot?>();
        GameEvents.Instance.InteractTargetChanged += targets.Add;
        s.Player.AddBrainrot(a);
        s.Player.AddBrainrot(b);
        // The marker is parented to the target, so it travels with it. Adding b behind a does not
        // move it.
        Assert.Same(a.Transform, s.Player.waypointIndicator!.Transform.Parent);

        // Removing the first entry promotes the next one, and the marker is re-parented without
        // being hidden.
        s.Player.RemoveBrainrot(a);
        Assert.Same(b, s.Player.CurrentInteractTarget);
        Assert.Same(b.Transform, s.Player.waypointIndicator.Transform.Parent);
        Assert.True(s.MarkerShown);

        // Carrying hides both; once the theft ends in place the list still holds b, and both come back.
        s.Player.SetPlayerState(PlayerState.STEALING);
        Assert.False(s.MarkerShown);
        Assert.Null(s.Player.CurrentInteractTarget);
        Assert.False(s.ButtonStates[^1]);
        s.Player.SetPlayerState(PlayerState.NORMAL);
        Assert.True(s.MarkerShown);
        Assert.True(s.ButtonStates[^1]);
        // The event fires when the target changes: a on the first add, nothing for b behind it, b
        // once a is removed, null while stealing, and b again afterwards.
        Assert.Equal(new BaseBrainrot?[] { a, b, null, b }, targets);
    }

    [Fact]
    public void A_listed_brainrot_that_goes_back_to_the_pool_leaves_the_list()
    {
        using var s = new PlayerScene();
        var a = s.OnBelt(0);
        var b = s.OnBelt(1);
        s.Player.AddBrainrot(a);
        s.Player.AddBrainrot(b);
        // No RemoveBrainrot call is made; the state change alone must drop it and pass the target
        // on to b.
        a.ChangeBrainrotState(Brainrot_State.ReturnPool);
        Assert.Equal(new[] { b }, s.Player.BrainrotInteracts);
        Assert.Same(b, s.Player.CurrentInteractTarget);
    }
}
