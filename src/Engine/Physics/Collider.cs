using System.Numerics;
using ConveyorHeist.Engine.Core;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace ConveyorHeist.Engine.Physics;

/// <summary>
/// A shape that takes part in physics: solid, or a trigger (<see cref="IsTrigger"/>) that only reports overlaps through
/// <see cref="Component.OnTriggerEnter"/> and <see cref="Component.OnTriggerExit"/>. Its body exists while the component is
/// enabled on an active object. A solid collider joins the nearest enabled <see cref="Rigidbody"/> on its object or a parent;
/// without one it is static geometry. Moving its transform moves it (static colliders are checked once per fixed step and
/// cost nothing else). The shape follows the transform's scale.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;
    private float _friction = 0.5f;
    private float _bounciness;

    [NonCloned] internal PhysicsWorld? PhysicsWorld;
    [NonCloned] internal BodyLink? Link;
    [NonCloned] internal RigidBodyShape? Shape;
    [NonCloned] internal Rigidbody? Mover;
    [NonCloned] internal bool Registered;
    [NonCloned] internal int SyncedVersion;
    [NonCloned] internal Vector3 SyncedScale;
    [NonCloned] internal Vector3 LocalOffset;
    [NonCloned] internal Quaternion LocalRotation;
    [NonCloned] internal int ListIndex = -1;
    [NonCloned] internal int MoverIndex = -1;
    [NonCloned] internal BodyLink? ParkedLink;
    [NonCloned] internal bool ShapeChanged;
    [NonCloned] internal bool IsCompoundChild;
    [NonCloned] internal List<RigidBodyShape>? NearTriggers;
    [NonCloned] internal JBoundingBox NearBox;
    [NonCloned] internal RigidBodyShape? NearShape;
    [NonCloned] internal int NearEpoch = -1;
    /// <summary>When the collider got its own body (later ones are greater), or 0 while it has none.</summary>
    [NonCloned] internal long OwnOrder;

    /// <summary>Reports overlaps instead of blocking. Switching rebuilds the body; overlaps are re-checked at the next step.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger == value) return; _isTrigger = value; Rebuild(); }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { if (_center == value) return; _center = value; Rebuild(); }
    }

    /// <summary>Sliding friction of a solid collider (0 slides freely).</summary>
    public float Friction
    {
        get => _friction;
        set { _friction = Math.Max(0f, value); ApplyMaterial(); }
    }

    /// <summary>Restitution of a solid collider, 0 to 1.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set { _bounciness = Math.Clamp(value, 0f, 1f); ApplyMaterial(); }
    }

    /// <summary>The rigid body this collider moves with (on its object or a parent), or null for static geometry.</summary>
    public Rigidbody? AttachedRigidbody => Registered ? Mover : FindRigidbody(this);

    /// <summary>The world-space box around the shape, from the transform (also while disabled).</summary>
    public Bounds Bounds
    {
        get
        {
            var local = LocalBounds();
            var m = Transform.LocalToWorld;
            var b = new Bounds(Vector3.Transform(local.Center, m), Vector3.Zero);
            var e = local.Extents;
            for (var i = 0; i < 8; i++)
            {
                var corner = local.Center + new Vector3((i & 1) == 0 ? -e.X : e.X, (i & 2) == 0 ? -e.Y : e.Y, (i & 4) == 0 ? -e.Z : e.Z);
                b.Encapsulate(Vector3.Transform(corner, m));
            }
            return b;
        }
    }

    /// <summary>The point of the shape nearest to <paramref name="position"/>; the position itself when it lies inside.</summary>
    public abstract Vector3 ClosestPoint(Vector3 position);

    /// <summary>True while the collider has a body in the physics world.</summary>
    public bool IsInWorld => Link != null;

    /// <summary>The shape's box in local space, before the transform.</summary>
    protected abstract Bounds LocalBounds();

    /// <summary>Builds the Jitter2 shape at the origin of the collider's frame, sized by <paramref name="scale"/>.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Builds every shape of the collider (one for the convex kinds).</summary>
    internal virtual void CreateShapes(Vector3 scale, List<RigidBodyShape> into) => into.Add(CreateShape(scale));

    /// <summary>Gives <paramref name="shape"/>, one this collider made and no body holds, the size for <paramref name="scale"/>; false when a new shape must be made.</summary>
    internal virtual bool Resize(RigidBodyShape shape, Vector3 scale) => false;

    /// <summary>Turn of the shape inside the collider's frame (capsules along X or Z).</summary>
    internal virtual Quaternion ShapeRotation => Quaternion.Identity;

    /// <summary>Whether the shape may only be static geometry (triangle meshes).</summary>
    internal virtual bool StaticOnly => false;

    /// <summary>Call after a change of size: the body is rebuilt at once (or when the collider is next enabled).</summary>
    protected void Rebuild()
    {
        if (Registered) PhysicsWorld!.RebuildCollider(this);
        else ShapeChanged = true;
    }

    protected internal override void OnEnable()
    {
        PhysicsWorld = World.RequireSystem<PhysicsWorld>();
        PhysicsWorld.AddCollider(this);
    }

    protected internal override void OnDisable() => PhysicsWorld?.RemoveCollider(this);

    protected internal override void OnDestroy() => PhysicsWorld?.ReleaseParked(this);

    protected internal override void OnCloned()
    {
        ListIndex = -1;
        MoverIndex = -1;
        LocalRotation = Quaternion.Identity;
    }

    private void ApplyMaterial()
    {
        if (Link == null || _isTrigger) return;
        Link.Body.Friction = _friction;
        Link.Body.Restitution = _bounciness;
    }

    internal void ApplyMaterialTo(Jitter2.Dynamics.RigidBody body)
    {
        body.Friction = _friction;
        body.Restitution = _bounciness;
    }

    /// <summary>The nearest enabled rigid body on the collider's object or above it.</summary>
    internal static Rigidbody? FindRigidbody(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var list = t.GameObject.ComponentList;
            for (var i = 0; i < list.Length; i++)
                if (list[i] is Rigidbody rb && rb.IsActiveAndEnabled && rb.Link != null) return rb;
        }
        return null;
    }

    /// <summary>World position of the shape's frame (the body pose for a collider without a rigid body).</summary>
    internal Vector3 WorldCenter => Transform.TransformPoint(_center);

    internal static JVector ScaleVector(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));
}
