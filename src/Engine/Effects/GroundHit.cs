using System.Numerics;

namespace ConveyorHeist.Engine.Effects;

/// <summary>Where a decal's projection met the ground.</summary>
public readonly record struct GroundHit(Vector3 Point, Vector3 Normal);
