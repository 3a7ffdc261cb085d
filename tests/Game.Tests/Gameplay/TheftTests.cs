/*
 * Each test builds a headless game scene, empties one or more bot bases to act as thieves, and
 * drives a theft by calling the brainrot itself. Interact starts a theft, then either
 * InterruptSteal or DoneSteal ends it. Between those calls the owner keeps the brainrot in
 * m_stolenBrainrots and the thief holds a place for it in m_theftReservations. The tests check
 * that both lists, the slots, the saved records and the alerts agree after each step.
 */
using System.Numerics;
using ConveyorHeist.Engine.Prefs;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.Gameplay.BaseInMap;
using ConveyorHeist.Game.Gameplay.Brainrot;
using ConveyorHeist.Game.Manager;

namespace ConveyorHeist.Game.Tests.Gameplay;

/// <summary>The owner's and the thief's bookkeeping of a theft; the carrying itself is driven by calling the brainrot.</summary>
public sealed class TheftTests
{
    /// <summary>
    /// Passed to MapScene as its beforeBuild action, because the records must be in the store
    /// before the bases are built from it. The player's base then opens with a brainrot in slot 0
    /// and another in slot 1, a count of 2.
    /// </summary>
    private static void PlayerRecords(IPreferenceStore store)
    {
        store.SetString(PrefData.SlotKey(0), "3_0");
        store.SetString(PrefData.SlotKey(1), "4_0");
    }

    /// <summary>
    /// Clears whatever the bot base opened with, so that its count starts at 0 and the first
    /// brainrot delivered or placed there lands in slot 0.
    /// </summary>
    private static BaseManager EmptyBot(MapScene s, int index)
    {
        var bot = s.Map.Bases[index];
        bot.ClearBase();
        bot.UnlockDoor();
        return bot;
    }

    /// <summary>
    /// Follows the owner's action list through two overlapping thefts: [b1] once both have begun,
    /// [b1, b2] when b1 is returned, and [b1, b2, null] when b2 is delivered. Null therefore says
    /// that no theft is left to chase.
    /// </summary>
    [Fact]
    public void Two_thefts_at_once_alert_the_owner_for_the_first_then_the_second_then_none()
    {
        using var s = new MapScene(PlayerRecords);
        var thief = EmptyBot(s, 1);
        var secondThief = EmptyBot(s, 2);
        var owner = s.PlayerBase;
        var b1 = owner.baseSlots[0]._brainrot!;
        var b2 = owner.baseSlots[1]._brainrot!;
        var actions = new List<BaseBrainrot?>();
        owner.OnBrainrotStolenAction += actions.Add;
        var warnings = 0;
        GameEvents.Instance.BrainrotStolen += () => warnings++;
        var carried = new List<BaseBrainrot>();
        thief.OnStealingBrainrot += carried.Add;
        secondThief.OnStealingBrainrot += carried.Add;

        // The last argument is false for an ordinary theft, which alerts the owner; the tests of
        // silent thefts pass true.
        b1.Interact(thief, out var r1, false);
        b2.Interact(secondThief, out var r2, false);
        Assert.Equal((InteractResult.Done, InteractResult.Done), (r1, r2));
        Assert.Equal([b1, b2], carried);
        Assert.Equal([b1, b2], owner.m_stolenBrainrots);
        Assert.Equal(2, warnings);
        // Both thefts raised a warning, but the action has fired for the first one alone. The
        // second waits in m_stolenBrainrots until the first is over.
        Assert.Equal([b1], actions);

        // Interrupting puts the body back under its own slot and on the pedestal, and moves the
        // owner's attention on to b2.
        b1.InterruptSteal();
        Assert.True(b1.CheckBrainrotState(Brainrot_State.InBase));
        Assert.Same(owner.baseSlots[0].Transform, b1.Transform.Parent);
        Assert.Equal(owner.baseSlots[0].pedestal!.Position, b1.Transform.Position);
        Assert.Equal([b1, b2], actions);

        // Delivery changes both sides at once: the owner loses the slot, the count and the saved
        // record, while the thief gains the brainrot in slot 0 and its reservation is used up.
        b2.DoneSteal();
        Assert.Equal([b1, b2, null], actions);
        Assert.True(owner.baseSlots[1].isEmpty);
        Assert.Equal(1, owner.BrainrotCount);
        Assert.Equal(PrefData.EmptySlotRecord, MapScene.Record(s.Store, 1));
        Assert.Same(secondThief, b2.GetOwnedBase());
        Assert.Same(b2, secondThief.baseSlots[0]._brainrot);
        Assert.Equal(1, secondThief.BrainrotCount);
        Assert.Empty(secondThief.m_theftReservations);
    }

    [Fact]
    public void A_character_carrying_a_brainrot_cannot_start_a_second_theft()
    {
        using var s = new MapScene(PlayerRecords);
        var thief = EmptyBot(s, 1);
        var b1 = s.PlayerBase.baseSlots[0]._brainrot!;
        var b2 = s.PlayerBase.baseSlots[1]._brainrot!;
        var warnings = 0;
        GameEvents.Instance.BrainrotStolen += () => warnings++;

        b1.Interact(thief, out var first, false);
        b2.Interact(thief, out var second, false);

        Assert.Equal((InteractResult.Done, InteractResult.None), (first, second));
        Assert.True(b2.CheckBrainrotState(Brainrot_State.InBase));
        // The refused theft leaves no trace: slot 1 still has isUpdating set, and the thief holds
        // a reservation for b1 only.
        Assert.True(s.PlayerBase.baseSlots[1].isUpdating);
        Assert.Equal([b1], thief.m_theftReservations);
        Assert.Equal(1, warnings);

        // Once the first theft is over the next may start.
        b1.InterruptSteal();
        // The same call that returned None above now succeeds, since the interrupted theft no
        // longer occupies the thief.
        b2.Interact(thief, out var again, false);
        Assert.Equal(InteractResult.Done, again);
    }

    [Fact]
    public void A_theft_after_an_ad_of_a_cheap_brainrot_never_alerts_the_owner()
    {
        using var s = new MapScene(PlayerRecords);
        var thief = EmptyBot(s, 1);
        var warnings = 0;
        GameEvents.Instance.BrainrotStolen += () => warnings++;
        var cheap = s.PlayerBase.baseSlots[0]._brainrot!;
        // Guards the premise: if the data ever priced this brainrot at 500,000 or more, the test
        // would stop here instead of checking the wrong case.
        Assert.True(cheap.price < 500_000);
        cheap.Interact(thief, out _, true);
        Assert.True(cheap.CheckBrainrotState(Brainrot_State.Steal));
        Assert.Empty(s.PlayerBase.m_stolenBrainrots);
        Assert.Equal(0, warnings);
    }

    /// <summary>
    /// Moves one brainrot from the first base to the second by a silent theft, then steals it again
    /// for the third. Only the second base, its owner by then, may record that last theft.
    /// </summary>
    [Fact]
    public void The_old_base_stops_listening_to_a_brainrot_that_left_it_by_a_silent_theft()
    {
        using var s = new MapScene();
        var first = EmptyBot(s, 1);
        var second = EmptyBot(s, 2);
        var third = EmptyBot(s, 3);
        var b = s.Place(first, 5);
        b.Interact(second, out _, true);
        b.DoneSteal();
        Assert.Same(second, b.GetOwnedBase());

        var firstActions = 0;
        // Subscribed after the first theft has finished, so the counter can only be raised by the
        // theft that follows.
        first.OnBrainrotStolenAction += _ => firstActions++;
        b.Interact(third, out _, false);
        Assert.Empty(first.m_stolenBrainrots);
        Assert.Equal(0, firstActions);
        Assert.Equal([b], second.m_stolenBrainrots);
    }

    [Fact]
    public void A_brainrot_back_in_the_pool_keeps_no_owner_slot_or_listeners_when_it_is_issued_again()
    {
        using var s = new MapScene(PlayerRecords);
        var sold = s.PlayerBase.baseSlots[0]._brainrot!;
        var checkList = 0;
        sold.OnBrainrotCheckList += _ => checkList++;
        // The thief argument is the owner's own base here, so the interaction sells the brainrot
        // and sends it back to the pool, without owner or slot (-1).
        sold.Interact(s.PlayerBase, out _, false);
        Assert.Equal(1, checkList);
        Assert.Null(sold.GetOwnedBase());
        Assert.Null(sold.StealingOwner);
        Assert.Equal(-1, sold.SlotId());

        var bot = EmptyBot(s, 1);
        var again = s.Place(bot, sold.id);
        // The pool must hand out the very same object; with a different one, the checks below
        // would say nothing about leftover listeners.
        Assert.Same(sold, again);
        var warnings = 0;
        GameEvents.Instance.BrainrotStolen += () => warnings++;
        // The player is now the thief, robbing a bot. A warning or an entry in the player's own
        // list would mean that the player's base still listens to the brainrot it sold, and a
        // checkList of 2 that an old subscriber survived the pool.
        again.Interact(s.PlayerBase, out var result, false);
        Assert.Equal(InteractResult.Done, result);
        Assert.Equal(1, checkList);
        Assert.Equal(0, warnings);
        Assert.Empty(s.PlayerBase.m_stolenBrainrots);
        Assert.Equal([again], bot.m_stolenBrainrots);
    }

    [Fact]
    public void A_theft_holds_a_slot_in_the_thiefs_base_until_it_is_delivered()
    {
        using var s = new MapScene(PlayerRecords);
        var thief = EmptyBot(s, 1);
        // Seven of the eight slots are filled, leaving one. The theft reserves it, so 7 + 1 makes
        // the base count as full before anything is delivered.
        for (var i = 0; i < 7; i++) s.Place(thief, i);
        var stolen = s.PlayerBase.baseSlots[0]._brainrot!;
        Assert.False(thief.CheckBaseFull());

        stolen.Interact(thief, out _, false);
        Assert.True(thief.CheckBaseFull());
        s.OnBelt().Interact(thief, out var buy, false);
        Assert.Equal(InteractResult.FullSlot, buy);
        // The thief is already carrying, yet the answer is FullSlot and not the None a carrier
        // gets when it has room, so a full base is reported ahead of busy hands.
        s.PlayerBase.baseSlots[1]._brainrot!.Interact(thief, out var secondTheft, false);
        Assert.Equal(InteractResult.FullSlot, secondTheft);

        // The delivery takes the slot its own reservation was holding, the last one (index 7),
        // although the base counted as full.
        stolen.DoneSteal();
        Assert.Same(stolen, thief.baseSlots[7]._brainrot);
        Assert.Equal(8, thief.BrainrotCount);
        Assert.Empty(thief.m_theftReservations);
    }

    [Fact]
    public void A_delivery_to_a_base_that_has_no_free_slot_after_all_puts_the_brainrot_back_on_its_owners_plate()
    {
        using var s = new MapScene(PlayerRecords);
        var thief = EmptyBot(s, 1);
        for (var i = 0; i < 7; i++) s.Place(thief, i);
        var stolen = s.PlayerBase.baseSlots[0]._brainrot!;
        stolen.Interact(thief, out _, false);
        // Place attaches directly and ignores the reservation, so the eighth slot is gone by the
        // time the thief delivers.
        s.Place(thief, 9);

        stolen.DoneSteal();

        Assert.True(stolen.CheckBrainrotState(Brainrot_State.InBase));
        Assert.Same(s.PlayerBase, stolen.GetOwnedBase());
        Assert.Same(stolen, s.PlayerBase.baseSlots[0]._brainrot);
        Assert.True(s.PlayerBase.baseSlots[0].isUpdating);
        Assert.Empty(s.PlayerBase.m_stolenBrainrots);
        Assert.Equal(2, s.PlayerBase.BrainrotCount);
        // The failed delivery must leave the player's save as it was, or the brainrot would stand
        // on its plate now and be missing after the next load.
        Assert.Equal("3_0", MapScene.Record(s.Store, 0));
        Assert.Equal(8, thief.BrainrotCount);
        Assert.Empty(thief.m_theftReservations);
    }

    [Fact]
    public void A_rebirth_during_a_theft_of_the_players_brainrot_calls_the_theft_off_before_clearing()
    {
        using var s = new MapScene(PlayerRecords);
        var thief = EmptyBot(s, 1);
        var stolen = s.PlayerBase.baseSlots[0]._brainrot!;
        var cancelled = new List<BaseBrainrot>();
        thief.OnStealingCancelled += cancelled.Add;
        stolen.Interact(thief, out _, false);
        // Takes the body off its slot and out into the open, as it would be while carried, so that
        // clearing has to reach it through the theft and not through the slot.
        stolen.Transform.SetParent(null, true);
        stolen.Transform.Position = new Vector3(0f, 1f, 0f);

        DataController.UserRebirth = 1;
        s.PlayerBase.ClearBase();

        Assert.Equal([stolen], cancelled);
        Assert.True(stolen.CheckBrainrotState(Brainrot_State.ReturnPool));
        // Counted, not just looked up: a body listed twice among the inactive ones could be issued
        // to two bases at once.
        Assert.Equal(1, s.Map.Pool.brainrotPools[stolen.id].deactives.Count(x => x == stolen));
        Assert.Empty(thief.m_theftReservations);
        Assert.Empty(s.PlayerBase.m_stolenBrainrots);
        Assert.Equal(0, s.PlayerBase.BrainrotCount);

        // A carrier that never heard of the cancel delivers anyway: nothing happens.
        stolen.DoneSteal();
        Assert.Equal(0, thief.BrainrotCount);
        Assert.All(thief.baseSlots, slot => Assert.True(slot.isEmpty));
        Assert.Equal(0, s.PlayerBase.BrainrotCount);
        // The late DoneSteal must not return the body to the pool a second time either.
        Assert.Equal(1, s.Map.Pool.brainrotPools[stolen.id].deactives.Count(x => x == stolen));
    }

    /// <summary>
    /// Both calls act on a running theft alone. On a brainrot that is InBase they leave state,
    /// owner and count untouched, so a late or repeated call does no harm.
    /// </summary>
    [Fact]
    public void Interrupting_or_delivering_a_brainrot_that_is_not_being_stolen_does_nothing()
    {
        using var s = new MapScene(PlayerRecords);
        var b = s.PlayerBase.baseSlots[0]._brainrot!;
        b.InterruptSteal();
        b.DoneSteal();
        Assert.True(b.CheckBrainrotState(Brainrot_State.InBase));
        Assert.Equal(2, s.PlayerBase.BrainrotCount);
        Assert.Same(s.PlayerBase, b.GetOwnedBase());
    }
}
