namespace ConveyorHeist.Engine.Text;

/// <summary>Animated effects a span of rich text can carry; several can be combined.</summary>
[Flags]
public enum TextEffect
{
    None = 0,

    /// <summary>"shake": each glyph jitters around its place.</summary>
    Shake = 1,

    /// <summary>"rainb": the hue cycles along the glyphs and over time.</summary>
    Rainbow = 2,

    /// <summary>"secret": a dark shimmer with a bright band sweeping across and sparkling glyphs.</summary>
    Secret = 4,
}
