namespace ConveyorHeist.Game.Common;

/// <summary>How an interactable is used.</summary>
public enum InteractType
{
    Touch = 0,
    Hold = 1,
}
