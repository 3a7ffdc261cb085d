/*
 * Puts a counting IRatePrompt into the scene's services, then takes the player through a purchase
 * or an ad-paid steal and reads how often the prompt was called. xUnit creates a new instance for
 * each test, so scene and counter start fresh.
 */
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.Tests.Manager;
using ConveyorHeist.Game.Tests.Support;

namespace ConveyorHeist.Game.Tests.Player;

/// <summary>The player's moments that may bring the store-rating prompt: a purchase and a watched steal ad.</summary>
public sealed class RatingMomentTests : IDisposable
{
    private readonly PlayerScene _s = new(money: 10_000_000);
    private readonly FlowWorld.RatePrompt _prompt = new();

    /// <summary>
    /// Field initialisers run before this body, so the scene's world already exists when the prompt
    /// is registered.
    /// </summary>
    public RatingMomentTests() => _s.World.Services.Set<IRatePrompt>(_prompt);

    public void Dispose() => _s.Dispose();

    private InteractResult Buy(int id)
    {
        var b = _s.OnBelt(id);
        _s.Player.AddBrainrot(b);
        return _s.Player.Interact(b, false);
    }

    [Fact]
    public void A_purchase_asks_for_the_prompt_until_it_has_been_reached_and_a_refused_one_does_not()
    {
        DataController.UserMoney = 0;
        Assert.Equal(InteractResult.NoMoney, Buy(0));
        Assert.Equal(0, _prompt.Calls);

        DataController.UserMoney = 10_000_000;
        Assert.Equal(InteractResult.BuyDone, Buy(0));
        Assert.Equal(1, _prompt.Calls);
        // The second purchase succeeds too, yet the count stays at 1: once the prompt has been
        // reached, buying no longer asks.
        Assert.Equal(InteractResult.BuyDone, Buy(1));
        Assert.Equal(1, _prompt.Calls);
    }

    [Fact]
    public void A_watched_steal_ad_steals_and_then_asks_for_the_prompt()
    {
        var ads = new GameObject("Ads").AddComponent<ScriptedAds>();
        var elite = _s.Map.Place(_s.BotBase, 15);
        _s.Player.AddBrainrot(elite);
        Assert.True(_s.Player.StealNeedsAd(elite));
        _s.Player.InteractWithAd();
        // Requesting the ad must not count as watching it; the steal and the prompt wait for the
        // completion callback.
        Assert.Equal(0, _prompt.Calls);

        var request = Assert.Single(ads.Requests);
        Assert.Equal(AdsFacade.where.reward_steal_brainrot, request.Where);
        // Running the callback by hand plays the part of a finished ad.
        request.Complete!();
        Assert.True(elite.CheckBrainrotState(Brainrot_State.Steal));
        Assert.Equal(1, _prompt.Calls);
    }
}
