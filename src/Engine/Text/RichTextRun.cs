using ConveyorHeist.Engine.Rendering;

namespace ConveyorHeist.Engine.Text;

/// <summary>
/// A span of visible characters sharing one style: <see cref="Start"/> and <see cref="Length"/> index into
/// <see cref="RichText.PlainText"/>. A run without <see cref="HasColor"/> uses the text's own colour.
/// </summary>
public readonly record struct RichTextRun(
    int Start,
    int Length,
    bool HasColor,
    Color Color,
    SizeUnit SizeUnit,
    float SizeValue,
    bool Bold,
    TextEffect Effects)
{
    public int End => Start + Length;

    /// <summary>The run's size for a text whose own size is <paramref name="baseSize"/>.</summary>
    public float ResolveSize(float baseSize) => SizeUnit switch
    {
        SizeUnit.Absolute => SizeValue,
        SizeUnit.Relative => baseSize * SizeValue,
        _ => baseSize,
    };

    /// <summary>The run's colour over a text colour of <paramref name="baseColor"/> (a tag colour keeps the text's alpha fade).</summary>
    public Color ResolveColor(Color baseColor) => HasColor ? Color with { A = Color.A * baseColor.A } : baseColor;

    internal bool SameStyle(in RichTextRun o) =>
        HasColor == o.HasColor && (!HasColor || Color == o.Color) && SizeUnit == o.SizeUnit && SizeValue == o.SizeValue &&
        Bold == o.Bold && Effects == o.Effects;
}
