using System.Numerics;
using ConveyorHeist.Engine.Characters;
using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Game.Gameplay.Characters;

/// <summary>On the blob-shadow projector: while grounded it projects straight into the ground, slopes included; in the air it keeps its last tilt.</summary>
public class BlobAngleModifier : Component
{
    public CharacterBody? m_actor;

    protected override void Awake() => m_actor ??= GetComponentInParent<CharacterBody>();

    protected override void FixedUpdate()
    {
        if (m_actor is not { IsGrounded: true }) return;
        var down = -m_actor.GroundNormal;
        Transform.Rotation = MathUtil.LookRotation(down, m_actor.Forward);
    }
}
