using System.Numerics;
using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Engine.Physics;

/// <summary>The first thing a cast met. <see cref="Normal"/> is the surface normal at <see cref="Point"/>, facing the caster.</summary>
public struct RaycastHit
{
    public Vector3 Point;
    public Vector3 Normal;

    /// <summary>How far the ray (or the centre of the swept shape) travelled before the hit.</summary>
    public float Distance;

    public Collider Collider;

    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;
    public readonly Transform Transform => Collider.Transform;
    public readonly GameObject GameObject => Collider.GameObject;
}
