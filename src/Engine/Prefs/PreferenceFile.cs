using System.Globalization;
using System.Text.Json;

namespace ConveyorHeist.Engine.Prefs;

/// <summary>
/// The preferences file's format, <c>{"Version":1,"Values":{"key":{"t":"i","i":5,...}}}</c>: written whole, read entry
/// by entry so that one bad entry costs only its own key. Reading accepts a UTF-8 byte-order mark, numbers written as
/// text ("5") and whole numbers written with a fraction (5.0); an integer out of range or a value of the wrong kind
/// makes that entry bad.
/// </summary>
public static class PreferenceFile
{
    private sealed class FileModel
    {
        public int Version { get; set; } = 1;
        public Dictionary<string, PrefValue> Values { get; set; } = new();
    }

    // NaN and infinities are written by name: a stray NaN from game maths must not make every later save throw.
    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    public static byte[] Serialize(IReadOnlyDictionary<string, PrefValue> values) =>
        JsonSerializer.SerializeToUtf8Bytes(new FileModel { Values = new(values) }, Json);

    /// <summary>Reads <paramref name="path"/>; never throws.</summary>
    public static PreferenceFileContent Read(string path)
    {
        byte[] bytes;
        try
        {
            if (Directory.Exists(path)) return Failed(PreferenceFileStatus.Denied, "a folder stands in its place");
            if (!File.Exists(path)) return Failed(PreferenceFileStatus.Missing, "missing");
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return Failed(PreferenceFileStatus.Denied, e.Message);
        }
        return Parse(bytes);
    }

    /// <summary>Reads the file's bytes; never throws.</summary>
    public static PreferenceFileContent Parse(ReadOnlyMemory<byte> bytes)
    {
        if (bytes.Span.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        if (bytes.IsEmpty) return Failed(PreferenceFileStatus.Unreadable, "the file is empty");
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty("Values", out var entries)
                || entries.ValueKind != JsonValueKind.Object)
                return Failed(PreferenceFileStatus.Unreadable, "no \"Values\" object");

            var values = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
            var bad = new List<string>();
            foreach (var entry in entries.EnumerateObject())
            {
                if (TryReadValue(entry.Value, out var value))
                {
                    values[entry.Name] = value;
                    bad.Remove(entry.Name);
                }
                else
                {
                    values.Remove(entry.Name);
                    if (!bad.Contains(entry.Name)) bad.Add(entry.Name);
                }
            }
            return bad.Count == 0
                ? new(PreferenceFileStatus.Whole, values, bad, "")
                : new(PreferenceFileStatus.Partial, values, bad, $"unreadable {(bad.Count == 1 ? "entry" : "entries")} {string.Join(", ", bad.Select(k => $"'{k}'"))}");
        }
        catch (JsonException e)
        {
            return Failed(PreferenceFileStatus.Unreadable, e.Message);
        }
    }

    private static PreferenceFileContent Failed(PreferenceFileStatus status, string problem) =>
        new(status, new Dictionary<string, PrefValue>(), Array.Empty<string>(), problem);

    private static bool TryReadValue(JsonElement e, out PrefValue value)
    {
        value = default;
        if (e.ValueKind != JsonValueKind.Object
            || !e.TryGetProperty("t", out var t) || t.ValueKind != JsonValueKind.String)
            return false;
        switch (t.GetString())
        {
            case "i":
                if (!e.TryGetProperty("i", out var i) || !TryReadInt(i, out var n)) return false;
                value = PrefValue.Of(n);
                return true;
            case "f":
                if (!e.TryGetProperty("f", out var f) || !TryReadFloat(f, out var x)) return false;
                value = PrefValue.Of(x);
                return true;
            case "s":
                if (!e.TryGetProperty("s", out var s)) return false;
                // A text written by hand as a bare number ("s":5000) is still that text.
                if (s.ValueKind == JsonValueKind.Number)
                {
                    value = PrefValue.Of(s.GetRawText());
                    return true;
                }
                if (s.ValueKind != JsonValueKind.String) return false;
                value = PrefValue.Of(s.GetString()!);
                return true;
            default:
                return false;
        }
    }

    private static bool TryReadInt(JsonElement e, out int value)
    {
        value = 0;
        switch (e.ValueKind)
        {
            case JsonValueKind.Number:
                if (e.TryGetInt32(out value)) return true;
                if (!e.TryGetDouble(out var d) || d != Math.Floor(d) || d < int.MinValue || d > int.MaxValue) return false;
                value = (int)d;
                return true;
            case JsonValueKind.String:
                return int.TryParse(e.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
            default:
                return false;
        }
    }

    private static bool TryReadFloat(JsonElement e, out float value)
    {
        value = 0;
        return e.ValueKind switch
        {
            JsonValueKind.Number => float.TryParse(e.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out value),
            // The writer names NaN and the infinities; numbers written as text are read too.
            JsonValueKind.String => float.TryParse(e.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out value),
            _ => false,
        };
    }
}
