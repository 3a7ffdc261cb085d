namespace ConveyorHeist.Engine.UI;

/// <summary>How a <see cref="GridLayoutGroup"/> decides its number of columns and rows.</summary>
public enum GridConstraint
{
    /// <summary>As many columns (or rows) as fit the rectangle.</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}
