namespace ConveyorHeist.Engine.UI;

/// <summary>Children one under another from the top (see <see cref="HorizontalOrVerticalLayoutGroup"/>).</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => true;
}
