/*
 * Builds a save with a known main file and backup, damages it in one way, starts the game twice on
 * it and then reads the folder back. Apply does the damage and returns the bytes that must outlive
 * both starts, so it has to run after the two saves and before the first start. The expected
 * opening count shows which copy the game went on from: 7 means the main file, 6 the backup, 2
 * neither, and 5 that nothing was saved.
 */
using System.Text;
using ConveyorHeist.Engine.Prefs;

namespace ConveyorHeist.Reliability.Tests;

/// <summary>
/// A player's save damaged or locked in the ways a disk, a sync tool or a careless hand can, then two starts of the real
/// game: each start runs clean, the save goes on from the last value that was saved, and nothing of the player's is
/// written over unread.
/// </summary>
public sealed class SaveDamageTests(ITestOutputHelper output)
{
    public enum Damage
    {
        ReadOnlyMain,
        ReadOnlyBackup,
        BackupIsAFolder,
        UnreadableMain,
        UnreadableBoth,
        GarbageMain,
        CutShortMain,
        GarbageBoth,
        OneBadEntry,
        ByteOrderMark,
    }

    // Before the damage: the backup holds count_open_app 4, the main file 5; both name the base "Ana".
    // Each start adds one to count_open_app when it can save.
    [SkippableTheory]
    [InlineData(Damage.ReadOnlyMain, true, 7, "Ana", null)]
    [InlineData(Damage.ReadOnlyBackup, true, 7, "Ana", null)]
    [InlineData(Damage.BackupIsAFolder, false, 7, "Ana", "Could not keep the last save")]
    [InlineData(Damage.UnreadableMain, true, 5, "Ana", "Nothing will be saved this session")]
    [InlineData(Damage.UnreadableBoth, true, 5, "Ana", "Nothing will be saved this session")]
    [InlineData(Damage.GarbageMain, false, 6, "Ana", "restored the last good copy")]
    [InlineData(Damage.CutShortMain, false, 6, "Ana", "restored the last good copy")]
    [InlineData(Damage.GarbageBoth, false, 2, "", "starting from defaults")]
    [InlineData(Damage.OneBadEntry, false, 7, "Ana", "unreadable entry 'count_inter'")]
    [InlineData(Damage.ByteOrderMark, false, 7, "Ana", null)]
    public void Two_starts_on_a_damaged_or_locked_save_go_on_from_the_last_saved_value_and_keep_the_players_files(
        Damage damage, bool needsPermissions, int opensAfterTwoStarts, string name, string? saidOnce)
    {
        // These cases rest on mode bits, which do not bind root, so they need a plain user to run
        // the game as.
        if (needsPermissions) Skip.If(PlainUser.Prefix == null, PlainUser.WhyNot);
        using var folder = new SaveFolder();
        folder.Save(s => { s.SetInt("count_open_app", 4); s.SetString("user_name", "Ana"); });
        // A second save is needed so that the first, with 4, becomes the backup. The name carries
        // over because each save opens the existing store first.
        folder.Save(s => s.SetInt("count_open_app", 5));
        var mustSurvive = Apply(damage, folder);

        // Two starts show that the first one left a save the second can use: garbage in the main
        // file falls back to 4 and then counts 5 and 6, while garbage in both counts 1 and 2.
        for (var start = 1; start <= 2; start++)
        {
            var run = HeadlessGame.Run(folder.HeadlessArgs("--frames", "3", "--seed", "1"), asPlainUser: needsPermissions);
            Assert.True(run.ExitCode == 0, $"start {start}: {run}");
            Assert.Empty(run.ExceptionLines);
            // The second start must repeat the message only where the damage is still there, as
            // with modes and the folder in the backup's place. Elsewhere the first start has
            // already written a good save, so only its own message is checked.
            if (saidOnce != null && (start == 1 || damage is Damage.UnreadableMain or Damage.UnreadableBoth or Damage.BackupIsAFolder))
                Assert.True(run.Count(saidOnce) == 1, $"start {start} should say \"{saidOnce}\" once:\n{run}");
        }

        // Must come before the reads below, since a file with no mode bits cannot be opened by a
        // plain user.
        folder.RestoreModes();
        var after = folder.Open();
        Assert.Equal(opensAfterTwoStarts, after.GetInt("count_open_app"));
        Assert.Equal(name, after.GetString("user_name"));
        // Contents are compared instead of names, because a file that was kept aside has a new
        // name. Subfolders are included for the notes inside the folder that stands in for the
        // backup.
        var everything = Directory.GetFiles(folder.Path, "*", SearchOption.AllDirectories).Select(File.ReadAllBytes).ToList();
        foreach (var (what, bytes) in mustSurvive)
            Assert.True(everything.Any(b => b.AsSpan().SequenceEqual(bytes)), $"{what} was written over");
        output.WriteLine($"{damage}: count_open_app {opensAfterTwoStarts}, kept aside: {string.Join(", ", folder.KeptAside().Select(Path.GetFileName))}");
    }

    /// <summary>Damages the save; returns the player's bytes that must still be somewhere in the folder afterwards.</summary>
    private static List<(string, byte[])> Apply(Damage damage, SaveFolder folder)
    {
        var keep = new List<(string, byte[])>();
        // Takes the bytes at the moment of the call, so call it after writing the damage but
        // before taking the read permission away.
        void Keep(string what, string path) => keep.Add((what, File.ReadAllBytes(path)));
        switch (damage)
        {
            case Damage.ReadOnlyMain:
                // The folder itself stays writable, and on Unix renaming a new file over an old
                // one needs only that. The count is therefore expected to reach 7.
                File.SetUnixFileMode(folder.Main, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
                break;
            case Damage.ReadOnlyBackup:
                File.SetUnixFileMode(folder.Backup, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
                break;
            case Damage.BackupIsAFolder:
                File.Delete(folder.Backup);
                Directory.CreateDirectory(folder.Backup);
                // The file inside makes the folder non-empty, so it can be neither removed by a
                // plain delete nor replaced by a rename without losing the player's notes.
                File.WriteAllText(Path.Combine(folder.Backup, "notes.txt"), "the player's own notes");
                Keep("a file inside the folder named like the backup", Path.Combine(folder.Backup, "notes.txt"));
                break;
            case Damage.UnreadableMain:
                Keep("the unreadable main file", folder.Main);
                Keep("the backup", folder.Backup);
                // The backup is still readable here, yet the expected count stays 5: the game must
                // not carry on from 4 while a newer save exists that it cannot read.
                File.SetUnixFileMode(folder.Main, UnixFileMode.None);
                break;
            case Damage.UnreadableBoth:
                Keep("the unreadable main file", folder.Main);
                Keep("the unreadable backup", folder.Backup);
                File.SetUnixFileMode(folder.Main, UnixFileMode.None);
                File.SetUnixFileMode(folder.Backup, UnixFileMode.None);
                break;
            case Damage.GarbageMain:
                // The value 5 is gone with the old contents, which leaves the backup's 4 as the
                // last good one.
                File.WriteAllBytes(folder.Main, [0x50, 0x4B, 0x03, 0x04, 0x00, 0xFF, 0x13]);
                Keep("the damaged main file", folder.Main);
                break;
            case Damage.CutShortMain:
                var whole = File.ReadAllBytes(folder.Main);
                // Half of the text loses at least the closing brace, so it no longer parses as
                // JSON.
                File.WriteAllBytes(folder.Main, whole[..(whole.Length / 2)]);
                Keep("the cut-short main file", folder.Main);
                break;
            case Damage.GarbageBoth:
                // Ends before its braces close. The 5 can be seen in the text, but the game is
                // expected to start from defaults, with an empty name and a count of 2 after two
                // starts.
                File.WriteAllText(folder.Main, "{\"Version\":1,\"Values\":{\"count_open_app\":{\"t\":\"i\",\"i\":5");
                File.WriteAllText(folder.Backup, "not a save at all");
                Keep("the damaged main file", folder.Main);
                Keep("the damaged backup", folder.Backup);
                break;
            case Damage.OneBadEntry:
                var text = File.ReadAllText(folder.Main);
                // The search text has one space after the colon, as indented JSON is written, so
                // this step depends on the store's output format.
                var at = text.IndexOf("\"Values\": {", StringComparison.Ordinal) + "\"Values\": {".Length;
                // 1e20 is far past the range of an int. The entry goes in front of the others with
                // its own comma, so the file stays valid JSON and only this entry is bad; the
                // count still goes from 5 to 7.
                File.WriteAllText(folder.Main, text.Insert(at, "\"count_inter\":{\"t\":\"i\",\"i\":1e20},"));
                Keep("the main file with one bad entry", folder.Main);
                break;
            case Damage.ByteOrderMark:
                // Nothing is put in the keep list: the file reads as a normal save with the mark
                // in front, so later saves may replace it.
                File.WriteAllBytes(folder.Main, [.. Encoding.UTF8.GetPreamble(), .. File.ReadAllBytes(folder.Main)]);
                break;
        }
        return keep;
    }
}
