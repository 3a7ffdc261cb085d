namespace ConveyorHeist.Platform.Device;

/// <summary>The device's vibrator.</summary>
public interface IVibrator
{
    bool HasVibrator { get; }
    void Vibrate(long milliseconds);

    /// <summary>Vibrates for the platform's default time.</summary>
    void Vibrate();

    void Cancel();
}
