namespace ConveyorHeist.Engine.Hosting;

/// <summary>
/// Writes a whole file so that a crash leaves either the old or the new content: a temporary file beside the target
/// (<c>path + ".tmp"</c>), flushed to disk, then one rename over the target. A failed write leaves the target untouched
/// and removes the temporary file before the error goes to the caller.
/// </summary>
public static class SafeFile
{
    public static string TempPathFor(string path) => path + ".tmp";

    /// <summary>
    /// Writes <paramref name="bytes"/> to <paramref name="path"/>. With <paramref name="backupPath"/>, the old target is
    /// renamed to it just before the new file takes its place, so the backup is always a whole earlier file (never a copy
    /// cut short). A backup that cannot be made (a read-only or locked backup, a folder in its place) never stops the
    /// write: the old backup stays as it was.
    /// </summary>
    /// <returns>False when a backup was asked for and could not be made; true otherwise.</returns>
    public static bool WriteAllBytes(string path, ReadOnlySpan<byte> bytes, string? backupPath = null)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var temp = TempPathFor(path);
        var backedUp = false;
        var backupOk = true;
        try
        {
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(true);
            }
            if (backupPath != null && File.Exists(path))
            {
                backedUp = TryMove(path, backupPath);
                backupOk = backedUp;
            }
            File.Move(temp, path, true);
            return backupOk;
        }
        catch
        {
            // The old file went to the backup but the new one could not follow: put the old one back.
            if (backedUp && !File.Exists(path)) TryMove(backupPath!, path);
            try { if (File.Exists(temp)) File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            throw;
        }
    }

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>Renames <paramref name="from"/> to <paramref name="to"/> (replacing a file there); false when it cannot.</summary>
    public static bool TryMove(string from, string to)
    {
        try
        {
            File.Move(from, to, true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
