namespace ConveyorHeist.Engine.UI;

/// <summary>
/// Clips every descendant to this object's rectangle, both when drawing and when hit-testing (a point outside the mask
/// reaches nothing below it). Masks nest by intersection. Clipping uses the rectangle's screen-space bounding box, so a
/// rotated mask clips to the box around it.
/// </summary>
public sealed class RectMask : UIBehaviour
{
}
