using ConveyorHeist.Engine;

namespace ConveyorHeist.Platform.Services;

/// <summary>
/// Reads the settings files of the device stand-ins (notifications, app update, social, accelerometer, vibration), all
/// in one place: the file through <see cref="ServiceConfigFile"/>, then each out-of-range value replaced with one log line.
/// </summary>
public static class DeviceServiceSettings
{
    public static T Load<T>(string fileName) where T : class, ICheckedSettings, new()
    {
        var settings = ServiceConfigFile.Load<T>(fileName);
        foreach (var problem in settings.Sanitise()) Log.Warn($"{fileName}: {problem}.");
        return settings;
    }
}
