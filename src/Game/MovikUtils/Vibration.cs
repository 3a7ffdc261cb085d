using ConveyorHeist.Platform.Services;

namespace ConveyorHeist.Game.MovikUtils;

/// <summary>The device's vibrator, through the current world's vibrator service (logged on the desktop). Nothing calls it.</summary>
public static class Vibration
{
    public static void Vibrate(long milliseconds) => PlatformServices.Vibrator.Vibrate(milliseconds);

    /// <summary>Vibrates for the platform's default time.</summary>
    public static void Vibrate() => PlatformServices.Vibrator.Vibrate();

    public static void Cancel() => PlatformServices.Vibrator.Cancel();

    public static bool HasVibrator() => PlatformServices.Vibrator.HasVibrator;
}
