namespace ConveyorHeist.Engine.Services;

/// <summary>
/// The game's one source of randomness. Seeded from <c>--seed</c> so a headless run replays exactly.
/// Use the static helpers in game code; tests may reseed.
/// </summary>
public sealed class Rng
{
    private Random _random;

    public Rng(int seed) { Seed = seed; _random = new Random(seed); }

    public int Seed { get; private set; }

    public void Reseed(int seed) { Seed = seed; _random = new Random(seed); }

    /// <summary>Integer in [min, max); returns min when max &lt;= min.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>Float in [min, max] (both ends included, as the game's rolls expect).</summary>
    public float Range(float min, float max)
    {
        if (max <= min) return min;
        const int steps = (1 << 24) - 1;
        var t = _random.Next(0, steps + 1) / (float)steps;
        return min + t * (max - min);
    }

    /// <summary>Float in [0, 1].</summary>
    public float Value => Range(0f, 1f);

    public double NextDouble() => _random.NextDouble();

    /// <summary>Shuffles a list in place (Fisher-Yates).</summary>
    public void Shuffle<T>(IList<T> list)
    {
        for (var i = list.Count - 1; i > 0; i--)
        {
            var j = _random.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
