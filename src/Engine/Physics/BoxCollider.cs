/*
 * Keeps the box's size unscaled in local space and applies the scale only when a Jitter2 shape is
 * made or resized; a new size goes through Rebuild to reach the body.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace ConveyorHeist.Engine.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Collider.Center"/>, turned with the object.</summary>
public class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Edge lengths in local space.</summary>
    public Vector3 Size
    {
        get => _size;
        set { if (_size == value) return; _size = Vector3.Max(value, new Vector3(1e-4f)); Rebuild(); }
    }

    public override Vector3 ClosestPoint(Vector3 position)
    {
        var local = Transform.InverseTransformPoint(position);
        var half = _size * 0.5f;
        var clamped = Vector3.Clamp(local, Center - half, Center + half);
        // A point inside comes back as given, without rounding from the trip through local space.
        return clamped == local ? position : Transform.TransformPoint(clamped);
    }

    protected override Bounds LocalBounds() => new(Center, _size);

    internal override RigidBodyShape CreateShape(Vector3 scale) => new BoxShape(ScaledSize(scale));

    internal override bool Resize(RigidBodyShape shape, Vector3 scale)
    {
        if (shape is not BoxShape box) return false;
        box.Size = ScaledSize(scale);
        return true;
    }

    /// <summary>
    /// The scale's sign is dropped and a flattened edge keeps a minimum: size 2 gives 6 at scale -3
    /// and 0.0001 at scale 0.
    /// </summary>
    private Vector3 ScaledSize(Vector3 scale) => Vector3.Max(_size * ScaleVector(scale), new Vector3(1e-4f));
}
