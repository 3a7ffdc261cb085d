using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Engine.Rendering;

/// <summary>
/// Draws a primitive shape with the object's transform (unit size scaled by the transform) in a colour.
/// Inert without a window; the backend draws every enabled renderer on an active object.
/// </summary>
public class MeshRenderer : Component
{
    public PrimitiveKind Shape { get; set; } = PrimitiveKind.Box;
    public Color Color { get; set; } = Color.White;
    public bool CastShadow { get; set; } = true;
}
