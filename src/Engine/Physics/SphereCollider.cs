/*
 * Sizes a sphere through MaxAxis alone, so the point queries, the bounds and the physics shape
 * stay round and agree under uneven or mirrored scale.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace ConveyorHeist.Engine.Physics;

/// <summary>A sphere around <see cref="Collider.Center"/>; its radius grows with the largest axis of the object's scale.</summary>
public class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { if (_radius == value) return; _radius = Math.Max(1e-4f, value); Rebuild(); }
    }

    /// <summary>The radius in world units.</summary>
    public float WorldRadius => _radius * MaxAxis(Transform.LossyScale);

    public override Vector3 ClosestPoint(Vector3 position)
    {
        var c = WorldCenter;
        var d = position - c;
        var r = WorldRadius;
        var len = d.Length();
        // A point inside or on the surface comes back unchanged, which also keeps a zero length
        // out of the division.
        return len <= r ? position : c + d / len * r;
    }

    protected override Bounds LocalBounds()
    {
        var s = Vector3.Abs(Transform.LossyScale);
        var world = _radius * MaxAxis(s);
        // Dividing by each axis cancels the scale applied later: radius 0.5 at scale (1, 2, 4)
        // gives world radius 2 and local size (4, 2, 1), which scales to 4 on every axis.
        return new Bounds(Center, 2f * new Vector3(world / Math.Max(s.X, 1e-6f), world / Math.Max(s.Y, 1e-6f), world / Math.Max(s.Z, 1e-6f)));
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) => new SphereShape(Math.Max(1e-4f, _radius * MaxAxis(scale)));

    internal static float MaxAxis(Vector3 s) => MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
}
