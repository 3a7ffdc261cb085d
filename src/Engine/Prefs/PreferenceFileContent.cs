namespace ConveyorHeist.Engine.Prefs;

/// <summary>
/// The outcome of reading one preferences file: its status, the values that could be read, the keys whose entries
/// could not, and why, in words for the log.
/// </summary>
public sealed record PreferenceFileContent(
    PreferenceFileStatus Status,
    IReadOnlyDictionary<string, PrefValue> Values,
    IReadOnlyList<string> BadKeys,
    string Problem)
{
    /// <summary>True when values came out of the file (all of them, or all but the bad entries).</summary>
    public bool HasValues => Status is PreferenceFileStatus.Whole or PreferenceFileStatus.Partial;
}
