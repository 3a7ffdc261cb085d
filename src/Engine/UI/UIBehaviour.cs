using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Engine.UI;

/// <summary>
/// Base of every UI component. It lives on an object that carries a <see cref="UI.RectTransform"/> (one is added when
/// missing) and tells that rectangle when it is enabled or disabled, so the canvas finds graphics, groups, masks and
/// layout pieces without searching. Overrides of <see cref="OnEnable"/> and <see cref="OnDisable"/> must call the base.
/// </summary>
public abstract class UIBehaviour : Component
{
    [NonCloned] private RectTransform? _rect;

    /// <summary>The rectangle of this object (added on first use when the object has none).</summary>
    public RectTransform RectTransform
    {
        get
        {
            if (_rect != null && !_rect.IsDestroyed) return _rect;
            _rect = GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
            return _rect;
        }
    }

    protected internal override void OnEnable() => RectTransform.Attach(this);

    protected internal override void OnDisable()
    {
        if (_rect != null) _rect.Detach(this);
    }

    /// <summary>Tells the canvas that sizes or positions may have to be worked out again.</summary>
    protected void SetLayoutDirty()
    {
        if (_rect != null) _rect.MarkLayoutDirty();
        else if (!IsDestroyed && GameObject.GetComponent<RectTransform>() is { } r) r.MarkLayoutDirty();
    }
}
