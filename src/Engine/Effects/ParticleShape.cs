namespace ConveyorHeist.Engine.Effects;

/// <summary>Where particles are born and which way they start moving. Directions are in the emitter's local space.</summary>
public enum ParticleShape
{
    /// <summary>At the emitter, in random directions.</summary>
    Point,

    /// <summary>Inside a sphere of the shape radius, moving outward.</summary>
    Sphere,

    /// <summary>Inside the forward half of a sphere, moving outward (forward is local +Z).</summary>
    Hemisphere,

    /// <summary>On a disc of the shape radius, moving forward (local +Z) within the shape angle.</summary>
    Cone,

    /// <summary>Inside a box of the shape size, moving forward.</summary>
    Box,

    /// <summary>On a ring of the shape radius in the local XZ plane, moving outward.</summary>
    Circle,
}
