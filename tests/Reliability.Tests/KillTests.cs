using System.Diagnostics;
using ConveyorHeist.Engine.Prefs;

namespace ConveyorHeist.Reliability.Tests;

/// <summary>
/// The real game killed with SIGKILL at random moments of its saves, over a save that grows with every round: each
/// kill is followed by a start that must load, and no value may go back to what it was before a finished save.
/// </summary>
public sealed class KillTests(ITestOutputHelper output)
{
    private const string Padding = "reliability_padding";

    [Fact]
    public void A_game_killed_during_its_saves_always_starts_again_on_a_whole_save_that_never_goes_back()
    {
        var kills = ReliabilityMode.Pick(12, 300);
        // The save grows to a few megabytes, so that a write takes long enough to be cut in the middle.
        var growth = Math.Max(16 * 1024, 4_000_000 / kills);
        var rng = new Random(2401);
        using var folder = new SaveFolder();
        int duringSave = 0, fromTemp = 0, fromBackup = 0, lost = 0;
        var watch = Stopwatch.StartNew();

        for (var round = 0; round < kills; round++)
        {
            var padding = (round + 1) * growth;
            folder.Save(s => s.SetString(Padding, new string((char)('a' + round % 26), padding)));
            var opensBefore = folder.Open().GetInt("count_open_app");

            using var game = HeadlessGame.Start(folder.HeadlessArgs("--seconds", "600", "--seed", round.ToString()));
            if (round % 2 == 0)
            {
                // Aim at a save: wait for its temporary file, then let it run a little way in.
                var wait = Stopwatch.StartNew();
                while (!File.Exists(folder.Temp) && !game.HasExited && wait.Elapsed < TimeSpan.FromSeconds(20)) Thread.SpinWait(50);
                SpinFor(TimeSpan.FromMilliseconds(rng.NextDouble() * 30));
            }
            else
            {
                Thread.Sleep(TimeSpan.FromMilliseconds(rng.NextDouble() * 1500));
            }
            if (File.Exists(folder.Temp)) duringSave++;
            game.Kill();
            var run = game.WaitForExit(TimeSpan.FromSeconds(30));
            Assert.DoesNotContain("starting from defaults", run.Errors);
            Assert.Empty(run.ExceptionLines);

            var after = folder.Open();
            var problem = after.LoadedFrom == "defaults" ? "the save could not be loaded"
                : after.GetString(Padding).Length != padding ? $"the last save's padding of {padding} characters reads {after.GetString(Padding).Length}"
                : after.GetInt("count_open_app") < opensBefore ? $"count_open_app went back from {opensBefore} to {after.GetInt("count_open_app")}"
                : after.GetInt("count_open_app") > opensBefore + 1 ? $"count_open_app jumped from {opensBefore} to {after.GetInt("count_open_app")}"
                : File.Exists(folder.Backup) && PreferenceFile.Read(folder.Backup).Status != PreferenceFileStatus.Whole ? "the backup is not a whole save"
                : folder.KeptAside().Length > 0 ? "a file was found damaged and kept aside"
                : null;
            if (problem != null)
            {
                lost++;
                Assert.Fail($"Kill {round + 1}: {problem}.\n{run}");
            }
            if (after.LoadedFrom == "backup") fromBackup++;
            if (after.LoadedFrom == "temp") fromTemp++;
        }

        var last = HeadlessGame.Run(folder.HeadlessArgs("--frames", "3"));
        Assert.Equal(0, last.ExitCode);
        Assert.Empty(last.ExceptionLines);
        ReliabilityMode.Report(output,
            $"kills: {kills} SIGKILLs, {duringSave} while a save was being written, {fromTemp} restarts from a save cut off before its rename, {fromBackup} from the backup, {lost} lost saves; "
            + $"save grew to {new FileInfo(folder.Main).Length / 1024} KiB; {watch.Elapsed.TotalSeconds:0} s");
    }

    private static void SpinFor(TimeSpan span)
    {
        var w = Stopwatch.StartNew();
        while (w.Elapsed < span) Thread.SpinWait(20);
    }
}
