namespace ConveyorHeist.Engine.UI;

/// <summary>
/// A clickable widget. <see cref="OnClick"/> is raised when a press and its release both land on the button while it is
/// interactable (a multicast event: add and remove handlers with += and -=). The pointer events are raised for every
/// press, release, hover and move of a held press, interactable or not, after the button's own handling.
/// </summary>
public class Button : Selectable, IPointerClickHandler, IPressedMoveHandler
{
    public event Action? OnClick;
    public event Action<PointerEventData>? PointerDown;
    public event Action<PointerEventData>? PointerUp;
    public event Action<PointerEventData>? PointerEntered;
    public event Action<PointerEventData>? PointerExited;

    /// <summary>The held pointer moved over or off the button (before any drag took the press over).</summary>
    public event Action<PointerEventData>? Dragged;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        PointerDown?.Invoke(eventData);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        PointerUp?.Invoke(eventData);
    }

    public override void OnPointerEnter(PointerEventData eventData)
    {
        base.OnPointerEnter(eventData);
        PointerEntered?.Invoke(eventData);
    }

    public override void OnPointerExit(PointerEventData eventData)
    {
        base.OnPointerExit(eventData);
        PointerExited?.Invoke(eventData);
    }

    public virtual void OnPressedMove(PointerEventData eventData) => Dragged?.Invoke(eventData);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        Press();
    }

    /// <summary>Raises the click as a tap would (for code and keyboard paths that already checked interactability).</summary>
    public void Press() => OnClick?.Invoke();

    /// <summary>Drops every handler of every event (pooled buttons start clean).</summary>
    public void ClearEvents()
    {
        OnClick = null;
        PointerDown = null;
        PointerUp = null;
        PointerEntered = null;
        PointerExited = null;
        Dragged = null;
    }
}
