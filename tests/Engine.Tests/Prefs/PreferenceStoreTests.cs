/*
 * Exercises the preference stores as a game would use them: typed reads with defaults, saving and
 * reopening, damaged files, blocked writes and the moments at which a World saves. A relaunch is
 * played by flushing one FilePreferenceStore and constructing another on the same path, so what
 * the second one reads can only have come from disk. Each test works in its own temporary folder.
 * Values set in a store reach the file only through Flush, called directly or by the World.
 */
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Prefs;
using ConveyorHeist.Engine.Tests.Core;

namespace ConveyorHeist.Engine.Tests.Prefs;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// A fresh folder per test instance keeps parallel or repeated tests from seeing each other's
    /// saves.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("conveyor-heist-prefs-").FullName;

    private string PrefsPath => Path.Combine(_dir, "prefs.json");

    public void Dispose()
    {
        // Clean-up is best effort: an IOException, such as a file still being held open, must not
        // turn a passed test into a failed one.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    public static TheoryData<string> Stores => new() { "memory", "file" };

    /// <summary>
    /// Anything other than "file" gives the memory store. The file store starts with no file on
    /// disk, so both kinds begin empty.
    /// </summary>
    private IPreferenceStore Make(string kind) => kind == "file" ? new FilePreferenceStore(PrefsPath) : new MemoryPreferenceStore();

    [Theory]
    [MemberData(nameof(Stores))]
    public void Each_read_names_its_own_default_for_missing_keys_and_for_values_of_another_type(string kind)
    {
        var s = Make(kind);
        Assert.Equal(7, s.GetInt("user_money", 7));
        Assert.Equal(0.5f, s.GetFloat("sens", 0.5f));
        Assert.Equal("Base", s.GetString("user_name", "Base"));
        // Without a default argument a missing key reads as zero or as empty text.
        Assert.Equal(0, s.GetInt("user_money"));
        Assert.Equal("", s.GetString("user_name"));

        s.SetInt("mixed", 3);
        // The stored int 3 is not converted to 3.0: a read of another type gets the caller's
        // default, just as a missing key does.
        Assert.Equal(9f, s.GetFloat("mixed", 9f));
        Assert.Equal("d", s.GetString("mixed", "d"));
        // Writing text under the same key replaces the int, so the int read that follows falls
        // back to 4, yet HasKey still reports the key whatever its type.
        s.SetString("mixed", "text");
        Assert.Equal(4, s.GetInt("mixed", 4));
        Assert.True(s.HasKey("mixed"));

        s.DeleteKey("mixed");
        Assert.False(s.HasKey("mixed"));
        s.SetInt("a", 1);
        s.SetInt("b", 2);
        s.DeleteAll();
        Assert.False(s.HasKey("a") || s.HasKey("b"));
    }

    [Theory]
    [InlineData("user_money", 2147483647)]
    [InlineData("count_open_app", -12)]
    [InlineData("zero", 0)]
    public void Ints_survive_a_relaunch(string key, int value)
    {
        var s = new FilePreferenceStore(PrefsPath);
        s.SetInt(key, value);
        s.Flush();
        // The default of 99 matches none of the rows, so a lost value cannot pass for a saved one;
        // this matters most for the zero row.
        Assert.Equal(value, new FilePreferenceStore(PrefsPath).GetInt(key, 99));
    }

    /// <summary>
    /// The rows include the largest finite float, a subnormal (1e-40), and NaN and infinity, which
    /// JSON has no number literal for.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(-1234.5678f)]
    [InlineData(3.4028235e38f)]
    [InlineData(1e-40f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void Floats_survive_a_relaunch_bit_for_bit(float value)
    {
        var s = new FilePreferenceStore(PrefsPath);
        s.SetFloat("f", value);
        s.Flush();
        var back = new FilePreferenceStore(PrefsPath).GetFloat("f", 42f);
        // Bits are compared because NaN is not equal to itself under ==, and so that not even the
        // last digit may be rounded away.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back));
    }

    [Theory]
    [InlineData("")]
    [InlineData("12_3")]
    [InlineData("Tëst ✓ €5 \"quoted\" \\ back\nnew line")]
    [InlineData("2025-01-31T23:59:59.0000000Z")]
    public void Texts_survive_a_relaunch(string value)
    {
        var s = new FilePreferenceStore(PrefsPath);
        s.SetString("t", value);
        s.Flush();
        var back = new FilePreferenceStore(PrefsPath);
        // Empty text has to be told apart from a missing key, hence the key check together with a
        // default that no row uses.
        Assert.True(back.HasKey("t"));
        Assert.Equal(value, back.GetString("t", "default"));
    }

    [Fact]
    public void Deletions_survive_a_relaunch()
    {
        var s = new FilePreferenceStore(PrefsPath);
        s.SetInt("keep", 1);
        s.SetInt("drop", 2);
        // Both keys must be on disk before the deletion; otherwise the second flush would have
        // nothing to remove and the test would prove little.
        s.Flush();
        s.DeleteKey("drop");
        s.Flush();
        var back = new FilePreferenceStore(PrefsPath);
        Assert.True(back.HasKey("keep"));
        Assert.False(back.HasKey("drop"));
    }

    /// <summary>
    /// Saves one value through a store of its own. Called with 100 and then 250, it leaves 250 in
    /// the main file and 100 in the .bak file, since each save keeps its predecessor as the backup.
    /// </summary>
    private void WriteGood(int money)
    {
        var s = new FilePreferenceStore(PrefsPath);
        s.SetInt("user_money", money);
        s.Flush();
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"Version\":1,\"Values\":{\"user_money\":{\"t\":\"i\",")]
    [InlineData("null")]
    [InlineData("[1,2,3]")]
    [InlineData("")]
    public void A_corrupt_file_falls_back_to_the_last_good_copy_with_one_log_line(string corrupt)
    {
        WriteGood(100);
        WriteGood(250);
        File.WriteAllText(PrefsPath, corrupt);

        using var log = new LogCapture();
        var s = new FilePreferenceStore(PrefsPath);
        Assert.Equal("backup", s.LoadedFrom);
        // The answer is 100, not 250: the newer value was in the file just overwritten with
        // damaged text.
        Assert.Equal(100, s.GetInt("user_money"));
        Assert.Single(log.Lines);

        // The restored values are written back, and the corrupt file never overwrites the good copy.
        s.Flush();
        Assert.Equal(100, new FilePreferenceStore(PrefsPath).GetInt("user_money"));
        // Opens the backup as if it were a main file, to show that the flush did not push the
        // corrupt text into it.
        Assert.Equal(100, new FilePreferenceStore(PrefsPath + ".bak").GetInt("user_money"));
    }

    [Fact]
    public void With_the_backup_corrupt_too_the_store_starts_from_defaults_with_one_log_line()
    {
        WriteGood(100);
        WriteGood(250);
        File.WriteAllBytes(PrefsPath, [0xFF, 0x00, 0x13]);
        File.WriteAllText(PrefsPath + ".bak", "{");

        using var log = new LogCapture();
        var s = new FilePreferenceStore(PrefsPath);
        Assert.Equal("defaults", s.LoadedFrom);
        Assert.False(s.HasKey("user_money"));
        Assert.Equal(5, s.GetInt("user_money", 5));
        Assert.Single(log.Lines);
    }

    [Fact]
    public void A_missing_file_is_a_first_launch_not_an_error()
    {
        using var log = new LogCapture();
        // The "new" folder does not exist yet: opening must cope with that silently, and the first
        // flush must create it.
        var s = new FilePreferenceStore(Path.Combine(_dir, "new", "prefs.json"));
        Assert.Equal("defaults", s.LoadedFrom);
        Assert.Empty(log.Lines);
        s.SetInt("first_time_open", 0);
        s.Flush();
        Assert.True(File.Exists(Path.Combine(_dir, "new", "prefs.json")));
    }

    [Fact]
    public void A_failing_write_leaves_the_old_file_intact_and_is_retried()
    {
        WriteGood(100);
        var before = File.ReadAllBytes(PrefsPath);
        var s = new FilePreferenceStore(PrefsPath);
        // Running as root ignores permissions, so block the temporary file's path with a folder instead.
        Directory.CreateDirectory(s.TempPath);

        using var log = new LogCapture();
        s.SetInt("user_money", 999);
        // Two failing flushes in a row give a single error line, while the store stays dirty and
        // keeps serving 999 from memory.
        s.Flush();
        s.Flush();
        Assert.Equal(before, File.ReadAllBytes(PrefsPath));
        Assert.True(s.IsDirty);
        Assert.Single(log.Errors);
        Assert.Equal(999, s.GetInt("user_money"));

        Directory.Delete(s.TempPath);
        // No new value is set before this flush, so it succeeds only because the failed change was
        // still remembered as unsaved.
        s.Flush();
        Assert.False(s.IsDirty);
        Assert.Equal(999, new FilePreferenceStore(PrefsPath).GetInt("user_money"));
        Assert.False(File.Exists(s.TempPath));
    }

    [Fact]
    public void The_world_writes_at_the_end_of_a_frame_that_changed_the_store_and_at_pause_and_quit()
    {
        var store = new FilePreferenceStore(PrefsPath);
        using var world = new World(store);
        world.Step(1f / 60f);
        // A frame that changes nothing must not even create the file.
        Assert.False(File.Exists(PrefsPath));

        store.SetInt("user_money", 5);
        world.Step(1f / 60f);
        Assert.Equal(5, new FilePreferenceStore(PrefsPath).GetInt("user_money"));

        var stamp = File.GetLastWriteTimeUtc(PrefsPath);
        // The write time is set back an hour so that any rewrite during the next three frames
        // would show, even one too quick for the file system's clock to tell apart.
        File.SetLastWriteTimeUtc(PrefsPath, stamp.AddHours(-1));
        world.Frames(3);
        Assert.Equal(stamp.AddHours(-1), File.GetLastWriteTimeUtc(PrefsPath));

        store.SetInt("user_money", 6);
        // No frame is stepped between the change and the notification, so the save must come from
        // the pause itself; the same holds for quit below.
        world.NotifyApplicationPause(true);
        Assert.Equal(6, new FilePreferenceStore(PrefsPath).GetInt("user_money"));
        store.SetInt("user_money", 7);
        world.NotifyApplicationQuit();
        Assert.Equal(7, new FilePreferenceStore(PrefsPath).GetInt("user_money"));
    }
}
