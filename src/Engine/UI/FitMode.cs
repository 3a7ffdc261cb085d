namespace ConveyorHeist.Engine.UI;

/// <summary>What a <see cref="ContentSizeFitter"/> sizes an axis to.</summary>
public enum FitMode
{
    Unconstrained,
    MinSize,
    PreferredSize,
}
