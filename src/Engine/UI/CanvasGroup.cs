namespace ConveyorHeist.Engine.UI;

/// <summary>
/// Settings for a whole subtree: <see cref="Alpha"/> multiplies the alpha of everything below (groups nest by product),
/// <see cref="Interactable"/> false makes every selectable below non-interactable, and <see cref="BlocksRaycasts"/> false
/// lets the pointer pass through the subtree to whatever lies underneath. <see cref="IgnoreParentGroups"/> stops the
/// groups above from counting here.
/// </summary>
public sealed class CanvasGroup : UIBehaviour, Tweening.IAlphaTarget
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    private bool _interactable = true;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            // Selectables below show their disabled look at once.
            if (!IsDestroyed)
                foreach (var s in GetComponentsInChildren<Selectable>(true)) s.RefreshState(true);
        }
    }
    public bool BlocksRaycasts { get; set; } = true;
    public bool IgnoreParentGroups { get; set; }

    /// <summary>True when every group from <paramref name="rect"/> up (until one ignoring its parents) lets selectables work.</summary>
    public static bool AllowsInteraction(RectTransform rect)
    {
        for (var r = rect; r != null; r = r.ParentRect)
        {
            if (r.Group is { } g)
            {
                if (!g.Interactable) return false;
                if (g.IgnoreParentGroups) return true;
            }
            if (r.OwnCanvas != null && r.OwnCanvas.IsRootCanvas) break;
        }
        return true;
    }
}
