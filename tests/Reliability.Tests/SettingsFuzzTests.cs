/*
 * Starts the real game on data folders full of bad settings and checks that it still plays to the
 * end. The fuzz test runs many seeded inputs in parallel, each with its own folder and process,
 * and gathers the failures to report them together. The second test writes chosen null and
 * infinite values by hand and follows them through the log, the event file and the saved
 * preferences.
 */
using System.Diagnostics;
using System.Text.Json;

namespace ConveyorHeist.Reliability.Tests;

/// <summary>The real game started on settings files from <see cref="SettingsFuzzer"/>, and on the known bad values.</summary>
public sealed class SettingsFuzzTests(ITestOutputHelper output)
{
    /// <summary>
    /// Input i uses seed 2402 * 100000 + i, so input 7 draws from 240200007; changing this changes
    /// every input.
    /// </summary>
    private const int Seed = 2402;

    [Fact]
    public void No_settings_file_in_the_data_folder_can_crash_or_stall_the_game()
    {
        var inputs = ReliabilityMode.Pick(16, 1500);
        var failures = new List<string>();
        var watch = Stopwatch.StartNew();
        // Leaves one processor free for the test itself, within 2 to 12 games at a time.
        var workers = Math.Clamp(Environment.ProcessorCount - 1, 2, 12);
        Parallel.For(0, inputs, new ParallelOptions { MaxDegreeOfParallelism = workers }, i =>
        {
            // Each input draws from its own seed, so a failure can be made again alone.
            var rng = new Random(Seed * 100_000 + i);
            using var folder = new SaveFolder();
            var written = new List<string>();
            foreach (var (file, keys) in SettingsFuzzer.Files)
            {
                // Null stands for a missing file, which the game must also cope with.
                if (SettingsFuzzer.Make(rng, keys) is not { } bytes) continue;
                File.WriteAllBytes(Path.Combine(folder.Path, file), bytes);
                written.Add(file);
            }
            // 45 s in frames of 0.1 s is the 450 frames looked for in the summary below; change
            // them together.
            var run = HeadlessGame.Run(folder.HeadlessArgs("--seconds", "45", "--frame-time", "0.1", "--seed", i.ToString()));
            var problem = run.ExitCode != 0 ? $"exit {run.ExitCode}"
                : run.ExceptionLines.Any() ? "an exception"
                : !run.Output.Contains("frames=450", StringComparison.Ordinal) ? "no summary of 450 frames"
                : null;
            if (problem == null) return;
            // Read back here, while the folder still exists; it is deleted when this input ends.
            var files = string.Join("\n", written.Select(f => $"--- {f}: {Clip(File.ReadAllText(Path.Combine(folder.Path, f)))}"));
            // Inputs finish on several threads and List is not thread-safe.
            lock (failures) failures.Add($"input {i} (seed {Seed * 100_000 + i}): {problem}\n{files}\n{Clip(run.ToString(), 4000)}");
        });
        // Reported before the assertion, so the figures are written for a failing run too.
        ReliabilityMode.Report(output,
            $"settings fuzz: {inputs} inputs over {SettingsFuzzer.Files.Count} files, {failures.Count} crashes or stalls; {watch.Elapsed.TotalSeconds:0} s");
        Assert.True(failures.Count == 0, string.Join("\n\n", failures.Take(3)));
    }

    [Fact]
    public void Null_and_infinite_settings_leave_the_app_open_ad_the_impression_events_and_the_remote_configuration_working()
    {
        using var folder = new SaveFolder();
        File.WriteAllText(Path.Combine(folder.Path, "app-open-ads.json"), "{\"adSourceId\": null}");
        // 1e400 is beyond the largest double, about 1.8e308, so it cannot be read as a finite
        // number.
        File.WriteAllText(Path.Combine(folder.Path, "ads.json"), "{\"interstitialRevenue\": 1e400, \"bannerRevenue\": -1e400, \"networkName\": null}");
        File.WriteAllText(Path.Combine(folder.Path, "analytics.json"), "{\"remoteConfigFile\": null}");
        File.WriteAllText(Path.Combine(folder.Path, "remote-config.json"), "{\"hien_qc\": true, \"ads_interval\": 31}");

        var run = HeadlessGame.Run(folder.HeadlessArgs("--seconds", "60", "--frame-time", "0.1"));
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Empty(run.ExceptionLines);
        // Each bad key must be named exactly once: silence would hide the mistake, and repeats
        // would flood the log.
        foreach (var key in new[] { "adSourceId", "interstitialRevenue", "bannerRevenue", "networkName", "remoteConfigFile" })
            Assert.True(run.Count($"'{key}'") == 1, $"one log line for {key}:\n{run}");

        var events = File.ReadAllLines(Path.Combine(folder.Path, "events.jsonl")).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        var impressions = events.Where(e => e.GetProperty("event").GetString() == "ad_impression").Select(e => e.GetProperty("params")).ToList();
        Assert.Contains(impressions, p => p.GetProperty("ad_format").GetString() == "Open Ads");
        // The file asked for -1e400, so 0.0004 shows that a usable figure took its place.
        Assert.Contains(impressions, p => p.GetProperty("ad_format").GetString() == "BANNER" && p.GetProperty("value").GetDouble() == 0.0004);
        Assert.All(events.Where(e => e.TryGetProperty("revenue", out _)), e => Assert.True(double.IsFinite(e.GetProperty("revenue").GetDouble())));
        // The 31 comes from remote-config.json, so that file was read even though its name was set
        // to null.
        Assert.Equal(31, folder.Open().GetInt("ads_interval"));
    }

    /// <summary>
    /// Fuzzed texts can run to nearly 200,000 characters, which would bury the failure message.
    /// </summary>
    private static string Clip(string text, int max = 600) => text.Length <= max ? text : text[..max] + $"... ({text.Length} characters)";
}
