namespace ConveyorHeist.Engine.Rendering;

/// <summary>How an icon shows its model: square size in pixels, the turn and tilt of the view, background and margin.</summary>
public sealed record IconView
{
    public int Size { get; init; } = 128;

    /// <summary>Degrees the camera sits to the model's right, seen from the front.</summary>
    public float Yaw { get; init; } = 25f;

    /// <summary>Degrees the camera looks down.</summary>
    public float Pitch { get; init; } = 12f;

    public Color Background { get; init; } = Color.Clear;

    /// <summary>Empty margin around the model as a share of the size.</summary>
    public float Padding { get; init; } = 0.08f;
}
