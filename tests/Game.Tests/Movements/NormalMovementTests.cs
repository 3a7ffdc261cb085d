/*
 * Measures walking and jumping from outside: input goes in through the scripted stick and jump,
 * modifiers go in through the Facade, and results are read from the body's speed, height and
 * facing. Speed and gravity modifiers are deltas added to a multiplier of 1, so a test can undo
 * its own with the opposite sign and expect 1 again.
 */
using System.Numerics;
using ConveyorHeist.Game.Movements;

namespace ConveyorHeist.Game.Tests.Movements;

public sealed class NormalMovementTests
{
    /// <summary>
    /// The deltas are summed before scaling the limit of 6: 0.5 and -0.35 give 6 * 1.15 = 6.9.
    /// Multiplying them one after the other would give 5.85.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 6f)]
    [InlineData(-0.35f, 0f, 3.9f)]
    [InlineData(0.5f, 0f, 9f)]
    [InlineData(0.5f, -0.35f, 6.9f)]
    public void Top_speed_is_the_limit_times_the_summed_speed_multipliers(float coil, float carrying, float expected)
    {
        using var s = new MovementScene();
        s.Facade.AddMovementSpeed(coil);
        s.Facade.AddMovementSpeed(carrying);
        s.Stick(0f, 1f);
        s.RunFor(1.5f);
        Assert.Equal(expected, s.Body.PlanarVelocity.Length(), 1);
        Assert.True(s.Body.IsGrounded);

        // Each maker undoes its own delta, in any order.
        s.Facade.AddMovementSpeed(-carrying);
        s.Facade.AddMovementSpeed(-coil);
        // Compared to five decimals, because adding and subtracting floats need not cancel
        // exactly.
        Assert.Equal(1f, s.Rig.Normal.m_currentSpeedMultiplier, 5);
    }

    [Fact]
    public void Carrying_slows_the_top_speed_but_not_the_acceleration()
    {
        // Builds a new scene on each call, so both runs start from rest without sharing modifiers.
        float SpeedAfter(float delta, int steps)
        {
            using var s = new MovementScene();
            s.Facade.AddMovementSpeed(delta);
            s.Stick(0f, 1f);
            s.StepFixed(steps);
            return s.Body.PlanarVelocity.Length();
        }
        // Three steps are few enough that the slowed run is still below its lower top speed; a
        // longer run would show the cap instead.
        Assert.Equal(SpeedAfter(0f, 3), SpeedAfter(-0.35f, 3), 2);
    }

    /// <summary>
    /// The apex grows as gravity shrinks: a delta of -0.4 leaves 0.6 of it, and 1.6875 / 0.6 =
    /// 2.8125.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.6875f)]
    [InlineData(-0.4f, 2.8125f)]
    public void A_jump_rises_jump_speed_squared_over_twice_the_scaled_gravity(float coil, float apex)
    {
        using var s = new MovementScene();
        s.Facade.SetGravity(coil);
        var jumps = 0;
        s.Rig.Normal.OnGroundedJumpPerformed += _ => jumps++;
        var start = s.Body.Position.Y;
        s.Jump(true);
        var top = start;
        // Samples the height after each fixed step to catch the peak. Jump stays held throughout,
        // so a count of 1 also shows that holding does not jump again.
        for (var i = 0; i < 150; i++)
        {
            s.StepFixed(1);
            top = MathF.Max(top, s.Body.Position.Y);
        }
        Assert.Equal(1, jumps);
        Assert.InRange(top - start, apex * 0.93f, apex * 1.03f);
        Assert.True(s.Body.IsGrounded);
        // SetGravity adds its argument, so the opposite delta brings both gravity multipliers back
        // to 1.
        s.Facade.SetGravity(-coil);
        Assert.Equal((1f, 1f), (s.Rig.Normal.m_gravityMul, s.Rig.Normal.m_gravityAscending));
    }

    [Fact]
    public void The_coil_jump_sound_plays_once_per_jump_however_often_it_was_added()
    {
        using var s = new MovementScene();
        var audio = new Engine.Core.GameObject("Audio").AddComponent(new Player.RecordingAudio());
        s.Facade.AddJumpSound(true);
        s.Facade.AddJumpSound(true);
        s.Jump(true);
        s.StepFixed(3);
        Assert.Equal(1, audio.Count("coil"));
        // One removal cancels both additions: the sound is on or off, not counted.
        s.Facade.AddJumpSound(false);
        s.Jump(false);
        // The release and the wait let the character land, so the next press is a new jump.
        s.RunFor(1.2f);
        s.Jump(true);
        s.StepFixed(3);
        Assert.Equal(1, audio.Count("coil"));
    }

    [Fact]
    public void Inverted_input_walks_backwards()
    {
        using var s = new MovementScene();
        s.Facade.SetInvert(true);
        s.Stick(0f, 1f);
        s.RunFor(1f);
        Assert.True(s.Body.Velocity.Z < -5f);
    }

    [Fact]
    public void The_body_turns_toward_where_it_walks()
    {
        using var s = new MovementScene();
        s.Stick(1f, 0f);
        s.RunFor(0.5f);
        // A dot product of 1 means the body, which began facing +Z, now faces +X.
        Assert.Equal(1f, Vector3.Dot(s.Body.Forward, Vector3.UnitX), 2);
    }
}
