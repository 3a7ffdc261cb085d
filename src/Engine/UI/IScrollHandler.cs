namespace ConveyorHeist.Engine.UI;

/// <summary>Told when the mouse wheel turns over this object (ScrollDelta holds the turn).</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
