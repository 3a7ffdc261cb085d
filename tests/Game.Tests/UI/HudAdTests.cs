/*
 * Runs rewarded ads from a tap on the HUD to their effect on the game, with the test deciding how
 * each ad ends. The constructor first lets the start-up scene finish, then loads the map, puts a
 * player on its base and builds the HUD. A test places a brainrot or moves the player, steps so
 * the HUD picks up the target, taps, and then either pays the ad out or fails it. Checks between
 * the tap and the end of the ad show that nothing is granted early.
 */
using ConveyorHeist.Content.Data;
using ConveyorHeist.Content.Map;
using ConveyorHeist.Content.UI;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.Gameplay.BaseInMap;
using ConveyorHeist.Game.Gameplay.Brainrot;
using ConveyorHeist.Game.KytMediationSDK;
using ConveyorHeist.Game.Manager;
using ConveyorHeist.Game.ReactionSystem;
using ConveyorHeist.Game.Tests.Gameplay;
using ConveyorHeist.Game.Tests.KytMediationSDK;
using ConveyorHeist.Game.Tests.Support;

using GamePlayer = ConveyorHeist.Game.Gameplay.Characters.Player;

namespace ConveyorHeist.Game.Tests.UI;

/// <summary>
/// The interact button's rewarded steal end to end: the start-up scene brings up the ads facade on fake services, then
/// the game scene is loaded again with the real map, a player on its base and the HUD.
/// </summary>
public sealed class HudAdTests : IDisposable
{
    /// <summary>
    /// Owns the world and the fake services; Dispose releases it after each test, while the other
    /// fields are objects living inside that world.
    /// </summary>
    private readonly KytWorld _k;
    private readonly GameMap _map;
    private readonly GamePlayer _player;
    private readonly Hud _hud;

    /// <summary>
    /// The order matters: ads come up in the start-up scene, the map replaces the scene after that,
    /// and the player needs the map for its base. The HUD comes last and gets two steps to settle.
    /// </summary>
    public HudAdTests()
    {
        _k = new KytWorld().StartAds();
        // The loading screen covers everything until the start-up scene is done with it.
        _k.RunUntil(() => InitGame.LoadComplete && _k.GameSceneActive, 20f);
        _map = MapScene.Load(_k.World, GameDataLoader.Load(), buildBases: true);
        _k.Step();
        DataController.UserMoney = 5000;

        var root = new GameObject("Player") { Tag = BaseSlot.PlayerTag };
        root.Transform.Position = _map.PlayerBase.Transform.Position;
        // Added before the player component because the player's initializer takes a reference to
        // it.
        var hittable = root.AddComponent<SlapHittable>();
        _player = root.AddComponent(new GamePlayer { m_base = _map.PlayerBase, hittable = hittable });
        _hud = HudBuilder.Build();
        _k.Step(2);
    }

    public void Dispose()
    {
        _k.Dispose();
    }

    /// <summary>
    /// Puts a pooled brainrot into a base as a resident. It is activated and given its owner before
    /// the base attaches it.
    /// </summary>
    private BaseBrainrot Place(BaseManager b, int id)
    {
        var brainrot = _map.Pool.GetBaseBrainrot(id)!;
        brainrot.GameObject.SetActive(true);
        brainrot.SetOwnedBase(b);
        b.AttachBrainrot(brainrot);
        return brainrot;
    }

    /// <summary>
    /// Gives a brainrot that is still for sale, travelling between the conveyor's two end points,
    /// so the interact button offers BUY for it.
    /// </summary>
    private BaseBrainrot OnBelt(int id)
    {
        var b = _map.Pool.GetBaseBrainrot(id)!;
        b.GameObject.SetActive(true);
        b.MovingConveyor(_map.Conveyor.endPos!.Position, _map.Conveyor.startPos!.Position);
        return b;
    }

    /// <summary>
    /// Ends the ad as a watched one: the reward is granted before the ad closes, then two steps let
    /// the game react.
    /// </summary>
    private void WatchAd()
    {
        _k.Mediation.Rewarded.GrantReward();
        _k.Mediation.Rewarded.Close();
        _k.Step(2);
    }

    /// <summary>
    /// The event and the show request come with the tap, but the brainrot must stay InBase until
    /// the reward is granted.
    /// </summary>
    [Fact]
    public void An_ad_steal_logs_its_event_and_steals_the_tapped_brainrot_only_once_the_ad_was_watched()
    {
        var elite = Place(_map.Bases[1], 15);
        _player.AddBrainrot(elite);
        _k.Step();

        // The step before this tap lets the HUD take the elite as its target; brainrot 15 in a
        // foreign base is one that costs an ad.
        UiWorld.Tap(_k.Host, _hud.Interact);
        Assert.Equal(1, _k.AnalyticsCount("reward_steal"));
        Assert.Single(_k.Mediation.Rewarded.ShowRequests);
        Assert.True(elite.CheckBrainrotState(Brainrot_State.InBase));

        WatchAd();
        Assert.True(elite.CheckBrainrotState(Brainrot_State.Steal));
    }

    /// <summary>
    /// The reward belongs to the brainrot that was tapped, not to whatever is first in reach when
    /// the ad ends. The button already says BUY by then, so a reward applied to the current target
    /// would take money from the 5,000.
    /// </summary>
    [Fact]
    public void An_ad_that_ends_after_the_tapped_brainrot_left_reach_buys_nothing_in_its_place()
    {
        var elite = Place(_map.Bases[1], 15);
        _player.AddBrainrot(elite);
        _k.Step();
        UiWorld.Tap(_k.Host, _hud.Interact);

        // During the ad the player walks off: the elite leaves reach and a belt brainrot becomes the first target.
        var belt = OnBelt(3);
        _player.RemoveBrainrot(elite);
        _player.AddBrainrot(belt);
        WatchAd();

        Assert.True(elite.CheckBrainrotState(Brainrot_State.InBase));
        Assert.True(belt.CheckBrainrotState(Brainrot_State.MovingInConveyor));
        Assert.Equal(5000, DataController.UserMoney);
        Assert.Equal("BUY", _hud.Interact.titleText!.Text);
    }

    [Fact]
    public void A_failed_ad_leaves_the_brainrot_and_tells_the_player()
    {
        var elite = Place(_map.Bases[1], 16);
        _player.AddBrainrot(elite);
        _k.Step();
        UiWorld.Tap(_k.Host, _hud.Interact);
        // Takes the place of WatchAd: the ad never displays, so no reward is granted, and the
        // notice is looked up among the loader's labels.
        _k.Mediation.Rewarded.FailDisplay();
        _k.Step(2);

        Assert.True(elite.CheckBrainrotState(Brainrot_State.InBase));
        Assert.Contains(Consts.noti_reward_ads_failed, _k.Loader!.txtNotifies.Select(l => l.Text));
    }

    [Fact]
    public void The_teleport_home_button_plays_a_rewarded_ad_and_sends_the_player_home_when_it_pays_out()
    {
        var foreign = _map.Bases[1];
        _player.Transform.Position = foreign.Transform.Position;
        // The player has to count as inside the foreign base and have the teleport offer for it;
        // both are set before the step that shows the button.
        _player.SetCurrentInsideBase(foreign);
        _player.SetTeleportButton(foreign, true);
        _k.Step();
        var button = _hud.GamePlay.buttonTeleportHome!;
        Assert.True(button.GameObject.ActiveInHierarchy);

        UiWorld.Tap(_k.Host, button);
        Assert.Equal(1, _k.AnalyticsCount(GamePlayer.TeleportAdEvent));
        Assert.Single(_k.Mediation.Rewarded.ShowRequests);
        // Still at the foreign base: the tap has only requested the ad.
        Assert.True(System.Numerics.Vector3.Distance(foreign.Transform.Position, _player.Transform.Position) < 0.01f);

        WatchAd();
        var home = _map.PlayerBase.Transform.Position;
        // Height is zeroed on both sides, so only the position on the ground has to match the
        // base.
        Assert.True(System.Numerics.Vector3.Distance(new(home.X, 0, home.Z), new(_player.Transform.Position.X, 0, _player.Transform.Position.Z)) < 0.01f);
        Assert.False(button.GameObject.ActiveInHierarchy);
    }
}
