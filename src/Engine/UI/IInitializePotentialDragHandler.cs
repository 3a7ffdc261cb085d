namespace ConveyorHeist.Engine.UI;

/// <summary>Told at the press when this object may be dragged; set UseDragThreshold false to get drag events at once.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
