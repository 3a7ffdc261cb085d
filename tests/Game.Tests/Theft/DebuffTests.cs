/*
 * Checks how a debuff starts, runs and ends on one character, by calling OnDebuff directly and
 * then moving game time on. Its effect is read from the walking direction factor, the gear locks,
 * whether the character can be hit, and the distance WalkForward measures: negative under bees,
 * zero under stone. Timing matters throughout, because the waits are chosen to fall just before or
 * after the debuff's end.
 */
using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.Base;
using ConveyorHeist.Game.ReactionSystem;
using ConveyorHeist.Game.Tests.Movements;

namespace ConveyorHeist.Game.Tests.Theft;

/// <summary>The bees and stone debuffs on one character on a flat floor, steered forward (+Z).</summary>
public sealed class DebuffTests : IDisposable
{
    /// <summary>
    /// Long enough for a full WalkForward(0.8f), which takes 1.1 seconds, to fit inside the debuff.
    /// </summary>
    private const float Duration = 1.5f;
    private readonly MovementScene _s = new();

    public void Dispose() => _s.Dispose();

    private CharacterDebuff Debuff => _s.Rig.Debuff;

    /// <summary>How far the character walks along Z in <paramref name="seconds"/> with the stick forward.</summary>
    private float WalkForward(float seconds)
    {
        var z = _s.Body.Position.Z;
        _s.Stick(0f, 1f);
        _s.RunFor(seconds);
        // Lets go of the stick and waits 0.3 seconds for the body to stop, so a call takes that
        // much longer than asked and the slide is part of the result.
        _s.Stick(0f, 0f);
        _s.RunFor(0.3f);
        return _s.Body.Position.Z - z;
    }

    [Theory]
    [InlineData(DebuffType.BEES)]
    [InlineData(DebuffType.MEDUSA)]
    public void A_debuff_changes_the_walk_for_its_time_only(DebuffType type)
    {
        Debuff.OnDebuff(Duration, type);
        var moved = WalkForward(0.8f);
        if (type == DebuffType.BEES)
        {
            // Bees turn the input round, so a forward stick walks backwards, but gear and hits
            // work as usual. Stone does the opposite: no movement, no gear and no hits taken.
            Assert.True(moved < -2f, $"forward input walked {moved} under bees");
            Assert.True(_s.Rig.Weapons.IsUsable);
            Assert.True(_s.Rig.Hittable.CanBeHit);
        }
        else
        {
            Assert.Equal(0f, moved, 3);
            Assert.False(_s.Rig.Weapons.IsUsable);
            Assert.False(_s.Rig.Hittable.CanBeHit);
        }

        // The walk used 1.1 seconds, so this brings the total to 2.6, well past the 1.5 the debuff
        // lasts.
        _s.RunFor(Duration);
        Assert.Null(Debuff.CurrentDebuff);
        Assert.True(WalkForward(0.8f) > 2f);
        Assert.True(_s.Rig.Weapons.IsUsable);
        Assert.True(_s.Rig.Hittable.CanBeHit);
    }

    [Theory]
    [InlineData(DebuffType.BEES, DebuffType.MEDUSA)]
    [InlineData(DebuffType.BEES, DebuffType.BEES)]
    [InlineData(DebuffType.MEDUSA, DebuffType.BEES)]
    public void A_second_debuff_while_one_runs_is_ignored_and_the_first_ends_on_its_own_time(DebuffType first, DebuffType second)
    {
        // The first debuff runs from 0 to 1.5 seconds and the second is tried at 1.0. At 1.6
        // nothing may be left; had the second call restarted the timer, the debuff would last
        // until 2.5. The bees-on-bees case covers a restart by the same type.
        Debuff.OnDebuff(Duration, first);
        _s.RunFor(1f);
        Debuff.OnDebuff(Duration, second);
        Assert.Equal(first, Debuff.CurrentDebuff);
        // Only bees flip the factor to -1; stone leaves it at 1.
        Assert.Equal(first == DebuffType.BEES ? -1f : 1f, _s.Rig.Normal.m_invert);
        _s.RunFor(0.6f);
        Assert.Null(Debuff.CurrentDebuff);
        Assert.Equal(1f, _s.Rig.Normal.m_invert);

        Debuff.OnDebuff(Duration, second);
        Assert.Equal(second, Debuff.CurrentDebuff);
    }

    /// <summary>
    /// Switches off either the debuff component alone or the whole character object.
    /// </summary>
    public enum SwitchOff { Component, Character }

    [Theory]
    [InlineData(DebuffType.BEES, SwitchOff.Component)]
    [InlineData(DebuffType.MEDUSA, SwitchOff.Component)]
    [InlineData(DebuffType.BEES, SwitchOff.Character)]
    [InlineData(DebuffType.MEDUSA, SwitchOff.Character)]
    public void A_debuff_switched_off_midway_ends_at_once_and_the_next_one_works(DebuffType type, SwitchOff how)
    {
        Debuff.OnDebuff(Duration, type);
        _s.RunFor(0.5f);
        if (how == SwitchOff.Component) Debuff.Enabled = false;
        else _s.Rig.Root.SetActive(false);

        // No frame runs after the switch-off, so the clean-up has to happen as the component is
        // disabled and cannot wait for an update.
        Assert.Null(Debuff.CurrentDebuff);
        Assert.Equal(1f, _s.Rig.Normal.m_invert);
        Assert.True(_s.Rig.Weapons.IsUsable);
        Assert.True(_s.Rig.States.Enabled);
        Assert.False(Debuff.m_beeEffect!.ActiveSelf);

        if (how == SwitchOff.Component) Debuff.Enabled = true;
        else _s.Rig.Root.SetActive(true);
        // Back on, the component must take a new debuff and time it out normally: 0.5 seconds
        // long, gone after 0.6.
        _s.Step();
        Debuff.OnDebuff(0.5f, DebuffType.BEES);
        Assert.Equal(DebuffType.BEES, Debuff.CurrentDebuff);
        _s.RunFor(0.6f);
        Assert.Null(Debuff.CurrentDebuff);
    }

    [Fact]
    public void A_debuff_of_no_time_is_on_for_one_frame()
    {
        // The effect starts inside OnDebuff and its end is noticed on the next frame, so even a
        // zero duration is seen once.
        Debuff.OnDebuff(0f, DebuffType.BEES);
        Assert.Equal(-1f, _s.Rig.Normal.m_invert);
        Assert.True(Debuff.m_beeEffect!.ActiveSelf);
        _s.Step();
        Assert.Equal(1f, _s.Rig.Normal.m_invert);
        Assert.False(Debuff.m_beeEffect.ActiveSelf);
    }

    [Fact]
    public void Stone_is_refused_while_knocked_down_and_its_end_never_frees_gear_another_lock_holds()
    {
        _s.Rig.Hittable.OnHit(new PlayerHitInfo(null, Vector3.UnitZ, 2f, 0.5f));
        Debuff.OnDebuff(Duration, DebuffType.MEDUSA);
        Assert.Null(Debuff.CurrentDebuff);
        // Outlasts the knock-down, which would otherwise refuse the second stone as well.
        _s.RunFor(0.7f);

        // Sets the lock a theft would hold. Stone's end may release only its own lock, so gear
        // stays unusable for as long as this one remains.
        _s.Rig.Weapons.AddLock(GearLockReason.Carrying);
        Debuff.OnDebuff(0.5f, DebuffType.MEDUSA);
        _s.RunFor(0.7f);
        Assert.Null(Debuff.CurrentDebuff);
        Assert.False(_s.Rig.Weapons.IsUsable);
        Assert.True(_s.Rig.Weapons.HasLock(GearLockReason.Carrying));
    }
}
