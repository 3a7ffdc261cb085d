/*
 * Checks debuffs and hits where they reach beyond the character: the player's camera, bee filter
 * and stone skin, and the values a bot's behaviour tree reads from its blackboard. The tests act
 * through HeistScene and call OnDebuff, Interact or OnHit directly. Blackboard values are read
 * straight after the call, while camera and filter are given a frame or the debuff's full time.
 */
using System.Numerics;
using ConveyorHeist.Content.Characters;
using ConveyorHeist.Engine.BehaviourTrees;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Gameplay.Brainrot;
using ConveyorHeist.Game.Gameplay.Characters;
using ConveyorHeist.Game.ReactionSystem;
using ConveyorHeist.Game.UI;

namespace ConveyorHeist.Game.Tests.Theft;

/// <summary>The player's debuffs with its camera and HUD, and what the bots write into their blackboards, in the game scene.</summary>
public sealed class GameSceneDebuffAndNotifierTests : IDisposable
{
    private readonly HeistScene _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void Bees_on_the_player_narrow_the_camera_and_show_the_bee_filter_for_their_time()
    {
        var lens = Camera.Main!;
        // Read before the debuff, because the same angle must be back once the bees are gone.
        var view = lens.FieldOfView;
        var filter = UIController.Instance!.m_beeFilter!;
        var bees = _s.Player.GetComponent<PlayerDebuff>()!;
        // Taken from the camera's own component, so the test follows the configured angle.
        var narrowed = lens.GetComponent<BeeCameraActivator>()!.m_beeFOV;

        bees.OnDebuff(1f, DebuffType.BEES);
        _s.Step();
        // Compared exactly after a single frame, so the camera has to jump to the narrow angle and
        // not glide there.
        Assert.Equal(narrowed, lens.FieldOfView);
        Assert.True(filter.ActiveSelf);
        Assert.True(_s.Player.IsBeed);

        _s.RunFor(1.1f);
        Assert.Equal(view, lens.FieldOfView);
        Assert.False(filter.ActiveSelf);
        Assert.False(_s.Player.IsBeed);
    }

    /// <summary>
    /// Carrying and stone lock the gear at the same time. The stone ends first and must leave the
    /// theft and its lock alone; only the delivery frees the gear.
    /// </summary>
    [Fact]
    public void A_thief_turned_to_stone_keeps_its_gear_locked_until_the_delivery()
    {
        var rival = _s.BotBase(0, 5);
        var stolen = rival.baseSlots[0]._brainrot!;
        _s.Steal(stolen);
        var stoneSkin = _s.Facade.m_stoneSkin!;

        _s.Player.GetComponent<CharacterDebuff>()!.OnDebuff(0.5f, DebuffType.MEDUSA);
        Assert.True(stoneSkin.ActiveSelf);
        Assert.False(_s.Facade.m_skin!.ActiveSelf);
        // Runs past the 0.5 seconds of stone, so whatever still locks the gear afterwards comes
        // from carrying.
        _s.RunFor(0.7f);
        Assert.False(stoneSkin.ActiveSelf);
        Assert.Same(stolen, _s.Carrier.StolenBrainrot);
        Assert.False(_s.Gear.IsUsable);

        _s.Teleport(_s.FromArrival(2f));
        _s.Step();
        Assert.True(_s.Gear.IsUsable);
    }

    [Fact]
    public void A_bot_remembers_who_hit_it_once_per_attacker()
    {
        var bot = _s.Bots[0];
        var owner = bot.GetComponent<BehaviourTreeOwner>()!;
        // The bot's own tree lets an attacker be once it has fought back; here only the memory is under test.
        owner.Enabled = false;
        var blackboard = owner.Blackboard;
        // Fetches the variable under the key the bot's notifier writes to, so the listener added
        // below hears its changes.
        var attacker = blackboard.GetOrAdd<CharacterStatus?>(CharacterBuilder.AttackerKey);
        var notices = new Notices<CharacterStatus?>();
        attacker.AddListener(notices);
        var hittable = bot.GetComponent<SlapHittable>()!;
        // Waited for between hits, so that the next one meets a bot that is no longer knocked
        // down.
        var bodyFree = () => !hittable.IsKnockedDown;

        // A hit without an attacker leaves the memory empty.
        hittable.OnHit(new PlayerHitInfo(null, Vector3.Zero, 0f, 0.1f));
        Assert.Null(attacker.Value);
        _s.RunUntil(bodyFree, 2f);
        hittable.OnHit(new PlayerHitInfo(_s.Player.GameObject, Vector3.Zero, 0f, 0.1f));
        _s.RunUntil(bodyFree, 2f);
        hittable.OnHit(new PlayerHitInfo(_s.Player.GameObject, Vector3.Zero, 0f, 0.1f));
        _s.RunUntil(bodyFree, 2f);
        Assert.Same(_s.Player, attacker.Value);
        // Three hits so far and one notice: the nameless hit and the player's second one changed
        // nothing. The hit by another bot below makes it two.
        Assert.Equal(1, notices.Count);

        hittable.OnHit(new PlayerHitInfo(_s.Bots[1].GameObject, Vector3.Zero, 0f, 0.1f));
        Assert.Same(_s.Bots[1], attacker.Value);
        Assert.Equal(2, notices.Count);
    }

    [Fact]
    public void A_bots_blackboard_says_whether_it_carries_a_stolen_brainrot()
    {
        var bot = _s.Bots[2];
        // Makes room in the thief's base before it steals, as the bot starts the scene with a base
        // of its own.
        bot.Base!.ClearBase();
        var stealing = bot.GetComponent<BehaviourTreeOwner>()!.Blackboard.GetOrAdd<bool>(CharacterBuilder.StealingKey);
        Assert.False(stealing.Value);
        var target = _s.Place(_s.Home, 5);

        // The bot steals without walking there, and the blackboard must already say so when the
        // call returns.
        target.Interact(bot.Base, out _, false);
        Assert.True(stealing.Value);
        Assert.Same(target, bot.GetComponent<BrainrotStealComponent>()!.StolenBrainrot);

        // The hit ends the theft, so the flag clears in the same call and the brainrot is back
        // with the player.
        bot.GetComponent<SlapHittable>()!.OnHit(new PlayerHitInfo(_s.Player.GameObject, Vector3.UnitX, 2f, 0.3f));
        Assert.False(stealing.Value);
        Assert.True(target.CheckBrainrotState(Brainrot_State.InBase));
        Assert.Same(_s.Home, target.GetOwnedBase());
    }

    private sealed class Notices<T> : IBlackboardListener<T>
    {
        /// <summary>
        /// Counts the change notices, which tells a repeated write of the same attacker from a real
        /// change.
        /// </summary>
        public int Count;
        public void OnBlackboardValueChanged(BlackboardVariable<T> variable, T oldValue, T newValue) => Count++;
    }
}
