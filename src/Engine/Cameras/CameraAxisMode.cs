namespace ConveyorHeist.Engine.Cameras;

/// <summary>How a <see cref="CameraAxis"/> turns input into movement.</summary>
public enum CameraAxisMode
{
    /// <summary>Input is a rate from -1 to 1; full input moves the value by the max speed per second.</summary>
    MaxSpeed,
    /// <summary>Input is a per-frame delta (a drag); the value moves by input times the max speed, whatever the frame time.</summary>
    InputValueGain,
}
