namespace ConveyorHeist.Engine.UI;

/// <summary>
/// Font metrics without a font: fixed fractions of the font size by character class (narrow punctuation, digits,
/// capitals, wide letters), close enough to a sans-serif face for layouts to look alike with and without a window.
/// </summary>
public sealed class HeadlessTextMeasurer : ITextMeasurer
{
    public static readonly HeadlessTextMeasurer Instance = new();

    public float Advance(char c, float fontSize, bool bold)
    {
        float em = c switch
        {
            ' ' => 0.32f,
            'i' or 'l' or 'j' or 'I' or '!' or '.' or ',' or ':' or ';' or '\'' or '|' => 0.28f,
            'm' or 'w' or 'M' or 'W' => 0.85f,
            >= 'A' and <= 'Z' => 0.68f,
            >= '0' and <= '9' => 0.6f,
            _ => 0.56f,
        };
        if (bold) em *= 1.08f;
        return em * fontSize;
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;
}
