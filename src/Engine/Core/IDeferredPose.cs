namespace ConveyorHeist.Engine.Core;

/// <summary>
/// A pose worked out but not yet written to its transforms (an animator nobody is looking at). A transform holding one
/// writes it before anything reads or changes its local or world values, so a deferred pose is never seen stale.
/// </summary>
internal interface IDeferredPose
{
    /// <summary>Writes the pose to every transform holding it and lets them go.</summary>
    void Settle();

    /// <summary>
    /// Steps that owed their pose to the same transforms again without marking them: each counts in every holder's
    /// <see cref="Transform.Version"/> as the two bumps of a written rotation and position.
    /// </summary>
    int Repeats { get; }

    /// <summary>
    /// One of the transforms lost its pose to another or came under a watch: the next step marks every transform again
    /// instead of repeating.
    /// </summary>
    void Lost();
}
