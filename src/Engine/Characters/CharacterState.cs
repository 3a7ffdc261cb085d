using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Engine.Characters;

/// <summary>
/// A movement state of a <see cref="CharacterStateController"/> (walking, flying, climbing, knocked down...). Only the
/// current state runs, inside the physics step: <see cref="CheckExitTransition"/> may queue other states, then
/// <see cref="UpdateBehaviour"/> and <see cref="PreCharacterSimulation"/> set the body's velocity before it moves, and
/// <see cref="PostCharacterSimulation"/> sees the result. A disabled state cannot be entered by a queued transition.
/// </summary>
public abstract class CharacterState : Component
{
    private static readonly CharacterActions NoActions = new();

    /// <summary>The controller that owns this state; set when the controller wakes.</summary>
    public CharacterStateController? StateController { get; internal set; }

    public CharacterBody? CharacterBody => StateController?.Body;

    /// <summary>The brain's actions (an empty record when the character has no brain).</summary>
    public CharacterActions CharacterActions => StateController?.Actions ?? NoActions;

    public bool IsCurrentState => StateController != null && ReferenceEquals(StateController.CurrentState, this);

    /// <summary>Whether this state accepts being entered from <paramref name="fromState"/> (asked for queued transitions only).</summary>
    public virtual bool CheckEnterTransition(CharacterState? fromState) => true;

    /// <summary>Run first in every step while current; queue transitions here.</summary>
    public virtual void CheckExitTransition() { }

    public virtual void EnterBehaviour(float dt, CharacterState? fromState) { }
    public virtual void ExitBehaviour(float dt, CharacterState toState) { }
    public virtual void UpdateBehaviour(float dt) { }
    public virtual void PreCharacterSimulation(float dt) { }
    public virtual void PostCharacterSimulation(float dt) { }
}
