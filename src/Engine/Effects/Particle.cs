using System.Numerics;
using ConveyorHeist.Engine.Rendering;

namespace ConveyorHeist.Engine.Effects;

/// <summary>One live particle of a <see cref="ParticleSystem"/> (in world or local space, per its simulation space).</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public Color StartColor;
    public float StartSize;
    public float Age;
    public float Lifetime;
    public float Rotation;
    public float Spin;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float NormalizedAge => Lifetime <= 0f ? 1f : Math.Clamp(Age / Lifetime, 0f, 1f);
}
