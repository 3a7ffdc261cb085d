namespace ConveyorHeist.Engine.UI;

/// <summary>
/// A row or column of children with <see cref="Spacing"/> between them. Along the group's axis the children take their
/// preferred sizes (shrinking towards their minimum sizes when room is short) plus a share of any spare room by their
/// flexible sizes; with no flexible child they gather by <see cref="LayoutGroup.ChildAlignment"/>. Across the axis a
/// controlled child fills the group (within its preferred size unless it is flexible or forced to expand).
/// Sizes are driven only when <see cref="ChildControlWidth"/> / <see cref="ChildControlHeight"/> are set; otherwise
/// children keep their own sizes and only their positions are driven.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _controlWidth, _controlHeight, _expandWidth, _expandHeight;

    public float Spacing { get => _spacing; set { if (_spacing != value) { _spacing = value; SetLayoutDirty(); } } }
    public bool ChildControlWidth { get => _controlWidth; set { if (_controlWidth != value) { _controlWidth = value; SetLayoutDirty(); } } }
    public bool ChildControlHeight { get => _controlHeight; set { if (_controlHeight != value) { _controlHeight = value; SetLayoutDirty(); } } }

    /// <summary>Children count as flexible along x (share spare width; fill the width across a column).</summary>
    public bool ChildForceExpandWidth { get => _expandWidth; set { if (_expandWidth != value) { _expandWidth = value; SetLayoutDirty(); } } }

    public bool ChildForceExpandHeight { get => _expandHeight; set { if (_expandHeight != value) { _expandHeight = value; SetLayoutDirty(); } } }

    protected abstract bool IsVertical { get; }

    internal override void CalculateInput(RectTransform self, int axis, int pass)
    {
        CollectChildren(self);
        var padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        var control = axis == 0 ? _controlWidth : _controlHeight;
        var expand = axis == 0 ? _expandWidth : _expandHeight;
        var across = IsVertical ^ (axis == 1);
        float totalMin = padding, totalPref = padding, totalFlex = 0;
        foreach (var child in Children)
        {
            ChildSizes(child, axis, control, expand, pass, out var min, out var pref, out var flex);
            if (across)
            {
                totalMin = MathF.Max(min + padding, totalMin);
                totalPref = MathF.Max(pref + padding, totalPref);
                totalFlex = MathF.Max(flex, totalFlex);
            }
            else
            {
                totalMin += min + _spacing;
                totalPref += pref + _spacing;
                totalFlex += flex;
            }
        }
        if (!across && Children.Count > 0)
        {
            totalMin -= _spacing;
            totalPref -= _spacing;
        }
        SetInput(self, axis, totalMin, totalPref, totalFlex);
    }

    internal override void SetChildren(RectTransform self, int axis, int pass)
    {
        CollectChildren(self);
        var size = self.LaidSize[axis];
        var control = axis == 0 ? _controlWidth : _controlHeight;
        var expand = axis == 0 ? _expandWidth : _expandHeight;
        var align = AlignmentOnAxis(axis);
        var across = IsVertical ^ (axis == 1);
        var padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;

        if (across)
        {
            var inner = size - padding;
            foreach (var child in Children)
            {
                ChildSizes(child, axis, control, expand, pass, out var min, out var pref, out var flex);
                var space = Math.Clamp(inner, min, flex > 0 ? size : pref);
                var start = StartOffset(self, axis, space);
                if (control) SetChildAlongAxis(child, axis, start, space);
                else SetChildAlongAxis(child, axis, start + (space - child.SizeDelta[axis]) * align);
            }
            return;
        }

        var pos = axis == 0 ? Padding.Left : Padding.Top;
        var totalPref = self.Preferred[axis];
        var totalMin = self.Min[axis];
        var totalFlex = self.Flexible[axis];
        float flexMul = 0;
        var surplus = size - totalPref;
        if (surplus > 0)
        {
            if (totalFlex <= 0) pos = StartOffset(self, axis, totalPref - padding);
            else flexMul = surplus / totalFlex;
        }
        float lerp = 0;
        if (totalMin != totalPref) lerp = Math.Clamp((size - totalMin) / (totalPref - totalMin), 0f, 1f);
        foreach (var child in Children)
        {
            ChildSizes(child, axis, control, expand, pass, out var min, out var pref, out var flex);
            var childSize = min + (pref - min) * lerp + flex * flexMul;
            if (control) SetChildAlongAxis(child, axis, pos, childSize);
            else SetChildAlongAxis(child, axis, pos + (childSize - child.SizeDelta[axis]) * align);
            pos += childSize + _spacing;
        }
    }
}
