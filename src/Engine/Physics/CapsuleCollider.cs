using System.Numerics;
using Jitter2.Collision.Shapes;

namespace ConveyorHeist.Engine.Physics;

/// <summary>
/// A capsule of total <see cref="Height"/> (end caps included) along the local axis <see cref="Direction"/>
/// (0 = X, 1 = Y, 2 = Z), around <see cref="Collider.Center"/>. The height follows the scale along that axis, the radius
/// the larger of the other two.
/// </summary>
public class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    public float Radius
    {
        get => _radius;
        set { if (_radius == value) return; _radius = Math.Max(1e-4f, value); Rebuild(); }
    }

    public float Height
    {
        get => _height;
        set { if (_height == value) return; _height = Math.Max(0f, value); Rebuild(); }
    }

    public int Direction
    {
        get => _direction;
        set { if (_direction == value) return; _direction = Math.Clamp(value, 0, 2); Rebuild(); }
    }

    /// <summary>The radius and the length of the straight part between the cap centres, in world units.</summary>
    public (float Radius, float SegmentLength) WorldSize => Sized(Transform.LossyScale);

    /// <summary>The unit axis of the capsule in world space.</summary>
    public Vector3 WorldAxis => Vector3.Normalize(Transform.TransformDirection(LocalAxis));

    public override Vector3 ClosestPoint(Vector3 position)
    {
        var (r, len) = WorldSize;
        var c = WorldCenter;
        var axis = WorldAxis;
        var t = Math.Clamp(Vector3.Dot(position - c, axis), -len * 0.5f, len * 0.5f);
        var q = c + axis * t;
        var d = position - q;
        var dl = d.Length();
        return dl <= r ? position : q + d / dl * r;
    }

    protected override Bounds LocalBounds()
    {
        var size = new Vector3(_radius * 2f);
        size = _direction switch
        {
            0 => size with { X = Math.Max(_height, _radius * 2f) },
            2 => size with { Z = Math.Max(_height, _radius * 2f) },
            _ => size with { Y = Math.Max(_height, _radius * 2f) },
        };
        return new Bounds(Center, size);
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var (r, len) = Sized(scale);
        return new CapsuleShape(r, len);
    }

    /// <summary>Jitter2 capsules run along Y; this turns Y onto <see cref="Direction"/>.</summary>
    internal override Quaternion ShapeRotation => _direction switch
    {
        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    private Vector3 LocalAxis => _direction switch { 0 => Vector3.UnitX, 2 => Vector3.UnitZ, _ => Vector3.UnitY };

    private (float, float) Sized(Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        var (along, across) = _direction switch
        {
            0 => (s.X, Math.Max(s.Y, s.Z)),
            2 => (s.Z, Math.Max(s.X, s.Y)),
            _ => (s.Y, Math.Max(s.X, s.Z)),
        };
        var r = Math.Max(1e-4f, _radius * across);
        return (r, Math.Max(0f, _height * along - 2f * r));
    }
}
