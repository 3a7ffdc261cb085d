namespace ConveyorHeist.Engine.UI;

/// <summary>
/// The shape a filled image grows in. <see cref="Image.FillOrigin"/> picks where it starts:
/// Horizontal 0 left, 1 right; Vertical 0 bottom, 1 top; Radial90 (from a corner) 0 bottom-left, 1 top-left,
/// 2 top-right, 3 bottom-right; Radial180 (from an edge's middle) 0 bottom, 1 left, 2 top, 3 right;
/// Radial360 (from the centre, starting at an edge) 0 bottom, 1 right, 2 top, 3 left.
/// </summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial90,
    Radial180,
    Radial360,
}
