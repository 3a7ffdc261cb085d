/*
 * Lets the physics find out who stands where, instead of calling the slot and base handlers
 * directly. A character body is created away from the base, a few frames are stepped, and it is
 * then teleported into a volume and stepped again so that the contact is noticed. The outcome is
 * read from the character's status, the collected money, the lock timer or the door object.
 */
using System.Numerics;
using ConveyorHeist.Engine.Characters;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Prefs;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.Gameplay.BaseInMap;
using ConveyorHeist.Game.Gameplay.Characters;
using ConveyorHeist.Game.Manager;

namespace ConveyorHeist.Game.Tests.Gameplay;

/// <summary>The map's volumes told by the physics: a character body stepping on a plate, a lock pad, into a base.</summary>
public sealed class MapPhysicsTests
{
    /// <summary>
    /// Tag and position are set before the body component is added, so it starts at the given feet
    /// and under the right tag.
    /// </summary>
    private static CharacterBody Body(string name, string tag, Vector3 feet)
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.Position = feet;
        return go.AddComponent<CharacterBody>();
    }

    private static void PlayerRecords(IPreferenceStore store) => store.SetString(PrefData.SlotKey(0), "5_0");

    [Fact]
    public void A_character_entering_a_foreign_base_is_told_which_base_it_is_in_and_the_owner_never_is()
    {
        using var s = new MapScene();
        var bot = s.Map.Bases[1];
        var owner = Body("Owner", "Untagged", new Vector3(60f, 1f, 60f));
        var ownerStatus = owner.GameObject.AddComponent<CharacterStatus>();
        // Registers the owner with the base, which is how the base can tell it from a visitor
        // later on.
        bot.InitBaseInfoTrigger(owner);
        var visitor = Body("Visitor", BaseSlot.PlayerTag, new Vector3(60f, 1f, 70f));
        var visitorStatus = visitor.GameObject.AddComponent<CharacterStatus>();
        s.Step(3);

        var inside = bot.GetBaseCollectPos();
        visitor.Teleport(inside);
        // Both stand inside, half a unit apart, so the owner's missing status comes from who it is
        // and not from where it stands.
        owner.Teleport(inside + new Vector3(0f, 0f, 0.5f));
        s.Step(3);
        Assert.Same(bot, visitorStatus.ForeignBase);
        Assert.Null(ownerStatus.ForeignBase);

        // Leaving must clear the status too, or the visitor would still count as being inside.
        visitor.Teleport(new Vector3(0f, 1f, -50f));
        owner.Teleport(new Vector3(0f, 1f, -48f));
        s.Step(3);
        Assert.Null(visitorStatus.ForeignBase);
        Assert.Null(ownerStatus.ForeignBase);
    }

    [Fact]
    public void Stepping_onto_a_plate_collects_and_stepping_onto_a_lock_pad_locks_the_base()
    {
        using var s = new MapScene(PlayerRecords);
        var paid = new List<long>();
        GameEvents.Instance.MoneyCollected += paid.Add;
        var slot = s.PlayerBase.baseSlots[0];
        // The money is set by hand. Six frames pass before the check, far short of a second, so no
        // income is added to the 42.
        slot.SetMoneyEarned(42);
        var player = Body("Player", BaseSlot.PlayerTag, new Vector3(0f, 1f, -50f));
        s.Step(3);

        player.Teleport(slot.Plate!.Position + new Vector3(0f, 0.2f, 0f));
        s.Step(3);
        Assert.Equal([42L], paid);

        Assert.Equal(0, s.PlayerBase.RemainingTimer);
        player.Teleport(s.PlayerBase.triggerLockedBox[0].Transform.Position + new Vector3(0f, 0.1f, 0f));
        s.Step(3);
        Assert.True(s.PlayerBase.RemainingTimer > 0);
        // The timer starts from the player's lock time; two seconds of slack allow for what has
        // run off since.
        Assert.InRange(s.PlayerBase.RemainingTimer, DataController.UserLockTime - 2, DataController.UserLockTime);
    }

    [Fact]
    public void Stepping_onto_a_slots_pad_collects_that_slot_and_an_empty_slot_has_no_pad_to_step_on()
    {
        using var s = new MapScene(store =>
        {
            for (var i = 0; i < 7; i++) store.SetString(PrefData.SlotKey(i), "5_0");
        });
        var paid = new List<long>();
        GameEvents.Instance.MoneyCollected += paid.Add;
        var slots = s.PlayerBase.baseSlots;
        var away = new Vector3(0f, 1f, -50f);
        var player = Body("Player", BaseSlot.PlayerTag, away);
        s.Step(3);

        for (var i = 0; i < slots.Count; i++)
        {
            // With the other slots at zero and a different sum in each tested slot, a pad wired to
            // the wrong slot would give a missing or wrong payment. The whole test steps 3 + 8 × 6
            // = 51 frames, less than a second, so no income mixes in.
            foreach (var slot in slots) slot.SetMoneyEarned(0);
            slots[i].SetMoneyEarned(100 + i);
            // Inactive children are searched as well, since the empty slot's pad is hidden but its
            // position is still needed.
            var pad = slots[i].statGroup!.GetComponentInChildren<CollectPad>(true)!;
            player.Teleport(pad.Transform.Position + new Vector3(0f, 0.2f, 0f));
            s.Step(3);
            // The player has to leave before the next round, so that the next pad is entered
            // afresh.
            player.Teleport(away);
            s.Step(3);
        }
        // Slot 7 stands empty: its pad is hidden with its display, and its earnings wait for a brainrot.
        Assert.Equal(Enumerable.Range(0, 7).Select(i => 100L + i), paid);
        Assert.False(slots[7].statGroup!.ActiveInHierarchy);
        Assert.Equal(107, slots[7].MoneyEarned);
    }

    [Fact]
    public void A_locked_bases_laser_door_stands_in_the_entrance_and_goes_when_it_opens()
    {
        using var s = new MapScene();
        var b = s.PlayerBase;
        var door = b.lockedCollider[0];
        Assert.False(door.ActiveInHierarchy);
        b.TurnOnDoor(30, false);
        Assert.True(door.ActiveInHierarchy);
        // The door needs a collider besides being visible, or characters could walk through it.
        Assert.NotNull(door.GetComponent<Engine.Physics.BoxCollider>());
        b.UnlockDoor();
        Assert.False(door.ActiveInHierarchy);
    }
}
