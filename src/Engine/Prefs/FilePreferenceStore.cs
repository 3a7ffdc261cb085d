using System.Text.Json;
using ConveyorHeist.Engine.Hosting;

namespace ConveyorHeist.Engine.Prefs;

/// <summary>
/// Preference store kept in one JSON file. Writes go to a temporary file beside it, are flushed to disk and renamed over
/// the old file, whose last good copy is kept as <c>.bak</c>. A corrupt or unreadable file falls back to the backup,
/// then to an empty store, with one log line; nothing throws.
/// </summary>
public sealed class FilePreferenceStore : MemoryPreferenceStore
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
    private bool _mainIsGood;
    private bool _writeFailureLogged;

    public FilePreferenceStore(string path)
    {
        FilePath = Path.GetFullPath(path);
        Load();
    }

    public string FilePath { get; }
    public string BackupPath => FilePath + ".bak";
    public string TempPath => SafeFile.TempPathFor(FilePath);

    /// <summary>Where the loaded values came from: "file", "backup" or "defaults".</summary>
    public string LoadedFrom { get; private set; } = "defaults";

    public override void Flush()
    {
        if (!IsDirty) return;
        try
        {
            var bytes = JsonSerializer.SerializeToUtf8Bytes(new FileModel { Values = new(Values) }, Json);
            SafeFile.WriteAllBytes(FilePath, bytes, _mainIsGood ? BackupPath : null);
            _mainIsGood = true;
            _writeFailureLogged = false;
            base.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_writeFailureLogged) Log.Error($"Could not save preferences to '{FilePath}': {e.Message}. The old file is kept; will retry.");
            _writeFailureLogged = true;
        }
    }

    private void Load()
    {
        if (TryRead(FilePath, out var values, out var mainError))
        {
            Fill(values);
            _mainIsGood = true;
            LoadedFrom = "file";
            return;
        }
        if (TryRead(BackupPath, out values, out var backupError))
        {
            Fill(values);
            LoadedFrom = "backup";
            Log.Warn($"Preferences file '{FilePath}' unreadable ({mainError}); restored the last good copy.");
            IsDirty = true;
            return;
        }
        if (mainError != null || backupError != null)
            Log.Warn($"Preferences file '{FilePath}' unreadable ({mainError ?? backupError}) and no good backup; starting from defaults.");
    }

    private void Fill(Dictionary<string, PrefValue> values)
    {
        foreach (var (k, v) in values)
            if (v.Type is PrefValue.IntType or PrefValue.FloatType or PrefValue.StringType) Values[k] = v;
    }

    /// <summary>False with a null error when the file simply does not exist.</summary>
    private static bool TryRead(string path, out Dictionary<string, PrefValue> values, out string? error)
    {
        values = new();
        error = null;
        if (!File.Exists(path)) return false;
        try
        {
            var model = JsonSerializer.Deserialize<FileModel>(File.ReadAllBytes(path), Json);
            if (model?.Values == null) { error = "no values"; return false; }
            values = model.Values;
            return true;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            error = e.Message;
            return false;
        }
    }
}
