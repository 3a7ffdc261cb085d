using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace ConveyorHeist.Engine.Physics;

/// <summary>
/// The last sphere cast of one caller that often asks the very same one again (a camera whose target stands still): its
/// inputs, its answer, and the solid shapes its path could reach, with their poses. A repeat is answered from here while
/// those are still the shapes there, each where it was, since the cast would then meet exactly what it met before.
/// </summary>
internal sealed class SweepMemo
{
    public Vector3 Origin;
    public Vector3 Direction;
    public float Radius;
    public float MaxDistance;
    public QueryFilter Filter;
    public bool HasInputs;

    /// <summary>Whether <see cref="Shapes"/> holds what the path could reach when <see cref="Hit"/> was found.</summary>
    public bool HasShapes;

    public bool Hit;
    public RaycastHit Result;
    public readonly List<(RigidBodyShape Shape, JVector Position, JQuaternion Orientation)> Shapes = new(8);

    public bool Repeats(Vector3 origin, Vector3 direction, float radius, float maxDistance, in QueryFilter filter) =>
        HasInputs && origin == Origin && direction == Direction && radius == Radius && maxDistance == MaxDistance
        && filter.Mask == Filter.Mask && filter.HitTriggers == Filter.HitTriggers && filter.CollidesWithLayer == Filter.CollidesWithLayer
        && ReferenceEquals(filter.IgnoreBody, Filter.IgnoreBody) && ReferenceEquals(filter.IgnoreRoot, Filter.IgnoreRoot);

    public void Remember(Vector3 origin, Vector3 direction, float radius, float maxDistance, in QueryFilter filter, bool hit, in RaycastHit result)
    {
        Origin = origin;
        Direction = direction;
        Radius = radius;
        MaxDistance = maxDistance;
        Filter = filter;
        HasInputs = true;
        HasShapes = false;
        Hit = hit;
        Result = result;
        Shapes.Clear();
    }

    public void Forget()
    {
        HasInputs = HasShapes = false;
        Shapes.Clear();
        Result = default;
    }
}
