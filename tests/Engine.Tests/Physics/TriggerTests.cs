using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Physics;

namespace ConveyorHeist.Engine.Tests.Physics;

public sealed class TriggerTests
{
    public enum Leave { WalkThrough, TeleportOut, ColliderDisabled, ObjectDeactivated, ObjectDestroyed, TriggerReparentedAway, BodySwitchedOff }

    /// <summary>A kinematic crate slides along X into a 2 m trigger zone at the origin; then it leaves in one of several ways.</summary>
    [Theory]
    [InlineData(Leave.WalkThrough)]
    [InlineData(Leave.TeleportOut)]
    [InlineData(Leave.ColliderDisabled)]
    [InlineData(Leave.ObjectDeactivated)]
    [InlineData(Leave.ObjectDestroyed)]
    [InlineData(Leave.TriggerReparentedAway)]
    [InlineData(Leave.BodySwitchedOff)]
    public void Every_way_out_of_a_trigger_is_told_exactly_once_to_both_sides(Leave how)
    {
        using var s = new PhysicsScene();
        var zone = s.Box("Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var zoneLog = zone.AddComponent<TriggerLog>();
        var crate = s.Box("Crate", new Vector3(-3, 0, 0), new Vector3(0.5f, 0.5f, 0.5f));
        var rb = PhysicsScene.Body(crate, kinematic: true);
        var watcher = new GameObject("Watcher");
        var watcherLog = watcher.AddComponent<TriggerLog>();
        var crateLog = crate.AddComponent<TriggerLog>();

        for (var i = 0; i < 15; i++) { rb.MovePosition(rb.Position + new Vector3(0.2f, 0, 0)); s.StepFixed(); }
        Assert.Equal(["enter Crate"], zoneLog.Events);
        Assert.Equal(["enter Zone"], crateLog.Events);

        switch (how)
        {
            case Leave.WalkThrough:
                for (var i = 0; i < 30; i++) { rb.MovePosition(rb.Position + new Vector3(0.2f, 0, 0)); s.StepFixed(); }
                break;
            case Leave.TeleportOut:
                crate.Transform.Position = new Vector3(50, 0, 0);
                s.StepFixed();
                break;
            case Leave.ColliderDisabled:
                crate.GetComponent<BoxCollider>()!.Enabled = false;
                break;
            case Leave.ObjectDeactivated:
                crate.SetActive(false);
                break;
            case Leave.ObjectDestroyed:
                EngineObject.Destroy(crate);
                s.StepFixed();
                break;
            case Leave.TriggerReparentedAway:
                zone.Transform.SetParent(watcher.Transform, worldPositionStays: false);
                watcher.Transform.Position = new Vector3(0, 0, 40);
                s.StepFixed();
                break;
            case Leave.BodySwitchedOff:
                // Without its body the crate is static geometry, which triggers do not report.
                rb.Enabled = false;
                s.StepFixed();
                break;
        }
        s.StepFixed(10);

        Assert.Equal(["enter Crate", "exit Crate"], zoneLog.Events);
        // Components of an object that is deactivated or destroyed no longer hear anything.
        var crateHeard = how is Leave.ObjectDeactivated or Leave.ObjectDestroyed ? ["enter Zone"] : new[] { "enter Zone", "exit Zone" };
        Assert.Equal(crateHeard, crateLog.Events);
        Assert.Empty(watcherLog.Events);
        Assert.Equal(0, s.Physics.TriggerPairCount);
    }

    [Fact]
    public void Reparenting_a_trigger_in_place_keeps_the_pair_without_a_new_enter()
    {
        using var s = new PhysicsScene();
        var holderA = PhysicsScene.Body(s.Box("HolderA", new Vector3(0, 0, 0), Vector3.One), kinematic: true);
        var holderB = PhysicsScene.Body(s.Box("HolderB", new Vector3(0.6f, 0, 0), Vector3.One), kinematic: true);
        var zone = s.Box("Zone", new Vector3(0.3f, 0, 0), new Vector3(2, 2, 2), trigger: true, parent: holderA.Transform);
        var log = zone.AddComponent<TriggerLog>();
        s.StepFixed(3);
        Assert.Equal(2, log.Events.Count);

        zone.Transform.SetParent(holderB.Transform, worldPositionStays: true);
        s.StepFixed(10);

        Assert.Equal(2, log.Events.Count);
        Assert.Equal(1, log.Count("enter HolderA"));
        Assert.Equal(1, log.Count("enter HolderB"));
    }

    [Fact]
    public void A_body_asleep_inside_a_trigger_stays_inside()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var zone = s.Box("Zone", new Vector3(0, 1, 0), new Vector3(3, 2, 3), trigger: true);
        var log = zone.AddComponent<TriggerLog>();
        var crate = PhysicsScene.Body(s.Box("Crate", new Vector3(0, 0.6f, 0), Vector3.One));

        s.StepFixed(200);

        Assert.True(crate.IsSleeping);
        Assert.Equal(["enter Crate"], log.Events);
    }

    [Fact]
    public void Static_geometry_inside_a_static_trigger_is_not_reported()
    {
        using var s = new PhysicsScene();
        var zone = s.Box("Zone", Vector3.Zero, new Vector3(3, 3, 3), trigger: true);
        var log = zone.AddComponent<TriggerLog>();
        s.Box("Pillar", Vector3.Zero, Vector3.One);

        s.StepFixed(5);

        Assert.Empty(log.Events);
    }

    [Fact]
    public void A_collider_enabled_again_inside_the_trigger_enters_again()
    {
        using var s = new PhysicsScene();
        var zone = s.Box("Zone", Vector3.Zero, new Vector3(3, 3, 3), trigger: true);
        var log = zone.AddComponent<TriggerLog>();
        var crate = s.Box("Crate", Vector3.Zero, Vector3.One);
        PhysicsScene.Body(crate, kinematic: true);
        var box = crate.GetComponent<BoxCollider>()!;
        s.StepFixed();

        box.Enabled = false;
        box.Enabled = true;
        s.StepFixed();

        Assert.Equal(["enter Crate", "exit Crate", "enter Crate"], log.Events);
    }

    public enum Arrive { Teleported, Grown, Enabled, CarriedByParent, LayerAllowed }

    /// <summary>
    /// A crate on a kinematic body stays put (its box never leaves the triggers kept around it) while a trigger zone comes
    /// to it in one of several ways: the enter is told at the next step all the same, and the exit once the zone goes.
    /// </summary>
    [Theory]
    [InlineData(Arrive.Teleported)]
    [InlineData(Arrive.Grown)]
    [InlineData(Arrive.Enabled)]
    [InlineData(Arrive.CarriedByParent)]
    [InlineData(Arrive.LayerAllowed)]
    public void A_trigger_that_comes_to_a_resting_crate_is_entered(Arrive how)
    {
        using var s = new PhysicsScene();
        s.Physics.IgnoreLayerCollision(0, 9);
        var holder = new GameObject("Holder");
        holder.Transform.Position = new Vector3(0, 0, 30);
        var zone = s.Box("Zone", new Vector3(0, 0, 30), new Vector3(1, 1, 1), trigger: true, parent: holder.Transform);
        var box = zone.GetComponent<BoxCollider>()!;
        var log = zone.AddComponent<TriggerLog>();
        var crate = s.Box("Crate", Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f));
        PhysicsScene.Body(crate, kinematic: true);
        // A second zone beside the crate, so the crate keeps a list of nearby triggers from the first step.
        s.Box("Beside", new Vector3(0.8f, 0, 0), new Vector3(0.2f, 0.2f, 0.2f), trigger: true);
        switch (how)
        {
            case Arrive.Grown: zone.Transform.Position = new Vector3(0, 0, 0.8f); break;
            case Arrive.Enabled: zone.Transform.Position = Vector3.Zero; box.Enabled = false; break;
            case Arrive.LayerAllowed: zone.Transform.Position = Vector3.Zero; zone.Layer = 9; break;
        }
        s.StepFixed(3);
        Assert.Empty(log.Events);

        switch (how)
        {
            case Arrive.Teleported: zone.Transform.Position = new Vector3(0.2f, 0, 0); break;
            case Arrive.Grown: box.Size = new Vector3(1, 1, 1.2f); break;
            case Arrive.Enabled: box.Enabled = true; break;
            case Arrive.CarriedByParent: holder.Transform.Position = Vector3.Zero; break;
            case Arrive.LayerAllowed: zone.Layer = 0; break;
        }
        s.StepFixed();
        Assert.Equal(["enter Crate"], log.Events);

        zone.Transform.Position = new Vector3(0, 0, 30);
        s.StepFixed();
        Assert.Equal(["enter Crate", "exit Crate"], log.Events);
    }

    /// <summary>
    /// A trigger zone carried along a few centimetres a frame (as a creature on the belt carries its volume) past a body
    /// at rest and a row of posts: the enter and the exit are told once each, a ray finds the zone where it is now at every
    /// step, never where it was, and the posts beside its path stay found (the broadphase tree the zone's padded leaf sits
    /// in still holds every leaf inside its parents' boxes).
    /// </summary>
    [Fact]
    public void A_trigger_carried_in_small_steps_is_found_where_it_is_now()
    {
        using var s = new PhysicsScene();
        var zone = s.Box("Zone", new Vector3(-3, 0, 0), new Vector3(1, 1, 1), trigger: true);
        var log = zone.AddComponent<TriggerLog>();
        var crate = s.Box("Crate", Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f));
        PhysicsScene.Body(crate, kinematic: true);
        for (var p = 0; p < 8; p++) s.Box("Post" + p, new Vector3(p - 4f, 0, 1.2f), new Vector3(0.2f, 1, 0.2f));

        for (var i = 0; i < 150; i++)
        {
            zone.Transform.Position += new Vector3(0.04f, 0, 0);
            s.StepFixed();
            var x = zone.Transform.Position.X;
            Assert.True(s.Physics.Raycast(new Vector3(x, 5, 0.3f), -Vector3.UnitY, out var hit, 10f, triggers: QueryTriggerInteraction.Collide));
            Assert.Equal("Zone", hit.Collider!.Name);
            Assert.False(s.Physics.Raycast(new Vector3(x - 0.6f, 5, 0.3f), -Vector3.UnitY, out _, 10f, triggers: QueryTriggerInteraction.Collide));
            for (var p = 0; p < 8; p++)
                Assert.True(s.Physics.Raycast(new Vector3(p - 4f, 5, 1.2f), -Vector3.UnitY, out var post, 10f) && post.Collider!.Name == "Post" + p);
            AssertParentsHoldChildren(s.Physics.Jitter.DynamicTree);
        }

        Assert.Equal(["enter Crate", "exit Crate"], log.Events);
    }

    /// <summary>
    /// Two trigger zones carried to a crate at rest in the same step, moved in the opposite order to the one they were made
    /// in: the crate hears them in the one order every pass keeps (the newest shape first), and a zone that leaves and comes
    /// back while the other stays is told out and in again.
    /// </summary>
    [Fact]
    public void Zones_carried_to_a_resting_crate_together_are_entered_newest_first()
    {
        using var s = new PhysicsScene();
        var crate = s.Box("Crate", Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f));
        PhysicsScene.Body(crate, kinematic: true);
        var log = crate.AddComponent<TriggerLog>();
        // A zone beside the crate, so the crate keeps a list of nearby triggers from the first step.
        s.Box("Beside", new Vector3(0.8f, 0, 0), new Vector3(0.2f, 0.2f, 0.2f), trigger: true);
        var older = s.Box("Older", new Vector3(0, 0, 1.6f), new Vector3(1, 1, 1), trigger: true);
        var newer = s.Box("Newer", new Vector3(0, 0, -1.6f), new Vector3(1, 1, 1), trigger: true);
        s.StepFixed(3);
        Assert.Empty(log.Events);

        older.Transform.Position = new Vector3(0, 0, 0.4f);
        newer.Transform.Position = new Vector3(0, 0, -0.4f);
        s.StepFixed();
        Assert.Equal(["enter Newer", "enter Older"], log.Events);

        older.Transform.Position = new Vector3(0, 0, 1.6f);
        s.StepFixed();
        older.Transform.Position = new Vector3(0, 0, 0.4f);
        s.StepFixed();
        Assert.Equal(["enter Newer", "enter Older", "exit Older", "enter Older"], log.Events);
    }

    private static void AssertParentsHoldChildren(Jitter2.Collision.DynamicTree tree)
    {
        var nodes = tree.Nodes;
        var stack = new Stack<int>();
        if (tree.Root != Jitter2.Collision.DynamicTree.NullNode) stack.Push(tree.Root);
        while (stack.Count > 0)
        {
            var n = nodes[stack.Pop()];
            if (n.IsLeaf)
            {
                var shape = (Jitter2.Collision.Shapes.RigidBodyShape)n.Proxy!;
                var box = shape.WorldBoundingBox;
                Assert.True(n.ExpandedBox.Contains(in box), "a leaf's box holds its shape");
                continue;
            }
            foreach (var child in new[] { n.Left, n.Right })
            {
                Assert.True(Jitter2.Collision.TreeBox.Contains(in n.ExpandedBox, in nodes[child].ExpandedBox), "a parent's box holds its children's");
                stack.Push(child);
            }
        }
    }

    /// <summary>
    /// Where a crate stands against a trigger box decides the pair, whatever short cut finds it: deep inside, straddling a
    /// face, just clear of a face, in a corner, and in the same spot once the trigger is turned so that the spot lies
    /// outside it though still inside the box around it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.5f, false, true)]
    [InlineData(1.4f, 0f, 0.5f, false, true)]
    [InlineData(1.7505f, 0f, 0.5f, false, false)]
    [InlineData(1.4f, 1.4f, 0.1f, false, true)]
    [InlineData(1.4f, 1.4f, 0.1f, true, false)]
    public void A_crate_overlaps_a_trigger_exactly_where_its_shape_does(float x, float z, float size, bool turned, bool inside)
    {
        using var s = new PhysicsScene();
        var zone = s.Box("Zone", Vector3.Zero, new Vector3(3, 3, 3), trigger: true);
        // Turned a quarter about Y, the zone's corner region near (1.4, 1.4) lies outside it though inside its box.
        if (turned) zone.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        var log = zone.AddComponent<TriggerLog>();
        var crate = s.Box("Crate", new Vector3(x, 0f, z), new Vector3(size, size, size));
        PhysicsScene.Body(crate, kinematic: true);

        s.StepFixed(3);

        Assert.Equal(inside ? ["enter Crate"] : Array.Empty<string>(), log.Events);
    }

    /// <summary>
    /// A sphere trigger (a reach volume carried by a character) against a box and an upright capsule decides the pair by
    /// the shapes: clearly in, clearly out, a hair either side of the surface, and beside a corner or a capsule's end
    /// where the boxes around the two shapes meet though the shapes do not.
    /// </summary>
    [Theory]
    [InlineData("box", 1.5f, 0f, true)]
    [InlineData("box", 2.5f, 0f, false)]
    [InlineData("box", 1.995f, 0f, true)]
    [InlineData("box", 2.005f, 0f, false)]
    [InlineData("box", 0f, 0f, true)]
    [InlineData("box", 1.6f, 1.6f, true)]
    [InlineData("box", 1.8f, 1.8f, false)]
    [InlineData("capsule", 1.2f, 1f, true)]
    [InlineData("capsule", 1.8f, 1f, false)]
    [InlineData("capsule", 1.2f, 2.6f, false)]
    [InlineData("capsule", 0.5f, 2.9f, true)]
    public void A_sphere_trigger_overlaps_a_box_or_capsule_exactly_where_its_shape_does(string other, float x, float y, bool inside)
    {
        using var s = new PhysicsScene();
        var reach = new GameObject("Reach");
        reach.Transform.Position = new Vector3(x, y, 0);
        var sphere = reach.AddComponent<SphereCollider>();
        sphere.Radius = 1f;
        sphere.IsTrigger = true;
        var log = reach.AddComponent<TriggerLog>();
        GameObject target;
        if (other == "box")
        {
            // The reach moves with a body; the box is static geometry.
            PhysicsScene.Body(reach, kinematic: true);
            target = s.Box("Block", Vector3.Zero, new Vector3(2, 2, 2));
        }
        else
        {
            target = new GameObject("Walker");
            var capsule = target.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.5f;
            capsule.Height = 2f;
            capsule.Center = new Vector3(0, 1, 0);
            PhysicsScene.Body(target, kinematic: true);
        }

        s.StepFixed(3);

        Assert.Equal(inside ? ["enter " + target.Name] : Array.Empty<string>(), log.Events);
    }

    /// <summary>
    /// A trigger switched off and on again (a pooled object's volume) behaves as a fresh one: off, it is left at once and
    /// no ray or overlap finds it anywhere; on again, it is entered again where it now stands, at the size it was given
    /// while off; destroyed while off, it leaves nothing behind.
    /// </summary>
    [Fact]
    public void A_trigger_switched_off_and_on_is_left_entered_and_found_as_a_fresh_one()
    {
        using var s = new PhysicsScene();
        var zone = s.Box("Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var log = zone.AddComponent<TriggerLog>();
        var box = zone.GetComponent<BoxCollider>()!;
        var crate = s.Box("Crate", new Vector3(2.5f, 0, 0), new Vector3(0.5f, 0.5f, 0.5f));
        PhysicsScene.Body(crate, kinematic: true);
        var near = s.Box("Near", new Vector3(0.3f, 0, 0), new Vector3(0.2f, 0.2f, 0.2f));
        PhysicsScene.Body(near, kinematic: true);
        s.StepFixed(2);
        Assert.Equal(["enter Near"], log.Events);

        box.Enabled = false;
        Assert.Equal(["enter Near", "exit Near"], log.Events);
        s.StepFixed(2);
        Assert.False(s.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit, 10f, triggers: QueryTriggerInteraction.Collide) && hit.Collider == box);
        Assert.DoesNotContain(box, s.Physics.OverlapSphere(Vector3.Zero, 100f, triggers: QueryTriggerInteraction.Collide));

        // Grown while off and moved: on again, it is where and as big as it now is.
        box.Size = new Vector3(6, 2, 2);
        zone.Transform.Position = new Vector3(0.5f, 0, 0);
        box.Enabled = true;
        s.StepFixed(2);
        Assert.Equal(2, log.Count("enter Near"));
        Assert.Equal(1, log.Count("enter Crate"));
        Assert.True(s.Physics.Raycast(new Vector3(3.2f, 5, 0.9f), -Vector3.UnitY, out hit, 10f, triggers: QueryTriggerInteraction.Collide));
        Assert.Same(box, hit.Collider);

        box.Enabled = false;
        var colliders = s.Physics.ColliderCount;
        EngineObject.Destroy(zone);
        s.StepFixed(2);
        Assert.Equal(colliders, s.Physics.ColliderCount);
        Assert.DoesNotContain(s.Physics.OverlapSphere(Vector3.Zero, 100f, triggers: QueryTriggerInteraction.Collide), c => c.Name == "Zone");
    }
}
