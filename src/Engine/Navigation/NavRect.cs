using System.Numerics;

namespace ConveyorHeist.Engine.Navigation;

/// <summary>
/// One walkable rectangle of a baked grid: cells [X, X+Width) × [Z, Z+Depth) on one connected surface, entered and left
/// through its portals. The search runs over these rather than over single cells. A rectangle under a
/// <see cref="NavBlocker"/> (<see cref="Blocker"/> ≥ 0) is closed while that blocker stands.
/// </summary>
public readonly record struct NavRect(int X, int Z, int Width, int Depth, float MinY, float MaxY, Vector3 Center, int FirstPortal, int PortalCount, int Blocker);
