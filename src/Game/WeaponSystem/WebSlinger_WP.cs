using System.Collections;
using System.Numerics;
using ConveyorHeist.Engine.Characters;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Effects;
using ConveyorHeist.Engine.Physics;
using ConveyorHeist.Engine.Timing;
using ConveyorHeist.Game.Base;
using ConveyorHeist.Game.ReactionSystem;

namespace ConveyorHeist.Game.WeaponSystem;

/// <summary>
/// Aimed gear that knocks the target down and ties it to the holder with a rope (<see cref="m_joint"/>, drawn by
/// <see cref="m_line"/>) for the knock's stun time less <see cref="ReleaseMargin"/>. The tether lets go early when the
/// rope pulls with <see cref="m_breakForce"/> or more, when the gear is put away, when the holder or the target is
/// teleported, and when the rope is stretched more than <see cref="m_stretchLimit"/> past its length (a move the rope
/// cannot hold, which would fling the target back across the gap). While a tether is on the gear
/// cannot be used. A target that cannot be hit now (down already, shielded, stone) takes nothing, though the shot is spent.
/// </summary>
public class WebSlinger_WP : GunType_WP
{
    /// <summary>The tether ends this long before the target would stand up.</summary>
    public const float ReleaseMargin = 0.5f;

    /// <summary>The knock dealt; its stun time also sets the tether's time. Its attacker is the holder.</summary>
    public PlayerHitInfo m_hitboxStats = new(null, Vector3.UnitY, 5f, 2.5f);

    /// <summary>The drawn web: from the gear's model to the tethered character.</summary>
    public LineRenderer? m_line;

    /// <summary>The rope, on the gear object; its connected body is the tethered character's while tethered.</summary>
    public Joint? m_joint;

    /// <summary>A pull at or above this many newtons snaps the web.</summary>
    public float m_breakForce = 50000f;

    /// <summary>The web snaps when its two ends are this many metres further apart than when it caught the target.</summary>
    public float m_stretchLimit = 4f;

    /// <summary>How high on the tethered character the drawn web ends.</summary>
    public float m_lineTargetHeight = 1f;

    [NonCloned] public bool m_isAttaching;
    [NonCloned] private Transform? _tethered;
    [NonCloned] private Coroutine? _releaseRoutine;
    [NonCloned] private float _ropeLength;
    private readonly Subscriptions _ends = new();

    /// <summary>The character held by the web, or none.</summary>
    public Transform? Tethered => _tethered;

    public override void OnInventorySet(CharacterInfoHolder infoHolder)
    {
        base.OnInventorySet(infoHolder);
        m_hitboxStats.m_owningActor = infoHolder.GameObject;
        Release();
    }

    /// <summary>The aimed test, and no tether on; all evaluated every time.</summary>
    public override bool CanActivate()
    {
        var aimed = base.CanActivate();
        var free = !m_isAttaching;
        return aimed && free;
    }

    public override void WeaponAction()
    {
        base.WeaponAction();
        if (m_foundTarget is not { } target || TargetPart<IHittable>() is not { CanBeHit: true } hittable) return;
        hittable.OnHit(m_hitboxStats);
        if (m_joint != null) m_joint.ConnectedBody = target.GameObject.GetComponent<CharacterBody>()?.Rigidbody ?? target.GameObject.GetComponent<Rigidbody>();
        _tethered = target;
        m_isAttaching = true;
        _ropeLength = Span(target);
        WatchTeleport(m_hitboxStats.m_owningActor?.GetComponent<CharacterBody>());
        WatchTeleport(target.GameObject.GetComponent<CharacterBody>());
        if (m_line != null)
        {
            DrawLine();
            m_line.Enabled = true;
        }
        _releaseRoutine = StartCoroutine(ReleaseAfter(m_hitboxStats.m_stunTime - ReleaseMargin));
    }

    public override void OnUpdate(float dt)
    {
        base.OnUpdate(dt);
        if (!m_isAttaching) return;
        if (_tethered == null || _tethered.GameObject.IsDestroyed || (m_joint != null && m_joint.CurrentForce.Length() >= m_breakForce) ||
            Span(_tethered) > _ropeLength + m_stretchLimit)
        {
            Release();
            return;
        }
        DrawLine();
    }

    public override void OnUnEquip()
    {
        base.OnUnEquip();
        Release();
    }

    public override void OnReturnWeapon()
    {
        base.OnReturnWeapon();
        Release();
    }

    /// <summary>Lets the tethered character go; the pending timed release goes with it, so it never cuts a later tether.</summary>
    public void Release()
    {
        if (_releaseRoutine != null)
        {
            StopCoroutine(_releaseRoutine);
            _releaseRoutine = null;
        }
        _ends.Clear();
        if (m_joint != null) m_joint.ConnectedBody = null;
        if (m_line != null) m_line.Enabled = false;
        m_isAttaching = false;
        _tethered = null;
    }

    // A teleport moves an end further than any rope stretches: let go before the next physics step pulls it back.
    private void WatchTeleport(CharacterBody? body)
    {
        if (body == null) return;
        Action<CharacterBody> onTeleport = _ => Release();
        _ends.Add(() => body.Teleported += onTeleport, () => body.Teleported -= onTeleport);
    }

    private float Span(Transform target) => Vector3.Distance(GameObject.Transform.Position, target.Position);

    private IEnumerator ReleaseAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        _releaseRoutine = null;
        Release();
    }

    private void DrawLine()
    {
        if (m_line == null || _tethered == null) return;
        if (m_line.PositionCount != 2) m_line.PositionCount = 2;
        m_line.SetPosition(0, (m_weaponModel ?? GameObject).Transform.Position);
        m_line.SetPosition(1, _tethered.Position + new Vector3(0f, m_lineTargetHeight, 0f));
    }
}
