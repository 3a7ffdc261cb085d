/*
 * Checks the rules by which a WeaponController decides whether gear may be used and whether the
 * hand may change. Two separate mechanisms are covered: lock reasons, which govern use, and a
 * counted pin, which governs swapping. Each test works on a fresh controller that has already been
 * through one world step.
 */
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.Base;
using ConveyorHeist.Game.Tests.Support;
using ConveyorHeist.Game.WeaponSystem;

namespace ConveyorHeist.Game.Tests.Theft;

/// <summary>The gear holder's lock reasons, hand pin and equip rule, on a bare object.</summary>
public sealed class WeaponControllerTests : IDisposable
{
    private readonly TestWorld _w = new();
    private readonly WeaponController _gear;

    public WeaponControllerTests()
    {
        _gear = new GameObject("Character").AddComponent<WeaponController>();
        _w.Step();
    }

    public void Dispose() => _w.Dispose();

    // "+C" holds Carrying, "-K" releases KnockedDown, and so on.
    [Theory]
    [InlineData("", true)]
    [InlineData("+C", false)]
    [InlineData("+C -C", true)]
    [InlineData("+K +S -S", false)]
    [InlineData("+S +K -S -K", true)]
    [InlineData("+C +C -C", true)]
    [InlineData("-S", true)]
    [InlineData("+C +K -K", false)]
    public void Gear_is_usable_only_while_no_reason_is_held_and_each_release_frees_only_its_own(string steps, bool usable)
    {
        // Dropping empty entries makes the empty string mean no steps at all, so the first case
        // checks a controller nobody has locked.
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // Any letter other than C or K stands for Stone, so a mistyped step would not fail by
            // itself.
            var reason = step[1] switch { 'C' => GearLockReason.Carrying, 'K' => GearLockReason.KnockedDown, _ => GearLockReason.Stone };
            if (step[0] == '+') _gear.AddLock(reason);
            else _gear.RemoveLock(reason);
        }
        // Reasons are held or not held, never counted: "+C +C -C" ends usable, while "+K +S -S"
        // stays locked because KnockedDown is still there.
        Assert.Equal(usable, _gear.IsUsable);
    }

    [Fact]
    public void The_hand_pin_is_counted_and_a_release_without_a_pin_is_ignored()
    {
        // A release with nothing pinned must leave the count at 0. If it went to -1, the pin that
        // follows would only bring it back to 0 and the hand would wrongly stay free.
        _gear.SetSwappableLocks(true);
        Assert.True(_gear.IsSwappable);
        _gear.SetSwappableLocks(false);
        Assert.False(_gear.IsSwappable);
        // The count runs 1, 2, 1, 0 from the first pin on, so one release after two pins is not
        // enough.
        _gear.SetSwappableLocks(false);
        _gear.SetSwappableLocks(true);
        Assert.False(_gear.IsSwappable);
        _gear.SetSwappableLocks(true);
        Assert.True(_gear.IsSwappable);
        Assert.Equal(0, _gear.SwappableLocks);
    }

    [Fact]
    public void Equipping_follows_the_pin_and_the_same_gear_or_an_empty_hand_again_changes_nothing()
    {
        var slapper = _gear.GameObject.AddComponent(new CountingGear { m_weaponName = "slapper" });
        // Putting away with an empty hand is accepted and leaves it empty.
        _gear.PutAwayWeapon();
        Assert.Null(_gear.CurrentWeapon);

        _gear.EquipWeapon(slapper);
        _gear.EquipWeapon(slapper);
        Assert.Same(slapper, _gear.CurrentWeapon);
        // The second equip of the same gear ran neither callback.
        Assert.Equal((1, 0), (slapper.Equips, slapper.UnEquips));

        _gear.SetSwappableLocks(false);
        // Refused because the hand is pinned; the same call goes through once the pin is released.
        _gear.PutAwayWeapon();
        Assert.Same(slapper, _gear.CurrentWeapon);

        _gear.SetSwappableLocks(true);
        _gear.PutAwayWeapon();
        Assert.Null(_gear.CurrentWeapon);
        Assert.Equal((1, 1), (slapper.Equips, slapper.UnEquips));
    }

    private sealed class CountingGear : BaseWeapon
    {
        public int Equips;
        public int UnEquips;
        public override void OnEquip() => Equips++;
        public override void OnUnEquip() => UnEquips++;
    }
}
