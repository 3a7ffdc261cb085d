using System.Numerics;
using ConveyorHeist.Engine.Characters;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.Manager;

namespace ConveyorHeist.Game.Movements;

/// <summary>
/// Plays the walking loop while the character walks on the ground. The loop is one for the whole game, so only the
/// player carries this.
/// </summary>
public class MovingSounds : Component
{
    public const float MovingSpeedSquared = 0.01f;

    public CharacterBody? m_actor;

    [NonCloned] public bool m_isMoving;

    protected override void Start()
    {
        m_actor ??= GetComponent<CharacterBody>();
        if (m_actor == null) return;
        m_actor.Landed += OnLanded;
        m_actor.TookOff += SoundCheck;
    }

    protected override void OnDestroy()
    {
        if (m_actor == null) return;
        m_actor.Landed -= OnLanded;
        m_actor.TookOff -= SoundCheck;
    }

    protected override void FixedUpdate()
    {
        if (m_actor == null) return;
        var moving = m_actor.PlanarVelocity.LengthSquared() > MovingSpeedSquared;
        if (moving == m_isMoving) return;
        m_isMoving = moving;
        SoundCheck();
    }

    private void OnLanded(Vector3 _) => SoundCheck();

    public void SoundCheck()
    {
        if (AudioManager.Instance is not { } audio) return;
        if (m_isMoving && m_actor is { IsGrounded: true }) audio.PlayWalk();
        else audio.StopWalk();
    }
}
