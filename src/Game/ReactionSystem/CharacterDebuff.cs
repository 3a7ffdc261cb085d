using System.Collections;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Timing;
using ConveyorHeist.Game.Base;
using ConveyorHeist.Game.Gameplay.Characters;

namespace ConveyorHeist.Game.ReactionSystem;

/// <summary>
/// Receives the timed debuffs of a character and runs at most one at a time: bees (the walking input is inverted and a
/// swarm buzzes round the character) or stone (the body turns to stone, cannot move, cannot use gear and cannot be
/// knocked down). A debuff arriving while one runs is ignored whatever its type; stone is also refused while the
/// character lies knocked down. A debuff ends after its time in game time, or at once when this component is disabled.
/// </summary>
public class CharacterDebuff : Component, IDebuffable
{
    public CharacterInfoHolder? m_infoHolder;
    public CharacterStatus? m_status;

    /// <summary>The swarm around the character, active only while bees run.</summary>
    public GameObject? m_beeEffect;

    [NonCloned] private IGearLock? m_controller;
    [NonCloned] private SlapHittable? _hittable;
    [NonCloned] private Coroutine? m_debuffRoutine;
    [NonCloned] private DebuffType _running;

    /// <summary>The debuff running now, or null.</summary>
    public DebuffType? CurrentDebuff => m_debuffRoutine != null ? _running : null;

    // The character's parts may join its object after this component woke.
    private CharacterInfoHolder? InfoHolder => m_infoHolder ??= GetComponent<CharacterInfoHolder>();
    private CharacterStatus? Status => m_status ??= GetComponent<CharacterStatus>();
    private IGearLock? Controller => m_controller ??= GetComponent<IGearLock>();
    private SlapHittable? Hittable => _hittable ??= GetComponent<SlapHittable>();

    public virtual void OnDebuff(float duration, DebuffType type)
    {
        // A component that is off would never hear its debuff end.
        if (m_debuffRoutine != null || !IsActiveAndEnabled) return;
        // A body lying knocked down is not frozen mid-fall: its stun would stop counting.
        if (type == DebuffType.MEDUSA && Hittable is { IsKnockedDown: true }) return;
        _running = type;
        m_debuffRoutine = StartCoroutine(DebuffRoutine(duration, type));
    }

    private IEnumerator DebuffRoutine(float duration, DebuffType type)
    {
        SetDebuffState(true, type);
        yield return new WaitForSeconds(duration);
        m_debuffRoutine = null;
        SetDebuffState(false, type);
    }

    protected override void OnDisable()
    {
        // The routine may die with the object or be stopped here; either way the debuff must not stay on.
        if (m_debuffRoutine == null) return;
        StopCoroutine(m_debuffRoutine);
        m_debuffRoutine = null;
        SetDebuffState(false, _running);
    }

    public virtual void SetDebuffState(bool state, DebuffType type)
    {
        switch (type)
        {
            case DebuffType.MEDUSA:
                InfoHolder?.SetMedusaState(state);
                if (state) Controller?.AddLock(GearLockReason.Stone);
                else Controller?.RemoveLock(GearLockReason.Stone);
                Hittable?.SetStone(state);
                break;
            case DebuffType.BEES:
                m_beeEffect?.SetActive(state);
                InfoHolder?.SetInvert(state);
                Status?.SetBee(state);
                break;
        }
    }
}
