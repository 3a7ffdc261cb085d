using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.UI;

namespace ConveyorHeist.Game.MovikUtils;

/// <summary>Developer aid: scales the size of every UI rectangle below its object (and with <see cref="scaleParent"/> its own).</summary>
public sealed class DEV_UI_PROCESSING : Component
{
    public float scaleRatio = 1f;
    public bool scaleParent;

    [Button]
    public void DEV_SCALE_UI_ELEMENT()
    {
        if (scaleParent && GetComponent<RectTransform>() is { } own) own.SizeDelta *= scaleRatio;
        Scale(Transform);
    }

    // Depth first: a child, then that child's children.
    private void Scale(Transform parent)
    {
        foreach (var child in parent.Children)
        {
            if (child.GameObject.GetComponent<RectTransform>() is { } rt) rt.SizeDelta *= scaleRatio;
            Scale(child);
        }
    }
}
