/*
 * Plays the whole game inside the test process, on a hand-driven clock and with seeded input, and
 * checks memory, money, logged errors and the final save. Soak does one run: it loads the game
 * through its loader scene, steps it frame by frame while sampling its state, then quits and reads
 * the save back. The test calls it twice with the same seed and demands the same digests, so
 * anything that draws on real time or unseeded chance would show up as a difference.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using ConveyorHeist.Content.Scenes;
using ConveyorHeist.Engine;
using ConveyorHeist.Engine.Characters;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Hosting;
using ConveyorHeist.Engine.Prefs;
using ConveyorHeist.Engine.Services;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.Tests.Support;
using GamePlayer = ConveyorHeist.Game.Gameplay.Characters.Player;

namespace ConveyorHeist.Reliability.Tests;

/// <summary>
/// The whole game, loader first, played for a long stretch by a seeded player who wanders, jumps and presses the
/// interact button, with the app sent to the background now and then; saved to a real file all along.
/// </summary>
public sealed class SoakTests(ITestOutputHelper output)
{
    private const float Frame = 1f / 60f;
    private const int FramesPerMinute = 3600;
    /// <summary>
    /// Every 1800 frames, which is half a simulated minute.
    /// </summary>
    private const int DigestEvery = FramesPerMinute / 2;

    private sealed record SoakResult(List<string> Digests, long BaselineBytes, long FinalBytes, long MinMoney, long MaxMoney, int Purchases, double WallSeconds);

    [Fact]
    public void A_seeded_soak_runs_clean_with_flat_memory_and_sane_money_and_replays_exactly()
    {
        // 1.5 minutes are 5400 frames and 3 digests; 60 minutes are 216,000 frames and 120
        // digests.
        var minutes = ReliabilityMode.Pick(1.5, 60);
        var first = Soak(seed: 24, minutes);
        var second = Soak(seed: 24, minutes);

        Assert.Equal(first.Digests, second.Digests);
        foreach (var run in new[] { first, second })
        {
            // Flat after warm-up: what little grows is bounded, whatever the length of the run.
            var growth = run.FinalBytes - run.BaselineBytes;
            // 24L << 20 is 24 MiB. The limit does not scale with the length of the run, so a slow
            // leak that passes in quick mode can fail in long mode.
            Assert.True(growth < 24L << 20, $"the managed heap grew by {growth >> 20} MiB after warm-up (from {run.BaselineBytes >> 20} MiB)");
        }
        ReliabilityMode.Report(output,
            $"soak: 2 runs of {minutes} simulated minutes (seed 24), digests equal at all {first.Digests.Count} half-minutes ({first.Digests[^1]}); "
            + $"managed heap {first.BaselineBytes >> 20} MiB after warm-up, {first.FinalBytes >> 20} MiB at the end (second run {second.BaselineBytes >> 20} -> {second.FinalBytes >> 20}); "
            + $"money from {first.MinMoney} to {first.MaxMoney}, {first.Purchases} times lower (spent); {first.WallSeconds + second.WallSeconds:0} s");
    }

    private static SoakResult Soak(int seed, double minutes)
    {
        using var folder = new SaveFolder();
        var oldDataPath = Application.DataPath;
        // DataPath is static and shared by the process, so the old value is put back in the
        // finally block even when an assertion fails.
        Application.DataPath = folder.Path;
        using var log = new LogCapture();
        var watch = Stopwatch.StartNew();
        try
        {
            // A fixed start time keeps the date of the test run out of the results.
            var clock = new ManualClock(new DateTime(2025, 3, 14, 12, 0, 0, DateTimeKind.Utc));
            var store = new FilePreferenceStore(folder.Main, clock);
            using var world = new World(store, seed, clock);
            var host = new HeadlessHost(world, Frame);
            GameScenes.Register(world.Scenes);
            world.Scenes.LoadScene(GameScenes.LoaderIndex);
            // The clock moves on by one frame after each step, so game time and the wall clock the
            // game sees advance together.
            void Step()
            {
                host.Step();
                clock.UtcNow += TimeSpan.FromSeconds(Frame);
            }

            // Gives the loader at most 3600 steps, one simulated minute, to reach the game scene.
            // These steps do not count towards the soak's own frames.
            for (var i = 0; i < 60 * 60 && world.Scenes.ActiveScene?.BuildIndex != GameScenes.GameIndex; i++) Step();
            Assert.Equal(GameScenes.GameIndex, world.Scenes.ActiveScene?.BuildIndex);
            var player = GamePlayer.Instance!;
            var stick = new ScriptedInputSource();
            // From here on the player obeys the script; this has to wait until the game scene has
            // made the player.
            player.GetComponent<CharacterBrain>()!.InputSource = stick;

            var input = new Random(seed);
            var digests = new List<string>();
            // The extremes start at the opposite ends of the range, so the first sample replaces
            // both.
            long baseline = 0, minMoney = long.MaxValue, maxMoney = long.MinValue, lastMoney = DataController.UserMoney;
            var purchases = 0;
            var frames = (int)(minutes * FramesPerMinute);
            // A tenth of the run but at least one minute: 3600 frames in quick mode, 21,600 in
            // long mode.
            var warmUp = Math.Max(FramesPerMinute, frames / 10);
            for (var frame = 1; frame <= frames; frame++)
            {
                // A new choice every two seconds, starting at frame 1 and then 121, so the player
                // moves from the outset.
                if (frame % 120 == 1)
                {
                    var angle = input.NextDouble() * Math.Tau;
                    // The cosine and sine give a direction of length 1, and the factor scales it
                    // to between 0.3 and 1.
                    stick.Set(CharacterActions.MovementName, new Vector2((float)Math.Cos(angle), (float)Math.Sin(angle)) * (float)(0.3 + 0.7 * input.NextDouble()));
                    stick.Set(CharacterActions.JumpName, input.Next(4) == 0);
                }
                if (frame % 90 == 0) player.Interact(false);
                // First due at frame 18,000, so a quick run of 5400 frames does not get this far;
                // a long run does it 12 times.
                if (frame % (5 * FramesPerMinute) == 0)
                {
                    // Off to the background for half a minute, then back: offline earnings, the resume ad, a save.
                    world.NotifyApplicationPause(true);
                    // The clock jumps with no frames stepped, as it would for an app that is
                    // suspended.
                    clock.UtcNow += TimeSpan.FromSeconds(30);
                    world.NotifyApplicationPause(false);
                }
                Step();

                if (frame % 60 == 0)
                {
                    var money = DataController.UserMoney;
                    Assert.True(money >= 0, $"money {money} at frame {frame}");
                    // A fall from above half of the long range to less than half the former sum is
                    // taken as overflow, not as spending.
                    Assert.False(lastMoney > long.MaxValue / 2 && money < lastMoney / 2, $"money wrapped from {lastMoney} to {money} at frame {frame}");
                    // Money is sampled once a second, so several purchases within one second count
                    // once, and one outweighed by income is not seen.
                    if (money < lastMoney) purchases++;
                    (minMoney, maxMoney, lastMoney) = (Math.Min(minMoney, money), Math.Max(maxMoney, money), money);
                }
                if (frame % DigestEvery == 0) digests.Add(GameStateDigest.Of(world, player));
                // Passing true collects garbage first, so the figure is close to what is really
                // still held.
                if (frame == warmUp) baseline = GC.GetTotalMemory(true);
            }
            // Measured before quitting, while the world is still in use, to be comparable with the
            // baseline.
            var final = GC.GetTotalMemory(true);
            world.NotifyApplicationQuit();

            var errors = log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();
            Assert.True(errors.Count == 0, string.Join("\n", errors.Take(3)));
            // Read through a newly opened store, so the value comes from the file and not from the
            // memory of the running game.
            var stored = folder.Open().GetString("user_money", "1000");
            // NumberStyles.None accepts digits alone, without sign or spaces. The comparison with
            // lastMoney needs a sample on the very last frame, so the frame count must be a
            // multiple of 60, as 5400 and 216,000 are.
            Assert.True(long.TryParse(stored, NumberStyles.None, CultureInfo.InvariantCulture, out var saved) && saved == lastMoney,
                $"the saved money '{stored}' is not the money in play, {lastMoney}");
            return new SoakResult(digests, baseline, final, minMoney, maxMoney, purchases, watch.Elapsed.TotalSeconds);
        }
        finally
        {
            Application.DataPath = oldDataPath;
        }
    }
}
