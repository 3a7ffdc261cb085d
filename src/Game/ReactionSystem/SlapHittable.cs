using System.Numerics;
using ConveyorHeist.Engine.Characters;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Effects;
using ConveyorHeist.Engine.Physics;
using ConveyorHeist.Game.MovikUtils;

namespace ConveyorHeist.Game.ReactionSystem;

/// <summary>
/// A character's hit receiver. A hit knocks the character down: it switches at once into the ragdoll state for the
/// hit's stun time and is thrown by a velocity change at the top of its body. "Can be hit" has two independent holds,
/// the knock-down (until the ragdoll state is left) and the rebirth shield (3 s of game time): either keeps the
/// character unhittable until it ends, whichever ends first.
/// </summary>
public class SlapHittable : Component, IHittable
{
    public const float ShieldSeconds = 3f;
    public const int NotGroundedSteps = 3;

    public CharacterBody? m_actor;
    public CharacterStateController? m_stateController;
    public ParticleSystem? shieldParticle;
    public RagdollState? m_ragdollState;

    [NonCloned] private Rigidbody? m_rb;
    [NonCloned] private bool _knockedDown;
    [NonCloned] private bool _shielded;

    public bool CanBeHit => !_knockedDown && !_shielded;
    public bool IsShielded => _shielded;
    public bool IsKnockedDown => _knockedDown;

    protected override void Awake()
    {
        m_actor ??= GetComponent<CharacterBody>();
        if (m_actor == null) DebugLogger.LogError(this, "SlapHittable: No CharacterBody assigned");
        m_stateController ??= GetComponentInChildren<CharacterStateController>(true);
        if (m_stateController == null)
        {
            DebugLogger.LogError(this, "SlapHittable: No StateController assigned");
            return;
        }
        m_ragdollState ??= m_stateController.GameObject.GetComponentInChildren<RagdollState>(true);
        if (m_ragdollState == null)
        {
            DebugLogger.LogError(this, "SlapHittable: No Ragdoll state assigned");
            return;
        }
        m_ragdollState.OnStateExit += Recover;
    }

    protected override void Start()
    {
        m_rb = m_actor?.Rigidbody;
        if (m_actor != null && m_rb == null) DebugLogger.LogError(this, "SlapHittable: the character body has no rigid body");
    }

    public virtual void OnHit(PlayerHitInfo hitInfo)
    {
        if (!CanBeHit) return;
        if (m_actor != null && m_stateController != null && m_ragdollState != null)
        {
            m_actor.ForceNotGrounded(NotGroundedSteps);
            m_ragdollState.SetStuntTime(hitInfo.m_stunTime);
            m_stateController.ForceState(m_ragdollState);
            m_actor.Velocity = Vector3.Zero;
            var dir = hitInfo.m_hitDir.Length() > 1e-5f ? Vector3.Normalize(hitInfo.m_hitDir) : Vector3.Zero;
            m_rb ??= m_actor.Rigidbody;
            if (dir != Vector3.Zero) m_rb?.AddForceAtPosition(dir * hitInfo.m_hitForce, m_actor.Top, ForceMode.VelocityChange);
            _knockedDown = true;
        }
    }

    private void Recover() => _knockedDown = false;

    /// <summary>The rebirth shield: unhittable for 3 s of game time; a second call restarts the 3 s.</summary>
    public void ToggleShield()
    {
        shieldParticle?.Play();
        _shielded = true;
        CancelInvoke(nameof(LoseShield));
        Invoke(nameof(LoseShield), ShieldSeconds);
    }

    public void LoseShield() => _shielded = false;
}
