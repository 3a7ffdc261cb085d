namespace ConveyorHeist.Engine.UI;

/// <summary>Told every frame the held pointer moves while dragging this object.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
