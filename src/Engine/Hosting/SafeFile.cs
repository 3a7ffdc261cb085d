namespace ConveyorHeist.Engine.Hosting;

/// <summary>
/// Writes a whole file so that a crash leaves either the old or the new content: a temporary file beside the target
/// (<c>path + ".tmp"</c>), flushed to disk, then one rename over the target. A failed write leaves the target untouched
/// and removes the temporary file before the error goes to the caller.
/// </summary>
public static class SafeFile
{
    public static string TempPathFor(string path) => path + ".tmp";

    /// <param name="backupPath">When set and the target exists, the target is copied there first (the last good copy).</param>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, string? backupPath = null)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var temp = TempPathFor(path);
        try
        {
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(true);
            }
            if (backupPath != null && File.Exists(path)) File.Copy(path, backupPath, true);
            File.Move(temp, path, true);
        }
        catch
        {
            try { if (File.Exists(temp)) File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            throw;
        }
    }

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));
}
