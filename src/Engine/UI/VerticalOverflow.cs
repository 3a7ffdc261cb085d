namespace ConveyorHeist.Engine.UI;

/// <summary>What happens to lines of text below the bottom of the rectangle.</summary>
public enum VerticalOverflow
{
    /// <summary>They are drawn anyway.</summary>
    Overflow,

    /// <summary>Lines that do not fit whole are not drawn.</summary>
    Truncate,
}
