using ConveyorHeist.Engine.Rendering;

namespace ConveyorHeist.Content.ArtKit;

/// <summary>
/// The art kit's own deterministic random stream, seeded from a catalogue seed: the same seed always builds the same
/// look, and building art never draws from the game's random numbers.
/// </summary>
public sealed class ArtRandom
{
    private ulong _state;

    public ArtRandom(int seed)
    {
        // SplitMix-style scramble so neighbouring seeds start far apart.
        _state = (ulong)(uint)seed * 0x9E3779B97F4A7C15UL + 0x632BE59BD9B4E019UL;
        Next();
        Next();
    }

    public ulong Next()
    {
        var z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>In [0, 1).</summary>
    public float Value => (Next() >> 40) / (float)(1UL << 24);

    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>In [min, max).</summary>
    public int Range(int min, int max) => max <= min ? min : min + (int)(Next() % (ulong)(max - min));

    public bool Chance(float p) => Value < p;

    public T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];

    /// <summary>A bright toy-like colour around <paramref name="hue"/>.</summary>
    public Color Bright(float hue, float satMin = 0.55f, float satMax = 0.85f, float valMin = 0.8f, float valMax = 1f) =>
        Color.FromHsv(hue, Range(satMin, satMax), Range(valMin, valMax));
}
