using System.Numerics;

namespace ConveyorHeist.Engine.Physics;

/// <summary>
/// A solid collider near a query shape: <see cref="Point"/> on its surface, <see cref="Normal"/> pointing from it toward the
/// query shape, and the signed gap (<see cref="Distance"/> below 0 means the shapes overlap by that much).
/// </summary>
public readonly record struct ShapeContact(Collider Collider, Vector3 Point, Vector3 Normal, float Distance);
