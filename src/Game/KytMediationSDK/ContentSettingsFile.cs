using System.Text.Json;
using ConveyorHeist.Engine;
using ConveyorHeist.Engine.Hosting;

namespace ConveyorHeist.Game.KytMediationSDK;

/// <summary>
/// Reads identifiers the services are handed from a JSON file under content/data. A missing or broken file gives one
/// log line and the settings' defaults (empty values); nothing here throws.
/// </summary>
public static class ContentSettingsFile
{
    public static T Load<T>(string fileName, string whenMissing) where T : class, new()
    {
        var path = Path.Combine(Application.ContentPath, "data", fileName);
        try
        {
            if (!File.Exists(path))
            {
                Log.Warn($"{fileName}: no file at '{path}'; {whenMissing}.");
                return new T();
            }
            return JsonSerializer.Deserialize<T>(File.ReadAllText(path), Platform.Services.ServiceConfigFile.Json) ?? new T();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warn($"{fileName}: could not read '{path}' ({e.Message}); {whenMissing}.");
            return new T();
        }
    }
}
