/*
 * Checks how a Rigidbody falls, takes pushes, follows its transform, pauses, and gathers or gives
 * up colliders. Tests build objects through PhysicsScene, run fixed steps and compare the pose
 * with one worked out from the sizes. A fixed step is 0.02 s here, as the coasting test shows: 50
 * steps carry a body as far as its speed for one second. The pile test runs PileAfterTumbling
 * twice and compares the results exactly.
 */
using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Physics;

namespace ConveyorHeist.Engine.Tests.Physics;

public sealed class RigidbodyTests
{
    [Fact]
    public void A_dropped_box_lands_on_the_floor_and_rests_there()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var box = PhysicsScene.Body(s.Box("Crate", new Vector3(0, 3, 0), Vector3.One));

        var steps = 0;
        // Height and speed are both needed: the crate starts with no speed at y = 3, and it passes
        // the resting height while still moving fast. Falling 2.5 m takes about 0.71 s, or 36
        // steps, which leaves room to settle before the limit of 80.
        while (steps < 150 && !(MathF.Abs(box.Position.Y - 0.5f) < 0.02f && box.Velocity.Length() < 0.05f)) { s.StepFixed(); steps++; }

        Assert.True(steps < 80, $"still falling after {steps} steps at {box.Position}");
        s.StepFixed(100);
        Assert.Equal(0.5f, box.Transform.Position.Y, 0.02f);
        Assert.Equal(0f, box.Transform.Position.X, 0.02f);
    }

    /// <summary>
    /// A velocity change ignores mass, so 1 and 5 both give 2 m/s. An impulse is divided by it: 2 /
    /// 4 = 0.5 m/s.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.VelocityChange, 1f, 2f)]
    [InlineData(ForceMode.VelocityChange, 5f, 2f)]
    [InlineData(ForceMode.Impulse, 1f, 2f)]
    [InlineData(ForceMode.Impulse, 4f, 0.5f)]
    public void A_push_changes_the_velocity_at_once_and_the_body_coasts(ForceMode mode, float mass, float expectedSpeed)
    {
        using var s = new PhysicsScene();
        var rb = PhysicsScene.Body(s.Box("Puck", Vector3.Zero, Vector3.One), gravity: false, mass: mass);

        rb.AddForce(new Vector3(2, 0, 0), mode);

        // Read before any step, so the push must show in the velocity immediately and not wait for
        // the solver.
        Assert.Equal(expectedSpeed, rb.Velocity.X, 1e-3f);
        s.StepFixed(50);
        Assert.Equal(expectedSpeed, rb.Transform.Position.X, 0.02f);
        Assert.Equal(0f, rb.Transform.Position.Y, 1e-3f);
    }

    [Fact]
    public void A_velocity_change_at_the_top_also_spins_the_body_unless_rotation_is_frozen()
    {
        using var s = new PhysicsScene();
        var free = PhysicsScene.Body(s.Box("Free", Vector3.Zero, Vector3.One), gravity: false);
        var locked = PhysicsScene.Body(s.Box("Locked", new Vector3(5, 0, 0), Vector3.One), gravity: false);
        locked.Constraints = RigidbodyConstraints.FreezeRotation;

        // The push acts 0.5 m above the centre, which gives it a lever arm. Both bodies must gain
        // the same 3 m/s forwards; they may differ only in spin.
        free.AddForceAtPosition(new Vector3(3, 0, 0), free.Position + new Vector3(0, 0.5f, 0), ForceMode.VelocityChange);
        locked.AddForceAtPosition(new Vector3(3, 0, 0), locked.Position + new Vector3(0, 0.5f, 0), ForceMode.VelocityChange);

        Assert.Equal(3f, free.Velocity.X, 1e-3f);
        Assert.Equal(3f, locked.Velocity.X, 1e-3f);
        Assert.True(free.AngularVelocity.Length() > 1f);
        Assert.Equal(Vector3.Zero, locked.AngularVelocity);
    }

    [Fact]
    public void Moving_the_transform_teleports_the_body_and_the_next_step_keeps_it_there()
    {
        using var s = new PhysicsScene();
        var rb = PhysicsScene.Body(s.Box("Falling", new Vector3(0, 10, 0), Vector3.One));
        s.StepFixed(10);
        var speed = rb.Velocity.Y;

        rb.Transform.Position = new Vector3(20, 30, 0);
        // The body must report the new place before a step runs, or the next step could write the
        // old pose back over the transform.
        Assert.Equal(new Vector3(20, 30, 0), rb.Position);
        s.StepFixed();

        Assert.Equal(20f, rb.Transform.Position.X, 1e-3f);
        Assert.InRange(rb.Transform.Position.Y, 29f, 30f);
        // Velocity is negative while falling, so a smaller value means faster. A teleport that
        // reset the speed would leave it near zero and fail.
        Assert.True(rb.Velocity.Y < speed, "the fall went on from the new place with its speed kept");
    }

    [Fact]
    public void Nothing_moves_while_the_time_scale_is_zero()
    {
        using var s = new PhysicsScene();
        var rb = PhysicsScene.Body(s.Box("Falling", new Vector3(0, 10, 0), Vector3.One));
        s.StepFixed(5);
        var y = rb.Transform.Position.Y;
        var steps = s.Physics.StepCount;

        s.World.Time.Pause("test");
        // This counts frames because StepFixed waits for fixed steps to run, and none do while the
        // world is paused.
        s.Step(30);

        Assert.Equal(y, rb.Transform.Position.Y);
        // The unchanged count shows that steps were not run at all, rather than run without
        // effect.
        Assert.Equal(steps, s.Physics.StepCount);
    }

    [Fact]
    public void A_disabled_rigid_body_leaves_its_collider_behind_as_static_geometry()
    {
        using var s = new PhysicsScene();
        var rb = PhysicsScene.Body(s.Box("Shelf", new Vector3(0, 2, 0), new Vector3(4, 0.2f, 4)));
        rb.Enabled = false;
        var ball = PhysicsScene.Body(s.Box("Ball", new Vector3(0, 4, 0), new Vector3(0.5f, 0.5f, 0.5f)));

        s.StepFixed(100);

        Assert.Equal(2f, rb.Transform.Position.Y, 1e-4f);
        // The shelf's top is at 2 + 0.1 and the ball's half height is 0.25, so it rests at 2.35.
        // That needs the shelf to stay solid and not fall, although its body had gravity on.
        Assert.Equal(2.35f, ball.Transform.Position.Y, 0.03f);
        Assert.Null(rb.GetComponent<BoxCollider>()!.AttachedRigidbody);
    }

    [Fact]
    public void A_solid_collider_on_a_child_is_a_shape_of_the_parent_body()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var cart = new GameObject("Cart");
        cart.Transform.Position = new Vector3(0, 3, 0);
        var rb = PhysicsScene.Body(cart);
        // The cart has no collider of its own and stands on the wheel alone, so without this it
        // could tip over and spoil the heights.
        rb.Constraints = RigidbodyConstraints.FreezeRotation;
        // A wheel hanging 1 m below the cart's origin carries it.
        var wheel = s.Box("Wheel", new Vector3(0, 2, 0), new Vector3(0.5f, 0.5f, 0.5f), parent: cart.Transform);

        s.StepFixed(120);

        Assert.Same(rb, wheel.GetComponent<BoxCollider>()!.AttachedRigidbody);
        // The wheel rests with its centre at 0.25, and the cart's origin is 1 m above that.
        Assert.Equal(1.25f, cart.Transform.Position.Y, 0.03f);
        Assert.Equal(0.25f, wheel.Transform.Position.Y, 0.03f);

        // Drawing the wheel up under the cart lets the cart down onto it.
        wheel.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
        // The wheel's centre is now 0.5 m below the origin, so the cart drops half a metre and
        // rests at 0.25 + 0.5 = 0.75.
        s.StepFixed(120);
        Assert.Equal(0.75f, cart.Transform.Position.Y, 0.03f);
    }

    /// <summary>
    /// The broadphase hands its pairs over in an order that hangs on its leaves' slots and on the process's hash seed.
    /// Far-off spare boxes made before a pile give the pile's leaves other slots, as another process would give its pairs
    /// another order; the tumbling pile must still come to the same poses, bit for bit.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(40)]
    public void A_tumbling_pile_ends_alike_whatever_order_the_broadphase_finds_its_pairs_in(int spares)
    {
        var plain = PileAfterTumbling(0);
        var shifted = PileAfterTumbling(spares);

        // Positions and rotations are compared without a tolerance, in the order the crates were
        // made.
        Assert.Equal(plain, shifted);
    }

    private static List<(Vector3 Position, Quaternion Rotation)> PileAfterTumbling(int spares)
    {
        using var s = new PhysicsScene();
        s.Floor();
        // These must be made before the pile to shift its slots. They have no bodies, stand 3 m
        // apart and lie far off the floor, so they cannot touch the pile.
        for (var i = 0; i < spares; i++) s.Box("Spare", new Vector3(500 + i * 3, 0, 500), Vector3.One);
        var pile = new List<Rigidbody>();
        for (var layer = 0; layer < 3; layer++)
            for (var i = 0; i < 4; i++)
            {
                // Each layer is a 2 by 2 grid, with i % 2 as the column and i / 2 as the row.
                // Layers are shifted sideways so they overhang: layer 1, i = 3 gives x = 1.32, y =
                // 1.6, z = 0.82.
                var go = s.Box("Crate", new Vector3(i % 2 * 1.02f + layer * 0.3f, 0.55f + layer * 1.05f, i / 2 * 1.02f - layer * 0.2f), Vector3.One);
                go.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.1f * i + layer, 0.05f * layer, 0.03f * i);
                pile.Add(PhysicsScene.Body(go));
            }

        s.StepFixed(90);

        // ToList reads the poses now; a lazy sequence would read them after the scene had been
        // disposed.
        return pile.Select(rb => (rb.Transform.Position, rb.Transform.Rotation)).ToList();
    }
}
