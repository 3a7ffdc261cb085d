using System.Collections;
using System.Numerics;
using ConveyorHeist.Engine.Characters;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Timing;
using ConveyorHeist.Game.ReactionSystem;

namespace ConveyorHeist.Game.WeaponSystem;

/// <summary>
/// A trap on the ground: the first character other than the one who placed it to step in is knocked down by the trap's
/// hit (when it can be hit) and stopped dead (also when it cannot), the trap snaps shut and goes away once the hit's
/// stun time is over. Nobody stepping in, it goes away after <see cref="m_idleReturnDuration"/>.
/// </summary>
public class BoobyTrap : HitboxScript, ICreateable
{
    /// <summary>Sprung: it has caught someone.</summary>
    public bool m_trapped;

    /// <summary>Seconds of game time a trap nobody stepped in lasts.</summary>
    public float m_idleReturnDuration = 30f;

    [NonCloned] private Coroutine? m_idleRoutine;

    /// <summary>Shown once sprung.</summary>
    public GameObject? m_trappedMode;

    /// <summary>Shown while set.</summary>
    public GameObject? m_untrappedMode;

    /// <summary>The character that stepped in, or none yet.</summary>
    public CharacterBody? Caught => _caught;

    [NonCloned] private CharacterBody? _caught;

    protected override void Awake()
    {
        base.Awake();
        m_untrappedMode?.SetActive(true);
        m_trappedMode?.SetActive(false);
        OnSpawned();
    }

    /// <summary>Starts the time a set trap lasts.</summary>
    public void OnSpawned() => m_idleRoutine = StartCoroutine(RemoveAfter(m_idleReturnDuration));

    /// <summary>The placing character: it is the attacker of the trap's hit and never springs it.</summary>
    public virtual void SetOwningParent(CharacterBody? parent) => SetOwningActor(parent?.GameObject);

    protected override void OnCharacterEnter(CharacterBody body)
    {
        if (m_trapped || body.GameObject == m_hitboxStats.m_owningActor) return;
        HitboxEnter(body);
        body.Velocity = Vector3.Zero;
        m_trapped = true;
        _caught = body;
        if (m_idleRoutine != null) StopCoroutine(m_idleRoutine);
        m_idleRoutine = null;
        StartCoroutine(RemoveAfter(m_hitboxStats.m_stunTime));
        m_untrappedMode?.SetActive(false);
        m_trappedMode?.SetActive(true);
    }

    private IEnumerator RemoveAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        Destroy(GameObject);
    }
}
