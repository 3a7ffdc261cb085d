namespace ConveyorHeist.Engine.UI;

/// <summary>
/// Marks a UI component whose area stands for the game world itself (the camera-drag area): the pointer over it does not
/// count as over the UI for <see cref="EventSystem.IsPointerOverUI"/>, so world taps still reach the scene.
/// </summary>
public interface IPassesPointerToWorld
{
}
