namespace ConveyorHeist.Engine.Rendering;

/// <summary>
/// The looks the backend can draw. Every kind reads "_BaseColor" (tint) and "_Arc1" (shown arc of a ring, degrees);
/// the toon kinds read "_UVIndex" (palette row: 0 own colours, 1 gold, 2 diamond) and "_Emission" (0..1 self-lit).
/// </summary>
public enum ShaderKind
{
    /// <summary>Bright banded light from the scene's directional light plus ambient.</summary>
    Toon,

    /// <summary>Flat colour, no light (signs, rings, effects).</summary>
    Unlit,

    /// <summary>Toon light over hues that flow across the surface with time ("_RainbowSpeed" turns per second).</summary>
    Rainbow,
}
