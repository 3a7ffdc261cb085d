/*
 * Covers seeded random numbers, the world's replaceable clock and the debug switch of the log. The
 * random tests compare whole sequences drawn from equal and different seeds, while the clock and
 * log tests drive static or injected services and read back the effect.
 */
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Services;

namespace ConveyorHeist.Engine.Tests.Services;

public sealed class RandomAndClockTests
{
    /// <summary>
    /// Alternates integer and float draws, starting with an integer at index 0, so one comparison
    /// covers both overloads. The cast gives them a common element type.
    /// </summary>
    private static List<double> Draw(Rng rng) =>
        Enumerable.Range(0, 50).Select(i => i % 2 == 0 ? rng.Range(0, 1000) : (double)rng.Range(0f, 1f)).ToList();

    [Fact]
    public void The_same_seed_replays_the_same_numbers_and_a_reseed_starts_over()
    {
        var a = new Rng(1234);
        var first = Draw(a);
        Assert.Equal(first, Draw(new Rng(1234)));
        Assert.NotEqual(first, Draw(new Rng(1235)));
        // By now the generator is 50 draws in, so only a full return to the seed's start can match
        // the first list.
        a.Reseed(1234);
        Assert.Equal(first, Draw(a));
    }

    [Fact]
    public void Integer_ranges_exclude_the_top_and_float_ranges_include_both_ends()
    {
        var rng = new Rng(7);
        var ints = Enumerable.Range(0, 5000).Select(_ => rng.Range(2, 5)).ToHashSet();
        Assert.Equal([2, 3, 4], ints.Order());
        for (var i = 0; i < 5000; i++) Assert.InRange(rng.Range(-1f, 1f), -1f, 1f);
        // An empty or reversed integer range yields its lower argument instead of failing: both
        // (3, 3) and (3, 1) give 3.
        Assert.Equal(3, rng.Range(3, 3));
        Assert.Equal(3, rng.Range(3, 1));
        Assert.Equal(2f, rng.Range(2f, 2f));
    }

    [Fact]
    public void The_world_s_random_service_follows_its_seed()
    {
        List<int> Roll(int seed)
        {
            using var world = new World(seed: seed);
            // GameRandom is static and follows the live world, so ToList must force the lazy draws
            // before the using disposes that world.
            return Enumerable.Range(0, 20).Select(_ => GameRandom.Range(0, 100)).ToList();
        }
        Assert.Equal(Roll(5), Roll(5));
        Assert.NotEqual(Roll(5), Roll(6));
    }

    [Fact]
    public void A_manual_clock_moves_only_when_told()
    {
        var start = new DateTime(2025, 3, 1, 12, 0, 0, DateTimeKind.Utc);
        var clock = new ManualClock(start);
        using var world = new World(clock: clock);
        world.Step(0.1f);
        Assert.Equal(start, world.Clock.UtcNow);
        clock.Advance(TimeSpan.FromMinutes(90));
        Assert.Equal(start.AddMinutes(90), world.Clock.UtcNow);
        Assert.Equal(DateTimeKind.Utc, world.Clock.UtcNow.Kind);
    }

    [Fact]
    public void Debug_lines_are_dropped_while_debug_logging_is_off()
    {
        var previous = Log.DebugEnabled;
        var lines = new List<string>();
        // The sink and the debug flag are static, so the finally block restores both even when a
        // call throws.
        var sink = Log.Sink;
        Log.Sink = (_, m) => lines.Add(m);
        try
        {
            Log.DebugEnabled = false;
            Log.Debug("quiet");
            Log.Info("loud");
            Log.DebugEnabled = true;
            Log.Debug("now heard");
        }
        finally
        {
            Log.Sink = sink;
            Log.DebugEnabled = previous;
        }
        Assert.Equal(["loud", "now heard"], lines);
    }
}
