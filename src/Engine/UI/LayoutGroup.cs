using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Engine.UI;

/// <summary>
/// Places the active children of its object (those without <see cref="LayoutElement.IgnoreLayout"/>) in sibling order,
/// driving their anchors, positions and (when it controls them) sizes; children's own values along a driven axis are
/// overwritten on every layout pass. Its own min, preferred and flexible sizes come from the children, so a
/// <see cref="ContentSizeFitter"/> or a parent group can size it.
/// </summary>
public abstract class LayoutGroup : UIBehaviour
{
    private Padding _padding;
    private TextAnchor _childAlignment = TextAnchor.UpperLeft;
    [NonCloned] private List<RectTransform>? _children;

    public Padding Padding
    {
        get => _padding;
        set { if (_padding != value) { _padding = value; SetLayoutDirty(); } }
    }

    /// <summary>Where the children sit when they take less room than the group has.</summary>
    public TextAnchor ChildAlignment
    {
        get => _childAlignment;
        set { if (_childAlignment != value) { _childAlignment = value; SetLayoutDirty(); } }
    }

    /// <summary>The children this group places, as of the last call (filled by the layout pass).</summary>
    internal List<RectTransform> Children => _children ??= new List<RectTransform>();

    internal void CollectChildren(RectTransform self)
    {
        var list = Children;
        list.Clear();
        var children = self.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var go = children[i].GameObject;
            if (!go.ActiveSelf) continue;
            var rt = go.GetComponent<RectTransform>();
            if (rt == null) continue;
            if (rt.LayoutElement is { IgnoreLayout: true }) continue;
            list.Add(rt);
        }
    }

    /// <summary>Works out this group's min, preferred and flexible size along <paramref name="axis"/> into <paramref name="self"/>.</summary>
    internal abstract void CalculateInput(RectTransform self, int axis, int pass);

    /// <summary>Drives the children along <paramref name="axis"/> for the group's current size.</summary>
    internal abstract void SetChildren(RectTransform self, int axis, int pass);

    /// <summary>0, 0.5 or 1: where along the axis the children gather (left/top = 0).</summary>
    internal float AlignmentOnAxis(int axis) => axis == 0 ? (int)_childAlignment % 3 * 0.5f : (int)_childAlignment / 3 * 0.5f;

    internal float StartOffset(RectTransform self, int axis, float requiredWithoutPadding)
    {
        var required = requiredWithoutPadding + (axis == 0 ? _padding.Horizontal : _padding.Vertical);
        var surplus = self.LaidSize[axis] - required;
        return (axis == 0 ? _padding.Left : _padding.Top) + surplus * AlignmentOnAxis(axis);
    }

    /// <summary>
    /// Puts <paramref name="child"/> at <paramref name="pos"/> from the group's left (axis 0) or top (axis 1) edge,
    /// with <paramref name="size"/> when given, by anchoring it to that edge.
    /// </summary>
    internal static void SetChildAlongAxis(RectTransform child, int axis, float pos, float? size = null)
    {
        var anchorMin = child.AnchorMin;
        var anchorMax = child.AnchorMax;
        var edge = axis == 0 ? 0f : 1f;
        anchorMin[axis] = edge;
        anchorMax[axis] = edge;
        child.AnchorMin = anchorMin;
        child.AnchorMax = anchorMax;
        var sizeDelta = child.SizeDelta;
        if (size is { } s)
        {
            sizeDelta[axis] = s;
            child.SizeDelta = sizeDelta;
        }
        var w = sizeDelta[axis];
        var p = child.AnchoredPosition;
        p[axis] = axis == 0 ? pos + w * child.Pivot.X : -pos - w * (1f - child.Pivot.Y);
        child.AnchoredPosition = p;
    }

    /// <summary>Min, preferred and flexible size of a child along an axis as this group uses it.</summary>
    internal static void ChildSizes(RectTransform child, int axis, bool controlSize, bool forceExpand, int pass,
        out float min, out float preferred, out float flexible)
    {
        if (!controlSize)
        {
            min = child.SizeDelta[axis];
            preferred = min;
            flexible = 0;
        }
        else
        {
            CanvasLayout.EnsureSizes(child, axis, pass);
            min = child.Min[axis];
            preferred = child.Preferred[axis];
            flexible = child.Flexible[axis];
        }
        if (forceExpand) flexible = MathF.Max(flexible, 1f);
    }

    internal static void SetInput(RectTransform self, int axis, float min, float preferred, float flexible)
    {
        self.Min[axis] = min;
        self.Preferred[axis] = MathF.Max(min, preferred);
        self.Flexible[axis] = flexible;
    }
}
