namespace ConveyorHeist.Engine.UI;

/// <summary>Children side by side from left to right (see <see cref="HorizontalOrVerticalLayoutGroup"/>).</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => false;
}
