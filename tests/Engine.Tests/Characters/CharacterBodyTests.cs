using System.Numerics;
using ConveyorHeist.Engine.Characters;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Physics;
using ConveyorHeist.Engine.Tests.Physics;

namespace ConveyorHeist.Engine.Tests.Characters;

public sealed class CharacterBodyTests
{
    [Fact]
    public void A_character_falls_lands_once_and_stands_on_the_floor()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var c = new TestCharacter("Hero", new Vector3(0, 3, 0));
        var landings = new List<Vector3>();
        c.Body.Landed += landings.Add;

        var steps = 0;
        while (!c.Body.IsGrounded && steps < 60) { s.StepFixed(); steps++; }
        s.StepFixed(20);

        Assert.True(steps < 40, $"not grounded after {steps} steps");
        Assert.True(c.Body.IsStable);
        Assert.Equal("Floor", c.Body.GroundCollider!.Name);
        Assert.Equal(Vector3.UnitY, c.Body.GroundNormal);
        Assert.Equal(c.Body.SkinWidth, c.Body.Position.Y, 0.01f);
        Assert.Equal(c.Body.Position, c.Root.Transform.Position);
        var landing = Assert.Single(landings);
        Assert.True(landing.Y < -5f, $"landing velocity {landing}");
        Assert.Equal(0f, c.Body.Velocity.Y, 1e-4f);
    }

    /// <summary>
    /// A body standing level that the game tips over (about its side, or its front with a turn) is stood upright again at
    /// the next step, keeping its heading, and again when tipped the same way a second time.
    /// </summary>
    [Theory]
    [InlineData(20f, 0f, 0f)]
    [InlineData(0f, 35f, 120f)]
    public void A_body_tipped_over_by_the_game_stands_upright_again_keeping_its_heading(float pitch, float roll, float yaw)
    {
        using var s = new PhysicsScene();
        s.Floor();
        var c = new TestCharacter("Hero", new Vector3(0, 0.1f, 0));
        s.StepFixed(20);
        var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        var tipped = heading * Quaternion.CreateFromYawPitchRoll(0f, pitch * MathF.PI / 180f, roll * MathF.PI / 180f);
        for (var round = 0; round < 2; round++)
        {
            c.Root.Transform.Rotation = tipped;
            s.StepFixed();
            var up = c.Root.Transform.Up;
            Assert.True(Vector3.Distance(up, Vector3.UnitY) < 1e-5f, $"up {up} after tipping {round + 1}");
            var forward = c.Root.Transform.Forward;
            var expected = Vector3.Transform(Vector3.UnitZ, heading);
            Assert.True(Vector3.Distance(forward, expected) < 1e-4f, $"forward {forward}, heading {expected}");
            s.StepFixed(5);
        }
    }

    [Fact]
    public void Walking_into_a_wall_stops_the_character_against_it_with_a_wall_contact()
    {
        using var s = new PhysicsScene();
        s.Floor();
        s.Box("Wall", new Vector3(3, 1, 0), new Vector3(0.5f, 2, 6));
        var c = new TestCharacter("Hero", new Vector3(0, 0.05f, 0));
        Assert.True(c.Settle(s));
        c.Stick(1, 0);

        s.StepFixed(100);

        var stop = 3f - 0.25f - c.Body.Radius - c.Body.SkinWidth;
        Assert.Equal(stop, c.Body.Position.X, 0.02f);
        Assert.Equal(0f, c.Body.Position.Z, 0.01f);
        Assert.True(c.Body.IsStable, "still on the floor");
        Assert.True(c.Body.WallCollision);
        var wall = Assert.Single(c.Body.WallContacts);
        Assert.Equal("Wall", wall.Collider.Name);
        Assert.Equal(-1f, wall.Normal.X, 0.01f);
        Assert.Equal(0f, c.Body.Velocity.X, 1e-3f);
    }

    /// <summary>
    /// A character that stood still for a while keeps what it found around it from step to step. A wall that turns up
    /// in front of it after that (carried in from afar, switched on, made solid, or put on a layer the character collides
    /// with) must stop it as a wall there from the start would.
    /// </summary>
    [Theory]
    [InlineData("carried in")]
    [InlineData("switched on")]
    [InlineData("made solid")]
    [InlineData("layer changed")]
    public void A_wall_that_turns_up_in_front_of_a_character_that_stood_still_stops_it(string how)
    {
        using var s = new PhysicsScene();
        s.Floor();
        s.Physics.IgnoreLayerCollision(0, 5);
        var at = new Vector3(3, 1, 0);
        var wall = s.Box("Wall", how == "carried in" ? at + new Vector3(0, 0, 40) : at, new Vector3(0.5f, 2, 6),
            trigger: how == "made solid", layer: how == "layer changed" ? 5 : 0);
        if (how == "switched on") wall.SetActive(false);
        var c = new TestCharacter("Hero", new Vector3(2, 0.05f, 0));
        Assert.True(c.Settle(s));
        s.StepFixed(10);

        switch (how)
        {
            case "carried in": wall.Transform.Position = at; break;
            case "switched on": wall.SetActive(true); break;
            case "made solid": wall.GetComponent<BoxCollider>()!.IsTrigger = false; break;
            default: wall.Layer = 0; break;
        }
        c.Stick(1, 0);
        var stop = 3f - 0.25f - c.Body.Radius - c.Body.SkinWidth;
        var farthest = 0f;
        for (var i = 0; i < 60; i++)
        {
            s.StepFixed();
            farthest = Math.Max(farthest, c.Body.Position.X);
        }

        Assert.Equal(stop, c.Body.Position.X, 0.02f);
        Assert.True(farthest < stop + 0.02f, $"went on to x = {farthest} before stopping at {stop}");
        Assert.Equal("Wall", Assert.Single(c.Body.WallContacts).Collider.Name);
    }

    /// <summary>
    /// A character moving far in one step (a fast dash, a long fall) meets what lies across its whole path: it stops at a
    /// wall a metre and a half away and lands on a thin slab it falls toward at 60 m/s, instead of passing through.
    /// </summary>
    [Fact]
    public void A_fast_move_meets_walls_and_floors_anywhere_along_the_step()
    {
        using var s = new PhysicsScene();
        s.Floor();
        s.Box("Wall", new Vector3(2, 1, 0), new Vector3(0.2f, 2, 6));
        s.Box("Slab", new Vector3(10, 3, 0), new Vector3(4, 0.1f, 4));
        var dasher = new TestCharacter("Dasher", new Vector3(0, 0.05f, 0));
        dasher.Walk.Speed = 80f;
        Assert.True(dasher.Settle(s));
        dasher.Stick(1, 0);
        s.StepFixed(3);
        Assert.Equal(2f - 0.1f - dasher.Body.Radius - dasher.Body.SkinWidth, dasher.Body.Position.X, 0.02f);
        Assert.True(dasher.Body.WallCollision);

        var faller = new TestCharacter("Faller", new Vector3(10, 8, 0));
        faller.Body.Velocity = new Vector3(0, -60, 0);
        faller.Walk.Gravity = 0f;
        for (var i = 0; i < 10 && !faller.Body.IsGrounded; i++) s.StepFixed();
        Assert.True(faller.Body.IsStable, $"at {faller.Body.Position}");
        Assert.Equal("Slab", faller.Body.GroundCollider!.Name);
        Assert.Equal(3.05f + faller.Body.SkinWidth, faller.Body.Position.Y, 0.01f);
    }

    [Fact]
    public void A_door_let_through_for_one_body_stops_every_other_and_stops_it_again_when_taken_back()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var door = s.Box("Door", new Vector3(3, 1, 0), new Vector3(0.2f, 2, 6)).GetComponent<BoxCollider>()!;
        var owner = new TestCharacter("Owner", new Vector3(0, 0.05f, -1.5f));
        var visitor = new TestCharacter("Visitor", new Vector3(0, 0.05f, 1.5f));
        Assert.True(owner.Settle(s) && visitor.Settle(s));
        Engine.Physics.Physics.IgnoreCollision(owner.Body.Rigidbody!, door);
        owner.Stick(1, 0);
        visitor.Stick(1, 0);

        s.StepFixed(100);
        Assert.True(owner.Body.Position.X > 5f, $"the owner stopped at {owner.Body.Position}");
        Assert.True(visitor.Body.Position.X < 3f, $"the visitor got to {visitor.Body.Position}");

        Engine.Physics.Physics.IgnoreCollision(owner.Body.Rigidbody!, door, false);
        Assert.False(Engine.Physics.Physics.GetIgnoreCollision(owner.Body.Rigidbody!, door));
        owner.Stick(-1, 0);
        s.StepFixed(150);
        Assert.True(owner.Body.Position.X > 3f, $"the owner walked back through to {owner.Body.Position}");
    }

    [Theory]
    [InlineData("step", 0.2f, true)]
    [InlineData("step", 0.3f, true)]
    [InlineData("step", 0.6f, false)]
    [InlineData("ramp", 25f, true)]
    [InlineData("ramp", 50f, true)]
    [InlineData("ramp", 65f, false)]
    public void Steps_and_slopes_within_the_limits_are_walked_up_and_steeper_ones_block(string kind, float size, bool passes)
    {
        using var s = new PhysicsScene();
        s.Floor();
        if (kind == "step")
        {
            s.Box("Step", new Vector3(4, size / 2f, 0), new Vector3(4, size, 6));
        }
        else
        {
            // A long plank hinged on the floor at x = 2, rising toward +X.
            var angle = size * MathUtil.Deg2Rad;
            var ramp = s.Box("Ramp", Vector3.Zero, new Vector3(8, 0.1f, 6));
            ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
            ramp.Transform.Position = new Vector3(2 + 4 * MathF.Cos(angle), 4 * MathF.Sin(angle) - 0.05f, 0);
        }
        var c = new TestCharacter("Hero", new Vector3(0, 0.05f, 0));
        Assert.True(c.Settle(s));
        c.Stick(1, 0);

        s.StepFixed(60);

        if (passes)
        {
            Assert.True(c.Body.Position.X > 3.5f, $"stuck at {c.Body.Position}");
            Assert.True(c.Body.IsStable, "standing on it");
            // On a slope the rounded bottom touches the plank beside the axis, so the feet float a little above it.
            var cos = MathF.Cos(size * MathUtil.Deg2Rad);
            var expectedY = kind == "step"
                ? size + c.Body.SkinWidth
                : (c.Body.Position.X - 2f) * MathF.Tan(size * MathUtil.Deg2Rad) + (c.Body.Radius + c.Body.SkinWidth) / cos - c.Body.Radius;
            Assert.Equal(expectedY, c.Body.Position.Y, 0.03f);
        }
        else
        {
            Assert.True(c.Body.Position.X < 2.1f, $"climbed to {c.Body.Position}");
            Assert.True(c.Body.Position.Y < 0.3f, $"climbed to {c.Body.Position}");
            Assert.True(c.Body.WallCollision);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_teleport_is_not_undone_and_the_zone_left_behind_reports_the_exit(bool byTransform)
    {
        using var s = new PhysicsScene();
        s.Floor();
        var zone = s.Box("Zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4), trigger: true);
        var log = zone.AddComponent<TriggerLog>();
        var c = new TestCharacter("Hero", new Vector3(0, 0.05f, 0));
        Assert.True(c.Settle(s));
        Assert.Equal(["enter Hero"], log.Events);

        var target = new Vector3(15, 0.05f, 5);
        if (byTransform) c.Root.Transform.Position = target;
        else c.Body.Teleport(target);
        s.StepFixed(3);

        Assert.Equal(15f, c.Body.Position.X, 1e-3f);
        Assert.Equal(5f, c.Body.Position.Z, 1e-3f);
        Assert.InRange(c.Body.Position.Y, 0f, 0.06f);
        Assert.Equal(["enter Hero", "exit Hero"], log.Events);
    }

    [Fact]
    public void Two_characters_walking_into_each_other_stop_apart_and_see_each_other_as_walls()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var a = new TestCharacter("A", new Vector3(-2, 0.05f, 0));
        var b = new TestCharacter("B", new Vector3(2, 0.05f, 0));
        s.StepFixed(5);
        a.Stick(1, 0);
        b.Stick(-1, 0);

        s.StepFixed(80);

        var gap = b.Body.Position.X - a.Body.Position.X;
        Assert.InRange(gap, 2 * 0.4f - 0.02f, 2 * 0.4f + 0.1f);
        Assert.Contains(a.Body.WallContacts, w => w.Collider == b.Body.Collider);
        Assert.Contains(b.Body.WallContacts, w => w.Collider == a.Body.Collider);
        Assert.True(a.Body.IsStable && b.Body.IsStable);
    }

    [Fact]
    public void Forced_not_grounded_steps_ignore_the_ground_for_exactly_that_many_steps()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var c = new TestCharacter("Hero", new Vector3(0, 0.05f, 0));
        Assert.True(c.Settle(s));
        var takeOffs = 0;
        c.Body.TookOff += () => takeOffs++;

        c.Body.ForceNotGrounded(3);
        var airborne = 0;
        for (var i = 0; i < 10; i++) { s.StepFixed(); if (!c.Body.IsGrounded) airborne++; }

        Assert.Equal(3, airborne);
        Assert.Equal(1, takeOffs);
        Assert.True(c.Body.IsStable);
        Assert.InRange(c.Body.Position.Y, 0f, 0.05f);
    }

    [Fact]
    public void A_disabled_body_hands_its_rigid_body_back_to_physics_and_takes_it_again_on_enable()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var c = new TestCharacter("Hero", new Vector3(0, 0.05f, 0));
        Assert.True(c.Settle(s));
        var rb = c.Body.Rigidbody!;
        rb.Constraints = RigidbodyConstraints.FreezeRotation;

        // As a knock-down does: the state machine stops steering, the body lets go.
        c.Controller.Enabled = false;
        c.Body.Enabled = false;
        c.Body.Velocity = Vector3.Zero;
        rb.AddForceAtPosition(new Vector3(0, 6, 3), c.Body.Top, ForceMode.VelocityChange);
        s.StepFixed(10);
        Assert.True(c.Body.Position.Y > 0.5f, $"the knocked body flies: {c.Body.Position}");
        Assert.True(c.Body.Position.Z > 0.3f);
        s.StepFixed(100);
        Assert.Equal(0f, c.Body.Position.Y, 0.05f);

        rb.IsKinematic = true;
        var still = c.Body.Position;
        s.StepFixed(20);
        Assert.Equal(still, c.Body.Position);

        rb.IsKinematic = false;
        c.Body.Enabled = true;
        c.Controller.Enabled = true;
        c.Stick(1, 0);
        s.StepFixed(25);
        Assert.True(c.Body.IsStable);
        Assert.Equal(still.X + 4f * 0.5f, c.Body.Position.X, 0.15f);
    }

    [Fact]
    public void A_kinematic_character_moves_through_walls_by_its_velocity()
    {
        using var s = new PhysicsScene();
        s.Box("Wall", new Vector3(1, 1, 0), new Vector3(0.2f, 2, 4));
        var c = new TestCharacter("Ghost", new Vector3(0, 0, 0));
        c.Walk.Enabled = false;
        c.Body.IsKinematic = true;
        s.StepFixed();
        c.Body.Velocity = new Vector3(2, 0, 0);

        s.StepFixed(50);

        Assert.Equal(2f, c.Body.Position.X, 0.03f);
        Assert.False(c.Body.IsGrounded);
        Assert.Empty(c.Body.Contacts);
    }

    [Fact]
    public void Characters_made_from_one_template_move_on_their_own()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var template = GameObject.CreateTemplate("Bot");
        template.AddComponent<Rigidbody>();
        template.AddComponent<CapsuleCollider>();
        template.AddComponent<CharacterBody>();
        template.AddComponent<CharacterBrain>();
        template.AddComponent<CharacterStateController>();
        template.AddComponent<TestWalk>();
        template.AddComponent<AIInputSource>();

        var a = EngineObject.Instantiate(template, new Vector3(0, 0.05f, 0), Quaternion.Identity);
        var b = EngineObject.Instantiate(template, new Vector3(0, 0.05f, 5), Quaternion.Identity);
        a.GetComponent<AIInputSource>()!.SetMovementDirection(Vector3.UnitX);
        s.StepFixed(50);

        var bodyA = a.GetComponent<CharacterBody>()!;
        var bodyB = b.GetComponent<CharacterBody>()!;
        Assert.NotSame(a.GetComponent<CharacterBrain>()!.Actions, b.GetComponent<CharacterBrain>()!.Actions);
        Assert.Equal(4f * 0.98f, bodyA.Position.X, 0.1f);
        Assert.Equal(0f, bodyB.Position.X, 1e-3f);
        Assert.Equal(5f, bodyB.Position.Z, 1e-3f);
        Assert.True(bodyA.IsStable && bodyB.IsStable);
    }
}
