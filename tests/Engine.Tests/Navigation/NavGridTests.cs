/*
 * Bakes a NavGrid from static boxes and checks the paths and nearest points it gives: ways round
 * walls, clearance, step height, doors, ladders and the developer view. Most tests build their
 * boxes in a NavFixture, bake, and only then query. Doors and ladder links can be switched after
 * the bake, and the next query already follows the change. FindPath fills the NavPath it is
 * handed, so one object can serve several queries in a row.
 */
using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Navigation;

namespace ConveyorHeist.Engine.Tests.Navigation;

public sealed class NavGridTests
{
    /// <summary>
    /// A 20 m square floor cut in two along z = 0 by a wall 2 m high and 0.5 m thick, with two gaps: one at
    /// x ∈ [-8, -8 + gap], one at x ∈ [6, 7]. With no agent radius the walkable ground ends exactly at the walls.
    /// </summary>
    private static NavFixture WallWithTwoGaps(float agentRadius = 0f, float gap = 1f)
    {
        var f = new NavFixture();
        f.Floor(-10, -10, 10, 10);
        f.Box(new Vector3(-10, 0, -0.25f), new Vector3(-8, 2, 0.25f));
        // The middle piece starts where the near gap ends: at x = -7 for a gap of 1, at -6.5 for a
        // gap of 1.5.
        f.Box(new Vector3(-8 + gap, 0, -0.25f), new Vector3(6, 2, 0.25f));
        f.Box(new Vector3(7, 0, -0.25f), new Vector3(10, 2, 0.25f));
        // The bake comes after all the boxes so that the grid knows every wall. The caller owns
        // the fixture returned and has to dispose it.
        f.Bake(agentRadius);
        return f;
    }

    [Theory]
    // Straight across open ground: string pulling leaves no corner between.
    [InlineData(-5f, -5f, 4f, -2f, 9.4868f, 2)]
    // Through the near gap, round both of its wall corners; the far gap would be 19.11 m.
    [InlineData(-2f, -5f, -2f, 5f, 14.2931f, 4)]
    // Through the gap on the other side.
    [InlineData(8f, -5f, 8f, 5f, 10.2082f, 4)]
    public void The_path_is_the_shortest_way_round_the_walls(float x0, float z0, float x1, float z1, float length, int corners)
    {
        using var f = WallWithTwoGaps();
        var path = f.Path(new Vector3(x0, 0, z0), new Vector3(x1, 0, z1));
        Assert.Equal(NavPathStatus.Complete, path.Status);
        // From (-2, -5) it is √(5² + 4.75²) = 6.8966 m to the wall corner at (-7, -0.25), then 0.5
        // m through the wall and 6.8966 m again: 14.2931 m.
        Assert.Equal(length, path.Length, 3);
        // The count includes start and goal, so 2 means a straight line and 4 means two wall
        // corners on the way.
        Assert.Equal(corners, path.CornerCount);
        Assert.Equal(new Vector3(x0, 0, z0), path.Corners[0]);
        Assert.Equal(new Vector3(x1, 0, z1), path.Corners[^1]);
    }

    [Fact]
    public void With_an_agent_radius_every_leg_keeps_clear_of_the_walls()
    {
        // A radius of 0.4 on both sides leaves 0.7 m of the 1.5 m gap to walk in.
        using var f = WallWithTwoGaps(agentRadius: 0.4f, gap: 1.5f);
        var path = f.Path(new Vector3(-2, 0, -5), new Vector3(-2, 0, 5));
        Assert.Equal(NavPathStatus.Complete, path.Status);
        // The legs are sampled along their length, because a leg can cut a corner even when both
        // its ends are clear.
        for (var i = 1; i < path.CornerCount; i++)
            for (var t = 0f; t <= 1f; t += 0.02f)
            {
                var p = Vector3.Lerp(path.Corners[i - 1], path.Corners[i], t);
                Assert.True(f.Grid.FindNearestPoint(p, 0.01f, out _), $"{p} is off the walkable ground");
                // At least the radius from the wall on either side of the gap.
                Assert.True(DistanceToBox(p, -10f, -8f) >= 0.4f && DistanceToBox(p, -6.5f, 6f) >= 0.4f, $"{p} grazes a wall");
            }
        // About the radius-less way through that gap (14.29 m at its near edge), far from the 19.11 m round the other.
        Assert.InRange(path.Length, 14f, 15f);
    }

    /// <summary>
    /// The radius of 0.4 takes 0.8 m from a gap: nothing is left of 0.6 m, while 1.5 m keeps a
    /// strip 0.7 m wide.
    /// </summary>
    [Theory]
    [InlineData(0.6f, false)]
    [InlineData(1.5f, true)]
    public void A_gap_narrower_than_the_character_is_a_wall(float gap, bool passable)
    {
        using var f = new NavFixture();
        f.Floor(-10, -10, 10, 10);
        f.Box(new Vector3(-10, 0, -0.25f), new Vector3(0, 2, 0.25f));
        f.Box(new Vector3(gap, 0, -0.25f), new Vector3(10, 2, 0.25f));
        f.Bake(agentRadius: 0.4f);
        var path = f.Path(new Vector3(-3, 0, -5), new Vector3(-3, 0, 5));
        Assert.Equal(passable ? NavPathStatus.Complete : NavPathStatus.NoPath, path.Status);
        // A failed search leaves no corners at all, not a part of the way.
        if (!passable) Assert.Empty(path.Corners);
    }

    [Fact]
    public void No_path_leads_into_a_walled_room_nor_to_a_point_inside_a_solid_block()
    {
        using var f = new NavFixture();
        f.Floor(-10, -10, 10, 10);
        // Four walls close off a room from -2.5 to 2.5 on both axes, without a door; the fifth box
        // is the solid block.
        f.Box(new Vector3(-3, 0, -3), new Vector3(3, 2.5f, -2.5f));
        f.Box(new Vector3(-3, 0, 2.5f), new Vector3(3, 2.5f, 3));
        f.Box(new Vector3(-3, 0, -2.5f), new Vector3(-2.5f, 2.5f, 2.5f));
        f.Box(new Vector3(2.5f, 0, -2.5f), new Vector3(3, 2.5f, 2.5f));
        f.Box(new Vector3(5, 0, 5), new Vector3(9, 3, 9));
        f.Bake(agentRadius: 0.4f);

        // The goal stands on good floor inside the room, so it is the missing connection that
        // makes this fail.
        var path = f.Path(new Vector3(-8, 0, -8), new Vector3(0, 0, 0));
        Assert.Equal(NavPathStatus.NoPath, path.Status);
        Assert.Empty(path.Corners);
        // The goal is the middle of the block, and must not be moved to the block's top 1.5 m
        // above it.
        Assert.False(f.Grid.FindPath(new Vector3(-8, 0, -8), new Vector3(7, 1.5f, 7), path));
        // The same path object serves the next query.
        Assert.True(f.Grid.FindPath(new Vector3(-8, 0, -8), new Vector3(-8, 0, 8), path));
        Assert.Equal(NavPathStatus.Complete, path.Status);
    }

    /// <summary>
    /// No step height is set, so these cases hold the default of NavBakeSettings to at least 0.3
    /// and less than 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.5f, false)]
    public void A_ledge_is_walked_up_only_within_the_step_height(float height, bool reachable)
    {
        using var f = new NavFixture();
        f.Floor(-10, -10, 10, 10);
        // The slab is 0.5 m thick, so its underside is at or below the ground and leaves no room
        // beneath it.
        f.Floor(2, -3, 6, 3, top: height);
        f.Bake(agentRadius: 0.4f);
        var path = f.Path(new Vector3(-5, 0, 0), new Vector3(4, height, 0));
        Assert.Equal(reachable ? NavPathStatus.Complete : NavPathStatus.NoPath, path.Status);
        // The path has to end on top of the ledge, not on the ground under the goal.
        if (reachable) Assert.Equal(height, path.Corners[^1].Y, 4);
    }

    [Theory]
    // Beyond the floor's edge at x = 10: 0.9 away is found on the edge, 1.1 away is not.
    [InlineData(10.9f, 0f, 1f, true, 10f, 0f, 0.9f)]
    [InlineData(11.1f, 0f, 1f, false, 0f, 0f, 0f)]
    // Above the floor: straight down.
    [InlineData(2f, 0.5f, 1f, true, 2f, 0f, 0.5f)]
    // Between the ground and a slab whose top is at 3: the slab top is nearer.
    [InlineData(0f, 2.4f, 1f, true, 0f, 3f, 0.6f)]
    [InlineData(0f, 1.2f, 1.5f, true, 0f, 0f, 1.2f)]
    // High above the ground beside the slab: its edge, cells away, is nearer than the ground straight down.
    [InlineData(2.6f, 2.9f, 3f, true, 2f, 3f, 0.6083f)]
    public void The_nearest_walkable_point_within_a_radius_is_found_on_any_floor(float x, float y, float radius, bool found, float hx, float hy, float distance)
    {
        using var f = new NavFixture();
        f.Floor(-10, -10, 10, 10);
        f.Box(new Vector3(-2, 2.7f, -2), new Vector3(2, 3f, 2));
        // Without an agent radius the walkable ground reaches the very edges, x = 10 for the floor
        // and x = 2 for the slab, which the expected points rely on.
        f.Bake();
        Assert.Equal(found, f.Grid.FindNearestPoint(new Vector3(x, y, 0.1f), radius, out var hit));
        if (!found) return;
        Assert.Equal(hx, hit.Position.X, 4);
        Assert.Equal(hy, hit.Position.Y, 4);
        // The distance is measured in all three dimensions: from (2.6, 2.9) to the slab's edge at
        // (2, 3) it is √(0.6² + 0.1²) = 0.6083.
        Assert.Equal(distance, hit.Distance, 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_door_closes_its_doorway_only_while_it_stands_whatever_it_was_at_the_bake(bool shutAtBake)
    {
        using var f = new NavFixture();
        f.Floor(-10, -10, 10, 10);
        f.Box(new Vector3(-10, 0, -0.25f), new Vector3(-1.5f, 2, 0.25f));
        f.Box(new Vector3(1.5f, 0, -0.25f), new Vector3(10, 2, 0.25f));
        var door = f.Box(new Vector3(-1.5f, 0, -0.05f), new Vector3(1.5f, 2, 0.05f), "door");
        // The blocker keeps the door apart from the fixed walls: even if it stands during the
        // bake, the ground under it must open once the door is switched off.
        door.GameObject.AddComponent<NavBlocker>();
        door.GameObject.SetActive(shutAtBake);
        f.Bake(agentRadius: 0.4f);
        var from = new Vector3(0, 0, -5);
        var to = new Vector3(0, 0, 5);
        var path = new NavPath();

        // The door is shut here in both cases, so each starting state goes through closing and
        // opening without a second bake.
        door.GameObject.SetActive(true);
        Assert.False(f.Grid.FindPath(from, to, path));
        // Not even to a point in the doorway.
        Assert.False(f.Grid.FindNearestPoint(new Vector3(0, 0, 0.1f), 0.1f, out _));
        door.GameObject.SetActive(false);
        Assert.True(f.Grid.FindPath(from, to, path));
        // 10 m is the straight line from z = -5 to z = 5, so an open door causes no detour.
        Assert.Equal(10f, path.Length, 3);
    }

    [Fact]
    public void A_standing_door_lets_through_only_the_paths_asked_for_its_owner()
    {
        using var f = new NavFixture();
        f.Floor(-10, -10, 10, 10);
        f.Box(new Vector3(-10, 0, -0.25f), new Vector3(-1.5f, 2, 0.25f));
        f.Box(new Vector3(1.5f, 0, -0.25f), new Vector3(10, 2, 0.25f));
        var door = f.Box(new Vector3(-1.5f, 0, -0.05f), new Vector3(1.5f, 2, 0.05f), "door");
        var owner = new object();
        door.GameObject.AddComponent<NavBlocker>().Owner = owner;
        f.Bake(agentRadius: 0.4f);
        var from = new Vector3(0, 0, -5);
        var to = new Vector3(0, 0, 5);
        var path = new NavPath();

        Assert.False(f.Grid.FindPath(from, to, path));
        // Having some owner is not enough: the pass has to be the object the door was given.
        Assert.False(f.Grid.FindPath(from, to, path, passOwner: new object()));
        Assert.True(f.Grid.FindPath(from, to, path, passOwner: owner));
        Assert.Equal(10f, path.Length, 3);
        Assert.True(f.Grid.FindNearestPoint(new Vector3(0, 0, 0.1f), 0.1f, out _, passOwner: owner));
        // The door's face is at z = 0.05 and this search reaches z = 0.2, so the closed strip has
        // to be wider than the door itself.
        Assert.False(f.Grid.FindNearestPoint(new Vector3(0, 0, 0.1f), 0.1f, out _));
        // The owner's pass is its own: the next query for everyone else meets the door again.
        Assert.False(f.Grid.FindPath(from, to, path));
    }

    [Fact]
    public void A_ladder_link_joins_two_floors_while_it_is_enabled()
    {
        using var f = new NavFixture();
        f.Floor(-10, -10, 10, 10);
        // A second floor 4 m up over the back half, with room to walk underneath.
        f.Box(new Vector3(-6, 3.7f, -8), new Vector3(6, 4f, -2));
        f.Bake(agentRadius: 0.4f);
        // The ladder is made after the bake, so the link has to join the floors without a new one.
        var ladder = new GameObject("ladder");
        ladder.Transform.Position = new Vector3(0, 0, -1.8f);
        var link = ladder.AddComponent<NavLink>();
        // Added to the ladder's position, the ends are (0, 0, -1) on the ground and (0, 4, -2.8)
        // on the upper floor, 0.8 m in from its edge at z = -2.
        link.LocalStart = new Vector3(0, 0, 0.8f);
        link.LocalEnd = new Vector3(0, 4f, -1f);
        var from = new Vector3(5, 0, 6);
        var upstairs = new Vector3(-4, 4f, -6);

        var path = f.Path(from, upstairs);
        Assert.Equal(NavPathStatus.Complete, path.Status);
        var foot = IndexNear(path, new Vector3(0, 0, -1f));
        // Index 0 is the start and -1 means no corner was near, so both fail here.
        Assert.True(foot > 0, "the path goes by the ladder's foot");
        // The link is a single leg: the corner right after the foot is already at the top.
        Assert.Equal(4f, path.Corners[foot + 1].Y, 3);
        Assert.Equal(-2.8f, path.Corners[foot + 1].Z, 1);
        // The foot divides the path, with everything up to it on the ground and everything after
        // it upstairs.
        Assert.All(path.Corners.Take(foot + 1), c => Assert.Equal(0f, c.Y, 3));
        Assert.All(path.Corners.Skip(foot + 1), c => Assert.Equal(4f, c.Y, 3));
        // Down the same way, and under the floor without the ladder.
        Assert.True(f.Grid.FindPath(upstairs, from, path));
        // This goal lies straight below the one upstairs, so only its height tells the two floors
        // apart.
        Assert.True(f.Grid.FindPath(from, new Vector3(-4, 0, -6), path));
        Assert.All(path.Corners, c => Assert.Equal(0f, c.Y, 3));

        ladder.SetActive(false);
        Assert.False(f.Grid.FindPath(from, upstairs, path));
        ladder.SetActive(true);
        Assert.True(f.Grid.FindPath(from, upstairs, path));

        // Made one way, it still takes walkers up but no longer down.
        ladder.SetActive(false);
        // The direction is set while the link is off, so it is in place when the link joins the
        // floors again.
        link.Bidirectional = false;
        ladder.SetActive(true);
        Assert.True(f.Grid.FindPath(from, upstairs, path));
        Assert.False(f.Grid.FindPath(upstairs, from, path));
    }

    /// <summary>Ground-plane distance from <paramref name="p"/> to the wall piece spanning [x0, x1] × [-0.25, 0.25].</summary>
    private static float DistanceToBox(Vector3 p, float x0, float x1)
    {
        // Zero between x0 and x1, otherwise the distance to the nearer end: for x = -7.5 and the
        // piece from -10 to -8 it is 0.5. Height plays no part.
        var dx = MathF.Max(0f, MathF.Max(x0 - p.X, p.X - x1));
        var dz = MathF.Max(0f, MathF.Abs(p.Z) - 0.25f);
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    [Fact]
    public void The_developer_view_draws_every_rectangle_link_and_fresh_path_while_its_key_has_it_shown()
    {
        using var f = new NavFixture();
        f.Floor(-10, -10, 10, 10);
        f.Box(new Vector3(-6, 3.7f, -8), new Vector3(6, 4f, -2));
        var ladder = new GameObject("ladder");
        ladder.Transform.Position = new Vector3(0, 0, -1.8f);
        var link = ladder.AddComponent<NavLink>();
        link.LocalStart = new Vector3(0, 0, 0.8f);
        link.LocalEnd = new Vector3(0, 4f, -1f);
        var view = new GameObject("view").AddComponent<NavDebugDraw>();
        f.Grid.RequestBake(new NavBakeSettings());
        var path = new NavPath();
        f.World.Step(1f / 60f);
        // The bake asked for is still outstanding after a frame with the view hidden.
        Assert.False(f.Grid.IsBaked);

        f.World.RawInput.KeysPressed.Add(view.ToggleKey);
        f.World.Step(1f / 60f);
        Assert.True(view.Visible);
        // Each rectangle is drawn with its four sides, and the one ladder link adds a single
        // segment.
        Assert.Equal(4 * f.Grid.RectangleCount + 1, view.GridSegmentCount);
        f.Grid.FindPath(new Vector3(5, 0, 6), new Vector3(-4, 4f, -6), path);
        f.World.Step(1f / 60f);
        Assert.Equal(1, view.PathLineCount);
        // 90 frames are 1.5 s without a new query, after which the path no longer counts as fresh
        // and its line goes.
        for (var i = 0; i < 90; i++) f.World.Step(1f / 60f);
        Assert.Equal(0, view.PathLineCount);

        f.World.RawInput.KeysPressed.Add(view.ToggleKey);
        f.World.Step(1f / 60f);
        Assert.False(view.Visible);
        // Hiding the view also empties the grid's list of tracked paths.
        Assert.Empty(f.Grid.TrackedPaths);
        // Inactive children are included, so lines that were merely switched off are checked too.
        Assert.All(view.GetComponentsInChildren<Engine.Effects.LineRenderer>(true), l => Assert.False(l.IsActiveAndEnabled));
    }

    [Fact]
    public void The_developer_view_draws_each_walkers_path_in_that_walkers_colour()
    {
        using var f = new NavFixture();
        f.Floor(-10, -10, 10, 10);
        f.Bake();
        var view = new GameObject("view").AddComponent<NavDebugDraw>();
        view.SetVisible(true);
        var red = new NavPath { DebugColor = new Engine.Rendering.Color(1, 0, 0) };
        var plain = new NavPath();
        f.Grid.FindPath(new Vector3(-5, 0, -5), new Vector3(5, 0, 5), red);
        f.Grid.FindPath(new Vector3(5, 0, -5), new Vector3(-5, 0, 5), plain);
        f.World.Step(1f / 60f);
        // The name separates path lines from the view's other lines, so renaming those objects
        // would break this test.
        var lines = view.GetComponentsInChildren<Engine.Effects.LineRenderer>(false).Where(l => l.GameObject.Name == "NavPath").ToList();
        Assert.Equal(2, lines.Count);
        // Lines are looked up by colour because their order is left open; the path without a
        // colour of its own only has to differ from red.
        Assert.Contains(lines, l => l.Color == new Engine.Rendering.Color(1, 0, 0));
        Assert.Contains(lines, l => l.Color != new Engine.Rendering.Color(1, 0, 0));
    }

    private static int IndexNear(NavPath path, Vector3 p)
    {
        // The distance includes height, so the ladder's top, 4 m up, is not taken for its foot.
        // The first match wins, and -1 means there is none.
        for (var i = 0; i < path.CornerCount; i++)
            if (Vector3.Distance(path.Corners[i], p) < 0.3f) return i;
        return -1;
    }
}
