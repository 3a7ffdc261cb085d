using ConveyorHeist.Engine.Rendering;

namespace ConveyorHeist.Content.Map;

/// <summary>The colours of one base, all derived from its owner's hue so every base reads as its owner's.</summary>
public readonly record struct BaseLook(Color Floor, Color FloorStripe, Color Wall, Color Accent, Color Plate, Color Sign, Color NameText)
{
    /// <summary>A base look from a hue in 0..1.</summary>
    public static BaseLook FromHue(float hue) => new(
        Floor: Color.FromHsv(hue, 0.35f, 0.62f),
        FloorStripe: Color.FromHsv(hue, 0.25f, 0.75f),
        Wall: Color.FromHsv(hue, 0.55f, 0.78f),
        Accent: Color.FromHsv(hue, 0.85f, 1f),
        Plate: Color.FromHsv(hue, 0.15f, 0.92f),
        Sign: Color.FromHsv(hue, 0.7f, 0.35f),
        NameText: Color.White);

    /// <summary>Owner hues: the player's blue first, then seven clearly different hues for the bots.</summary>
    public static readonly float[] OwnerHues = [0.6f, 0.0f, 0.08f, 0.15f, 0.33f, 0.78f, 0.9f, 0.48f];
}
