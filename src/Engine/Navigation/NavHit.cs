using System.Numerics;

namespace ConveyorHeist.Engine.Navigation;

/// <summary>A point found on walkable ground and how far it lies from the point asked about.</summary>
public readonly record struct NavHit(Vector3 Position, float Distance);
