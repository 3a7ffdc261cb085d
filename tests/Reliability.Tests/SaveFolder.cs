using ConveyorHeist.Engine;
using ConveyorHeist.Engine.Prefs;

namespace ConveyorHeist.Reliability.Tests;

/// <summary>A fresh data folder for one game, with its save written and read through the game's own store.</summary>
internal sealed class SaveFolder : IDisposable
{
    public const string PrefsFileName = "prefs.json";

    public SaveFolder() => Path = Directory.CreateTempSubdirectory("ch-reliability-").FullName;

    public string Path { get; }
    public string Main => System.IO.Path.Combine(Path, PrefsFileName);
    public string Backup => Main + ".bak";
    public string Temp => Main + ".tmp";

    public string[] HeadlessArgs(params string[] more) => ["--headless", "--data-dir", Path, .. more];

    /// <summary>Opens the store as a launch would, with its log lines kept out of the test's output.</summary>
    public FilePreferenceStore Open()
    {
        var sink = Log.Sink;
        Log.Sink = static (_, _) => { };
        try { return new FilePreferenceStore(Main); }
        finally { Log.Sink = sink; }
    }

    /// <summary>One save: opens the store, applies <paramref name="change"/>, writes.</summary>
    public void Save(Action<FilePreferenceStore> change)
    {
        var store = Open();
        change(store);
        store.Flush();
    }

    /// <summary>Files the store kept aside instead of writing over them.</summary>
    public string[] KeptAside() => Directory.GetFiles(Path, "*" + FilePreferenceStore.AsideMarker + "*");

    /// <summary>Gives every file and folder back its usual modes, so the folder can be read and removed.</summary>
    public void RestoreModes()
    {
        const UnixFileMode dir = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        File.SetUnixFileMode(Path, dir);
        foreach (var d in Directory.GetDirectories(Path, "*", SearchOption.AllDirectories)) File.SetUnixFileMode(d, dir);
        foreach (var f in Directory.GetFiles(Path, "*", SearchOption.AllDirectories)) File.SetUnixFileMode(f, UnixFileMode.UserRead | UnixFileMode.UserWrite);
    }

    public void Dispose()
    {
        try
        {
            RestoreModes();
            Directory.Delete(Path, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
