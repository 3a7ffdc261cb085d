using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Engine.Rendering;

/// <summary>Text drawn in the world at the object's position, facing the camera when <see cref="Billboard"/> is set.</summary>
public class Label3D : Component
{
    public string Text { get; set; } = "";
    public Color Color { get; set; } = Color.White;

    /// <summary>Height of a line of text in world units.</summary>
    public float Size { get; set; } = 0.5f;

    public bool Billboard { get; set; } = true;
}
