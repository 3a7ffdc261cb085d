using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Physics;
using ConveyorHeist.Game.Base;
using ConveyorHeist.Game.Gameplay.Characters;
using ConveyorHeist.Game.Manager;
using ConveyorHeist.Game.ReactionSystem;

namespace ConveyorHeist.Game.WeaponSystem;

/// <summary>
/// Melee gear: each use opens a hit zone in front of the holder for <see cref="m_hitboxDuration"/> and plays the swing.
/// Whoever is in the zone or walks into it while it is open is knocked down by the zone's own hit (once per entry);
/// the holder never is. The zone closes when its time is up or the gear is put away. The player's swings play the
/// attack sound, bots' do not.
/// </summary>
public class Slapper_WP : BaseWeapon
{
    /// <summary>The hit zone, on a child object of the gear.</summary>
    public HitboxScript? m_hitboxScript;

    /// <summary>How long the zone stays open per use, in seconds.</summary>
    public float m_hitboxDuration = 0.3f;

    /// <summary>Editor reference; nothing reads it.</summary>
    public SwingWPCooldown? m_sharedCooldown;

    /// <summary>The animator state played on each use.</summary>
    public string m_swingAnim = "Swing";

    [NonCloned] protected Collider? m_hitbox;
    [NonCloned] protected float m_currentHitboxDuration;
    [NonCloned] protected bool m_hitboxActive;
    [NonCloned] private Action? _attackSound;

    /// <summary>Raised on each use; for the player it plays the attack sound.</summary>
    public event Action? m_equipAction;

    public bool HitboxActive => m_hitboxActive;
    public float RemainingHitboxTime => m_currentHitboxDuration;
    public Collider? Hitbox => m_hitbox;

    public override void OnInventorySet(CharacterInfoHolder infoHolder)
    {
        base.OnInventorySet(infoHolder);
        m_hitboxScript?.SetOwningActor(infoHolder.GameObject);
        m_hitbox = m_hitboxScript?.GetComponent<Collider>();
        if (m_hitbox != null) m_hitbox.Enabled = false;
        m_hitboxActive = false;
        // Received again (a gear back from the pool), the sound is still added once only.
        _attackSound ??= PlayAttackSound;
        m_equipAction -= _attackSound;
        if (infoHolder.IsPlayer) m_equipAction += _attackSound;
    }

    public override void WeaponAction()
    {
        EnableHitbox();
        m_infoHolder?.PlayAnim(m_swingAnim);
        m_equipAction?.Invoke();
    }

    public override void OnUpdate(float dt)
    {
        base.OnUpdate(dt);
        if (!m_hitboxActive) return;
        m_currentHitboxDuration -= dt;
        if (m_currentHitboxDuration <= 0f) DisableHitbox();
    }

    public override void OnUnEquip()
    {
        base.OnUnEquip();
        DisableHitbox();
    }

    public override void OnReturnWeapon()
    {
        base.OnReturnWeapon();
        DisableHitbox();
    }

    /// <summary>Opens the zone for <see cref="m_hitboxDuration"/>; opening it while open restarts its time.</summary>
    protected void EnableHitbox()
    {
        if (m_hitbox != null) m_hitbox.Enabled = true;
        m_hitboxActive = true;
        m_currentHitboxDuration = m_hitboxDuration;
    }

    protected void DisableHitbox()
    {
        if (m_hitbox != null) m_hitbox.Enabled = false;
        m_hitboxActive = false;
        m_currentHitboxDuration = 0f;
    }

    /// <summary>The equip event raised as a use does (for kinds that swing without opening the zone at once).</summary>
    protected void RaiseEquipAction() => m_equipAction?.Invoke();

    private static void PlayAttackSound() => AudioManager.Instance?.PlayAttackSound();
}
