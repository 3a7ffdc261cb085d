using System.Numerics;

namespace ConveyorHeist.Engine.Input;

/// <summary>
/// One finger on a touch screen this frame: a stable <see cref="Id"/> while it stays down, its position in screen
/// pixels, and whether it went down (<see cref="Began"/>) or up (<see cref="Ended"/>) during the frame; a finger that
/// touched and lifted within one frame has both set.
/// </summary>
public readonly record struct TouchPoint(int Id, Vector2 Position, bool Began, bool Ended);
