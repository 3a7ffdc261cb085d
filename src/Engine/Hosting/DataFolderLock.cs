namespace ConveyorHeist.Engine.Hosting;

/// <summary>
/// Keeps one running game per data folder: a lock file held open with no sharing for as long as the game runs. The
/// system lets go of it when the process ends, however it ends, so a crash never leaves the folder locked.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "conveyor-heist.lock";

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream) => _stream = stream;

    public string FilePath => _stream.Name;

    /// <summary>
    /// Checks that <paramref name="dataDir"/> can be written and takes its lock. Null with <paramref name="problem"/> set,
    /// in words for the player, when the folder cannot be written or another game holds it.
    /// </summary>
    public static DataFolderLock? TryAcquire(string dataDir, out string? problem)
    {
        problem = null;
        var path = Path.Combine(dataDir, FileName);
        try
        {
            // Taking the lock alone does not prove the folder takes new files (the lock file may be left from before).
            var probe = Path.Combine(dataDir, $".write-test-{Environment.ProcessId}");
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = Unwritable(dataDir, e);
            return null;
        }
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (UnauthorizedAccessException e)
        {
            problem = Unwritable(dataDir, e);
            return null;
        }
        catch (IOException)
        {
            problem = $"another copy of the game is already running on the data folder '{dataDir}' (it holds '{path}'). "
                      + "Close it first, or give this one another folder with --data-dir.";
            return null;
        }
    }

    public void Dispose() => _stream.Dispose();

    private static string Unwritable(string dataDir, Exception e) =>
        $"the data folder '{dataDir}' cannot be written ({e.Message}), so nothing could be saved. Give a folder you can write with --data-dir.";
}
