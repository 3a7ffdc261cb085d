namespace ConveyorHeist.Engine.Tweening;

/// <summary>What a <see cref="TweenAnimation"/> animates on its object.</summary>
public enum TweenAnimationKind
{
    /// <summary>Local position to (or by, when relative) the end value.</summary>
    LocalMove,

    /// <summary>Local scale to (or by) the end value.</summary>
    Scale,

    /// <summary>Local rotation by the end value in Euler degrees (whole turns spin fully).</summary>
    Spin,
}
