using System.Text.Json;
using System.Text.Json.Serialization;
using ConveyorHeist.Engine;
using ConveyorHeist.Engine.Hosting;

namespace ConveyorHeist.Platform.Services;

/// <summary>
/// Reads a stand-in's settings from a JSON file in the data folder. A missing or unreadable file gives one log line and
/// the settings' defaults; nothing here throws.
/// </summary>
public static class ServiceConfigFile
{
    public static readonly JsonSerializerOptions Json = new()
    {
        PropertyNameCaseInsensitive = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        WriteIndented = true,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.SnakeCaseLower) },
    };

    public static string PathOf(string fileName) => Path.Combine(Application.DataPath, fileName);

    public static T Load<T>(string fileName) where T : class, new()
    {
        var path = PathOf(fileName);
        if (!File.Exists(path))
        {
            Log.Info($"{fileName}: no file at '{path}'; using the default settings.");
            return new T();
        }
        try
        {
            return JsonSerializer.Deserialize<T>(File.ReadAllText(path), Json) ?? throw new JsonException("the file holds null");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException or InvalidOperationException)
        {
            Log.Warn($"{fileName}: could not read '{path}' ({e.Message}); using the default settings.");
            return new T();
        }
    }
}
