using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using ConveyorHeist.Engine;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Hosting;

namespace ConveyorHeist.Platform.Services;

/// <summary>
/// Appends one JSON object per line to a log in the data folder, for reading what the analytics and attribution
/// stand-ins were sent. A write failure is logged once and the game goes on. Each line is built in a buffer kept for
/// the next one and written through a file handle kept open (at the file's end each time, so other logs on the same
/// file are never overwritten): an event sent every minute of play makes no garbage.
/// </summary>
public sealed class ServiceEventLog(string path)
{
    public const string DefaultFileName = "events.jsonl";

    private bool _failureLogged;
    private readonly ArrayBufferWriter<byte> _line = new(256);
    private Utf8JsonWriter? _writer;
    private FileStream? _file;

    public string FilePath { get; } = path;

    public static ServiceEventLog InDataFolder() => new(Path.Combine(Application.DataPath, DefaultFileName));

    /// <summary>Writes {"time", "service", "event", and the fields <paramref name="writeFields"/> adds}.</summary>
    public void Append(string service, string eventName, Action<Utf8JsonWriter>? writeFields = null) =>
        Append(service, eventName, writeFields, static (w, fields) => fields?.Invoke(w));

    /// <summary>As <see cref="Append(string, string, Action{Utf8JsonWriter}?)"/>, the fields written from <paramref name="state"/>.</summary>
    public void Append<TState>(string service, string eventName, TState state, Action<Utf8JsonWriter, TState> writeFields)
    {
        try
        {
            _line.ResetWrittenCount();
            var w = _writer ??= new Utf8JsonWriter(_line);
            w.Reset(_line);
            w.WriteStartObject();
            Span<char> time = stackalloc char[40];
            Now().TryFormat(time, out var length, "o", CultureInfo.InvariantCulture);
            w.WriteString("time", time[..length]);
            w.WriteString("service", service);
            w.WriteString("event", eventName);
            writeFields(w, state);
            w.WriteEndObject();
            w.Flush();
            _line.Write("\n"u8);
            var file = _file ??= Open();
            file.Seek(0, SeekOrigin.End);
            file.Write(_line.WrittenSpan);
            file.Flush();
        }
        // A value the writer refuses (a text that is not valid UTF-16) loses that one line, never the caller's frame.
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
        {
            if (!_failureLogged) Log.Warn($"Could not write the service event log '{FilePath}': {e.Message}");
            _failureLogged = true;
            // A file that failed is opened afresh for the next line, so the log takes up again once the folder is usable.
            if (e is IOException or UnauthorizedAccessException) { _file?.Dispose(); _file = null; }
        }
    }

    private FileStream Open()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        return new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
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
        // A plain dictionary is walked without boxing its enumerator.
        if (map is Dictionary<string, string> plain)
            foreach (var (k, v) in plain) w.WriteString(k, v);
        else
            foreach (var (k, v) in map) w.WriteString(k, v);
        w.WriteEndObject();
    }

    private static DateTime Now() => World.HasCurrent ? World.Current.Clock.UtcNow : DateTime.UnixEpoch;
}
