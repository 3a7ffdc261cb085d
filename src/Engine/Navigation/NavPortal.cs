using System.Numerics;

namespace ConveyorHeist.Engine.Navigation;

/// <summary>
/// A shared edge from one rectangle into <see cref="To"/>. <see cref="Left"/> and <see cref="Right"/> are its ends as seen
/// walking through it (left has the greater cross product with the walking direction on the ground plane).
/// </summary>
public readonly record struct NavPortal(int To, Vector3 Left, Vector3 Right);
