using System.Globalization;
using ConveyorHeist.Engine.Hosting;
using ConveyorHeist.Engine.Services;

namespace ConveyorHeist.Engine.Prefs;

/// <summary>
/// Preference store kept in one JSON file (<see cref="PreferenceFile"/>). Each write goes to a temporary file beside it,
/// flushed to disk, then renamed over the old file, which becomes the backup (<c>.bak</c>), so the backup is always a
/// whole earlier save. Nothing here throws, and nothing the player saved is ever written over unread:
/// <list type="bullet">
/// <item>A damaged file falls back to the backup, then to an empty store, with one log line; one bad entry costs only
/// its own key. Before the first write, every file found damaged is renamed aside with the time in its name
/// (<c>prefs.json.unreadable-20250131-235959</c>) instead of being replaced.</item>
/// <item>A file the system will not let us read turns saving off for the session, said once in the log.</item>
/// <item>A failed write keeps the old file, is said once, and is tried again every <see cref="RetrySeconds"/> at the
/// end of a frame (and at every pause and quit), not every frame.</item>
/// </list>
/// </summary>
public sealed class FilePreferenceStore : MemoryPreferenceStore
{
    /// <summary>How long a failed write waits before the end of a frame tries again.</summary>
    public const double RetrySeconds = 5;

    public const string AsideMarker = ".unreadable-";

    private readonly IClock _clock;
    private readonly List<string> _toMoveAside = new();
    private readonly List<string> _movedAside = new();
    private bool _mainIsGood;
    private bool _keepBackup;
    private bool _writeFailureLogged;
    private bool _backupFailureLogged;
    private DateTime? _lastFailureUtc;

    /// <param name="clock">Time for retry spacing and the names of files moved aside; the system clock when null.</param>
    public FilePreferenceStore(string path, IClock? clock = null)
    {
        FilePath = Path.GetFullPath(path);
        _clock = clock ?? new SystemClock();
        Load();
    }

    public string FilePath { get; }
    public string BackupPath => FilePath + ".bak";
    public string TempPath => SafeFile.TempPathFor(FilePath);

    /// <summary>Where the loaded values came from: "file", "temp" (a whole save cut off before its rename), "backup" or "defaults".</summary>
    public string LoadedFrom { get; private set; } = "defaults";

    /// <summary>Why nothing is saved this session (a file we may not read), or null when saving is on.</summary>
    public string? SavingOffReason { get; private set; }

    /// <summary>Writes that failed since the store was opened.</summary>
    public int FailedWrites { get; private set; }

    /// <summary>The files moved aside so far, as full paths.</summary>
    public IReadOnlyList<string> MovedAside => _movedAside;

    /// <summary>Writes now (pause, quit, an explicit save), even while a failed write is waiting to be retried.</summary>
    public override void Flush()
    {
        if (!IsDirty || SavingOffReason != null) return;
        try
        {
            MoveDamagedFilesAside();
            var backedUp = SafeFile.WriteAllBytes(FilePath, PreferenceFile.Serialize(Values), _mainIsGood && !_keepBackup ? BackupPath : null);
            if (!backedUp && !_backupFailureLogged)
            {
                Log.Warn($"Could not keep the last save as '{BackupPath}'; saved without it. The older backup is kept.");
                _backupFailureLogged = true;
            }
            _mainIsGood = true;
            if (_writeFailureLogged) Log.Info($"Preferences saved to '{FilePath}' again.");
            _writeFailureLogged = false;
            _lastFailureUtc = null;
            base.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            FailedWrites++;
            _lastFailureUtc = _clock.UtcNow;
            if (!_writeFailureLogged)
                Log.Error($"Could not save preferences to '{FilePath}': {e.Message}. The old file is kept; will retry every {RetrySeconds:0} s and at quit.");
            _writeFailureLogged = true;
        }
    }

    /// <summary>The end-of-frame write: as <see cref="Flush"/>, but a write that failed a moment ago waits its turn.</summary>
    public override void FlushIfDue()
    {
        if (!IsDirty || SavingOffReason != null) return;
        if (_lastFailureUtc is { } failed && Math.Abs((_clock.UtcNow - failed).TotalSeconds) < RetrySeconds) return;
        Flush();
    }

    private void Load()
    {
        var main = PreferenceFile.Read(FilePath);
        if (main.Status == PreferenceFileStatus.Whole)
        {
            Fill(main, "file");
            _mainIsGood = true;
            return;
        }
        if (main.Status == PreferenceFileStatus.Partial)
        {
            Fill(main, "file");
            _toMoveAside.Add(FilePath);
            Log.Warn($"Preferences file '{FilePath}' has {main.Problem}; those keys start from their defaults, the rest is kept. The file is kept aside at the next save.");
            return;
        }

        if (main.Status == PreferenceFileStatus.Missing && PreferenceFile.Read(TempPath) is { Status: PreferenceFileStatus.Whole } unfinished)
        {
            // Cut off between its last two renames: the old file is already the backup and the new one, whole and on
            // disk, is still the temporary file. It is the newest save there is.
            Fill(unfinished, "temp");
            IsDirty = true;
            Log.Warn($"Preferences file '{FilePath}' is missing (a save was cut off just before it took its place); restored that save from '{TempPath}'.");
            return;
        }

        var backup = PreferenceFile.Read(BackupPath);
        var mainReason = main.Status == PreferenceFileStatus.Missing ? MissingReason() : $"unreadable: {main.Problem}";
        if (main.Status == PreferenceFileStatus.Unreadable) _toMoveAside.Add(FilePath);
        if (backup.Status is PreferenceFileStatus.Unreadable or PreferenceFileStatus.Partial) _toMoveAside.Add(BackupPath);

        if (main.Status == PreferenceFileStatus.Denied)
        {
            if (backup.HasValues) Fill(backup, "backup");
            SavingOffReason = $"'{FilePath}' cannot be read ({main.Problem})";
            Log.Error($"Preferences: {SavingOffReason}. Nothing will be saved this session, so the file is not written over; "
                      + (backup.HasValues ? "playing on the last good copy." : "playing from defaults."));
            _toMoveAside.Clear();
            return;
        }
        if (backup.Status == PreferenceFileStatus.Denied)
        {
            // Saves go on, but never replace a backup we could not read.
            _keepBackup = true;
            Log.Warn($"Preferences file '{FilePath}' {mainReason} and its backup '{BackupPath}' cannot be read ({backup.Problem}); starting from defaults. The backup is left as it is.");
            return;
        }
        if (backup.HasValues)
        {
            Fill(backup, "backup");
            IsDirty = true;
            var partly = backup.Status == PreferenceFileStatus.Partial ? $" (it has {backup.Problem})" : "";
            Log.Warn($"Preferences file '{FilePath}' {mainReason}; restored the last good copy{partly}.");
            return;
        }
        if (main.Status != PreferenceFileStatus.Missing || backup.Status != PreferenceFileStatus.Missing)
        {
            var backupReason = backup.Status == PreferenceFileStatus.Missing ? "there is no backup" : $"the backup is unreadable too ({backup.Problem})";
            Log.Warn($"Preferences file '{FilePath}' {mainReason} and {backupReason}; starting from defaults. The unreadable files are kept aside at the first save.");
        }
    }

    private string MissingReason() =>
        File.Exists(TempPath) ? "is missing (a save was cut off before it finished)" : "is missing (deleted or moved)";

    private void Fill(PreferenceFileContent content, string from)
    {
        foreach (var (k, v) in content.Values) Values[k] = v;
        LoadedFrom = from;
    }

    /// <summary>Renames each damaged file aside; throws when one cannot be, so the write does not go over it.</summary>
    private void MoveDamagedFilesAside()
    {
        while (_toMoveAside.Count > 0)
        {
            var path = _toMoveAside[0];
            if (File.Exists(path) && new FileInfo(path).Length > 0)
            {
                var aside = AsideName(path);
                File.Move(path, aside, false);
                _movedAside.Add(aside);
                Log.Warn($"Kept the unreadable preferences file as '{aside}'.");
            }
            _toMoveAside.RemoveAt(0);
        }
    }

    private string AsideName(string path)
    {
        var stamp = _clock.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var name = path + AsideMarker + stamp;
        for (var n = 2; File.Exists(name) || Directory.Exists(name); n++) name = $"{path}{AsideMarker}{stamp}-{n}";
        return name;
    }
}
