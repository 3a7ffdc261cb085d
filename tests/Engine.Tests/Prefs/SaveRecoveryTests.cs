/*
 * Puts damaged, missing or blocked files on disk, opens a FilePreferenceStore over them, and
 * checks both what it reads and what is left on disk after the next flush. Three names next to
 * each other matter: the main file, its .bak copy and the store's temporary file, which takes the
 * main file's place when a save completes. Every Open call stands for one launch of the game. The
 * clock is set by hand, because it supplies the time stamp in the names of files kept aside and
 * paces the retries after a failed save.
 */
using System.Text;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Prefs;
using ConveyorHeist.Engine.Services;
using ConveyorHeist.Engine.Tests.Core;

namespace ConveyorHeist.Engine.Tests.Prefs;

/// <summary>Damaged, blocked and half-written saves: what is read, what is kept, and that the player's file is never written over unread.</summary>
public sealed class SaveRecoveryTests : IDisposable
{
    /// <summary>
    /// Fixes the suffix of files kept aside to 20250314-120000, which the tests below spell out.
    /// </summary>
    private static readonly DateTime Noon = new(2025, 3, 14, 12, 0, 0, DateTimeKind.Utc);

    private readonly string _dir = Directory.CreateTempSubdirectory("conveyor-heist-recovery-").FullName;
    private readonly ManualClock _clock = new(Noon);

    private string Main => Path.Combine(_dir, "prefs.json");
    private string Backup => Main + ".bak";

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private FilePreferenceStore Open() => new(Main, _clock);

    /// <summary>
    /// The tripled braces yield one literal brace around the inserted body: a key of a with the
    /// body "i":3 becomes "a":{"i":3}. The JSON is put together by hand so that it can hold entries
    /// the store would not write itself.
    /// </summary>
    private static string Entry(string key, string body) => $"\"{key}\":{{{body}}}";
    private static string FileOf(params string[] entries) => $"{{\"Version\":1,\"Values\":{{{string.Join(",", entries)}}}}}";

    /// <summary>
    /// Money goes before the entry under test and Name after it, so a reader that gave up at the
    /// bad entry would lose the name.
    /// </summary>
    private static readonly string Money = Entry("user_money", "\"t\":\"s\",\"s\":\"5000\"");
    private static readonly string Name = Entry("user_name", "\"t\":\"s\",\"s\":\"Ana\"");

    /// <summary>
    /// The first four rows cannot be read as an int: a number beyond the int range, a boolean, an
    /// unknown type tag and a missing tag. The next two are odd but unambiguous, a quoted "5" and
    /// 7.0, and the last starts with a byte order mark; these read normally and must not count as
    /// damage.
    /// </summary>
    public static TheoryData<string, string, int, bool> OneBadField => new()
    {
        // file text, key under test, what it reads (-1: its default), whether the file is kept aside at the next save
        { FileOf(Money, Entry("count_open_app", "\"t\":\"i\",\"i\":1e20"), Name), "count_open_app", -1, true },
        { FileOf(Money, Entry("count_open_app", "\"t\":\"i\",\"i\":true"), Name), "count_open_app", -1, true },
        { FileOf(Money, Entry("count_open_app", "\"t\":\"x\",\"i\":3"), Name), "count_open_app", -1, true },
        { FileOf(Money, Entry("count_open_app", "\"i\":3"), Name), "count_open_app", -1, true },
        { FileOf(Money, Entry("count_open_app", "\"t\":\"i\",\"i\":\"5\""), Name), "count_open_app", 5, false },
        { FileOf(Money, Entry("count_open_app", "\"t\":\"i\",\"i\":7.0"), Name), "count_open_app", 7, false },
        { "\uFEFF" + FileOf(Money, Entry("count_open_app", "\"t\":\"i\",\"i\":9"), Name), "count_open_app", 9, false },
    };

    [Fact]
    public void A_text_entry_written_as_a_bare_number_reads_as_its_digits()
    {
        // The number is larger than an int can hold, so its digits survive only if the entry is
        // treated as text, as its tag says.
        File.WriteAllText(Main, FileOf(Entry("user_money", "\"t\":\"s\",\"s\":123456789012"), Name), new UTF8Encoding(false));
        using var log = new LogCapture();
        var s = Open();
        Assert.Equal("123456789012", s.GetString("user_money"));
        Assert.Equal("Ana", s.GetString("user_name"));
        Assert.Empty(log.Lines);
    }

    [Theory]
    [MemberData(nameof(OneBadField))]
    public void One_bad_entry_costs_only_its_own_key_and_the_file_is_kept_aside(string text, string key, int expected, bool keptAside)
    {
        // The encoding adds no byte order mark of its own, so only the row that spells one out has
        // it.
        File.WriteAllText(Main, text, new UTF8Encoding(false));
        var original = File.ReadAllBytes(Main);

        using var log = new LogCapture();
        var s = Open();
        // A bad entry does not condemn the file: it still counts as loaded from the main file, not
        // from a backup or defaults.
        Assert.Equal("file", s.LoadedFrom);
        Assert.Equal("5000", s.GetString("user_money"));
        Assert.Equal("Ana", s.GetString("user_name"));
        Assert.Equal(expected, s.GetInt(key, -1));
        Assert.Equal(keptAside ? 1 : 0, log.Lines.Count);

        s.SetInt("count_open_app", 10);
        // Reading alone moves nothing. The damaged file is set aside by this first save, before
        // the new one takes its name.
        s.Flush();
        var back = Open();
        Assert.Equal(10, back.GetInt("count_open_app"));
        Assert.Equal("5000", back.GetString("user_money"));
        if (keptAside)
        {
            var aside = Assert.Single(s.MovedAside);
            Assert.Equal(Main + ".unreadable-20250314-120000", aside);
            Assert.Equal(original, File.ReadAllBytes(aside));
            // The damaged file never becomes the last good copy.
            Assert.False(File.Exists(Backup));
        }
        else
        {
            Assert.Empty(s.MovedAside);
            // An undamaged file becomes the backup in the usual way and must itself open as a
            // whole save.
            Assert.Equal("file", new FilePreferenceStore(Backup).LoadedFrom);
        }
    }

    [Fact]
    public void When_neither_file_can_be_read_both_are_kept_aside_before_the_first_write()
    {
        File.WriteAllText(Main, "{\"Version\":1,\"Values\":{\"user_money\":");
        File.WriteAllBytes(Backup, [0x00, 0xFF, 0x13, 0x37]);
        // The exact bytes are remembered, because files kept aside must be untouched copies and
        // not re-encoded ones.
        var (main, backup) = (File.ReadAllBytes(Main), File.ReadAllBytes(Backup));

        var s = Open();
        Assert.Equal("defaults", s.LoadedFrom);
        s.SetInt("count_open_app", 1);
        s.Flush();

        Assert.Equal(main, File.ReadAllBytes(Main + ".unreadable-20250314-120000"));
        Assert.Equal(backup, File.ReadAllBytes(Backup + ".unreadable-20250314-120000"));
        Assert.Equal(1, Open().GetInt("count_open_app"));

        // A later launch in the same second does not write over the first pair kept aside.
        File.WriteAllText(Main, "garbage");
        // The clock has not moved, so the natural name is already taken and the new file gets the
        // suffix -2.
        var again = Open();
        again.SetInt("count_open_app", 2);
        again.Flush();
        Assert.Equal("garbage", File.ReadAllText(Main + ".unreadable-20250314-120000-2"));
        Assert.Equal(main, File.ReadAllBytes(Main + ".unreadable-20250314-120000"));
    }

    [Fact]
    public void A_backup_that_cannot_be_replaced_never_stops_the_main_file_from_being_saved()
    {
        // A folder under the backup's name can be neither read as a save nor replaced by a file.
        Directory.CreateDirectory(Backup);
        using var log = new LogCapture();
        for (var launch = 1; launch <= 3; launch++)
        {
            var s = Open();
            // Launch 1 finds no save and reads the default of 0; each later launch must find the
            // number its predecessor stored.
            Assert.Equal(launch - 1, s.GetInt("count_open_app"));
            s.SetInt("count_open_app", launch);
            s.Flush();
            // A second save in the same launch meets the blocked backup again, which must not
            // produce another warning.
            s.SetString("user_name", $"launch {launch}");
            s.Flush();
            // Failing to refresh the backup does not count as a failed write, since the main file
            // was saved.
            Assert.Equal(0, s.FailedWrites);
        }
        Assert.Equal(3, Open().GetInt("count_open_app"));
        Assert.True(Directory.Exists(Backup));
        Assert.Empty(log.Errors);
        // Said once a launch: left alone on the first, which could not read it, then not replaced on the others.
        Assert.Equal(3, log.Warnings.Count());
        Assert.All(log.Warnings, w => Assert.Contains(".bak", w));
    }

    [Fact]
    public void The_backup_is_the_save_before_the_last_one_whole()
    {
        var s = Open();
        // Every save has a different length, 1000, 2000 and then 3000 digits, so a mixed or cut
        // off copy could not equal the expected text.
        for (var i = 1; i <= 3; i++)
        {
            s.SetString("user_money", new string('7', i * 1000));
            s.Flush();
        }
        Assert.Equal(new string('7', 3000), Open().GetString("user_money"));
        Assert.Equal(new string('7', 2000), new FilePreferenceStore(Backup).GetString("user_money"));
        Assert.False(File.Exists(s.TempPath));
    }

    /// <summary>
    /// With no temporary file, or only half of one, the backup's 5 is used; a whole temporary file
    /// is newer and wins with 6. The last column is the reason the log has to give.
    /// </summary>
    [Theory]
    [InlineData("none", "backup", 5, "deleted or moved")]
    [InlineData("half", "backup", 5, "cut off before it finished")]
    [InlineData("whole", "temp", 6, "cut off just before it took its place")]
    public void A_missing_main_file_falls_back_to_the_newest_whole_save_and_the_log_says_why(string tempLeft, string from, int opens, string reason)
    {
        // Two saves leave 5 in the main file and 4 in the backup. The move below then replaces the
        // 4, so 5 is the only finished save left.
        var s = Open();
        s.SetInt("count_open_app", 4);
        s.Flush();
        s.SetInt("count_open_app", 5);
        s.Flush();
        // A save stopped between its two renames: the old file is already the backup, the new one still the temporary.
        File.Move(Main, Backup, true);
        var next = new Dictionary<string, PrefValue> { ["count_open_app"] = PrefValue.Of(6) };
        if (tempLeft == "whole") File.WriteAllBytes(s.TempPath, PreferenceFile.Serialize(next));
        // The first 20 bytes stop inside the JSON, so the file exists but cannot be parsed.
        if (tempLeft == "half") File.WriteAllBytes(s.TempPath, PreferenceFile.Serialize(next)[..20]);

        using var log = new LogCapture();
        var back = Open();
        Assert.Equal(from, back.LoadedFrom);
        Assert.Equal(opens, back.GetInt("count_open_app"));
        var line = Assert.Single(log.Warnings);
        Assert.Contains("missing", line);
        Assert.Contains(reason, line);

        // Nothing was set since opening, so this writes only because a store recovered from
        // elsewhere counts as unsaved. The backup still holds 5 afterwards, as there was no main
        // file to take its place.
        back.Flush();
        Assert.Equal(opens, Open().GetInt("count_open_app"));
        Assert.Equal(5, new FilePreferenceStore(Backup).GetInt("count_open_app"));
    }

    [Fact]
    public void A_save_the_system_will_not_let_us_read_is_never_written_over_and_is_said_once()
    {
        // A folder in the file's place is refused even to root; the permission cases run against the real game.
        Directory.CreateDirectory(Main);
        // A file inside the folder stands in for the player's data, and any attempt to clear the
        // path would destroy it.
        File.WriteAllText(Path.Combine(Main, "player-data"), "keep me");

        using var log = new LogCapture();
        using var world = new World(Open(), clock: _clock);
        var s = (FilePreferenceStore)world.Prefs;
        // The decision not to save is made while opening, before any write has been tried.
        Assert.NotNull(s.SavingOffReason);
        // The store changes in each of 120 frames, so each one gives the world cause to save, and
        // yet only one error may be logged.
        for (var i = 0; i < 120; i++)
        {
            s.SetInt("count_open_app", i);
            world.Step(1f / 60f);
        }
        world.NotifyApplicationQuit();

        Assert.Single(log.Errors);
        Assert.Contains("Nothing will be saved", log.Errors.Single());
        // Zero failures means that no write was attempted at all, not that writes were tried and
        // failed.
        Assert.Equal(0, s.FailedWrites);
        Assert.Equal("keep me", File.ReadAllText(Path.Combine(Main, "player-data")));
        // The folder listing shows that no temporary file, backup or kept-aside copy was created
        // either.
        Assert.Equal(["prefs.json"], Directory.GetFileSystemEntries(_dir).Select(Path.GetFileName));
    }

    [Fact]
    public void A_failing_save_backs_off_instead_of_writing_every_frame_and_still_tries_at_quit()
    {
        var store = Open();
        store.SetInt("count_open_app", 1);
        store.Flush();
        // Blocks each save from here on, because the temporary file cannot be created where a
        // folder stands. The save of 1 made just before stays readable.
        Directory.CreateDirectory(store.TempPath);

        using var log = new LogCapture();
        using var world = new World(store, clock: _clock);
        // Changes the store in each frame so that there is always something to save, then moves
        // the clock by one frame. Without the clock step the wait between retries would never run
        // out.
        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                store.SetInt("count_open_app", store.GetInt("count_open_app") + 1);
                world.Step(1f / 60f);
                _clock.UtcNow += TimeSpan.FromSeconds(1f / 60f);
            }
        }

        Frames(600);
        // Ten seconds of frames: the first failure, then one try every five seconds.
        Assert.InRange(store.FailedWrites, 2, 3);
        Assert.Single(log.Errors);

        // Pausing tries at once, without waiting out the back-off, which adds one to the count of
        // 2 or 3.
        world.NotifyApplicationPause(true);
        Assert.InRange(store.FailedWrites, 3, 4);

        Directory.Delete(store.TempPath);
        var before = store.FailedWrites;
        Frames(5 * 60);
        // With the folder gone any retry in these frames succeeds, so the number of failures must
        // stand still.
        Assert.Equal(before, store.FailedWrites);
        // Quitting must leave the latest value on disk, whether or not a retry has already saved
        // an earlier one.
        world.NotifyApplicationQuit();
        Assert.Equal(store.GetInt("count_open_app"), Open().GetInt("count_open_app"));
        Assert.Contains(log.Lines, l => l.Message.Contains("saved to") && l.Message.Contains("again"));
    }
}
