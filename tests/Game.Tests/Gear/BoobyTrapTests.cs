/*
 * Runs the snap trap in a GearScene with three characters: an owner at the origin and two others
 * six units to either side. Place gives the trap gear, uses it and hands back the trap it set
 * down; StepOn then teleports a character onto that trap and lets physics notice. The tests read
 * the result from the trap's own flags and from the hit receiver of whoever stepped in. Place has
 * to come before StepOn, and the characters must have started before either.
 */
using System.Numerics;
using ConveyorHeist.Content.Characters;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.WeaponSystem;

namespace ConveyorHeist.Game.Tests.Gear;

/// <summary>The snap trap: set down by its gear's use, catching the first character other than its owner.</summary>
public sealed class BoobyTrapTests : IDisposable
{
    private const string Trap = "BoobyTrap";

    private readonly GearScene _s = new();
    private readonly CharacterRig _owner, _runner, _second;

    public BoobyTrapTests()
    {
        _owner = _s.Character("Owner", Vector3.Zero, player: true);
        _runner = _s.Character("Runner", new Vector3(6f, 0f, 0f));
        _second = _s.Character("Second", new Vector3(-6f, 0f, 0f));
        // Lets the characters start and settle first, because a gear holder's start empties its
        // hand and would drop gear given earlier.
        _s.StepFixed(10);
    }

    public void Dispose() => _s.Dispose();

    private BoobyTrap Place(CharacterRig by)
    {
        var gear = _s.Give<CreateType_WP>(by, Trap);
        by.Weapons.WeaponAction();
        // The gear has left the hand by now, but the local reference still reaches it, and with it
        // the trap it placed last.
        var trap = gear.LastPlaced!.GetComponent<BoobyTrap>()!;
        _s.StepFixed(2);
        return trap;
    }

    /// <summary>
    /// Teleports rather than walks, so the two physics steps are what let the trap find the body at
    /// its position.
    /// </summary>
    private void StepOn(CharacterRig who, BoobyTrap trap)
    {
        who.Body.Teleport(trap.Transform.Position);
        _s.StepFixed(2);
    }

    /// <summary>
    /// Read from the template's creatable, so the expected time follows the catalogue's data
    /// instead of a number copied here.
    /// </summary>
    private float Stun => _s.Template(Trap).GetComponent<CreateType_WP>()!.m_creatable!.GetComponent<BoobyTrap>()!.m_hitboxStats.m_stunTime;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void One_time_trap_gear_is_set_down_on_the_ground_by_its_use_and_leaves_the_hand_for_the_pool(bool player)
    {
        var by = player ? _owner : _runner;
        var trap = Place(by);

        Assert.InRange(trap.Transform.Position.Y, 0.05f, 0.15f);
        // Both heights are flattened to zero, so only the distance along the floor counts.
        Assert.InRange(Vector3.Distance(trap.Transform.Position with { Y = 0f }, by.Body.Position with { Y = 0f }), 0f, 1f);
        Assert.Same(by.Root, trap.m_hitboxStats.m_owningActor);
        Assert.Null(by.Weapons.CurrentWeapon);
        Assert.False(by.Weapons.ContainsWeapon(Trap));
        Assert.Equal(1, _s.Pool.IdleCount(Trap));
        Assert.True(trap.m_untrappedMode!.ActiveSelf);
        Assert.False(trap.m_trappedMode!.ActiveSelf);
    }

    [Fact]
    public void With_no_ground_under_the_hand_the_trap_is_set_at_the_holders_feet()
    {
        var gear = _s.Give<CreateType_WP>(_owner, Trap);
        // With no layer to scan the floor is not found, although it is still there, which forces
        // the fallback to the holder's feet.
        gear.m_scanLayer = 0;
        _owner.Weapons.WeaponAction();
        var placed = gear.LastPlaced!.Transform.Position;
        Assert.Equal(_owner.Body.Bottom + new Vector3(0f, CreateType_WP.GroundLift, 0f), placed);
    }

    [Fact]
    public void The_owner_walks_over_its_trap_and_the_first_other_character_is_caught_while_the_next_passes()
    {
        var trap = Place(_owner);
        StepOn(_owner, trap);
        _s.RunFor(0.5f);
        Assert.False(trap.m_trapped);
        Assert.False(_owner.Hittable.IsKnockedDown);

        // The owner was standing on the trap, so it is moved away before the runner is put on the
        // same spot.
        _owner.Body.Teleport(new Vector3(0f, 0f, 5f));
        StepOn(_runner, trap);
        Assert.True(trap.m_trapped);
        Assert.Same(_runner.Body, trap.Caught);
        Assert.True(_runner.Hittable.IsKnockedDown);
        Assert.True(trap.m_trappedMode!.ActiveSelf);
        Assert.False(trap.m_untrappedMode!.ActiveSelf);
        Assert.InRange((_runner.Body.Velocity with { Y = 0f }).Length(), 0f, 0.05f);

        StepOn(_second, trap);
        Assert.False(_second.Hittable.IsKnockedDown);
        // The second character stood on the sprung trap too, yet the catch is still the first one.
        Assert.Same(_runner.Body, trap.Caught);
    }

    [Fact]
    public void A_character_that_cannot_be_hit_still_springs_the_trap_and_is_stopped_without_a_knock()
    {
        var trap = Place(_owner);
        _runner.Hittable.ToggleShield();
        // Added beneath the runner's hit receiver, so an empty list shows that the shield let no
        // hit through.
        var recorder = _runner.Root.AddComponent<HitRecorder>();
        _runner.Hittable.AddChildHittable(recorder);
        _runner.Body.Velocity = new Vector3(4f, 0f, 0f);
        StepOn(_runner, trap);
        Assert.True(trap.m_trapped);
        Assert.Empty(recorder.Hits);
        Assert.False(_runner.Hittable.IsKnockedDown);
    }

    // How long a trap lasts: sprung, for the stun time of its catch; never sprung, for its idle time.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_trap_goes_away_after_the_stun_time_once_sprung_or_after_its_idle_time_if_not(bool sprung)
    {
        var trap = Place(_owner);
        var lasts = sprung ? Stun : trap.m_idleReturnDuration;
        if (sprung) StepOn(_runner, trap);
        var from = _s.Host.SecondsStepped;
        _s.RunUntil(() => trap.GameObject.IsDestroyed, lasts + 1f);
        // The steps inside Place or StepOn ran before the clock was read, so the measured span is
        // slightly short and the tolerance must cover it. A stun of 2.5 seconds passes between
        // 2.45 and 2.55.
        Assert.InRange(_s.Host.SecondsStepped - from, lasts - 0.05f, lasts + 0.05f);
    }
}
