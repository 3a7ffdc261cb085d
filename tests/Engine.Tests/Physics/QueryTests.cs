/*
 * Checks what rays, line casts, sphere casts and overlap spheres report, and that colliders stay
 * findable after they move, change size or are switched off and on. The static Physics calls take
 * no scene argument, so a test builds its PhysicsScene first and keeps it alive while it queries.
 * Walls supplies the row of targets that the mask, length and trigger cases share; the others
 * build their own geometry. Expected distances follow from box centres and half sizes.
 */
using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Physics;

namespace ConveyorHeist.Engine.Tests.Physics;

using Physics = ConveyorHeist.Engine.Physics.Physics;

/// <summary>
/// The alias sits inside the namespace because this namespace also ends in Physics, and the bare
/// name would otherwise mean the namespace and not the class.
/// </summary>
public sealed class QueryTests
{
    /// <summary>Three walls across +X at x = 2, 4, 6 on layers 0, 8 and 9.</summary>
    private static PhysicsScene Walls()
    {
        var s = new PhysicsScene();
        // Each wall is 0.2 thick, so a ray from the origin meets its face 0.1 before its centre:
        // at 1.9, 3.9 and 5.9.
        s.Box("Near", new Vector3(2, 0, 0), new Vector3(0.2f, 4, 4), layer: 0);
        s.Box("Middle", new Vector3(4, 0, 0), new Vector3(0.2f, 4, 4), layer: 8);
        s.Box("Far", new Vector3(6, 0, 0), new Vector3(0.2f, 4, 4), layer: 9);
        return s;
    }

    /// <summary>
    /// The mask has one bit per layer: ~1 drops layer 0 and so the near wall, bits 8 and 9 together
    /// give the nearer of the two, and bit 3 matches no wall.
    /// </summary>
    [Theory]
    [InlineData(Physics.DefaultRaycastLayers, "Near", 1.9f)]
    [InlineData(~1, "Middle", 3.9f)]
    [InlineData(1 << 9, "Far", 5.9f)]
    [InlineData((1 << 8) | (1 << 9), "Middle", 3.9f)]
    [InlineData(1 << 3, null, 0f)]
    public void A_ray_skips_layers_outside_its_mask(int mask, string? expected, float distance)
    {
        using var s = Walls();
        var hit = Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var h, 100f, mask);

        Assert.Equal(expected != null, hit);
        if (expected == null) return;
        Assert.Equal(expected, h.Collider.Name);
        Assert.Equal(distance, h.Distance, 1e-3f);
        // Point and normal are compared without a tolerance, so any sideways error in Y or Z fails
        // too.
        Assert.Equal(new Vector3(distance, 0, 0), h.Point);
        Assert.Equal(-Vector3.UnitX, h.Normal);
    }

    /// <summary>A floor of two triangles: a ray down onto either half hits the mesh, and so does a sphere overlap there.</summary>
    [Theory]
    [InlineData(0.5f, -0.5f)]
    [InlineData(-0.5f, 0.5f)]
    public void Every_triangle_of_a_mesh_collider_is_found(float x, float z)
    {
        using var s = new PhysicsScene();
        var go = new ConveyorHeist.Engine.Core.GameObject("Slab");
        var mesh = go.AddComponent<MeshCollider>();
        // The triangles share the diagonal from (-1, -1) to (1, 1) and both are wound to face up.
        // The point (0.5, -0.5) lies in the first and (-0.5, 0.5) in the second.
        mesh.SetMesh([new(-1, 0, -1), new(1, 0, -1), new(1, 0, 1), new(-1, 0, 1)], [0, 2, 1, 0, 3, 2]);

        Assert.True(Physics.Raycast(new Vector3(x, 2, z), -Vector3.UnitY, out var h, 5f));
        Assert.Equal("Slab", h.Collider.Name);
        Assert.Equal(2f, h.Distance, 1e-3f);
        // The sphere is 0.1 above the slab with radius 0.2, and about 0.7 from the diagonal, so it
        // can touch only the triangle under test.
        Assert.Single(s.Physics.OverlapSphere(new Vector3(x, 0.1f, z), 0.2f));
    }

    [Fact]
    public void Static_geometry_moved_by_its_transform_is_found_where_it_went_in_a_world_without_bodies()
    {
        using var s = Walls();
        var far = s.World.FindByName("Far")!;
        s.Step();
        far.Transform.Position = new Vector3(1, 0, 0);
        s.Step(2);
        // The wall now stands in front of the other two, with its face at 1 - 0.1 = 0.9; the mask
        // keeps them out of the answer in any case.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var h, 100f, 1 << 9));
        Assert.Equal(0.9f, h.Distance, 1e-3f);
        // With automatic syncing off, the second move has to reach the queries through the frame
        // step alone.
        s.Physics.AutoSyncTransforms = false;
        far.Transform.Position = new Vector3(3, 0, 0);
        s.Step();
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out h, 100f, 1 << 9));
        Assert.Equal(2.9f, h.Distance, 1e-3f);
    }

    /// <summary>
    /// Static geometry is placed anew only when its object or one above it moved: each of two colliders on one object,
    /// and one on a child, must follow every move of the parent, also while the other collider of the pair is switched
    /// off, and one switched back on must come back where the object is now.
    /// </summary>
    [Fact]
    public void Static_geometry_follows_every_move_of_its_parent_however_its_object_shares_its_colliders()
    {
        using var s = new PhysicsScene();
        var rig = new GameObject("Rig");
        var panel = s.Box("Panel", Vector3.Zero, Vector3.One, parent: rig.Transform);
        var second = panel.AddComponent<BoxCollider>();
        second.Center = new Vector3(0, 0, 3);
        var post = s.Box("Post", new Vector3(0, 0, -3), Vector3.One, parent: panel.Transform);
        // Gives the height of the topmost surface in a column, or null if the ray finds nothing
        // down to y = -5. A unit box centred at y = 0 gives 0.5.
        float? Top(float x, float z) => Physics.Raycast(new Vector3(x, 5, z), -Vector3.UnitY, out var h, 10f) ? 5f - h.Distance : null;

        void Expect(float x, bool secondOn)
        {
            Assert.Equal(0.5f, Top(x, 0)!.Value, 1e-3f);
            Assert.Equal(0.5f, Top(x, -3)!.Value, 1e-3f);
            if (secondOn) Assert.Equal(0.5f, Top(x, 3)!.Value, 1e-3f);
            else Assert.Null(Top(x, 3));
            // The rig moves 2 m at a time, so x - 2 is where the panel stood before; a hit there
            // would mean a stale shape was left behind.
            Assert.Null(Top(x - 2, 0));
        }

        s.StepFixed();
        Expect(0, true);
        rig.Transform.Position = new Vector3(2, 0, 0);
        s.StepFixed();
        Expect(2, true);
        second.Enabled = false;
        s.StepFixed();
        // The second collider misses this move while it is off. Once on again it must appear at x
        // = 4, not at x = 2 where it was last active.
        rig.Transform.Position = new Vector3(4, 0, 0);
        s.StepFixed();
        Expect(4, false);
        second.Enabled = true;
        s.StepFixed();
        Expect(4, true);
        // Now the first collider of the pair is off instead, so neither one may be relied on to
        // carry the other along. The post is a separate object and stays solid.
        panel.GetComponent<BoxCollider>()!.Enabled = false;
        rig.Transform.Position = new Vector3(6, 0, 0);
        s.StepFixed();
        Assert.Equal(0.5f, Top(6, 3)!.Value, 1e-3f);
        Assert.Null(Top(6, 0));
        Assert.Equal(0.5f, Top(6, -3)!.Value, 1e-3f);
    }

    /// <summary>
    /// A barrier that is switched off and on again (a door's lock) keeps its body while off: it must stop blocking at
    /// once, and block again where and as large as it is when it comes back, even if it moved or grew while off.
    /// </summary>
    [Theory]
    [InlineData("in place", 2f, 1f, 1.9f)]
    [InlineData("moved while off", 1f, 1f, 0.9f)]
    [InlineData("grown while off", 2f, 3f, 1.7f)]
    public void A_solid_collider_switched_off_lets_everything_through_and_blocks_again_as_it_is_when_back(string change, float x, float grow, float distance)
    {
        // The text only labels the row in the test results.
        _ = change;
        using var s = new PhysicsScene();
        var floor = s.Floor();
        var wall = s.Box("Wall", new Vector3(2, 1, 0), new Vector3(0.2f, 4, 4));
        // Several rounds show that switching off still works on a wall that has already come back
        // before.
        for (var round = 0; round < 3; round++)
        {
            s.Step();
            wall.SetActive(false);
            s.Step();
            Assert.False(Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitX, out _, 100f));
            wall.SetActive(true);
        }
        // The last round left the wall on, so it goes off, changes and comes on again with no step
        // in between. The face is then at x - 0.1 * grow, for example 2 - 0.3 = 1.7 for the grown
        // wall.
        wall.SetActive(false);
        wall.Transform.Position = new Vector3(x, 1, 0);
        wall.GetComponent<BoxCollider>()!.Size = new Vector3(0.2f * grow, 4, 4);
        wall.SetActive(true);
        s.Step();
        Assert.True(Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitX, out var h, 100f));
        Assert.Equal("Wall", h.Collider.Name);
        Assert.Equal(distance, h.Distance, 1e-3f);

        // A floor that came back holds a dropped box up as it did before it went.
        floor.SetActive(false);
        s.Step();
        floor.SetActive(true);
        var box = PhysicsScene.Body(s.Box("Crate", new Vector3(-3, 2, 0), Vector3.One));
        s.RunFor(2f);
        Assert.Equal(0.5f, box.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void A_ray_stops_at_its_length_and_ignores_the_collider_it_starts_in()
    {
        using var s = Walls();
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitX, 1.5f));
        // The ray starts at the centre of the near wall, which must not be reported, so the middle
        // wall is the first hit.
        Assert.True(Physics.Raycast(new Vector3(2, 0, 0), Vector3.UnitX, out var h, 100f));
        Assert.Equal("Middle", h.Collider.Name);
    }

    [Theory]
    [InlineData(QueryTriggerInteraction.Collide, "Mist")]
    [InlineData(QueryTriggerInteraction.Ignore, "Near")]
    [InlineData(QueryTriggerInteraction.UseGlobal, "Mist")]
    public void Triggers_are_hit_only_when_the_query_asks_for_them(QueryTriggerInteraction triggers, string expected)
    {
        using var s = Walls();
        // The trigger stands before all the walls, so it is the answer whenever triggers count.
        // The UseGlobal row therefore relies on the global setting letting queries hit triggers.
        s.Box("Mist", new Vector3(1, 0, 0), new Vector3(0.2f, 4, 4), trigger: true);

        Assert.True(Physics.Linecast(Vector3.Zero, new Vector3(10, 0, 0), out var h, Physics.DefaultRaycastLayers, triggers));
        Assert.Equal(expected, h.Collider.Name);
    }

    [Fact]
    public void A_line_cast_reports_what_lies_between_its_ends_only()
    {
        using var s = Walls();
        // The line ends at 1.8, just short of the near wall's face at 1.9.
        Assert.False(Physics.Linecast(Vector3.Zero, new Vector3(1.8f, 0, 0)));
        Assert.True(Physics.Linecast(new Vector3(3, 0, 0), new Vector3(10, 0, 0), out var h));
        Assert.Equal("Middle", h.Collider.Name);
    }

    [Fact]
    public void A_sphere_cast_reports_how_far_its_centre_travelled()
    {
        using var s = Walls();
        Assert.True(Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitX, out var h, 100f, ~1));
        Assert.Equal("Middle", h.Collider.Name);
        // The centre stops one radius before the face, at 3.9 - 0.5 = 3.4, while the contact point
        // lies on the face itself. The mask lets the sphere pass the near wall.
        Assert.Equal(3.4f, h.Distance, 0.01f);
        Assert.Equal(3.9f, h.Point.X, 0.01f);
        Assert.Equal(-1f, h.Normal.X, 0.01f);
    }

    [Fact]
    public void An_overlap_sphere_finds_exactly_the_colliders_it_touches()
    {
        using var s = Walls();
        // The sphere spans x from 1.8 to 4.2 and the facing sides of two walls are 0.9 from its
        // centre. Names are sorted so that the order of the results does not matter.
        var found = Physics.OverlapSphere(new Vector3(3, 0, 0), 1.2f).Select(c => c.Name).Order().ToArray();
        Assert.Equal(["Middle", "Near"], found);
        Assert.Equal(["Middle"], Physics.OverlapSphere(new Vector3(3, 0, 0), 1.2f, 1 << 8).Select(c => c.Name));
        Assert.Empty(Physics.OverlapSphere(new Vector3(3, 0, 0), 0.5f));
    }

    [Fact]
    public void Closest_point_and_bounds_follow_the_transform()
    {
        using var s = new PhysicsScene();
        var go = s.Box("Truss", new Vector3(1, 2, 3), new Vector3(2, 4, 2));
        go.Transform.LocalScale = new Vector3(1, 2, 1);
        var box = go.GetComponent<BoxCollider>()!;

        // No step has run since the scaling, so the bounds must follow at once. Height is 4 * 2 =
        // 8 about y = 2, which gives -2 to 6.
        Assert.Equal(new Vector3(0, -2, 2), box.Bounds.Min);
        Assert.Equal(new Vector3(2, 6, 4), box.Bounds.Max);
        Assert.Equal(new Vector3(2, 6, 3), box.ClosestPoint(new Vector3(5, 9, 3)));
        // A point inside the box is its own closest point.
        Assert.Equal(new Vector3(1, 2, 3), box.ClosestPoint(new Vector3(1, 2, 3)));
        Assert.True(Physics.Raycast(new Vector3(1, 10, 3), -Vector3.UnitY, out var h));
        Assert.Equal(6f, h.Point.Y, 1e-3f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_box_scaled_in_play_is_found_at_its_new_size_and_keeps_its_body(bool trigger)
    {
        using var s = new PhysicsScene();
        var go = s.Box("Prize", new Vector3(0, 1, 0), new Vector3(2, 2, 2), trigger);
        s.Step();
        var box = go.GetComponent<BoxCollider>()!;
        var body = box.Link!.Body;

        // The top is 1 + scale, as the box is centred at y = 1 with half height 1. Going down, up
        // and down again makes a stale size fail one of the two probes each time.
        foreach (var (scale, top) in new[] { (0.5f, 1.5f), (2f, 3f), (1f, 2f) })
        {
            go.Transform.LocalScale = new Vector3(scale);
            s.Step();
            // The shape must be resized on the same body; a replacement would fail here even if
            // the queries were right.
            Assert.Same(body, box.Link!.Body);
            var found = Physics.OverlapSphere(new Vector3(0, top - 0.1f, 0), 0.05f, ~0, QueryTriggerInteraction.Collide);
            Assert.Contains(box, found);
            Assert.Empty(Physics.OverlapSphere(new Vector3(0, top + 0.1f, 0), 0.05f, ~0, QueryTriggerInteraction.Collide));
        }
    }
}
