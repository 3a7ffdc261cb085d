using System.Globalization;
using System.Text.Json;

namespace ConveyorHeist.Platform.Analytics;

/// <summary>
/// A remote value as text, read as the type the caller expects. A read of the wrong type fails rather than guessing:
/// booleans are true/false (or 1/0), integers plain invariant digits, doubles invariant numbers.
/// </summary>
public readonly record struct RemoteConfigValue(string Text)
{
    public static RemoteConfigValue FromJson(JsonElement e) => new(e.ValueKind switch
    {
        JsonValueKind.String => e.GetString() ?? "",
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        _ => e.GetRawText(),
    });

    public static RemoteConfigValue From(object value) => new(value switch
    {
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    });

    public bool TryAsBool(out bool value)
    {
        var t = Text.Trim();
        if (t == "1" || t.Equals("true", StringComparison.OrdinalIgnoreCase)) { value = true; return true; }
        if (t == "0" || t.Equals("false", StringComparison.OrdinalIgnoreCase)) { value = false; return true; }
        value = false;
        return false;
    }

    public bool TryAsLong(out long value) =>
        long.TryParse(Text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    public bool TryAsDouble(out double value) =>
        double.TryParse(Text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);
}
