/*
 * Covers when CustomTrussClimbing takes over from walking, how the stick steers it and how it
 * ends. Tests that climb enter the state by walking forward into a truss; they then turn the
 * stick, jump or teleport the body and read the state, velocity and position. Trusses are made
 * through MovementScene.Truss because it also registers them with the climbing state.
 */
using System.Numerics;
using ConveyorHeist.Game.Movements;

namespace ConveyorHeist.Game.Tests.Movements;

public sealed class ClimbingTests
{
    /// <summary>
    /// With the facing along +Z, the factor is the stick's Z part: at 60 degrees that is 0.5, and
    /// at 180 it is -1, which means downwards.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(60f, 0.5f)]
    [InlineData(90f, 0f)]
    [InlineData(180f, -1f)]
    public void The_climb_factor_is_the_cosine_of_the_stick_angle_from_the_facing(float degrees, float factor)
    {
        var stick = new Vector3(MathF.Sin(degrees * MathF.PI / 180f), 0f, MathF.Cos(degrees * MathF.PI / 180f));
        Assert.Equal(factor, CustomTrussClimbing.ClimbFactor(Vector3.UnitZ, stick), 4);
        // The same direction at 0.005 of its length counts as a centred stick, so the factor is 0
        // at every angle tested.
        Assert.Equal(0f, CustomTrussClimbing.ClimbFactor(Vector3.UnitZ, stick * 0.005f));
    }

    /// <summary>
    /// Places a decked truss 1.5 ahead along +Z. The yaw turns the character and leaves the truss
    /// where it is.
    /// </summary>
    private static MovementScene AtTruss(float yaw, out Truss truss, float height = 4f)
    {
        var s = new MovementScene(yawDegrees: yaw);
        truss = s.Truss(1.5f, height, deck: true);
        return s;
    }

    [Fact]
    public void Walking_into_a_truss_climbs_it_at_climb_speed_and_steps_off_onto_its_top()
    {
        using var s = AtTruss(0f, out var truss);
        s.Stick(0f, 1f);
        s.RunUntil(() => s.State is CustomTrussClimbing, 2f);
        // At 3 units a second a truss 4 tall takes over a second, so 0.6 s samples the speed in
        // mid-climb.
        s.RunFor(0.6f);
        Assert.Equal(3f, s.Body.Velocity.Y, 1);

        // Waits for the ground as well as the state, since walking can resume while the body is
        // still in the air.
        s.RunUntil(() => s.State is NormalMovement && s.Body.IsGrounded, 3f);
        // Keeps walking a little so the body is clear of the edge before the stick is centred.
        s.RunFor(0.3f);
        s.Stick(0f, 0f);
        s.RunFor(1f);
        Assert.IsType<NormalMovement>(s.State);
        Assert.True(s.Body.IsGrounded);
        Assert.Equal(truss.TopPosition.Y, s.Body.Position.Y, 1);
        Assert.True(s.Body.Position.Z > truss.TopPosition.Z);
    }

    /// <summary>
    /// The two angles lie 5 degrees either side of the limit.
    /// </summary>
    [Theory]
    [InlineData(25f, true)]
    [InlineData(35f, false)]
    public void Only_a_truss_faced_within_thirty_degrees_is_climbed(float yaw, bool climbs)
    {
        using var s = AtTruss(0f, out _);
        s.StickToward(yaw);
        // Walking at an angle, the body turns toward the stick; hold its facing at the approach angle.
        s.Rig.Normal.lookingDirectionParameters.turnSpeed = 0f;
        s.Body.Forward = new Vector3(MathF.Sin(yaw * MathF.PI / 180f), 0f, MathF.Cos(yaw * MathF.PI / 180f));
        // The outcome is needed as a value, because the 35 degree row is meant to let the 2 s pass
        // without a climb.
        var climbed = s.TryRunUntil(() => s.State is CustomTrussClimbing, 2f);
        Assert.Equal(climbs, climbed);
    }

    [Fact]
    public void Sideways_holds_still_and_pulling_back_on_the_ground_leaves()
    {
        using var s = AtTruss(0f, out _);
        s.Stick(0f, 1f);
        s.RunUntil(() => s.State is CustomTrussClimbing, 2f);
        s.RunFor(0.3f);
        s.Stick(1f, 0f);
        // Lets the upward motion die out first, so the next half second measures holding still.
        s.RunFor(1.5f);
        var y = s.Body.Position.Y;
        s.RunFor(0.5f);
        Assert.Equal(y, s.Body.Position.Y, 2);

        s.Stick(0f, -1f);
        s.RunUntil(() => s.State is NormalMovement, 3f);
        Assert.True(s.Body.IsGrounded);
    }

    [Fact]
    public void A_jump_with_the_stick_centred_pushes_away_from_the_truss_not_into_it()
    {
        using var s = AtTruss(0f, out _);
        s.Stick(0f, 1f);
        s.RunUntil(() => s.State is CustomTrussClimbing, 2f);
        s.RunFor(0.8f);
        // A centred stick gives the jump no direction, so the push has to come from the truss
        // itself. It stands toward +Z, which makes away a negative Z velocity.
        s.Stick(0f, 0f);
        s.Jump(true);
        s.StepFixed(2);
        Assert.IsType<NormalMovement>(s.State);
        Assert.True(s.Body.Velocity.Z < -5f);
        Assert.True(s.Body.Velocity.Y > 5f);
        // A little later the character must still be off: the truss it just left may not catch it
        // again.
        s.RunFor(0.3f);
        Assert.IsType<NormalMovement>(s.State);
    }

    [Fact]
    public void Running_out_of_one_truss_sideways_continues_on_its_faced_neighbour()
    {
        using var s = new MovementScene();
        var first = s.Truss(1.5f, 6f, 0f, "TrussA");
        // Both trusses are 1.2 wide, so with centres at x 0 and 1.2 their edges meet at 0.6
        // without a gap.
        var second = s.Truss(1.5f, 6f, 1.2f, "TrussB");
        s.Stick(0f, 1f);
        s.RunUntil(() => s.State is CustomTrussClimbing, 2f);
        Assert.Same(first, s.Rig.Climbing.currentTruss);
        s.RunFor(0.5f);
        // Slide sideways along the wall of trusses by moving the body; the climb must hand over, not end.
        s.Stick(1f, 0.05f);
        // One truss width moves the body from the first truss to the same place on the second.
        s.Body.Teleport(s.Body.Position + new Vector3(1.2f, 0f, 0f));
        s.StepFixed(2);
        Assert.IsType<CustomTrussClimbing>(s.State);
        Assert.Same(second, s.Rig.Climbing.currentTruss);
    }

}
