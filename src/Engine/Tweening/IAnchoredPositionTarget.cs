using System.Numerics;

namespace ConveyorHeist.Engine.Tweening;

/// <summary>A rectangle placed by an anchored position (UI): the target of <c>AnchorPosTo</c>.</summary>
public interface IAnchoredPositionTarget
{
    Vector2 AnchoredPosition { get; set; }
}
