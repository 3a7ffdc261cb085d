namespace ConveyorHeist.Engine.Rendering;

/// <summary>Names of the material properties the backend's shaders read.</summary>
public static class ShaderProperty
{
    /// <summary>Colour multiplied into the surface (renderer colour × material × block).</summary>
    public const string BaseColor = "_BaseColor";

    /// <summary>Palette row of a body: 0 own colours, 1 gold, 2 diamond.</summary>
    public const string UVIndex = "_UVIndex";

    /// <summary>Arc of a ring shown, in degrees 0..360, around the local up axis starting at local forward, clockwise seen from above.</summary>
    public const string Arc1 = "_Arc1";

    /// <summary>0..1: how much the surface ignores light.</summary>
    public const string Emission = "_Emission";

    /// <summary>Hue turns per second of the rainbow shader.</summary>
    public const string RainbowSpeed = "_RainbowSpeed";
}
