/*
 * Type tells which payload field counts, and the Of overloads clear the others, so equality
 * depends only on type and payload.
 */
using System.Text.Json.Serialization;

namespace ConveyorHeist.Engine.Prefs;

/// <summary>One stored value with its type.</summary>
public readonly record struct PrefValue(
    [property: JsonPropertyName("t")] char Type,
    [property: JsonPropertyName("i")] int Int,
    [property: JsonPropertyName("f")] float Float,
    [property: JsonPropertyName("s")] string? Text)
{
    /// <summary>
    /// PreferenceFile matches these letters as literals; changing one here alone makes new saves
    /// unreadable.
    /// </summary>
    public const char IntType = 'i', FloatType = 'f', StringType = 's';
    public static PrefValue Of(int v) => new(IntType, v, 0, null);
    public static PrefValue Of(float v) => new(FloatType, 0, v, null);
    public static PrefValue Of(string v) => new(StringType, 0, 0, v);
}
