using System.Numerics;
using ConveyorHeist.Engine.Characters;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Effects;
using ConveyorHeist.Engine.Physics;
using ConveyorHeist.Game.Base;
using ConveyorHeist.Game.MovikUtils;

namespace ConveyorHeist.Game.ReactionSystem;

/// <summary>
/// A character's hit receiver. A hit knocks the character down: it switches at once into the ragdoll state for the
/// hit's stun time, is thrown by a velocity change at the top of its body and cannot use gear until it stands up; then
/// every listener (<see cref="ChildHittable"/>) is told, and those that no longer listen are dropped. "Can be hit" has
/// independent holds, the knock-down (until the ragdoll state is left), the rebirth shield (3 s of game time) and the
/// stone body: each keeps the character unhittable until it ends itself, whatever the others do.
/// </summary>
public class SlapHittable : Component, IHittable
{
    public const float ShieldSeconds = 3f;
    public const int NotGroundedSteps = 3;

    public CharacterBody? m_actor;
    public CharacterStateController? m_stateController;
    public ParticleSystem? shieldParticle;

    /// <summary>The burst above the head at each accepted hit; may be empty.</summary>
    public ParticleSystem? hitParticle;
    public RagdollState? m_ragdollState;

    /// <summary>Who is told of each accepted hit, in order of joining; each listener at most once.</summary>
    public List<ChildHittable> m_childHittables = new();

    // Listeners as they were when a hit arrived (a listener may join or leave while being told), and those to drop.
    private List<ChildHittable> m_notifyCache = new();
    private List<ChildHittable> m_removeCache = new();

    [NonCloned] private Rigidbody? m_rb;
    [NonCloned] private IGearLock? m_weaponController;
    [NonCloned] private bool _knockedDown;
    [NonCloned] private bool _shielded;
    [NonCloned] private bool _stone;

    public bool CanBeHit => !_knockedDown && !_shielded && !_stone;
    public bool IsShielded => _shielded;
    public bool IsKnockedDown => _knockedDown;
    public IReadOnlyList<ChildHittable> ChildHittables => m_childHittables;

    // The gear holder may join the character after this receiver woke.
    private IGearLock? GearLock => m_weaponController ??= GetComponent<IGearLock>();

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
        if (GearLock == null) DebugLogger.LogError(this, "SlapHittable: No WeaponController found");
    }

    protected override void OnDestroy()
    {
        if (m_ragdollState != null) m_ragdollState.OnStateExit -= Recover;
    }

    /// <summary>Lists <paramref name="listener"/> for the hits to come; a listener already listed stays listed once.</summary>
    public void AddChildHittable(ChildHittable listener)
    {
        if (!m_childHittables.Contains(listener)) m_childHittables.Add(listener);
    }

    public bool RemoveChildHittable(ChildHittable listener) => m_childHittables.Remove(listener);

    public virtual void OnHit(PlayerHitInfo hitInfo)
    {
        if (!CanBeHit) return;
        if (m_actor != null && m_stateController != null && m_ragdollState != null)
        {
            m_actor.ForceNotGrounded(NotGroundedSteps);
            GearLock?.AddLock(GearLockReason.KnockedDown);
            m_ragdollState.SetStuntTime(hitInfo.m_stunTime);
            m_stateController.ForceState(m_ragdollState);
            m_actor.Velocity = Vector3.Zero;
            var dir = hitInfo.m_hitDir.Length() > 1e-5f ? Vector3.Normalize(hitInfo.m_hitDir) : Vector3.Zero;
            m_rb ??= m_actor.Rigidbody;
            if (dir != Vector3.Zero) m_rb?.AddForceAtPosition(dir * hitInfo.m_hitForce, m_actor.Top, ForceMode.VelocityChange);
            _knockedDown = true;
            hitParticle?.Play(true);
        }
        TellListeners(hitInfo);
    }

    private void TellListeners(PlayerHitInfo hitInfo)
    {
        m_notifyCache.Clear();
        m_notifyCache.AddRange(m_childHittables);
        m_removeCache.Clear();
        foreach (var listener in m_notifyCache)
        {
            listener.OnHit(hitInfo);
            if (!listener.CanUpdate) m_removeCache.Add(listener);
        }
        foreach (var listener in m_removeCache) m_childHittables.Remove(listener);
        m_notifyCache.Clear();
        m_removeCache.Clear();
    }

    // The character stood up: hittable again (unless shielded or stone), and its own gear lock goes.
    private void Recover()
    {
        _knockedDown = false;
        GearLock?.RemoveLock(GearLockReason.KnockedDown);
    }

    /// <summary>The rebirth shield: unhittable for 3 s of game time; a second call restarts the 3 s.</summary>
    public void ToggleShield()
    {
        shieldParticle?.Play();
        _shielded = true;
        CancelInvoke(nameof(LoseShield));
        Invoke(nameof(LoseShield), ShieldSeconds);
    }

    public void LoseShield() => _shielded = false;

    /// <summary>A stone body cannot be knocked down (it neither moves nor falls until the stone ends).</summary>
    public void SetStone(bool isStone) => _stone = isStone;
}
