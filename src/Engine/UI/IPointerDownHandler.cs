namespace ConveyorHeist.Engine.UI;

/// <summary>Told when a press lands on this object (the first object up from the hit that has the handler).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
