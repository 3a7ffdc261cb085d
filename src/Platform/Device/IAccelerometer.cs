using System.Numerics;

namespace ConveyorHeist.Platform.Device;

/// <summary>The device's accelerometer, in g along the device's axes.</summary>
public interface IAccelerometer
{
    /// <summary>The reading now.</summary>
    Vector3 Acceleration { get; }
}
