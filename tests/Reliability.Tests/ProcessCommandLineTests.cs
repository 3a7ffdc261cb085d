/*
 * Runs the built game headless in its own process and checks its exit code, stderr and stdout. The
 * theory pairs a set of flags with a kind of data folder: flags out of range must end in exit code
 * 2, an unusable folder in 1, a run that can go ahead in 0. The other test keeps one game alive on
 * a folder while a second is turned away, then kills the first and starts a third.
 */
using System.Diagnostics;

namespace ConveyorHeist.Reliability.Tests;

/// <summary>The real executable's answers to command lines it must refuse, and to a data folder it cannot have.</summary>
public sealed class ProcessCommandLineTests
{
    /// <summary>
    /// ReadOnly takes the write bit off the folder, and UnderAFile asks for a folder below a path
    /// that is already a regular file.
    /// </summary>
    public enum Folder { Fresh, ReadOnly, UnderAFile }

    [SkippableTheory]
    [InlineData("--frame-time 1 --seconds 30", Folder.Fresh, 2, "never advances a frame by more than 0.1 s")]
    [InlineData("--frame-time 0.0001", Folder.Fresh, 2, "from 0.001 to 0.1")]
    [InlineData("--seconds 1e12", Folder.Fresh, 2, "longer than the longest run")]
    [InlineData("--frames 2147483647", Folder.Fresh, 2, "longer than the longest run")]
    [InlineData("--frames 3", Folder.ReadOnly, 1, "cannot be written")]
    [InlineData("--frames 3", Folder.UnderAFile, 1, "cannot use the data folder")]
    [InlineData("--frames 3 --frame-time 0.1", Folder.Fresh, 0, null)]
    public void The_game_refuses_what_it_cannot_run_with_a_message_and_its_exit_code(string flags, Folder folderKind, int exitCode, string? message)
    {
        // Root ignores mode bits, so this case only means something when the game runs as a plain
        // user; it is skipped where there is none.
        var permissions = folderKind == Folder.ReadOnly;
        if (permissions) Skip.If(PlainUser.Prefix == null, PlainUser.WhyNot);
        using var folder = new SaveFolder();
        var dataDir = folderKind switch
        {
            Folder.UnderAFile => Path.Combine(folder.Main, "sub"),
            _ => folder.Path,
        };
        if (folderKind == Folder.UnderAFile) File.WriteAllText(folder.Main, "a file where a folder is asked for");
        // Without the write bit the folder can still be listed and entered, but no file can be
        // made in it. Disposing the SaveFolder puts the bit back before deleting.
        if (permissions) File.SetUnixFileMode(folder.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);

        var run = HeadlessGame.Run(["--headless", .. flags.Split(' '), "--data-dir", dataDir], asPlainUser: permissions);
        Assert.True(run.ExitCode == exitCode, run.ToString());
        if (message == null)
        {
            // Three frames of 0.1 s make the 0.30 s in the summary.
            Assert.Contains("frames=3 simulated=0.30s", run.Output);
            return;
        }
        Assert.Contains(message, run.Errors);
        Assert.Equal("", run.Output);
        Assert.Empty(run.ExceptionLines);
    }

    [Fact]
    public void A_second_game_on_the_same_data_folder_says_so_and_exits_while_the_first_plays_on()
    {
        using var folder = new SaveFolder();
        using var first = HeadlessGame.Start(folder.HeadlessArgs("--seconds", "600"));
        // The save file appearing is the sign that the first game is up and has its folder;
        // starting the second sooner would be a race.
        var wait = Stopwatch.StartNew();
        while (!File.Exists(folder.Main) && wait.Elapsed < TimeSpan.FromSeconds(30)) Thread.Sleep(20);
        Assert.True(File.Exists(folder.Main), "the first game saved");

        var second = HeadlessGame.Run(folder.HeadlessArgs("--frames", "3"));
        Assert.Equal(1, second.ExitCode);
        Assert.Contains("another copy of the game is already running", second.Errors);
        Assert.Contains(folder.Path, second.Errors);
        // Once on stderr for the player, once in the log.
        Assert.Equal(2, second.Count("another copy of the game is already running"));
        Assert.Equal("", second.Output);
        Assert.False(first.HasExited);
        // Still 1, so the refused second game did not count itself as an opening.
        Assert.Equal(1, folder.Open().GetInt("count_open_app"));

        // A killed game leaves no lock behind.
        first.Kill();
        // The third start has to wait until the killed process is really gone.
        first.WaitForExit(TimeSpan.FromSeconds(30));
        var third = HeadlessGame.Run(folder.HeadlessArgs("--frames", "3"));
        Assert.True(third.ExitCode == 0, third.ToString());
        Assert.Equal(2, folder.Open().GetInt("count_open_app"));
    }
}
