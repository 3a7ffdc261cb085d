namespace ConveyorHeist.Engine.UI;

/// <summary>How a selectable shows its state.</summary>
public enum SelectableTransition
{
    None,

    /// <summary>Its target graphic is tinted with the state's colour from <see cref="Selectable.Colors"/>.</summary>
    ColorTint,
}
