/*
 * Checks that the game's static members, such as the money, the ad flags and the event hubs, read
 * and write the state of the current world and not of the process. One test dirties a world,
 * disposes it and looks for leftovers in the next; the other keeps two worlds open and switches
 * between them. The using scopes matter: the first world must be gone before its successor is
 * made, while the side-by-side pair must overlap.
 */
using ConveyorHeist.Content.Data;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.KytMediationSDK;
using ConveyorHeist.Game.Manager;
using ConveyorHeist.Game.Tests.Gameplay;
using ConveyorHeist.Game.Tests.Support;
using ConveyorHeist.Platform.Network;
using ConveyorHeist.Platform.Services;

namespace ConveyorHeist.Game.Tests.Architecture;

/// <summary>The world owns the game's state: a new world is a fresh game, with nothing to reset in between.</summary>
public class FreshWorldTests
{
    /// <summary>
    /// Keeps the order of the map's base list, so comparing two results also compares which base
    /// got which name.
    /// </summary>
    private static string[] BotBaseNames(MapScene s) => s.Map.Bases.Where(b => !b.IsPlayer).Select(b => b.m_name).ToArray();

    [Fact]
    public void Two_worlds_made_one_after_the_other_share_no_game_state()
    {
        string[] firstNames;
        // Both handlers below add to this local, which outlives the first world, so a subscription
        // that leaked into the next world would show up as a count above zero.
        var heardInFirst = 0;
        using (var first = new MapScene(seed: 4))
        {
            firstNames = BotBaseNames(first);
            Assert.True(GamePool.poolInit);
            DataController.UserMoney = 123_456;
            AdsAdapter.inter_status = ads_status.showing;
            AdsAdapter.reward_status = ads_status.showing;
            AdsAdapter.BackAppNotAdsResume = true;
            PlatformServices.Network = new SimulatedNetwork(reachable: false);
            GameEvents.Instance.MoneyCollected += _ => heardInFirst++;
            EventAds.Instance.OnShowSuccessInter += (_, _) => heardInFirst++;
        }

        // A bare test world has no map and no data hub, so the defaults are visible here: money
        // reads 0 without a DataController, against 1000 once one is loaded.
        using (new TestWorld(seed: 4))
        {
            Assert.False(GamePool.poolInit);
            Assert.Null(GamePool.Instance);
            Assert.False(DataController.HasInstance);
            Assert.Equal(0, DataController.UserMoney);
            Assert.Equal(ads_status.loading, AdsAdapter.inter_status);
            Assert.Equal(ads_status.loading, AdsAdapter.reward_status);
            Assert.False(AdsAdapter.BackAppNotAdsResume);
            Assert.True(PlatformServices.Network.IsReachable);
            GameEvents.Instance.RaiseMoneyCollected(5);
            EventAds.Instance.RaiseShowSuccessInter(AdsAdapter.where.inter_shop_popup, null);
            Assert.Equal(0, heardInFirst);
        }

        // The same seed draws the same seven names again: the draw starts over instead of running out.
        using var second = new MapScene(seed: 4);
        // Rules out a hollow match in the next assertion, where two lists of blank or repeated
        // names would also be equal.
        Assert.Equal(7, firstNames.Distinct().Count(n => n != ""));
        Assert.Equal(firstNames, BotBaseNames(second));
        Assert.Equal(1000, DataController.UserMoney);
    }

    [Fact]
    public void Worlds_alive_side_by_side_each_keep_their_own_state()
    {
        var data = GameDataLoader.Load();
        using var a = new TestWorld();
        new GameObject("Data").AddComponent(data.NewHub());
        using var b = new TestWorld();
        new GameObject("Data").AddComponent(data.NewHub());

        a.World.MakeCurrent();
        DataController.UserMoney = 7;
        // Stepping a world also makes it the current one, so the static read below answers for b
        // although a was made current just before.
        b.Step(1);
        Assert.Same(b.World, World.Current);
        Assert.Equal(1000, DataController.UserMoney);
        a.Step(1);
        Assert.Equal(7, DataController.UserMoney);
        Assert.Equal("7", a.Store.GetString(PrefData.KeyUserMoney));
        Assert.NotEqual("7", b.Store.GetString(PrefData.KeyUserMoney));
    }
}
