using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using ConveyorHeist.Engine;
using ConveyorHeist.Engine.Hosting;

namespace ConveyorHeist.Platform.Services;

/// <summary>
/// Reads a stand-in's settings from a JSON file in the data folder. A missing or unreadable file gives one log line and
/// the settings' defaults. Each key is read and checked on its own: a value of the wrong type, a null text, a number
/// that is not finite or lies outside its <see cref="SettingRangeAttribute"/>, or an unnamed enum value falls back to
/// that key's default with one log line, and the other keys keep their values. Nothing here throws.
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

    private static readonly NullabilityInfoContext Nullability = new();

    public static string PathOf(string fileName) => Path.Combine(Application.DataPath, fileName);

    public static T Load<T>(string fileName) where T : class, new() => Load<T>(fileName, PathOf(fileName));

    /// <summary>As <see cref="Load{T}(string)"/>, from <paramref name="path"/>; <paramref name="fileName"/> names it in the log.</summary>
    public static T Load<T>(string fileName, string path) where T : class, new()
    {
        if (!File.Exists(path))
        {
            Log.Info($"{fileName}: no file at '{path}'; using the default settings.");
            return new T();
        }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions
            {
                CommentHandling = JsonCommentHandling.Skip,
                AllowTrailingCommas = true,
            });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the file must hold one object of settings");
            return Read<T>(fileName, doc.RootElement);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warn($"{fileName}: could not read '{path}' ({e.Message}); using the default settings.");
            return new T();
        }
    }

    /// <summary>Settings from the keys of <paramref name="root"/>, each checked (see the class notes).</summary>
    public static T Read<T>(string fileName, JsonElement root) where T : class, new()
    {
        var settings = new T();
        var defaults = new T();
        var properties = typeof(T).GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.CanWrite).ToArray();
        foreach (var entry in root.EnumerateObject())
        {
            var property = Array.Find(properties, p => string.Equals(p.Name, entry.Name, StringComparison.OrdinalIgnoreCase));
            if (property == null)
            {
                Log.Info($"{fileName}: unknown key '{entry.Name}' is ignored.");
                continue;
            }
            object? value;
            string? problem;
            try
            {
                value = entry.Value.Deserialize(property.PropertyType, Json);
                problem = Check(property, value);
            }
            catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
            {
                value = null;
                problem = $"cannot be read as {Describe(property.PropertyType)} ({e.Message})";
            }
            if (problem != null)
            {
                Log.Warn($"{fileName}: '{entry.Name}' {problem}; using the default {Show(property.GetValue(defaults))}.");
                continue;
            }
            property.SetValue(settings, value);
        }
        return settings;
    }

    /// <summary>Why <paramref name="value"/> cannot be this setting, or null when it can.</summary>
    private static string? Check(PropertyInfo property, object? value)
    {
        if (value == null)
            return Nullability.Create(property).WriteState == NullabilityState.Nullable || Nullable.GetUnderlyingType(property.PropertyType) != null
                ? null
                : "is null";
        if (value is Enum e && !Enum.IsDefined(e.GetType(), e)) return $"is not {EnumNames(e.GetType())}";
        double? number = value switch
        {
            float f => f,
            double d => d,
            int i => i,
            long l => l,
            _ => null,
        };
        if (number is not { } n) return null;
        if (!double.IsFinite(n)) return "is not a finite number";
        if (property.GetCustomAttribute<SettingRangeAttribute>() is { } range && (n < range.Min || n > range.Max))
            return $"is {Show(value)}, outside {Show(range.Min)} to {Show(range.Max)}";
        return null;
    }

    private static string Describe(Type type)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type.IsEnum) return EnumNames(type);
        if (type == typeof(string)) return "text";
        if (type == typeof(bool)) return "true or false";
        return type == typeof(int) || type == typeof(long) ? "a whole number" : "a number";
    }

    private static string EnumNames(Type type) =>
        "one of " + string.Join(", ", Enum.GetNames(type).Select(JsonNamingPolicy.SnakeCaseLower.ConvertName));

    private static string Show(object? value) => value switch
    {
        null => "null",
        string s => $"\"{s}\"",
        bool b => b ? "true" : "false",
        Enum e => JsonNamingPolicy.SnakeCaseLower.ConvertName(e.ToString()),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
