using System.Collections;
using ConveyorHeist.Engine.Audio;
using ConveyorHeist.Engine.Characters;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Timing;
using ConveyorHeist.Game.Manager;
using ConveyorHeist.Game.ReactionSystem;

namespace ConveyorHeist.Game.WeaponSystem;

/// <summary>
/// The lit bomb, on the bomb gear's <see cref="PassBomb_WP.m_bomb"/> object around its holder. Lighting it pins the
/// holder's hand and starts ten one-second ticks of game time. A character touching the holder takes it, straight into
/// its hand (at most one hand-over per <see cref="HandOverDelay"/>), unless its hand is pinned (a thief carrying loot)
/// or it already owns a bomb. At the tenth tick it goes off on whoever holds it: that character is knocked down (when it
/// can be), the hand is freed, and the gear leaves the inventory for the pool. The knock names the character who lit
/// the bomb as its attacker, or nobody when that character is the one caught.
/// </summary>
public class PassingBomb : CharacterTriggerZone
{
    public const int Ticks = 10;
    public const float TickSeconds = 1f;

    /// <summary>A bomb changes hands at most once in this many seconds.</summary>
    public const float HandOverDelay = 0.3f;

    /// <summary>The body of the current holder.</summary>
    [NonCloned] public CharacterBody? m_owningActor;

    /// <summary>The current holder.</summary>
    [NonCloned] public WeaponController? m_owningWP;

    /// <summary>The bomb gear this bomb belongs to.</summary>
    public BaseWeapon? m_weaponComponent;

    /// <summary>The knock of the explosion (its attacker is set when it goes off).</summary>
    public PlayerHitInfo m_hitInfo;

    /// <summary>Seconds since the last hand-over.</summary>
    [NonCloned] public float m_currentHandleTimer;

    public bool m_canHand = true;
    public AudioClip? m_tickSound;
    public AudioClip? m_explodeSound;

    [NonCloned] private WaitForSeconds? m_wfs;
    [NonCloned] private WeaponController? _pinned;
    [NonCloned] private GameObject? _litBy;
    [NonCloned] private int _ticks;

    /// <summary>Ticks since it was lit.</summary>
    public int TickCount => _ticks;

    /// <summary>The character who lit it.</summary>
    public GameObject? LitBy => _litBy;

    /// <summary>Told with the body of the character caught when the bomb goes off.</summary>
    public event Action<CharacterBody?>? Exploded;

    protected override void Awake()
    {
        base.Awake();
        m_wfs ??= new WaitForSeconds(TickSeconds);
    }

    protected override void OnEnable()
    {
        Arm();
        base.OnEnable();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // However the bomb leaves play, the hand it pinned is freed once.
        Unpin();
    }

    protected override void Update()
    {
        if (m_canHand) return;
        m_currentHandleTimer += Time.DeltaTime;
        if (m_currentHandleTimer > HandOverDelay) m_canHand = true;
    }

    protected override void OnCharacterEnter(CharacterBody body) => TryHandOver(body);

    /// <summary>Hands the bomb to the character of <paramref name="body"/> when it may take it now; true when it did.</summary>
    public bool TryHandOver(CharacterBody body)
    {
        if (!m_canHand || body == m_owningActor || m_weaponComponent is not { } gear) return false;
        if (body.GetComponent<WeaponController>() is not { } receiver) return false;
        // A pinned hand could not hold the bomb: it would sit unheld in that inventory while it moved on.
        if (!receiver.IsSwappable || receiver.ContainsWeapon(gear.m_weaponName)) return false;
        var gearTransform = gear.Transform;
        var oldParent = gearTransform.Parent;
        gearTransform.SetParent(body.Transform, false);
        gearTransform.LocalPosition = System.Numerics.Vector3.Zero;
        gearTransform.LocalRotation = System.Numerics.Quaternion.Identity;
        // Taking it in hand removes it from the last holder's inventory (unequipping it there) first.
        if (!receiver.AttemptReceiveToHand(gear))
        {
            gearTransform.SetParent(oldParent, false);
            return false;
        }
        Unpin();
        Pin(receiver);
        m_owningWP = receiver;
        m_owningActor = body;
        m_canHand = false;
        m_currentHandleTimer = 0f;
        return true;
    }

    /// <summary>Plays the tick.</summary>
    public void PlayTick() => AudioManager.Instance?.PlayShot(m_tickSound, 1f);

    private void Arm()
    {
        m_owningWP = GetComponentInParent<WeaponController>();
        m_owningActor = m_owningWP?.GetComponent<CharacterBody>();
        _litBy = m_owningActor?.GameObject;
        Pin(m_owningWP);
        m_canHand = true;
        m_currentHandleTimer = 0f;
        _ticks = 0;
        StartCoroutine(CountDown());
    }

    private IEnumerator CountDown()
    {
        while (_ticks < Ticks)
        {
            yield return m_wfs ??= new WaitForSeconds(TickSeconds);
            _ticks++;
            PlayTick();
        }
        Explode();
    }

    private void Explode()
    {
        var holder = m_owningWP;
        var victim = m_owningActor;
        var hit = m_hitInfo;
        // Caught by one's own bomb, nobody else is to blame: a bot told it hit itself would go after itself.
        hit.m_owningActor = _litBy is { IsDestroyed: false } litBy && litBy != victim?.GameObject ? litBy : null;
        if (victim?.GetComponent<IHittable>() is { CanBeHit: true } target) target.OnHit(hit);
        Unpin();
        AudioManager.Instance?.PlayShot(m_explodeSound, 1f);
        var at = Transform.Position;
        GameObject.SetActive(false);
        if (ParticleManager.Instance is { } particles) particles.PlayParticleAtPosition(at, particles.m_explosionParticle);
        if (m_weaponComponent is { } gear)
        {
            holder?.RemoveWeapon(gear);
            WeaponPool.Instance?.ReturnWeapon(gear);
        }
        Exploded?.Invoke(victim);
    }

    private void Pin(WeaponController? holder)
    {
        if (holder == null) return;
        holder.SetSwappableLocks(false);
        _pinned = holder;
    }

    private void Unpin()
    {
        if (_pinned is not { } pinned) return;
        _pinned = null;
        pinned.SetSwappableLocks(true);
    }
}
