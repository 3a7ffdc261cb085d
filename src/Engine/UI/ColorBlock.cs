using ConveyorHeist.Engine.Rendering;

namespace ConveyorHeist.Engine.UI;

/// <summary>Tints of a selectable's states, a multiplier on all of them and the fade time between them (real seconds).</summary>
public readonly record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Disabled, float ColorMultiplier = 1f, float FadeDuration = 0.1f)
{
    public static readonly ColorBlock Default = new(
        Color.White,
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));

    public Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}
