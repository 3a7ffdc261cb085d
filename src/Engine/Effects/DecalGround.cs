using System.Numerics;

namespace ConveyorHeist.Engine.Effects;

/// <summary>What a world's decals land on: the probe the physics layer plugs in, and the fallback ground plane.</summary>
public sealed class DecalGround
{
    public Func<Vector3, Vector3, float, GroundHit?>? Probe { get; set; }
    public float Height { get; set; }
}
