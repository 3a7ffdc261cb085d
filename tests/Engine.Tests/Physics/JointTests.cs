/*
 * Checks that joints carry load and let go on demand, by stepping a small world and reading back
 * positions and joint forces. Hanging builds the rope cases and returns scene, joint and ball
 * together, so a test can drive one and inspect the others. The ragdoll case builds its own torso,
 * CharacterJoint and arm, and samples the motion after each fixed step.
 */
using System.Numerics;
using ConveyorHeist.Engine.Physics;

namespace ConveyorHeist.Engine.Tests.Physics;

public sealed class JointTests
{
    /// <summary>A kinematic hook at y = 5 with a rope to a ball of <paramref name="mass"/> hanging 2 m below.</summary>
    private static (PhysicsScene, DistanceJoint, Rigidbody) Hanging(float mass)
    {
        var s = new PhysicsScene();
        var hook = s.Box("Hook", new Vector3(0, 5, 0), new Vector3(0.2f, 0.2f, 0.2f));
        PhysicsScene.Body(hook, kinematic: true);
        var rope = hook.AddComponent<DistanceJoint>();
        var ball = PhysicsScene.Body(s.Box("Ball", new Vector3(0, 3, 0), new Vector3(0.4f, 0.4f, 0.4f)), mass: mass);
        rope.ConnectedBody = ball;
        return (s, rope, ball);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(8f)]
    public void The_rope_force_matches_the_weight_it_holds(float mass)
    {
        var (s, rope, ball) = Hanging(mass);
        // A deconstructed tuple cannot be declared with using, so this extra variable is what
        // disposes the scene Hanging made.
        using var _ = s;
        s.StepFixed(60);

        Assert.True(rope.IsConnected);
        Assert.Equal(3f, ball.Transform.Position.Y, 0.02f);
        Assert.Equal(mass * 9.81f, rope.CurrentForce.Y, mass * 0.3f);
        Assert.Equal(mass * 9.81f, rope.CurrentForce.Length(), mass * 0.3f);
    }

    [Fact]
    public void Clearing_the_connected_body_releases_it_at_once()
    {
        var (s, rope, ball) = Hanging(1f);
        using var _ = s;
        s.StepFixed(20);

        rope.ConnectedBody = null;
        s.StepFixed(20);

        Assert.False(rope.IsConnected);
        Assert.Equal(Vector3.Zero, rope.CurrentForce);
        // Twenty fixed steps of 0.02 s are 0.4 s of free fall, about 0.78 m, so a released ball is
        // near y = 2.2.
        Assert.True(ball.Transform.Position.Y < 2.5f, $"the ball should fall, it is at {ball.Transform.Position}");
    }

    [Fact]
    public void A_rope_may_be_reconnected_at_run_time_to_another_body()
    {
        var (s, rope, first) = Hanging(1f);
        using var _ = s;
        var second = PhysicsScene.Body(s.Box("Second", new Vector3(0, 4, 0), new Vector3(0.4f, 0.4f, 0.4f)), mass: 3f);
        s.StepFixed(5);

        // Nothing has held the second ball for five steps, so the rope catches a body that is
        // already falling.
        rope.ConnectedBody = second;
        s.StepFixed(120);

        Assert.True(first.Transform.Position.Y < 0f, "the first ball dropped");
        Assert.Equal(3f * 9.81f, rope.CurrentForce.Length(), 1f);
        Assert.Equal(4f, second.Position.Y, 0.05f);
    }

    [Fact]
    public void A_ragdoll_joint_holds_its_bone_at_the_socket_under_load()
    {
        using var s = new PhysicsScene();
        var torso = s.Box("Torso", new Vector3(0, 5, 0), new Vector3(0.5f, 0.5f, 0.5f));
        PhysicsScene.Body(torso, kinematic: true);
        var joint = torso.AddComponent<CharacterJoint>();
        joint.Anchor = new Vector3(0, -0.25f, 0);
        joint.Axis = -Vector3.UnitY;
        joint.SwingLimit = 30f;
        // The arm is 1 m long and centred at 4.25, so its top meets the torso's anchor at 5 - 0.25
        // = 4.75, the socket below.
        var arm = PhysicsScene.Body(s.Box("Arm", new Vector3(0, 4.25f, 0), new Vector3(0.2f, 1f, 0.2f)), mass: 2f);
        joint.ConnectedBody = arm;
        arm.AddForce(new Vector3(6, 0, 0), ForceMode.VelocityChange);

        var socket = new Vector3(0, 4.75f, 0);
        float worstGap = 0, worstTilt = 0;
        for (var i = 0; i < 150; i++)
        {
            s.StepFixed();
            var top = arm.Transform.TransformPoint(new Vector3(0, 0.5f, 0));
            worstGap = MathF.Max(worstGap, Vector3.Distance(socket, top));
            // Rounding can push the dot product of two unit vectors just past 1, where Acos gives
            // NaN; the clamp prevents that.
            var tilt = MathF.Acos(Math.Clamp(Vector3.Dot(arm.Transform.Up, Vector3.UnitY), -1f, 1f)) * 180f / MathF.PI;
            worstTilt = MathF.Max(worstTilt, tilt);
        }

        Assert.True(worstGap < 0.08f, $"the bone drifted {worstGap} from its socket");
        // The lower bound proves the kick really swung the arm; the upper one allows 4 degrees of
        // give past the 30 degree limit.
        Assert.InRange(worstTilt, 15f, 34f);
        Assert.True(joint.CurrentForce.Length() > 2f * 9.81f * 0.5f, "the socket carries the swinging bone");
    }
}
