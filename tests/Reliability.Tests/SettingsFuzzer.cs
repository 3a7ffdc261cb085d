/*
 * Turns a seeded Random into the bytes of one settings file. Make picks keys from the list given
 * for that file in Files, pairs them with values from Value, and sometimes passes the result to
 * Break to damage it as a file. All randomness comes from the caller's Random, so the same seed
 * gives the same bytes as long as the order of the draws, the key lists and the value table stay
 * as they are.
 */
using System.Reflection;
using System.Text;
using System.Text.Json;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Platform.Ads;
using ConveyorHeist.Platform.Analytics;
using ConveyorHeist.Platform.Attribution;
using ConveyorHeist.Platform.Consent;

namespace ConveyorHeist.Reliability.Tests;

/// <summary>
/// Makes settings files for every file a service reads from the data folder, from a seed: mostly their real keys with
/// values of every kind and size (nulls, infinities, numbers past every range, wrong types, huge texts), sometimes a
/// file broken as a file (cut short, flipped bytes, a byte-order mark, not UTF-8), sometimes no file.
/// </summary>
internal static class SettingsFuzzer
{
    /// <summary>Every settings file in the data folder with the keys its reader knows.</summary>
    public static readonly IReadOnlyList<(string File, string[] Keys)> Files =
    [
        (LocalAdMediation.FileName, KeysOf<AdSimulationSettings>()),
        (LocalAppOpenAds.FileName, KeysOf<AppOpenSettings>()),
        (LocalConsent.FileName, KeysOf<ConsentSettings>()),
        (LocalAnalytics.FileName, KeysOf<AnalyticsSettings>()),
        (LocalAttribution.FileName, KeysOf<AttributionSettings>()),
        ("remote-config.json", [.. PrefData.RemoteConfigKeys.Select(k => k.Key), "on_off_adbreak_popup"]),
        (LocalConsent.StateFileName, ["choice"]),
    ];

    /// <summary>
    /// Raw JSON fragments, pasted in as they stand, so a string needs its own escaped quotes.
    /// </summary>
    private static readonly string[] Values =
    [
        "null", "true", "false", "0", "1", "-1", "0.5", "2", "1e400", "-1e400", "1e-400", "1e20", "-1e20", "2147483648",
        "-2147483649", "9223372036854775808", "1.7976931348623157e308", "600", "601", "3.5", "-0.0", "\"\"", "\"x\"",
        "\"NaN\"", "\"Infinity\"", "\"1\"", "\"true\"", "\"granted\"", "\"not_required\"", "\"unavailable_other\"",
        "\"remote-config.json\"", "\"../../outside.json\"", "\"/\"", "\"\\u0000\"", "\"\\ud800\"", "{}", "[]", "[1,2]",
        "{\"a\":{\"b\":[null]}}",
    ];

    public static byte[]? Make(Random rng, string[] keys)
    {
        // One roll decides the fate of the file: below 0.2 there is none, from 0.2 to 0.85 it is
        // well formed, and above that it is broken.
        var roll = rng.NextDouble();
        if (roll < 0.2) return null;
        var text = new StringBuilder("{");
        // Can exceed the number of keys, so keys may repeat: a file with one known key gets 0 to 3
        // entries. Zero gives an empty object.
        var count = rng.Next(0, keys.Length + 3);
        for (var i = 0; i < count; i++)
        {
            if (i > 0) text.Append(',');
            var key = rng.NextDouble() < 0.9 ? keys[rng.Next(keys.Length)] : "unknownKey" + i;
            // Upper case tries whether the reader minds the case of a key.
            if (rng.NextDouble() < 0.3) key = key.ToUpperInvariant();
            text.Append(JsonSerializer.Serialize(key)).Append(':').Append(Value(rng));
        }
        text.Append('}');
        var bytes = Encoding.UTF8.GetBytes(text.ToString());
        return roll < 0.85 ? bytes : Break(rng, bytes);
    }

    /// <summary>
    /// Four of twelve draws make a value on the spot: a long text, a fraction from -1000 to 1000,
    /// any int, or arrays nested 40 deep. The other eight take one from the table.
    /// </summary>
    private static string Value(Random rng) => rng.Next(12) switch
    {
        0 => JsonSerializer.Serialize(new string('w', rng.Next(1, 200_000))),
        1 => (rng.NextDouble() * 2e3 - 1e3).ToString("R", System.Globalization.CultureInfo.InvariantCulture),
        2 => rng.Next(int.MinValue, int.MaxValue).ToString(System.Globalization.CultureInfo.InvariantCulture),
        3 => new string('[', 40) + new string(']', 40),
        _ => Values[rng.Next(Values.Length)],
    };

    private static byte[] Break(Random rng, byte[] bytes)
    {
        switch (rng.Next(7))
        {
            // The upper bound is exclusive, so at least the last byte is lost. The input is never
            // empty, as it holds at least the two braces.
            case 0: return bytes[..rng.Next(bytes.Length)];
            case 1:
                var flipped = (byte[])bytes.Clone();
                // Flips one bit, plus one more for every 20 bytes: 100 bytes get 6 flips.
                for (var i = 0; i < 1 + flipped.Length / 20; i++) flipped[rng.Next(flipped.Length)] ^= (byte)(1 << rng.Next(8));
                return flipped;
            case 2: return [.. Encoding.UTF8.GetPreamble(), .. bytes];
            // 0xFF never occurs in UTF-8, and 0xC3 begins a two-byte character that is left
            // unfinished.
            case 3: return [0xFF, 0xFE, .. bytes, 0xC3];
            case 4: return [];
            // Valid JSON, but the root is not an object.
            case 5: return Encoding.UTF8.GetBytes(rng.Next(3) switch { 0 => "null", 1 => "[]", _ => "\"text\"" });
            default: return Encoding.UTF8.GetBytes(new string('{', 5000));
        }
    }

    /// <summary>
    /// Taking the names from the settable properties means a new setting is fuzzed without a change
    /// here. Names are camel-cased, so AdSourceId becomes adSourceId.
    /// </summary>
    private static string[] KeysOf<T>() =>
        typeof(T).GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.CanWrite)
            .Select(p => JsonNamingPolicy.CamelCase.ConvertName(p.Name)).ToArray();
}
