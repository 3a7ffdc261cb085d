using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Engine.Physics;

/// <summary>A shape that takes part in physics: solid, or a trigger that reports overlaps.</summary>
public abstract class Collider : Component
{
}
