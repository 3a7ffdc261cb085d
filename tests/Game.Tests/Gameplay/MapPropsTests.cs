using System.Numerics;
using ConveyorHeist.Content.Characters;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Physics;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Game.Gameplay.Brainrot;
using ConveyorHeist.Game.Manager;

namespace ConveyorHeist.Game.Tests.Gameplay;

/// <summary>What the player's camera can and cannot pass through on the built map.</summary>
public sealed class MapPropsTests
{
    // Flat markings on a floor and thin rails and beams: the lens stops at the floor under them, or passes a rail in
    // a blink. Anything thicker looks solid and must stop the camera.
    private const float Thin = 0.2f;
    private const float Slack = 0.02f;

    [Fact]
    public void Every_solid_looking_part_of_the_map_is_inside_a_collider_the_camera_stops_at()
    {
        using var s = new MapScene(buildBases: false);
        var root = s.Map.Root;
        var pool = s.Map.Pool.GameObject;
        var colliders = root.GetComponentsInChildren<Collider>(true)
            .Where(c => !c.IsTrigger && (PlayerCameraBuilder.CameraHitLayers & (1 << c.GameObject.Layer)) != 0)
            .Select(c => c.Bounds)
            .ToList();

        var props = root.GetComponentsInChildren<MeshRenderer>(true)
            .Where(r => !Under(r.GameObject, pool) && r.GetComponentInParent<BaseBrainrot>() == null)
            .ToList();
        Assert.True(props.Count > 200, $"Only {props.Count} parts found: the walk missed the map.");

        var open = props
            .Where(r => Smallest(r.WorldBounds.Extents) * 2f >= Thin)
            .Where(r => !colliders.Any(c => Contains(c, r.WorldBounds)))
            .Select(r => Path(r.GameObject))
            .Distinct()
            .ToList();
        Assert.True(open.Count == 0, "The camera can enter: " + string.Join(", ", open));
    }

    private static bool Contains(Engine.Physics.Bounds outer, Engine.Rendering.Bounds inner) =>
        Vector3.Abs(inner.Center - outer.Center) + inner.Extents - outer.Extents is var over
        && over.X <= Slack && over.Y <= Slack && over.Z <= Slack;

    private static float Smallest(Vector3 v) => MathF.Min(v.X, MathF.Min(v.Y, v.Z));

    private static bool Under(GameObject go, GameObject ancestor)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
            if (t.GameObject == ancestor) return true;
        return false;
    }

    private static string Path(GameObject go) => go.Transform.Parent is { } p ? Path(p.GameObject) + "/" + go.Name : go.Name;
}
