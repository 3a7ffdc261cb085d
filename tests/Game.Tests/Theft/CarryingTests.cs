/*
 * Plays thefts in the built game scene and checks what their endings leave on the player, the
 * brainrot and the two bases. A test stocks a bot's base through BotBase, starts the theft with
 * Interact or the scene's Steal helper, then ends it by a delivery near the arrival point, a hit,
 * a teleport home or a rebirth. The checks follow shared marks of a theft: the player state, the
 * walking multiplier, the gear locks, the reservation at the thief's base and the slot that holds
 * the brainrot. xUnit builds the class anew for each test case and disposes it afterwards, so no
 * theft carries over into another case.
 */
using System.Numerics;
using ConveyorHeist.Content.Characters;
using ConveyorHeist.Game.Base;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.Gameplay.Brainrot;
using ConveyorHeist.Game.Gameplay.Characters;
using ConveyorHeist.Game.Manager;
using ConveyorHeist.Game.Movements;
using ConveyorHeist.Game.ReactionSystem;
using ConveyorHeist.Game.Tests.Gameplay;
using ConveyorHeist.Game.WeaponSystem;

namespace ConveyorHeist.Game.Tests.Theft;

/// <summary>The player steals from a rival's base in the game scene and carries the brainrot home, or loses it on the way.</summary>
public sealed class CarryingTests : IDisposable
{
    /// <summary>
    /// The brainrot kind most thefts here use. It comes back as the first part of the saved slot
    /// record, so a delivery writes "5_0".
    /// </summary>
    private const int Kind = 5;
    private readonly HeistScene _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void A_brainrot_stolen_from_a_bot_base_is_carried_home_slowed_and_earns_on_the_players_plate()
    {
        // BotBase empties the base before stocking it, so the one brainrot lands on the first slot
        // and can be read from index 0.
        var rival = _s.BotBase(0, Kind);
        var stolen = rival.baseSlots[0]._brainrot!;
        // Taken before the theft, because carrying rescales the brainrot and the delivery has to
        // bring back exactly this size.
        var size = stolen.Transform.LossyScale;
        var homeCount = _s.Home.BrainrotCount;

        // StandBeside returns once the brainrot is within reach. Interact is then called without a
        // target, so it acts on the one the player has chosen itself, as a press of the button
        // would.
        _s.StandBeside(stolen);
        Assert.Same(stolen, _s.Player.CurrentInteractTarget);
        Assert.True(_s.InteractButtonShown);
        Assert.Equal(Consts.Steal, _s.InteractButton.titleText!.Text);
        _s.Player.Interact(false);

        // No frame is stepped after Interact, so the state, slowdown, carry pose, gear lock and
        // new parent must all be set within that call.
        Assert.Equal(PlayerState.STEALING, _s.Player.PlayerState);
        Assert.Equal(0.65f, _s.Walking.m_currentSpeedMultiplier, 4);
        Assert.Equal(1f, _s.Facade.m_animator!.GetLayerWeight(CharacterInfoHolder.CarryLayer));
        Assert.False(_s.Gear.IsUsable);
        Assert.False(_s.Gear.IsSwappable);
        Assert.True(stolen.CheckBrainrotState(Brainrot_State.Steal));
        Assert.Same(_s.Carrier.m_stealTransform, stolen.Transform.Parent);
        Assert.Equal(_s.Body.Position.Y + CharacterBuilder.CarryHeight, stolen.Transform.Position.Y, 2);
        // The robbed slot stops updating while its brainrot is away. It is checked to be empty
        // only after the delivery, since a failed theft puts the brainrot back on it.
        Assert.False(rival.baseSlots[0].isUpdating);
        // The thief's base lists the brainrot as reserved while it is under way. Whatever ends the
        // theft has to clear this entry.
        Assert.Equal([stolen], _s.Home.m_theftReservations);
        Assert.Null(_s.Player.CurrentInteractTarget);

        // The slowed walk: 0.65 of the full speed, out on the walkway.
        _s.Teleport(rival.Transform.TransformPoint(new Vector3(0f, 0.35f, 11f)));
        // The scene reads the stick in world directions, so this walks along world +Z whichever
        // way the rival's base faces. One second gives the body time to reach its limited speed.
        _s.Stick(new Vector2(0f, 1f));
        _s.RunFor(1f);
        Assert.Equal(0.65f * _s.Walking.planarMovementParameters.baseSpeedLimit, _s.Body.PlanarVelocity.Length(), 1);
        _s.Stick(Vector2.Zero);

        // Just outside 4 m of the arrival point nothing happens; just inside, the brainrot is delivered.
        _s.Teleport(_s.FromArrival(4.1f));
        // Teleport has already run three fixed steps. The five frames on top show that the
        // distance holds the delivery back, not a lack of time.
        _s.Step(5);
        Assert.Same(stolen, _s.Carrier.StolenBrainrot);
        _s.Teleport(_s.FromArrival(3.9f));
        _s.Step();

        Assert.Null(_s.Carrier.StolenBrainrot);
        Assert.False(_s.Carrier.Enabled);
        Assert.Equal(PlayerState.NORMAL, _s.Player.PlayerState);
        Assert.Equal(1f, _s.Walking.m_currentSpeedMultiplier, 4);
        Assert.Equal(0f, _s.Facade.m_animator!.GetLayerWeight(CharacterInfoHolder.CarryLayer));
        Assert.True(_s.Gear.IsUsable);
        Assert.True(_s.Gear.IsSwappable);
        // Found by its brainrot rather than by index, because the test does not fix which slot the
        // delivery takes. First throws if no slot holds it, so the lookup is a check as well.
        var slot = _s.Home.baseSlots.First(x => x._brainrot == stolen);
        Assert.Equal(size, stolen.Transform.LossyScale);
        Assert.Same(_s.Home, stolen.GetOwnedBase());
        Assert.True(stolen.CheckBrainrotState(Brainrot_State.InBase));
        Assert.True(slot.isUpdating);
        Assert.Equal(homeCount + 1, _s.Home.BrainrotCount);
        // Read back from the preference store, so the delivery must have been saved and not only
        // shown in the scene.
        Assert.Equal($"{Kind}_0", MapScene.Record(_s.Test.Store, slot.recordIndex));
        Assert.Empty(_s.Home.m_theftReservations);
        Assert.Equal(0, rival.BrainrotCount);
        Assert.True(rival.baseSlots[0].isEmpty);
        // Released by the delivery, the carrier leaves the listeners at the next hit.
        Assert.Contains(_s.Carrier, _s.Hittable.ChildHittables);

        // Only a positive sum is asked for after 2.5 seconds, which keeps the test independent of
        // how much this kind earns.
        _s.Teleport(_s.Home.Transform.TransformPoint(new Vector3(0f, 0.35f, 1.5f)));
        _s.RunFor(2.5f);
        Assert.True(slot.MoneyEarned > 0, "the delivered brainrot earns for the player");
    }

    /// <summary>
    /// Covers a theft broken off by a hit: the brainrot returns to the slot it came from at its old
    /// size, and the carry and knock-down locks on the gear end at different times.
    /// </summary>
    [Fact]
    public void A_hit_carrier_drops_the_brainrot_back_on_its_owners_plate_and_gets_gear_back_when_it_stands_up()
    {
        var rival = _s.BotBase(1, Kind);
        var stolen = rival.baseSlots[0]._brainrot!;
        var size = stolen.Transform.LossyScale;
        _s.Steal(stolen);
        // Shows that the carry scale is in force, so the equal size after the hit means that it
        // was undone.
        Assert.Equal(size.X * CharacterBuilder.CarryScale, stolen.Transform.LossyScale.X, 4);
        var attacker = _s.Bots[3];

        // The checks below run without a step in between, so the drop has to happen inside OnHit
        // itself.
        _s.Hittable.OnHit(new PlayerHitInfo(attacker.GameObject, Vector3.UnitZ, 4f, 0.6f));

        Assert.True(stolen.CheckBrainrotState(Brainrot_State.InBase));
        Assert.Same(rival, stolen.GetOwnedBase());
        Assert.Same(rival.baseSlots[0].Transform, stolen.Transform.Parent);
        Assert.Equal(size, stolen.Transform.LossyScale);
        Assert.True(rival.baseSlots[0].isUpdating);
        Assert.Empty(_s.Home.m_theftReservations);
        Assert.Equal(PlayerState.NORMAL, _s.Player.PlayerState);
        Assert.Equal(1f, _s.Walking.m_currentSpeedMultiplier, 4);
        // Gear has two locks with separate reasons. The hit ends the carrying one, which makes
        // gear swappable again, while the knock-down lock keeps it unusable until the player
        // stands.
        Assert.True(_s.Gear.IsSwappable);
        Assert.False(_s.Gear.IsUsable);
        Assert.True(_s.Gear.HasLock(GearLockReason.KnockedDown));
        Assert.False(_s.Gear.HasLock(GearLockReason.Carrying));

        // The carrier let go during the hit, so the hit dropped it from the listeners.
        Assert.DoesNotContain(_s.Carrier, _s.Hittable.ChildHittables);
        _s.WaitStandUp();
        Assert.True(_s.Gear.IsUsable);
    }

    /// <summary>
    /// Runs the same trip home with and without a shield, because the shield decides whether a
    /// knock follows and so what gives the gear back.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Sent_home_while_carrying_the_brainrot_goes_back_before_the_knock_and_gear_follows_the_knock(bool shielded)
    {
        var rival = _s.BotBase(2, Kind);
        var stolen = rival.baseSlots[0]._brainrot!;
        _s.Steal(stolen);
        // Watch must come before the teleport, since the probe's OnHit reads both watched objects
        // without a null check.
        var probe = _s.Player.GameObject.AddComponent<HitProbe>();
        probe.Watch(_s.Player, stolen);
        // Told before the carrier: it sees what the knock finds, not what the carrier's own reaction leaves.
        _s.Hittable.m_childHittables.Insert(0, probe);
        if (shielded) _s.Hittable.ToggleShield();
        var homeCount = _s.Home.BrainrotCount;

        _s.Player.TeleportToBase();

        Assert.True(stolen.CheckBrainrotState(Brainrot_State.InBase));
        Assert.Same(rival, stolen.GetOwnedBase());
        Assert.Equal(PlayerState.NORMAL, _s.Player.PlayerState);
        Assert.Null(_s.Player.ForeignBase);
        Assert.Empty(_s.Home.m_theftReservations);
        if (shielded)
        {
            // The knock was refused: nothing else would ever give the gear back.
            Assert.Empty(probe.Seen);
            Assert.True(_s.Gear.IsUsable);
        }
        else
        {
            // A single entry means the knock was reported once, and its values show that the theft
            // had already been undone by then.
            Assert.Equal([(PlayerState.NORMAL, Brainrot_State.InBase)], probe.Seen);
            Assert.False(_s.Gear.IsUsable);
            _s.WaitStandUp();
            Assert.True(_s.Gear.IsUsable);
        }
        // The player now stands at home, where a brainrot still in hand could be delivered. The
        // unchanged count after another second shows that the trip did not count as a delivery.
        _s.RunFor(1f);
        Assert.Equal(homeCount, _s.Home.BrainrotCount);
        Assert.True(Vector3.Distance(_s.Body.Position, _s.Home.Transform.Position) < 2f);
    }

    /// <summary>
    /// Turns the roles round: a bot is the thief, and the rebirth removes the brainrot it is
    /// carrying from under it.
    /// </summary>
    [Fact]
    public void A_bot_carrying_the_players_brainrot_lets_go_when_the_player_is_reborn_and_the_owner_was_warned()
    {
        var thief = _s.Bots[4];
        // Empties the thief's base so that it has room, then calls Interact on its behalf, which
        // starts the theft without the bot having to walk over.
        thief.Base!.ClearBase();
        var mine = _s.Place(_s.Home, Kind);
        mine.Interact(thief.Base, out var result, false);
        var carrier = thief.GetComponent<BrainrotStealComponent>()!;
        Assert.Equal(InteractResult.Done, result);
        Assert.Same(mine, carrier.StolenBrainrot);
        Assert.Equal(PlayerState.STEALING, thief.PlayerState);
        Assert.Contains((Consts.Notify_Stolen, 1), _s.Toasts);

        _s.Player.PlayerRebirth();

        Assert.Null(carrier.StolenBrainrot);
        Assert.Equal(PlayerState.NORMAL, thief.PlayerState);
        Assert.Equal(1f, thief.GetComponentInChildren<NormalMovement>(true)!.m_currentSpeedMultiplier, 4);
        Assert.True(thief.GetComponent<WeaponController>()!.IsUsable);
        Assert.Empty(thief.Base.m_theftReservations);
        // After a rebirth the brainrot goes to the pool and not back to a slot, so neither base
        // may count it. The extra second below shows that the thief does not deliver it later.
        Assert.True(mine.CheckBrainrotState(Brainrot_State.ReturnPool));
        Assert.Equal(0, _s.Home.BrainrotCount);
        _s.RunFor(1f);
        Assert.Equal(0, thief.Base.BrainrotCount);
    }

    /// <summary>
    /// How one theft in the series ends. Only Delivered moves a brainrot to the player's base; the
    /// other two return it to the rival.
    /// </summary>
    private enum Ending { Delivered, Hit, SentHome }

    [Fact]
    public void Eight_steals_in_a_row_leave_the_players_base_with_one_slot_fewer_for_each_delivery()
    {
        // Three deliveries, three hits and two trips home, mixed so that a theft also starts after
        // each kind of ending.
        Ending[] endings = [Ending.Delivered, Ending.Hit, Ending.SentHome, Ending.Delivered, Ending.Hit, Ending.Hit, Ending.SentHome, Ending.Delivered];
        // Eight brainrots fill slots 0 to 7 in order. Round i steals from slot i, which earlier
        // rounds have not touched.
        var rival = _s.BotBase(5, 1, 2, 3, 4, 5, 6, 7, 8);
        var slots = _s.Home.baseSlots.Count;
        var start = _s.Home.BrainrotCount;
        var delivered = 0;
        for (var i = 0; i < endings.Length; i++)
        {
            _s.Steal(rival.baseSlots[i]._brainrot!);
            switch (endings[i])
            {
                case Ending.Delivered:
                    // Two metres lies well inside the 4 m delivery range, so one frame is enough.
                    _s.Teleport(_s.FromArrival(2f));
                    _s.Step();
                    delivered++;
                    break;
                case Ending.Hit:
                    _s.Hittable.OnHit(new PlayerHitInfo(null, Vector3.UnitX, 3f, 0.3f));
                    // The knock has to be over before the next round, which needs the player
                    // standing and its gear free.
                    _s.WaitStandUp();
                    break;
                case Ending.SentHome:
                    _s.Player.TeleportToBase();
                    _s.WaitStandUp();
                    break;
            }
            Assert.Equal(PlayerState.NORMAL, _s.Player.PlayerState);
            Assert.Empty(_s.Home.m_theftReservations);
        }
        // With three deliveries the home count rises by 3, its empty slots fall by 3 and the rival
        // keeps 8 - 3 = 5. A slot or reservation leaked by any failed theft would upset these
        // sums.
        Assert.Equal(start + delivered, _s.Home.BrainrotCount);
        Assert.Equal(slots - start - delivered, _s.Home.baseSlots.Count(x => x.isEmpty));
        Assert.False(_s.Home.CheckBaseFull());
        Assert.Equal(8 - delivered, rival.BrainrotCount);
        Assert.True(_s.Gear.IsUsable);
        Assert.Equal(1f, _s.Walking.m_currentSpeedMultiplier, 4);
    }

    [Fact]
    public void Steal_is_offered_only_while_the_players_base_has_room_and_comes_back_when_a_slot_frees()
    {
        var rival = _s.BotBase(6, Kind);
        var target = rival.baseSlots[0]._brainrot!;
        var home = _s.Home;
        while (home.HasEmptySlot()) _s.Place(home, 1);
        _s.Step();

        // StandBeside succeeds even though nothing is offered: being within reach and being the
        // interact target are tracked separately, and only the second depends on room at home.
        _s.StandBeside(target);
        Assert.Null(_s.Player.CurrentInteractTarget);
        Assert.False(_s.InteractButtonShown);

        // The player does not move from here on. Selling and refilling a slot alone must bring the
        // offer back and take it away, each within one frame.
        home.SellBrainrot(0);
        _s.Step();
        Assert.Same(target, _s.Player.CurrentInteractTarget);
        Assert.True(_s.InteractButtonShown);
        Assert.Equal(Consts.Steal, _s.InteractButton.titleText!.Text);

        _s.Place(home, 2);
        _s.Step();
        Assert.Null(_s.Player.CurrentInteractTarget);
        Assert.False(_s.InteractButtonShown);
    }

    [Fact]
    public void While_carrying_a_marker_stands_over_the_way_home()
    {
        var marker = _s.Player.homeIndicator!;
        Assert.True(marker.Hidden);
        var rival = _s.BotBase(3, Kind);
        _s.Steal(rival.baseSlots[0]._brainrot!);
        Assert.False(marker.Hidden);
        Assert.Equal(_s.Home.GetBaseCollectPos(), marker.Transform.Position);

        // A hit with zero direction and zero strength still ends the theft, and the marker hides
        // within the same call.
        _s.Hittable.OnHit(new PlayerHitInfo(null, Vector3.Zero, 0f, 0.2f));
        Assert.True(marker.Hidden);
    }

    /// <summary>Writes down, at each hit it is told of, the player's state and the brainrot's.</summary>
    private sealed class HitProbe : ChildHittable
    {
        /// <summary>
        /// Holds enum values copied at the moment of the hit, so later state changes do not alter
        /// what was recorded.
        /// </summary>
        public readonly List<(PlayerState, Brainrot_State)> Seen = new();
        private CharacterStatus? _status;
        private BaseBrainrot? _brainrot;

        public void Watch(CharacterStatus status, BaseBrainrot brainrot)
        {
            _status = status;
            _brainrot = brainrot;
        }

        public override void OnHit(PlayerHitInfo hitInfo) => Seen.Add((_status!.PlayerState, _brainrot!.BrainrotState));
    }
}
