/*
 * Covers how the rig moves between NormalMovement, CarpetMovement and RagdollState. Tests raise
 * the carpet flag or send a hit to the Hittable, step the scene, then read the current state
 * together with the body's own flags. The carpet flag is acted on during fixed steps, while a hit
 * enters the ragdoll at once. OnCarpet is the shared start for flight; the other tests begin from
 * a plain walking MovementScene.
 */
using System.Numerics;
using ConveyorHeist.Engine.Characters;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.Movements;
using ConveyorHeist.Game.ReactionSystem;

namespace ConveyorHeist.Game.Tests.Movements;

public sealed class CarpetAndKnockDownTests
{
    /// <summary>
    /// Starts a character in flight with a camera of the given pitch as its external movement
    /// reference, which lets looking up or down steer the climb. The two fixed steps let the flag
    /// take effect before the caller reads the state. The caller disposes the scene.
    /// </summary>
    private static MovementScene OnCarpet(out Transform camera, float cameraPitch)
    {
        var s = new MovementScene();
        camera = new GameObject("Camera").Transform;
        camera.Rotation = MathUtil.FromEulerDegrees(cameraPitch, 0f, 0f);
        s.Rig.States.MovementReferenceMode = MovementReferenceMode.External;
        s.Rig.States.ExternalReference = camera;
        s.Rig.Carpet.ChooseUpdate();
        s.Rig.States.IsCarpet = true;
        s.StepFixed(2);
        return s;
    }

    [Fact]
    public void The_carpet_flag_switches_to_flight_and_releasing_it_drops_back_to_walking()
    {
        using var s = OnCarpet(out _, 0f);
        Assert.IsType<CarpetMovement>(s.State);
        Assert.True(s.Body.AlwaysNotGrounded);
        Assert.False(s.Body.IsGrounded);

        s.Rig.States.IsCarpet = false;
        s.StepFixed(1);
        Assert.IsType<NormalMovement>(s.State);
        // Leaving flight has to hand the body back as walking needs it: able to ground again and
        // with its rotation constrained.
        Assert.False(s.Body.AlwaysNotGrounded);
        Assert.True(s.Body.ConstrainRotation);
    }

    /// <summary>
    /// A negative pitch looks up, so -30 while moving expects a climb and 30 a dive. The 40 degree
    /// rows leave the stick centred and expect no change in height.
    /// </summary>
    [Theory]
    [InlineData(-40f, false, 0f)]
    [InlineData(40f, false, 0f)]
    [InlineData(-30f, true, 1f)]
    [InlineData(30f, true, -1f)]
    public void On_the_carpet_the_player_climbs_or_dives_by_looking_while_moving_and_hovers_when_still(float pitch, bool moving, float climbSign)
    {
        using var s = OnCarpet(out _, pitch);
        var y = s.Body.Position.Y + 1f;
        // The lift gives a dive room to descend. It is already counted in y, so it does not pass
        // for climbing.
        s.Body.Teleport(s.Body.Position + Vector3.UnitY);
        if (moving) s.Stick(0f, 1f);
        s.RunFor(1f);
        var dy = s.Body.Position.Y - y;
        if (climbSign == 0f) Assert.Equal(0f, dy, 2);
        else Assert.True(dy * climbSign > 1f, $"rose {dy}");
    }

    [Fact]
    public void A_wall_that_is_not_a_truss_keeps_a_carpet_holder_walking_until_it_leaves_the_wall()
    {
        using var s = new MovementScene();
        var wall = new GameObject("Wall");
        // The near face lies at z 1.0 (1.2 minus half of 0.4), close enough to be reached in 0.8 s
        // of walking.
        wall.Transform.Position = new Vector3(0f, 1.5f, 1.2f);
        wall.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector3(4f, 3f, 0.4f);
        s.Stick(0f, 1f);
        s.RunFor(0.8f);
        Assert.True(s.Body.WallCollision);
        // The stick stays forward, so the wall contact lasts and holds flight back although the
        // flag is up.
        s.Rig.States.IsCarpet = true;
        s.StepFixed(3);
        Assert.IsType<NormalMovement>(s.State);
        // The flag is still up; breaking contact is enough for flight to begin.
        s.Stick(0f, -1f);
        s.RunFor(0.5f);
        Assert.IsType<CarpetMovement>(s.State);
    }

    [Fact]
    public void A_hit_knocks_down_for_its_stun_time_and_a_second_hit_meanwhile_does_nothing()
    {
        using var s = new MovementScene();
        var hit = new PlayerHitInfo(null, new Vector3(0f, 0.3f, 1f), 6f, 1f);
        s.Rig.Hittable.OnHit(hit);
        s.StepFixed(1);
        Assert.IsType<RagdollState>(s.State);
        Assert.False(s.Rig.Hittable.CanBeHit);
        Assert.False(s.Body.Enabled);
        Assert.True(s.Body.Velocity.Z > 3f);

        s.RunFor(0.5f);
        var left = s.Rig.Ragdoll.m_currentStunTime;
        // The repeated hit carries a longer stun, so accepting it would change the remaining time.
        s.Rig.Hittable.OnHit(hit with { m_stunTime = 5f });
        Assert.Equal(left, s.Rig.Ragdoll.m_currentStunTime);

        // Just over 1 s has now passed since the hit, enough for its own stun but not for the 5 s
        // of the second.
        s.RunFor(0.56f);
        Assert.IsType<NormalMovement>(s.State);
        Assert.True(s.Body.Enabled);
        Assert.True(s.Rig.Hittable.CanBeHit);
    }

    [Fact]
    public void A_knock_down_ending_during_the_rebirth_shield_leaves_the_shield_on()
    {
        using var s = new MovementScene();
        s.Rig.Hittable.OnHit(new PlayerHitInfo(null, Vector3.Zero, 0f, 0.5f));
        s.Rig.Hittable.ToggleShield();
        // The 0.5 s knock is over by now, so CanBeHit is false because of the shield alone. The
        // later 2.1 s bring the total to 3.1 s, by which time the shield has ended.
        s.RunFor(1f);
        Assert.IsType<NormalMovement>(s.State);
        Assert.False(s.Rig.Hittable.CanBeHit);
        s.RunFor(2.1f);
        Assert.True(s.Rig.Hittable.CanBeHit);
    }

    [Fact]
    public void A_hit_with_no_direction_knocks_down_without_a_push_and_a_zero_stun_ends_at_the_next_step()
    {
        using var s = new MovementScene();
        s.Rig.Hittable.OnHit(new PlayerHitInfo(null, Vector3.Zero, 10f, 0f));
        Assert.IsType<RagdollState>(s.State);
        // Without a direction the push of 10 has nowhere to go, so the velocity must be exactly
        // zero.
        Assert.Equal(Vector3.Zero, s.Body.Velocity);
        s.StepFixed(1);
        Assert.IsType<NormalMovement>(s.State);
    }
}
