using ConveyorHeist.Platform.Services;

namespace ConveyorHeist.Platform.Device;

/// <summary>Settings of the simulated accelerometer (accelerometer.json in the data folder).</summary>
public sealed class AccelerometerSettings : ICheckedSettings
{
    /// <summary>The constant reading, x, y and z: a device lying flat feels 1 g downwards.</summary>
    public float[] Resting { get; set; } = [0f, 0f, -1f];

    /// <summary>The jolt an injected shake adds to the reading, along x and y.</summary>
    public float ShakeStrength { get; set; } = 1.6f;

    /// <summary>Real seconds the jolt lasts.</summary>
    public float ShakeSeconds { get; set; } = 0.1f;

    public IEnumerable<string> Sanitise()
    {
        if (Resting is not { Length: 3 } || !Resting.All(float.IsFinite))
        {
            yield return "resting needs three finite numbers; using [0, 0, -1]";
            Resting = [0f, 0f, -1f];
        }
        if (!float.IsFinite(ShakeStrength) || ShakeStrength <= 0)
        {
            yield return $"shakeStrength {ShakeStrength} must be above 0; using 1.6";
            ShakeStrength = 1.6f;
        }
        if (!float.IsFinite(ShakeSeconds) || ShakeSeconds <= 0)
        {
            yield return $"shakeSeconds {ShakeSeconds} must be above 0; using 0.1";
            ShakeSeconds = 0.1f;
        }
    }
}
