using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.Manager;

namespace ConveyorHeist.Game.WeaponSystem;

/// <summary>
/// Heavy melee gear: the swing plays at once, and <see cref="m_slamDelay"/> of game time later the zone opens with a
/// slam effect. A second use during the wait starts the wait over (one zone opens, after the second use); putting the
/// hammer away during the wait opens none. The wait is counted down in the held gear's per-frame work, so a swing
/// allocates nothing.
/// </summary>
public class Hammer_WP : Slapper_WP
{
    /// <summary>Seconds between the swing and the zone opening.</summary>
    public float m_slamDelay = 0.5f;

    /// <summary>Where the slam effect plays; the gear object when empty.</summary>
    public Transform? m_slamParticlePos;

    // Seconds left until the pending hit lands; below 0 when none is pending.
    [NonCloned] private float _pendingHit = -1f;
    [NonCloned] private bool _pendingSet;

    /// <summary>True between a swing and its zone opening.</summary>
    public bool HitPending => _pendingSet && _pendingHit >= 0f;

    public override void WeaponAction()
    {
        m_infoHolder?.PlayAnim(m_swingAnim);
        RaiseEquipAction();
        // A hit still pending is dropped: the new wait replaces it.
        _pendingSet = true;
        _pendingHit = m_slamDelay;
    }

    public override void OnUpdate(float dt)
    {
        base.OnUpdate(dt);
        if (!HitPending) return;
        _pendingHit -= dt;
        if (_pendingHit > 0f) return;
        CancelPendingHit();
        EnableHitbox();
        var at = (m_slamParticlePos ?? Transform).Position;
        if (ParticleManager.Instance is { } particles) particles.PlayParticleAtPosition(at, particles.m_slamParticle);
    }

    public override void OnUnEquip()
    {
        base.OnUnEquip();
        CancelPendingHit();
    }

    public override void OnReturnWeapon()
    {
        base.OnReturnWeapon();
        CancelPendingHit();
    }

    private void CancelPendingHit()
    {
        _pendingSet = false;
        _pendingHit = -1f;
    }
}
