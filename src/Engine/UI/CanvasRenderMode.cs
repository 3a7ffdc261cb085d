namespace ConveyorHeist.Engine.UI;

/// <summary>Where a canvas is drawn. Both modes draw over the 3D scene; the camera mode only remembers its camera.</summary>
public enum CanvasRenderMode
{
    ScreenSpaceOverlay,
    ScreenSpaceCamera,
}
