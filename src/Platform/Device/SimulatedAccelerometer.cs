using System.Numerics;
using ConveyorHeist.Engine;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Platform.Services;

namespace ConveyorHeist.Platform.Device;

/// <summary>
/// A desktop has no accelerometer: this one reads a constant, except for a short jolt after <see cref="InjectShake"/>
/// (a developer key), timed on real time so it works while the game is held.
/// </summary>
public sealed class SimulatedAccelerometer(AccelerometerSettings? settings = null) : IAccelerometer
{
    public const string FileName = "accelerometer.json";

    private double _joltUntil = double.NegativeInfinity;

    public static SimulatedAccelerometer FromDataFolder() => new(DeviceServiceSettings.Load<AccelerometerSettings>(FileName));

    public AccelerometerSettings Settings { get; } = settings ?? new AccelerometerSettings();

    private Vector3 Resting => new(Settings.Resting[0], Settings.Resting[1], Settings.Resting[2]);

    public Vector3 Acceleration =>
        World.HasCurrent && World.Current.Time.UnscaledTime < _joltUntil
            ? Resting + new Vector3(Settings.ShakeStrength, Settings.ShakeStrength, 0f)
            : Resting;

    public void InjectShake()
    {
        _joltUntil = World.Current.Time.UnscaledTime + Settings.ShakeSeconds;
        Log.Info("Simulated accelerometer: shake.");
    }
}
