namespace ConveyorHeist.Engine.UI;

/// <summary>
/// Sizes its own rectangle to its content: the preferred (or minimum) size of its layout group or graphic, per axis.
/// The list content of a scroll view uses it to grow with its items. Keep the anchors of a fitted axis together.
/// </summary>
public sealed class ContentSizeFitter : UIBehaviour
{
    private FitMode _horizontal;
    private FitMode _vertical;

    public FitMode HorizontalFit
    {
        get => _horizontal;
        set { if (_horizontal != value) { _horizontal = value; SetLayoutDirty(); } }
    }

    public FitMode VerticalFit
    {
        get => _vertical;
        set { if (_vertical != value) { _vertical = value; SetLayoutDirty(); } }
    }

    internal FitMode FitOf(int axis) => axis == 0 ? _horizontal : _vertical;
}
