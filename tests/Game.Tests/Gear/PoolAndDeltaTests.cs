/*
 * Covers how gear moves between the pool and its holders, and whether the movement changes of held
 * gear are undone. The pool tests use real slappers from GearScene and check reuse order,
 * readiness, refused duplicates and clean removal from the holder. The delta tests use
 * RecordingGear, built by hand, which adds fixed amounts to the holder's movement on equip,
 * subtracts them on unequip and logs the calls. One character, created in the constructor, is the
 * usual holder.
 */
using System.Numerics;
using ConveyorHeist.Content.Characters;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.Movements;
using ConveyorHeist.Game.WeaponSystem;

namespace ConveyorHeist.Game.Tests.Gear;

/// <summary>The gear pool, and the movement deltas of held gear, on characters built as the game builds them.</summary>
public sealed class PoolAndDeltaTests : IDisposable
{
    private readonly GearScene _s = new();
    private readonly CharacterRig _rig;

    public PoolAndDeltaTests()
    {
        _rig = _s.Character("Holder", Vector3.Zero);
        _s.StepFixed(5);
    }

    public void Dispose() => _s.Dispose();

    private WeaponController Holder => _rig.Weapons;
    private NormalMovement Walking => _rig.Normal;

    /// <summary>
    /// Builds the gear without the pool and places it under the given object, or under the test's
    /// own character when none is given. It is not in an inventory until a controller receives it.
    /// </summary>
    private RecordingGear Recording(string name, GameObject? under = null)
    {
        var go = new GameObject("Gear_" + name, under?.Transform ?? _rig.Root.Transform);
        var model = new GameObject("Model", go.Transform);
        return go.AddComponent(new RecordingGear { m_weaponName = name, m_weaponModel = model, m_cooldown = 1f });
    }

    [Fact]
    public void Gear_returned_in_turn_comes_back_in_the_order_it_was_returned_and_ready()
    {
        var a = _s.Give<Slapper_WP>(_rig, "Slapper");
        // Starts the cooldown directly, so that the later check for readiness shows the pool
        // cleared it.
        a.OnActivated();
        Assert.False(a.CanUse);
        // Since a is still out, the pool has to supply a different instance, which gives two to
        // return in a known order.
        var b = _s.Pool.GetWeapon(_s.Template("Slapper"));
        _s.Pool.ReturnWeapon(a);
        _s.Pool.ReturnWeapon(b);

        Assert.Same(a, _s.Pool.GetWeapon("Slapper"));
        // Asking by template draws from the same idle gear as asking by name, so b follows a.
        Assert.Same(b, _s.Pool.GetWeapon(_s.Template("Slapper")));
        Assert.True(a.CanUse);
        Assert.Equal(0f, a.CurrentCooldown);
        Assert.Same(_s.Pool.Transform, a.m_weaponModel!.Transform.Parent!.Parent);
        Assert.NotSame(a, _s.Pool.GetWeapon("Slapper"));
        Assert.Null(_s.Pool.GetWeapon("NoSuchGear"));
    }

    [Fact]
    public void A_gift_of_a_gear_already_owned_goes_back_to_the_pool_instead_of_staying_on_the_character()
    {
        var first = _s.Give<Slapper_WP>(_rig, "Slapper");
        Assert.Null(_s.Pool.GiveWeaponToController(_s.Template("Slapper"), Holder));
        Assert.Equal([first], Holder.Inventory);
        Assert.Equal(1, _s.Pool.IdleCount("Slapper"));
        // The refused gift must also have left the character's hierarchy, not just the inventory.
        Assert.Single(_rig.Root.GetComponentsInChildren<Slapper_WP>(true));
    }

    [Fact]
    public void A_held_gear_taken_back_by_the_pool_leaves_its_holder_first()
    {
        var slapper = _s.Give<Slapper_WP>(_rig, "Slapper");
        // Puts an entry in CoolingDown, so that finding it empty afterwards shows a real removal.
        slapper.OnActivated();
        _s.Pool.ReturnWeapon(slapper);
        Assert.Null(Holder.CurrentWeapon);
        Assert.Empty(Holder.Inventory);
        Assert.Empty(Holder.CoolingDown);
        Assert.False(slapper.GameObject.ActiveSelf);
    }

    [Fact]
    public void Gear_received_by_a_second_holder_leaves_the_first_one_so_it_is_never_in_two_inventories()
    {
        var other = _s.Character("Other", new Vector3(4f, 0f, 0f));
        var gear = Recording("Bomb");
        Holder.AttemptReceiveWeapon(gear);
        Holder.EquipWeapon(gear);
        gear.OnActivated();

        // Moves only the object. The first holder still lists the gear until the second one
        // receives it, and that call must clear the inventory, the hand and the cooldown.
        gear.Transform.SetParent(other.Root.Transform, false);
        Assert.True(other.Weapons.AttemptReceiveToHand(gear));
        Assert.Empty(Holder.Inventory);
        Assert.Null(Holder.CurrentWeapon);
        Assert.Empty(Holder.CoolingDown);
        Assert.Same(other.Weapons, gear.Holder);
    }

    // How the held gear leaves the hand, then what the deltas must be back to.
    [Theory]
    [InlineData("unequip")]
    [InlineData("swap")]
    [InlineData("remove held")]
    [InlineData("remove held while pinned")]
    [InlineData("remove by reference while pinned")]
    [InlineData("return to pool")]
    [InlineData("pool while pinned")]
    public void Every_way_a_held_gear_leaves_the_hand_puts_the_movement_multipliers_back_exactly(string how)
    {
        var start = (Walking.m_currentSpeedMultiplier, Walking.m_accelerationMultiplier, Walking.m_gravityMul, Walking.m_gravityAscending);
        var coil = Recording("Coil");
        var spare = Recording("Spare");
        Holder.AttemptReceiveWeapon(coil);
        Holder.AttemptReceiveWeapon(spare);
        // Each round draws the coil twice and ends with an empty hand, so its net change should be
        // zero. Repeating it lets a small leftover add up.
        for (var round = 0; round < 3; round++)
        {
            Holder.EquipWeapon(coil);
            Assert.NotEqual(start.m_currentSpeedMultiplier, Walking.m_currentSpeedMultiplier);
            Holder.EquipWeapon(spare);
            Holder.EquipWeapon(coil);
            Holder.PutAwayWeapon();
        }
        Holder.EquipWeapon(coil);
        // Exactly one delta may be active after the rounds: a start of 1 would give 1 + 0.75 -
        // 0.375 = 1.375.
        Assert.Equal(start.m_currentSpeedMultiplier + 2 * RecordingGear.SpeedDelta - RecordingGear.SpeedDelta, Walking.m_currentSpeedMultiplier);

        // Pinned only after the coil is in hand, because a pin blocks swaps. The removals below
        // must work in spite of it.
        if (how.Contains("pinned")) Holder.SetSwappableLocks(false);
        switch (how)
        {
            case "unequip": Holder.PutAwayWeapon(); break;
            // The spare adds the same deltas as the coil, so it has to be put away too before the
            // values can match the start.
            case "swap": Holder.SwapByName("Spare"); Holder.PutAwayWeapon(); break;
            case "remove held" or "remove held while pinned": Holder.AttemptRemoveCurrentWeapon(); break;
            case "remove by reference while pinned": Holder.RemoveWeapon(coil); break;
            case "return to pool" or "pool while pinned": _s.Pool.ReturnWeapon(coil); break;
        }
        Assert.Equal(start, (Walking.m_currentSpeedMultiplier, Walking.m_accelerationMultiplier, Walking.m_gravityMul, Walking.m_gravityAscending));
        // Three rounds with two draws each plus the last one make 7 equips, so 7 unequips are
        // expected. Skipped or doubled calls show up here.
        Assert.Equal(coil.Calls.Count(c => c == "equip"), coil.Calls.Count(c => c == "unequip"));
    }
}
