namespace ConveyorHeist.Engine.Core;

/// <summary>
/// A pose worked out but not yet written to its transforms (an animator nobody is looking at). A transform holding one
/// writes it before anything reads or changes its local or world values, so a deferred pose is never seen stale.
/// </summary>
internal interface IDeferredPose
{
    /// <summary>Writes the pose to every transform holding it and lets them go.</summary>
    void Settle();
}
