namespace ConveyorHeist.Engine.Characters;

/// <summary>What the 2-D movement input is relative to when a state controller turns it into a world direction.</summary>
public enum MovementReferenceMode
{
    /// <summary>X is world +X, Y is world +Z.</summary>
    World,
    /// <summary>Relative to an external transform, usually the camera, laid flat on the body's ground plane.</summary>
    External,
    /// <summary>Relative to the character's own facing.</summary>
    Character,
}
