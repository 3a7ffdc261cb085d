using ConveyorHeist.Platform.Services;

namespace ConveyorHeist.Platform.Device;

/// <summary>Settings of the logged vibrator (vibration.json in the data folder).</summary>
public sealed class VibrationSettings : ICheckedSettings
{
    public bool HasVibrator { get; set; } = true;

    /// <summary>How long the argument-less vibration lasts.</summary>
    public long DefaultMilliseconds { get; set; } = 400;

    public IEnumerable<string> Sanitise()
    {
        if (DefaultMilliseconds is < 1 or > 10_000)
        {
            yield return $"defaultMilliseconds {DefaultMilliseconds} must be from 1 to 10000; using 400";
            DefaultMilliseconds = 400;
        }
    }
}
