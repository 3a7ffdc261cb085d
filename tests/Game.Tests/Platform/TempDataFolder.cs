/*
 * Swaps the static data path and log sink for a temporary directory and an in-memory list, and
 * puts the old ones back on dispose. Both are shared by the whole process, so nested instances
 * must be disposed in reverse order.
 */
using ConveyorHeist.Engine;
using ConveyorHeist.Engine.Hosting;

namespace ConveyorHeist.Game.Tests.Platform;

/// <summary>A fresh data folder for one test, with the log captured; restores everything on dispose.</summary>
public sealed class TempDataFolder : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the old values are read before it
    /// replaces them.
    /// </summary>
    private readonly string _oldDataPath = Application.DataPath;
    private readonly Action<LogLevel, string> _oldSink = Log.Sink;

    public TempDataFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "ch-services-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        Application.DataPath = Path;
        Log.Sink = (level, message) => Logs.Add($"{level}: {message}");
    }

    /// <summary>
    /// Hides System.IO.Path inside this class, as the method File hides System.IO.File, hence the
    /// full names.
    /// </summary>
    public string Path { get; }
    public List<string> Logs { get; } = new();

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Write(string name, string text) => System.IO.File.WriteAllText(File(name), text);

    public void Dispose()
    {
        Application.DataPath = _oldDataPath;
        Log.Sink = _oldSink;
        // A file still held open can make the delete throw; the folder then stays in the temp
        // directory and the test does not fail for it.
        try { Directory.Delete(Path, true); } catch (IOException) { }
    }
}
