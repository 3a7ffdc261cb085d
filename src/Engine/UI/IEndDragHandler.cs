namespace ConveyorHeist.Engine.UI;

/// <summary>Told when the drag of this object ends (the pointer was released).</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
