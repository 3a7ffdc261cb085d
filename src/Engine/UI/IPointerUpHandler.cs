namespace ConveyorHeist.Engine.UI;

/// <summary>Told when the press this object took ends, wherever the pointer is then.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
