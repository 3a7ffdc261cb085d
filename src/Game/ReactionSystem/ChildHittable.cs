using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Game.ReactionSystem;

/// <summary>
/// A listener of a character's hit receiver (<see cref="SlapHittable"/>): told of every hit the receiver accepts. A
/// listener whose <see cref="CanUpdate"/> is false after being told is dropped from the receiver.
/// </summary>
public abstract class ChildHittable : Component
{
    protected bool m_canUpdate = true;

    public bool CanUpdate => m_canUpdate;

    public abstract void OnHit(PlayerHitInfo hitInfo);
}
