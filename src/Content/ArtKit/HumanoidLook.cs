using ConveyorHeist.Engine.Rendering;

namespace ConveyorHeist.Content.ArtKit;

/// <summary>How a humanoid is dressed: colours and a hair style. <see cref="FromSeed"/> gives each bot or skin its own.</summary>
public sealed record HumanoidLook
{
    public Color Skin { get; init; } = new(0.98f, 0.8f, 0.65f);
    public Color Shirt { get; init; } = new(0.2f, 0.55f, 0.95f);
    public Color Pants { get; init; } = new(0.22f, 0.25f, 0.35f);
    public Color Shoes { get; init; } = new(0.95f, 0.95f, 0.95f);
    public Color Hair { get; init; } = new(0.35f, 0.2f, 0.1f);

    /// <summary>0 short, 1 spiky, 2 cap, 3 bald with a bandana.</summary>
    public int HairStyle { get; init; }

    /// <summary>The player's own default look.</summary>
    public static HumanoidLook Player { get; } = new();

    public static HumanoidLook FromSeed(int seed)
    {
        var r = new ArtRandom(seed);
        Color[] skins = [new(0.98f, 0.8f, 0.65f), new(0.87f, 0.65f, 0.47f), new(0.62f, 0.42f, 0.28f), new(0.42f, 0.28f, 0.18f), new(1f, 0.86f, 0.74f)];
        var shirtHue = r.Value;
        return new HumanoidLook
        {
            Skin = r.Pick(skins),
            Shirt = r.Bright(shirtHue),
            Pants = Color.FromHsv(shirtHue + r.Range(0.35f, 0.65f), r.Range(0.3f, 0.6f), r.Range(0.3f, 0.55f)),
            Shoes = r.Chance(0.5f) ? new Color(0.95f, 0.95f, 0.95f) : r.Bright(r.Value, 0.5f, 0.8f, 0.5f, 0.8f),
            Hair = Color.FromHsv(r.Range(0.02f, 0.12f), r.Range(0.4f, 0.8f), r.Range(0.12f, 0.5f)),
            HairStyle = r.Range(0, 4),
        };
    }
}
