namespace ConveyorHeist.Engine.UI;

/// <summary>Told when the pointer leaves this object and all of its children.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
