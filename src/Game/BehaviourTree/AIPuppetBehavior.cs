using System.Numerics;
using ConveyorHeist.Engine.Characters;
using ConveyorHeist.Engine.Rendering;

namespace ConveyorHeist.Game.BehaviourTree;

/// <summary>
/// A bot's hands on its character: the input its behaviour tree sets, read by the character's brain each update. A jump
/// request presses jump for exactly one update, however often it was asked for before that update.
/// </summary>
public class AIPuppetBehavior : AIInputSource
{
    private bool m_switched;

    /// <summary>The colour the navigation developer view draws this bot's paths in.</summary>
    public Color PathColor { get; set; } = new(1f, 0.9f, 0.1f);

    /// <summary>Where the bot's feet are: its body's position, or its object's without a body.</summary>
    public Vector3 BodyPosition => Body != null ? Body.Position : Transform.Position;

    /// <summary>Walks straight at <paramref name="targetPosition"/>; nothing when it is within 0.00001 of the body.</summary>
    public void MoveTowards(Vector3 targetPosition)
    {
        var direction = targetPosition - BodyPosition;
        var length = direction.Length();
        MoveInDirection(length > 0.00001f ? direction / length : Vector3.Zero);
    }

    /// <summary>Walks in a world direction, laid flat on the body's ground plane (straight up or down gives no movement).</summary>
    public void MoveInDirection(Vector3 direction) => SetMovementDirection(direction);

    /// <summary>No movement, every button released. A jump asked for but not yet pressed still comes.</summary>
    public void ResetMovement() => ResetInput();

    /// <summary>Asks for one press of jump at the next update (the jump button itself is the base's <see cref="AIInputSource.Jump"/>).</summary>
    public new void Jump() => m_switched = true;

    /// <summary>A jump asked for that the next update presses.</summary>
    public bool IsJumpPending => m_switched;

    public override void OnBrainUpdate()
    {
        base.OnBrainUpdate();
        base.Jump = false;
        if (!m_switched) return;
        base.Jump = true;
        m_switched = false;
    }
}
