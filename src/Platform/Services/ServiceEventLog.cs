using System.Globalization;
using System.Text;
using System.Text.Json;
using ConveyorHeist.Engine;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Hosting;

namespace ConveyorHeist.Platform.Services;

/// <summary>
/// Appends one JSON object per line to a log in the data folder, for reading what the analytics and attribution
/// stand-ins were sent. A write failure is logged once and the game goes on.
/// </summary>
public sealed class ServiceEventLog(string path)
{
    public const string DefaultFileName = "events.jsonl";

    private bool _failureLogged;

    public string FilePath { get; } = path;

    public static ServiceEventLog InDataFolder() => new(Path.Combine(Application.DataPath, DefaultFileName));

    /// <summary>Writes {"time", "service", "event", and the fields <paramref name="writeFields"/> adds}.</summary>
    public void Append(string service, string eventName, Action<Utf8JsonWriter>? writeFields = null)
    {
        try
        {
            using var buffer = new MemoryStream();
            using (var w = new Utf8JsonWriter(buffer))
            {
                w.WriteStartObject();
                w.WriteString("time", Now().ToString("o", CultureInfo.InvariantCulture));
                w.WriteString("service", service);
                w.WriteString("event", eventName);
                writeFields?.Invoke(w);
                w.WriteEndObject();
            }
            var line = Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            File.AppendAllText(FilePath, line);
        }
        // A value the writer refuses (a text that is not valid UTF-16) loses that one line, never the caller's frame.
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
        {
            if (!_failureLogged) Log.Warn($"Could not write the service event log '{FilePath}': {e.Message}");
            _failureLogged = true;
        }
    }

    /// <summary>Writes a number field; NaN and the infinities, which JSON has no number for, are written as their names in text.</summary>
    public static void WriteNumber(Utf8JsonWriter w, string name, double value)
    {
        if (double.IsFinite(value)) w.WriteNumber(name, value);
        else w.WriteString(name, value.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Writes a text map as an object field.</summary>
    public static void WriteMap(Utf8JsonWriter w, string name, IReadOnlyDictionary<string, string> map)
    {
        w.WriteStartObject(name);
        foreach (var (k, v) in map) w.WriteString(k, v);
        w.WriteEndObject();
    }

    private static DateTime Now() => World.HasCurrent ? World.Current.Clock.UtcNow : DateTime.UnixEpoch;
}
