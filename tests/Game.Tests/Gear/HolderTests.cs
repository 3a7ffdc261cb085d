/*
 * Tests WeaponController alone, on a character object with no body or model, using RecordingGear
 * that logs the calls it gets and counts its uses. Gear makes a piece the holder does not own yet,
 * and Owned also has the holder receive it. Three separate things decide what happens: the pin, a
 * count that stops the hand from changing; the lock reasons, which stop use; and each gear's
 * cooldown, which runs on world time. Time moves only when a test steps the world, so values read
 * straight after a use are exact.
 */
using ConveyorHeist.Engine;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.Base;
using ConveyorHeist.Game.Tests.Support;
using ConveyorHeist.Game.WeaponSystem;

namespace ConveyorHeist.Game.Tests.Gear;

/// <summary>The gear holder on a bare character object: receiving, equipping under the pin, using, cooling down.</summary>
public sealed class HolderTests : IDisposable
{
    private readonly TestWorld _w = new();
    private readonly WeaponController _holder;

    public HolderTests()
    {
        var character = new GameObject("Character");
        character.AddComponent<CharacterInfoHolder>();
        _holder = character.AddComponent<WeaponController>();
        // The holder has to start before gear is equipped, since its start empties the hand.
        _w.Step();
    }

    public void Dispose() => _w.Dispose();

    private RecordingGear Gear(string name, float cooldown = 1f)
    {
        var go = new GameObject("Gear_" + name, _holder.Transform);
        return go.AddComponent(new RecordingGear { m_weaponName = name, m_cooldown = cooldown });
    }

    /// <summary>
    /// Asserts the receipt itself, so a broken setup fails here and not in some later check.
    /// </summary>
    private RecordingGear Owned(string name, float cooldown = 1f)
    {
        var gear = Gear(name, cooldown);
        Assert.True(_holder.AttemptReceiveWeapon(gear));
        return gear;
    }

    [Fact]
    public void A_second_gear_of_a_name_is_refused_with_a_warning_and_receiving_never_equips()
    {
        using var log = new LogCapture();
        var first = Owned("Slapper");
        var second = Gear("Slapper");

        Assert.False(_holder.AttemptReceiveWeapon(second));
        Assert.True(log.Has(LogLevel.Warning, WeaponController.AlreadyOwnedWarning + "Gear_Slapper"));
        Assert.Equal([first], _holder.Inventory);
        Assert.Same(first, _holder.GetWeapon("Slapper"));
        Assert.Null(_holder.CurrentWeapon);
        // Only "set" was logged, with no "equip", which shows that receiving leaves the gear out
        // of the hand. The refused gear was not called at all.
        Assert.Equal(["set"], first.Calls);
        Assert.Empty(second.Calls);
    }

    // Steps: "swap X" (by name), "pin", "free", "drop" (remove the held gear), "away" (empty the hand).
    [Theory]
    [InlineData("swap A", "A", "A B")]
    [InlineData("swap A|swap B", "B", "A B")]
    [InlineData("swap A|swap A", "A", "A B")]
    [InlineData("swap Z", "", "A B")]
    [InlineData("swap A|pin|swap B", "A", "A B")]
    [InlineData("swap A|pin|away", "A", "A B")]
    [InlineData("swap A|pin|pin|free|swap B", "A", "A B")]
    [InlineData("swap A|pin|free|swap B", "B", "A B")]
    // A pinned hand still loses gear that leaves the inventory, and stays empty.
    [InlineData("swap A|pin|drop|swap B", "", "B")]
    // A release with no pin does not leave the count below zero.
    [InlineData("free|pin|swap B", "", "A B")]
    public void The_hand_follows_swaps_by_name_unless_pinned_and_removal_empties_it_even_when_pinned(string steps, string held, string owned)
    {
        var gear = new Dictionary<string, RecordingGear> { ["A"] = Owned("A"), ["B"] = Owned("B") };
        foreach (var step in steps.Split('|'))
        {
            // "swap A" splits into the action and a name; the other steps have no second part, and
            // only "swap" reads one.
            var parts = step.Split(' ');
            switch (parts[0])
            {
                case "swap": _holder.SwapByName(parts[1]); break;
                // False adds one pin and true takes one off, down to zero at the least.
                // "pin|pin|free" counts 1, 2, 1, so the hand is still pinned and the swap to B is
                // refused.
                case "pin": _holder.SetSwappableLocks(false); break;
                case "free": _holder.SetSwappableLocks(true); break;
                case "drop": _holder.AttemptRemoveCurrentWeapon(); break;
                case "away": _holder.PutAwayWeapon(); break;
            }
        }
        // An empty hand has no gear to name, so it is turned into the blank the cases use.
        Assert.Equal(held, _holder.CurrentWeapon?.m_weaponName ?? "");
        Assert.Equal(owned, string.Join(' ', _holder.Inventory.Select(g => g.m_weaponName)));
        // Every gear taken in hand was put away exactly once when it left the hand.
        foreach (var g in gear.Values)
        {
            var equips = g.Calls.Count(c => c == "equip");
            var unequips = g.Calls.Count(c => c == "unequip");
            // The gear still in hand has one equip not yet matched by an unequip. After "swap
            // A|swap B", A has one of each, while B has one equip and no unequip.
            Assert.Equal(g == _holder.CurrentWeapon ? equips - 1 : equips, unequips);
        }
    }

    [Fact]
    public void Gear_refused_to_a_pinned_hand_is_not_received_at_all()
    {
        var bomb = Gear("Bomb");
        _holder.SetSwappableLocks(false);
        Assert.False(_holder.AttemptReceiveToHand(bomb));
        Assert.Empty(_holder.Inventory);
        // The refusal leaves no trace: the gear is neither listed nor tied to this holder, so it
        // can be offered again below.
        Assert.Null(bomb.Holder);

        _holder.SetSwappableLocks(true);
        Assert.True(_holder.AttemptReceiveToHand(bomb));
        Assert.Same(bomb, _holder.CurrentWeapon);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(GearLockReason.Carrying, false)]
    [InlineData(GearLockReason.KnockedDown, false)]
    [InlineData(GearLockReason.Stone, false)]
    public void A_use_reaches_the_held_gear_only_while_no_lock_reason_is_held(GearLockReason? reason, bool used)
    {
        var gear = Owned("A");
        _holder.EquipWeapon(gear);
        // The null case skips this and is the control, showing that the use works when nothing
        // blocks it.
        if (reason is { } r) _holder.AddLock(r);
        _holder.WeaponAction();
        Assert.Equal(used ? 1 : 0, gear.Uses);
        // A blocked use must not start the cooldown either, or the gear would come out of the lock
        // unusable.
        Assert.Equal(used, _holder.IsWeaponOnCooldown);

        // Released, the same gear can be used at once; the pin does not stop use.
        if (reason is { } back) _holder.RemoveLock(back);
        _holder.SetSwappableLocks(false);
        // Outlasts the one-second cooldown of the case whose first use went through. That case
        // ends at two uses, the locked ones at one.
        _w.RunFor(1.05f);
        _holder.WeaponAction();
        Assert.Equal(used ? 2 : 1, gear.Uses);
    }

    [Fact]
    public void A_use_with_an_empty_hand_reaches_no_gear()
    {
        var gear = Owned("A");
        _holder.WeaponAction();
        // The owned gear stays out of hand, so neither a use nor a cooldown may reach it.
        Assert.Empty(_holder.CoolingDown);
        Assert.Equal(0, gear.Uses);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.1f, false)]
    [InlineData(0.11f, true)]
    [InlineData(2f, true)]
    public void Gear_with_a_cooldown_of_a_tenth_of_a_second_or_less_never_activates(float cooldown, bool activates)
    {
        var gear = Owned("A", cooldown);
        _holder.EquipWeapon(gear);
        // Counts the activation event apart from the uses, because a cooldown that is too short
        // must suppress both. The limit itself is excluded: 0.1 does nothing and 0.11 activates.
        var told = 0;
        gear.OnAbilityActivation += _ => told++;
        _holder.WeaponAction();
        Assert.Equal(activates ? 1 : 0, gear.Uses);
        Assert.Equal(activates ? 1 : 0, told);
    }

    [Fact]
    public void A_use_while_cooling_down_changes_nothing_and_the_dial_runs_from_one_to_zero()
    {
        var gear = Owned("A", cooldown: 1f);
        _holder.EquipWeapon(gear);
        var told = 0;
        gear.OnAbilityActivation += _ => told++;
        _holder.WeaponAction();
        // No time has passed since the use, so the dial reads exactly full.
        Assert.Equal(1f, _holder.GetCurrentWeaponCooldown());

        _w.RunFor(0.5f);
        // This use comes halfway through. Had it restarted the cooldown, the dial would read about
        // 1 below instead of about 0.5, and would not reach zero at 1.05 seconds.
        _holder.WeaponAction();
        Assert.Equal((1, 1), (gear.Uses, told));
        Assert.InRange(_holder.GetCurrentWeaponCooldown(), 0.45f, 0.55f);

        _w.RunFor(0.55f);
        Assert.Equal(0f, _holder.GetCurrentWeaponCooldown());
        Assert.False(_holder.IsWeaponOnCooldown);
        Assert.Empty(_holder.CoolingDown);
    }

    [Fact]
    public void Gear_put_away_keeps_cooling_down_but_only_the_held_gear_counts_as_on_cooldown()
    {
        var a = Owned("A", cooldown: 1f);
        var b = Owned("B", cooldown: 1f);
        _holder.EquipWeapon(a);
        _holder.WeaponAction();
        _holder.EquipWeapon(b);
        // A is still cooling down here, but the question is asked of B, which was never used.
        Assert.False(_holder.IsWeaponOnCooldown);
        Assert.Equal(0f, _holder.GetCurrentWeaponCooldown());
        _holder.PutAwayWeapon();
        // With nothing in hand the dial reads zero rather than failing.
        Assert.Equal(0f, _holder.GetCurrentWeaponCooldown());

        _w.RunFor(1.05f);
        // A finished its cooldown while out of the hand, so time alone ends it.
        Assert.True(a.CanUse);
        Assert.Empty(_holder.CoolingDown);
    }

    [Fact]
    public void Gear_removed_while_cooling_down_stops_cooling_on_this_holder()
    {
        var a = Owned("A", cooldown: 1f);
        _holder.EquipWeapon(a);
        _holder.WeaponAction();
        Assert.True(_holder.RemoveWeapon(a));
        // Removal must also drop the running cooldown, or this holder would go on timing gear it
        // no longer has.
        Assert.Empty(_holder.CoolingDown);
        Assert.Null(a.Holder);
        Assert.False(_holder.ContainsWeapon("A"));
    }
}
