/*
 * Logs vibration requests in place of hardware. The call without arguments passes the configured
 * default to the timed overload, so both follow the same rule for durations.
 */
using ConveyorHeist.Engine;
using ConveyorHeist.Platform.Services;

namespace ConveyorHeist.Platform.Device;

/// <summary>A desktop cannot vibrate: each request is written to the log instead.</summary>
public sealed class LoggedVibrator(VibrationSettings? settings = null) : IVibrator
{
    public const string FileName = "vibration.json";

    public static LoggedVibrator FromDataFolder() => new(DeviceServiceSettings.Load<VibrationSettings>(FileName));

    public VibrationSettings Settings { get; } = settings ?? new VibrationSettings();
    public bool HasVibrator => Settings.HasVibrator;

    public void Vibrate(long milliseconds)
    {
        // Zero and negative durations are ignored without a log line.
        if (milliseconds <= 0) return;
        Log.Info($"Vibrate {milliseconds} ms.");
    }

    public void Vibrate() => Vibrate(Settings.DefaultMilliseconds);

    public void Cancel() => Log.Info("Vibration cancelled.");
}
