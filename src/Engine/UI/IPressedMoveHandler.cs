namespace ConveyorHeist.Engine.UI;

/// <summary>Told every frame the pointer moves while this object holds its press and no drag has taken it over.</summary>
public interface IPressedMoveHandler
{
    void OnPressedMove(PointerEventData eventData);
}
