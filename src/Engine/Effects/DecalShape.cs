namespace ConveyorHeist.Engine.Effects;

/// <summary>The picture a <see cref="Decal"/> lays on the ground.</summary>
public enum DecalShape
{
    /// <summary>Dark in the middle, fading out to the edge: a blob shadow.</summary>
    SoftCircle,

    Circle,
    Ring,
    Square,
}
