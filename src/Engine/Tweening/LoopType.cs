namespace ConveyorHeist.Engine.Tweening;

/// <summary>What a looping tween does at the end of each cycle.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start value.</summary>
    Restart,

    /// <summary>Run backwards to the start, then forwards again.</summary>
    Yoyo,

    /// <summary>Carry on from the end value by the same change each cycle.</summary>
    Incremental,
}
