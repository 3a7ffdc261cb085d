namespace ConveyorHeist.Engine.UI;

/// <summary>Told when a press and its release both landed on this object and no drag took the press over.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
