using ConveyorHeist.Engine.Rendering;

namespace ConveyorHeist.Content.ArtKit;

/// <summary>
/// Everything the builder needs to draw one brainrot kind, derived from its catalogue seed: body plan, palette, eyes,
/// accessory and size. Kinds whose seeds differ get different looks; the same seed always gives the same one.
/// </summary>
public sealed record BrainrotLook
{
    public BrainrotShape Shape { get; init; }
    public Color Primary { get; init; }
    public Color Secondary { get; init; }
    public Color Accent { get; init; }

    /// <summary>1 to 3.</summary>
    public int EyeCount { get; init; } = 2;

    /// <summary>Eye size as a factor of the usual.</summary>
    public float EyeSize { get; init; } = 1f;

    /// <summary>Half-closed lids (a sleepy look) instead of wide eyes.</summary>
    public bool Sleepy { get; init; }

    public BrainrotAccessory Accessory { get; init; }

    /// <summary>Overall scale, about 0.85 to 1.2.</summary>
    public float Scale { get; init; } = 1f;

    public static BrainrotLook FromSeed(int seed)
    {
        var r = new ArtRandom(seed);
        var shapes = Enum.GetValues<BrainrotShape>();
        var accessories = Enum.GetValues<BrainrotAccessory>();
        var hue = r.Value;
        var scheme = r.Range(0, 3);
        // Complementary, split or analogous second colour so bodies read as two-tone.
        var hue2 = hue + scheme switch { 0 => 0.5f, 1 => 0.4f, _ => 0.12f };
        return new BrainrotLook
        {
            Shape = shapes[r.Range(0, shapes.Length)],
            Primary = r.Bright(hue),
            Secondary = r.Bright(hue2, 0.45f, 0.8f, 0.75f, 1f),
            Accent = r.Bright(hue + 0.25f + r.Range(0f, 0.5f), 0.7f, 0.95f, 0.85f, 1f),
            EyeCount = r.Chance(0.15f) ? 1 : r.Chance(0.1f) ? 3 : 2,
            EyeSize = r.Range(0.8f, 1.35f),
            Sleepy = r.Chance(0.25f),
            Accessory = accessories[r.Range(0, accessories.Length)],
            Scale = r.Range(0.88f, 1.15f),
        };
    }
}
