namespace ConveyorHeist.Engine.Prefs;

/// <summary>
/// Typed key-value store for the player's progress. Each read names its own default, returned when the key is missing
/// or holds another type. Writes land in memory at once; <see cref="Flush"/> makes them durable.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>True when something changed since the last flush.</summary>
    bool IsDirty { get; }

    /// <summary>Writes pending changes now (pause, quit, an explicit save); a no-op for stores that keep nothing.</summary>
    void Flush();

    /// <summary>
    /// The end-of-frame write: writes pending changes unless the store is holding back after a failed write, which it
    /// retries only every few seconds so a broken disk does not cost a write every frame.
    /// </summary>
    void FlushIfDue();
}
