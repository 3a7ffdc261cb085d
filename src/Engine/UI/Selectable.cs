using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Engine.UI;

/// <summary>
/// Base of the widgets a player works (buttons, toggles, sliders, text fields). It tracks hover and press, is
/// interactable only when its own switch and every canvas group above allow it, and tints its
/// <see cref="TargetGraphic"/> (the graphic on its own object unless set) by state, fading on real time.
/// Subclasses that override the pointer handlers must call the base handler.
/// </summary>
public abstract class Selectable : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _interactable = true;
    private Graphic? _target;
    [NonCloned] private bool _pointerInside;
    [NonCloned] private bool _pointerDown;
    [NonCloned] private bool _keyboardPress;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            RefreshState(false);
        }
    }

    public SelectableTransition Transition { get; set; } = SelectableTransition.ColorTint;
    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>The graphic tinted by state; the graphic on this object when not set.</summary>
    public Graphic? TargetGraphic
    {
        get => _target ??= IsDestroyed ? null : GetComponent<Graphic>();
        set { _target = value; RefreshState(true); }
    }

    public bool IsPointerInside => _pointerInside;

    /// <summary>A press taken by this widget is held.</summary>
    public bool IsPressed => _pointerDown;

    /// <summary>Enabled, active, its switch on and no canvas group above forbidding interaction.</summary>
    public bool IsInteractable() => _interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(RectTransform);

    public SelectionState CurrentState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            // A key press has no pointer position: it counts as pressed over the widget.
            if (_pointerDown && (_pointerInside || _keyboardPress)) return SelectionState.Pressed;
            if (_pointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        RefreshState(true);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        _pointerDown = false;
        _pointerInside = false;
        _keyboardPress = false;
        RefreshState(true);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        _pointerDown = true;
        _keyboardPress = eventData.FromKeyboard;
        RefreshState(false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _pointerDown = false;
        _keyboardPress = false;
        RefreshState(false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        _pointerInside = true;
        RefreshState(false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _pointerInside = false;
        RefreshState(false);
    }

    /// <summary>Applies the current state's tint (at once, or fading over the colour block's duration).</summary>
    public void RefreshState(bool instant)
    {
        if (Transition != SelectableTransition.ColorTint || IsDestroyed) return;
        var g = TargetGraphic;
        if (g == null) return;
        var c = Colors.For(CurrentState);
        var m = Colors.ColorMultiplier;
        var tint = new Rendering.Color(c.R * m, c.G * m, c.B * m, Math.Clamp(c.A * m, 0f, 1f));
        g.CrossFadeColor(tint, instant ? 0f : Colors.FadeDuration);
    }
}
