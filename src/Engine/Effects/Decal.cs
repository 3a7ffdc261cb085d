using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;

namespace ConveyorHeist.Engine.Effects;

/// <summary>
/// A picture projected along the object's forward axis onto what lies within <see cref="Depth"/>: a blob shadow under a
/// character, a marker on the floor. Drawn as a quad on the surface found by <see cref="GroundProbe"/> (the physics layer
/// plugs a ray cast in); without a probe or a hit it lies on the ground plane y = <see cref="DefaultGroundHeight"/>
/// when that is in reach, else not at all.
/// </summary>
public class Decal : Component, IRenderRegistered
{
    /// <summary>Finds the surface a projection meets: (origin, direction, max distance) to a hit or null. One per world.</summary>
    public static Func<Vector3, Vector3, float, GroundHit?>? GroundProbe
    {
        get => World.FindService<DecalGround>()?.Probe;
        set => World.Current.Services.GetOrAdd<DecalGround>().Probe = value;
    }

    /// <summary>Height of the current world's fallback ground plane.</summary>
    public static float DefaultGroundHeight
    {
        get => World.FindService<DecalGround>()?.Height ?? 0f;
        set => World.Current.Services.GetOrAdd<DecalGround>().Height = value;
    }

    /// <summary>Width and length of the picture in world units.</summary>
    public Vector2 Size { get; set; } = new(1f, 1f);

    public Color Color { get; set; } = new(0.05f, 0.06f, 0.1f, 0.55f);
    public DecalShape Shape { get; set; } = DecalShape.SoftCircle;

    /// <summary>How far along forward the projection reaches.</summary>
    public float Depth { get; set; } = 5f;

    /// <summary>Shrinks and fades the picture with distance to the surface (a shadow of a jumping character).</summary>
    public bool FadeWithDistance { get; set; } = true;

    int IRenderRegistered.RegistrySlot { get; set; } = -1;

    /// <summary>Where the picture lands now, its size factor and opacity factor; false when nothing is in reach.</summary>
    public bool TryProject(out GroundHit hit, out float scale, out float opacity)
    {
        var origin = Transform.Position;
        var dir = Transform.Forward;
        GroundHit? found = null;
        var ground = World.Services.Find<DecalGround>();
        if (ground?.Probe is { } probe)
        {
            try { found = probe(origin, dir, Depth); }
            catch (Exception e) { Log.Exception(ToString(), e); }
        }
        if (found == null && MathF.Abs(dir.Y) > 1e-4f)
        {
            var t = ((ground?.Height ?? 0f) - origin.Y) / dir.Y;
            if (t >= 0f && t <= Depth) found = new GroundHit(origin + dir * t, Vector3.UnitY);
        }
        scale = opacity = 1f;
        if (found == null)
        {
            hit = default;
            return false;
        }
        hit = found.Value;
        if (FadeWithDistance)
        {
            var k = Math.Clamp(Vector3.Distance(origin, hit.Point) / Math.Max(1e-3f, Depth), 0f, 1f);
            scale = 1f - 0.4f * k;
            opacity = 1f - k;
        }
        return true;
    }

    /// <summary>Adds a soft blob shadow of <paramref name="diameter"/> under <paramref name="parent"/>, looking down.</summary>
    public static Decal CreateBlobShadow(Transform parent, float diameter, float height = 0.5f)
    {
        var go = new GameObject("BlobShadow", parent);
        go.Transform.LocalPosition = new Vector3(0f, height, 0f);
        go.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var d = go.AddComponent<Decal>();
        d.Size = new Vector2(diameter, diameter);
        d.Depth = 4f;
        return d;
    }

    protected internal override void OnEnable() => World.RequireSystem<RenderRegistry>().Add(this);
    protected internal override void OnDisable() => World.GetSystem<RenderRegistry>()?.Remove(this);
}
