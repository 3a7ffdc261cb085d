namespace ConveyorHeist.Engine.UI;

/// <summary>Told when this object stops being the selected object.</summary>
public interface IDeselectHandler
{
    void OnDeselect(PointerEventData eventData);
}
