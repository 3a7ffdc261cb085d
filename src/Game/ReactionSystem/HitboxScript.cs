using System.Numerics;
using ConveyorHeist.Engine.Characters;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.Manager;

namespace ConveyorHeist.Game.ReactionSystem;

/// <summary>
/// A trigger volume that deals its hit to every character entering it (once per entry), except its owner: the zone of
/// melee gear and traps. With <see cref="m_orientedHit"/> the knock points along the zone's facing, flattened, plus the
/// configured direction. A target that cannot be hit just now is left alone, without a sound.
/// </summary>
public class HitboxScript : CharacterTriggerZone
{
    public PlayerHitInfo m_hitboxStats;
    public bool m_orientedHit = true;

    [NonCloned] private Vector3 m_ogDir;
    [NonCloned] private bool _savedDir;

    protected override void Awake()
    {
        base.Awake();
        SaveDirection();
    }

    /// <summary>The zone's owner (never hit by it), e.g. the holder of the gear.</summary>
    public void SetOwningActor(GameObject? actor) => m_hitboxStats.m_owningActor = actor;

    protected override void OnCharacterEnter(CharacterBody body) => HitboxEnter(body);

    /// <summary>Deals the zone's hit to the character of <paramref name="body"/> (the trap gear calls this too).</summary>
    public void HitboxEnter(CharacterBody body)
    {
        if (body.GameObject == m_hitboxStats.m_owningActor) return;
        if (body.GetComponent<IHittable>() is not { } target) return;
        SaveDirection();
        if (m_orientedHit)
        {
            var forward = Transform.Forward;
            forward.Y = 0f;
            var flat = forward.Length() > 1e-5f ? Vector3.Normalize(forward) : Vector3.Zero;
            m_hitboxStats.m_hitDir = flat + m_ogDir;
        }
        if (!target.CanBeHit) return;
        AudioManager.Instance?.PlayHitSound(Transform.Position);
        target.OnHit(m_hitboxStats);
    }

    // The configured direction, before the zone's facing was first added to it.
    private void SaveDirection()
    {
        if (_savedDir) return;
        _savedDir = true;
        m_ogDir = m_hitboxStats.m_hitDir;
    }
}
