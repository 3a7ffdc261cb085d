namespace ConveyorHeist.Engine.UI;

/// <summary>
/// Overrides the sizes a layout group or fitter uses for this object. A negative value (the default) leaves that size
/// to the object's graphic or group; <see cref="IgnoreLayout"/> takes the object out of its parent's layout group.
/// </summary>
public sealed class LayoutElement : UIBehaviour
{
    private bool _ignore;
    private float _minWidth = -1, _minHeight = -1, _preferredWidth = -1, _preferredHeight = -1, _flexibleWidth = -1, _flexibleHeight = -1;

    public bool IgnoreLayout { get => _ignore; set => Set(ref _ignore, value); }
    public float MinWidth { get => _minWidth; set => Set(ref _minWidth, value); }
    public float MinHeight { get => _minHeight; set => Set(ref _minHeight, value); }
    public float PreferredWidth { get => _preferredWidth; set => Set(ref _preferredWidth, value); }
    public float PreferredHeight { get => _preferredHeight; set => Set(ref _preferredHeight, value); }

    /// <summary>Share of the spare room along a layout group's axis (0 takes none).</summary>
    public float FlexibleWidth { get => _flexibleWidth; set => Set(ref _flexibleWidth, value); }

    public float FlexibleHeight { get => _flexibleHeight; set => Set(ref _flexibleHeight, value); }

    internal float MinOf(int axis) => axis == 0 ? _minWidth : _minHeight;
    internal float PreferredOf(int axis) => axis == 0 ? _preferredWidth : _preferredHeight;
    internal float FlexibleOf(int axis) => axis == 0 ? _flexibleWidth : _flexibleHeight;

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        // The parent's group reads these, so the whole parent must be laid out again.
        if (IsDestroyed) return;
        var rt = GetComponent<RectTransform>();
        rt?.MarkLayoutDirty();
        rt?.ParentRect?.MarkLayoutDirty();
    }
}
