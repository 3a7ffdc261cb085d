using System.Collections;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Timing;
using ConveyorHeist.Game.Manager;

namespace ConveyorHeist.Game.WeaponSystem;

/// <summary>
/// Heavy melee gear: the swing plays at once, and <see cref="m_slamDelay"/> of game time later the zone opens with a
/// slam effect. A second use during the wait starts the wait over (one zone opens, after the second use); putting the
/// hammer away during the wait opens none.
/// </summary>
public class Hammer_WP : Slapper_WP
{
    /// <summary>Seconds between the swing and the zone opening.</summary>
    public float m_slamDelay = 0.5f;

    /// <summary>Where the slam effect plays; the gear object when empty.</summary>
    public Transform? m_slamParticlePos;

    [NonCloned] private WaitForSeconds? m_wfs;
    [NonCloned] private Coroutine? _pendingHit;

    /// <summary>True between a swing and its zone opening.</summary>
    public bool HitPending => _pendingHit != null;

    // The wait is made once and reused by every swing.
    protected override void Awake() => m_wfs ??= new WaitForSeconds(m_slamDelay);

    public override void WeaponAction()
    {
        m_infoHolder?.PlayAnim(m_swingAnim);
        RaiseEquipAction();
        CancelPendingHit();
        _pendingHit = StartCoroutine(DelayedHit());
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

    private IEnumerator DelayedHit()
    {
        yield return m_wfs ??= new WaitForSeconds(m_slamDelay);
        _pendingHit = null;
        EnableHitbox();
        var at = (m_slamParticlePos ?? Transform).Position;
        if (ParticleManager.Instance is { } particles) particles.PlayParticleAtPosition(at, particles.m_slamParticle);
    }

    private void CancelPendingHit()
    {
        if (_pendingHit == null) return;
        StopCoroutine(_pendingHit);
        _pendingHit = null;
    }
}
