using System.Numerics;
using ConveyorHeist.Platform.Device;

namespace ConveyorHeist.Platform.Fakes;

/// <summary>An accelerometer whose reading the test sets, and a vibrator that records its calls.</summary>
public sealed class FakeDevice : IAccelerometer, IVibrator
{
    public Vector3 Acceleration { get; set; }
    public bool HasVibrator { get; set; } = true;
    public List<string> Vibrations { get; } = new();

    public void Vibrate(long milliseconds) => Vibrations.Add($"{milliseconds} ms");
    public void Vibrate() => Vibrations.Add("default");
    public void Cancel() => Vibrations.Add("cancel");
}
