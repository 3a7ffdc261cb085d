using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace ConveyorHeist.Engine.Physics;

/// <summary>
/// Ties a Jitter2 body (its <c>Tag</c>) back to the component that owns it and to the colliders whose shapes it carries.
/// A body belongs either to a <see cref="Physics.Rigidbody"/> (its solid colliders are its shapes) or to one collider
/// without a rigid body (static geometry, and every trigger).
/// </summary>
internal sealed class BodyLink(JBody body, Rigidbody? rigidbody, Collider? owner)
{
    public readonly JBody Body = body;
    public readonly Rigidbody? Rigidbody = rigidbody;
    public readonly Collider? Owner = owner;
    public readonly List<Collider> Colliders = new(1);

    /// <summary>
    /// The collider whose shape <paramref name="shape"/> is: a body of its own carries only its owner's shapes (every
    /// triangle of a mesh), unless the owner is parked; a rigid body's shapes are looked up.
    /// </summary>
    public Collider? Find(RigidBodyShape shape)
    {
        var list = Colliders;
        if (Owner != null) return list.Count > 0 ? Owner : null;
        for (var i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i].Shape, shape)) return list[i];
        return null;
    }

    public static Collider? ColliderOf(object? proxy) =>
        proxy is RigidBodyShape { RigidBody.Tag: BodyLink link } shape ? link.Find(shape) : null;
}
