namespace ConveyorHeist.Engine.UI;

/// <summary>
/// Font metrics for laying out UI text. The window backend installs one that reads the real font
/// (<see cref="Label.Measurer"/>); headless runs use <see cref="HeadlessTextMeasurer"/>, which is deterministic.
/// Sizes are in canvas units: a font size of 32 means a line box of about 32 units before line spacing.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Horizontal advance of <paramref name="c"/> at <paramref name="fontSize"/>, letter spacing included.</summary>
    float Advance(char c, float fontSize, bool bold);

    /// <summary>Height of one line at <paramref name="fontSize"/> before <see cref="Label.LineSpacing"/> is applied.</summary>
    float LineHeight(float fontSize);
}
