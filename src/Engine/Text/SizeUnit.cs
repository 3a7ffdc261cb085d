namespace ConveyorHeist.Engine.Text;

/// <summary>How the value of a <c>&lt;size&gt;</c> tag reads.</summary>
public enum SizeUnit
{
    /// <summary>No size tag applies: the text's own size.</summary>
    Inherit,

    /// <summary>"&lt;size=40&gt;": the same units as the text's own size (pixels for UI text).</summary>
    Absolute,

    /// <summary>"&lt;size=150%&gt;" or "&lt;size=1.5em&gt;": a factor of the text's own size.</summary>
    Relative,
}
