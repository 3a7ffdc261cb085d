namespace ConveyorHeist.Engine.UI;

/// <summary>Told when the pointer comes over this object or one of its children (not when it moves between them).</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
