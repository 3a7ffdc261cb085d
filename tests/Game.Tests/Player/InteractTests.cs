/*
 * Covers what the player's interaction does to a brainrot: buying from the belt, selling from the
 * own base, stealing from a bot's base, and the ad-backed form that is split into a begin and a
 * complete call. PlayerScene supplies the player, the bases, the belt and the money; the tests add
 * brainrots to the player's list by hand instead of through the reach volume. The first entry of
 * that list is the current target, and one that is not listed gives InteractResult.None.
 */
using ConveyorHeist.Game.Manager;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.Gameplay.Brainrot;

namespace ConveyorHeist.Game.Tests.Player;

public sealed class InteractTests
{
    public enum Case { Buy, NoMoney, FullBase, Sell }

    /// <summary>
    /// Each row ends with the starting money and the number still listed. Two are listed at first:
    /// a completed deal removes its target and leaves 1, a refused one leaves both.
    /// </summary>
    [Theory]
    [InlineData(Case.Buy, InteractResult.BuyDone, 1000L, 1)]
    [InlineData(Case.NoMoney, InteractResult.NoMoney, 10L, 2)]
    [InlineData(Case.FullBase, InteractResult.FullSlot, 1000L, 2)]
    [InlineData(Case.Sell, InteractResult.Done, 0L, 1)]
    public void Interact_acts_on_the_first_brainrot_and_only_that_one_leaves_the_list(Case c, InteractResult expected, long money, int listedAfter)
    {
        using var s = new PlayerScene(money: money);
        // Fills every slot, so with 1000 in hand the lack of room is the only reason to refuse.
        if (c == Case.FullBase)
            for (var i = 0; i < s.PlayerBase.baseSlots.Count; i++) s.Map.Place(s.PlayerBase, 0);
        var first = c == Case.Sell ? s.Map.Place(s.PlayerBase, 3) : s.OnBelt(3);
        var second = s.OnBelt(1);
        s.Player.AddBrainrot(first);
        s.Player.AddBrainrot(second);
        var noMoney = 0;
        GameEvents.Instance.NoMoney += () => noMoney++;

        var result = s.Player.Interact(first, false);

        Assert.Equal(expected, result);
        Assert.Equal(listedAfter, s.Player.BrainrotInteracts.Count);
        // Once the first has left, the second moves up to be the target; after a refusal the first
        // keeps its place.
        Assert.Equal(listedAfter == 1 ? second : first, s.Player.CurrentInteractTarget);
        Assert.True(s.MarkerShown);
        // The two refusals are reported in different ways: too little money through the event, a
        // full base through a toast.
        Assert.Equal(c == Case.NoMoney ? 1 : 0, noMoney);
        Assert.Equal(c == Case.FullBase ? 1 : 0, s.Toasts.Count(t => t == (Consts.Notify_FullSlot, 0)));
        var price = first.GetBrainRotMutationPrice();
        // A purchase takes the price from the starting money, a sale that starts at 0 ends with
        // exactly the price, and a refusal changes nothing.
        Assert.Equal(c switch { Case.Buy => money - price, Case.Sell => price, _ => money }, DataController.UserMoney);
        if (c == Case.Buy) Assert.True(first.CheckBrainrotState(Brainrot_State.MovingToBase));
        Assert.Equal(c == Case.Buy ? 1 : 0, s.Audio.Count("brainrot3"));
    }

    [Fact]
    public void Interact_without_a_target_within_reach_does_nothing()
    {
        using var s = new PlayerScene(money: 1000);
        var b = s.OnBelt(0);
        // The brainrot is on the belt but was never added to the list, so neither the call without
        // a target nor the one naming it may act.
        s.Player.Interact(false);
        Assert.Equal(InteractResult.None, s.Player.Interact(b, false));
        Assert.True(b.CheckBrainrotState(Brainrot_State.MovingInConveyor));
        Assert.Equal(1000, DataController.UserMoney);
    }

    /// <summary>
    /// Id 0 can be stolen outright. Id 15 stays in its base when isAds is false and is stolen when
    /// it is true.
    /// </summary>
    [Theory]
    [InlineData(0, false, Brainrot_State.Steal)]
    [InlineData(15, false, Brainrot_State.InBase)]
    [InlineData(15, true, Brainrot_State.Steal)]
    public void A_steal_of_an_elite_or_rarer_brainrot_needs_a_watched_ad(int id, bool isAds, Brainrot_State after)
    {
        using var s = new PlayerScene();
        var b = s.Map.Place(s.BotBase, id);
        s.Player.AddBrainrot(b);
        Assert.Equal(id >= 15, s.Player.StealNeedsAd(b));

        s.Player.Interact(isAds);

        Assert.Equal(after, b.BrainrotState);
        // A steal that starts takes the brainrot off the list, while a refused one leaves it there
        // to be tried again.
        Assert.Equal(after == Brainrot_State.Steal ? 0 : 1, s.Player.BrainrotInteracts.Count);
    }

    public enum AdCase { Untouched, LeftReach, BoughtByOther, SecondSuccess }

    [Theory]
    [InlineData(AdCase.Untouched, InteractResult.BuyDone)]
    [InlineData(AdCase.LeftReach, InteractResult.None)]
    [InlineData(AdCase.BoughtByOther, InteractResult.None)]
    [InlineData(AdCase.SecondSuccess, InteractResult.None)]
    public void An_ad_backed_interaction_acts_on_the_target_captured_at_the_tap(AdCase c, InteractResult expected)
    {
        using var s = new PlayerScene(money: 1000);
        var a = s.OnBelt(0);
        var b = s.OnBelt(1);
        s.Player.AddBrainrot(a);
        s.Player.AddBrainrot(b);
        // The request holds on to the target of this moment; the switch below then plays out what
        // can happen before the ad is finished.
        var request = s.Player.BeginAdInteract()!;
        Assert.Same(a, request.Target);
        switch (c)
        {
            case AdCase.LeftReach: s.Player.RemoveBrainrot(a); break;
            // The brainrot is listed again after the bot's purchase, so its absence from the list
            // cannot be what turns the request down.
            case AdCase.BoughtByOther: a.Interact(s.BotBase, out _, false); s.Player.AddBrainrot(a); break;
            // Completes the request once here and again below, where the repeat must give None and
            // not a second purchase.
            case AdCase.SecondSuccess: s.Player.CompleteAdInteract(request); break;
        }

        Assert.Equal(expected, s.Player.CompleteAdInteract(request));
        // Whatever came first in the list meanwhile is never acted on.
        Assert.True(b.CheckBrainrotState(Brainrot_State.MovingInConveyor));
    }
}
