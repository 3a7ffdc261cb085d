using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Gameplay.BaseInMap;
using ConveyorHeist.Game.Gameplay.Brainrot;

namespace ConveyorHeist.Game.Gameplay.Characters;

/// <summary>
/// An interaction paid for with a rewarded ad, as it stood at the tap: the brainrot, its state and the base it stood in.
/// It is carried out at most once, and only on that brainrot while it is still as it was.
/// </summary>
public sealed class AdInteractRequest(BaseBrainrot target)
{
    public BaseBrainrot Target { get; } = target;
    public Brainrot_State State { get; } = target.BrainrotState;
    public BaseManager? Owner { get; } = target.GetOwnedBase();

    /// <summary>True once a success was handled (a later success does nothing).</summary>
    public bool Completed { get; internal set; }

    /// <summary>The brainrot is in the same state and base as at the tap.</summary>
    public bool StillAsCaptured => Target.BrainrotState == State && Target.GetOwnedBase() == Owner;
}
