namespace ConveyorHeist.Engine.UI;

/// <summary>The look a selectable is in.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
