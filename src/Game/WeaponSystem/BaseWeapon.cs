using System.Numerics;
using ConveyorHeist.Engine.Audio;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.Base;
using ConveyorHeist.Game.Manager;

namespace ConveyorHeist.Game.WeaponSystem;

/// <summary>
/// One piece of gear. It lives on its own object: idle in the gear pool (inactive, ready), or owned by a character
/// (a child of the character's root, its model on the hand attach point, hidden unless held). The holder binds it
/// (<see cref="OnInventorySet"/>), equips and unequips it, asks it to activate (<see cref="OnActivated"/>) and ticks
/// its cooldown; the pool resets it (<see cref="OnReturnWeapon"/>). Gear kinds derive from it and override the hooks;
/// overrides of the lifecycle hooks (inventory set, equip, unequip, update, return) run the base first, overrides of
/// <see cref="WeaponAction"/> run the base (the use sound) only when the kind plays it.
/// </summary>
public abstract class BaseWeapon : Component
{
    /// <summary>A cooldown at or under this means the gear has no use (passive gear).</summary>
    public const float MinUsableCooldown = 0.1f;

    /// <summary>The gear's name: the one key of inventories, the gear pool, shop panels, inventory buttons and ad counters.</summary>
    public string m_weaponName = "";

    /// <summary>The visible model, a child of the gear object until the gear joins an inventory.</summary>
    public GameObject? m_weaponModel;

    /// <summary>Local position of the model under its attach point.</summary>
    public Vector3 m_posOffset;

    /// <summary>Local rotation of the model under its attach point, as Euler angles in degrees.</summary>
    public Vector3 m_localRotation;

    /// <summary>Optional use sound.</summary>
    public AudioClip? m_weaponAudio;

    /// <summary>Full cooldown after a use, in seconds; at most <see cref="MinUsableCooldown"/> means the gear cannot be used.</summary>
    public float m_cooldown = 1f;

    /// <summary>Attach the model to the parent of the body mesh instead of the hand.</summary>
    public bool m_useGraphicAsParent;

    /// <summary>The gear is consumed by one use.</summary>
    public bool m_oneTimeUse;

    [NonCloned] protected float m_currentCooldown;
    protected bool m_canUse = true;
    [NonCloned] protected CharacterInfoHolder? m_infoHolder;
    [NonCloned] protected Transform? m_weaponPos;
    [NonCloned] protected bool m_hasAudio;
    [NonCloned] private WeaponController? _holder;

    /// <summary>Raised by one-time gear after its use; the holder drops the gear.</summary>
    public event Action? WeaponDropAction;

    /// <summary>Raised on every successful activation (the holder puts the gear on its cooldown list).</summary>
    public event Action<BaseWeapon>? OnAbilityActivation;

    /// <summary>Ready to be used (not cooling down).</summary>
    public bool CanUse => m_canUse;

    /// <summary>Seconds left of the cooldown; 0 when ready.</summary>
    public float CurrentCooldown => m_currentCooldown;

    /// <summary>The facade of the character that owns the gear, or none while idle.</summary>
    public CharacterInfoHolder? InfoHolder => m_infoHolder;

    /// <summary>The attach point the model sits on while owned.</summary>
    public Transform? WeaponPos => m_weaponPos;

    /// <summary>The holder whose inventory lists this gear, or none.</summary>
    public WeaponController? Holder => _holder;

    internal void SetHolder(WeaponController? holder) => _holder = holder;

    /// <summary>Binds the gear to a character: ready, model on the attach point at its offset, hidden.</summary>
    public virtual void OnInventorySet(CharacterInfoHolder infoHolder)
    {
        m_infoHolder = infoHolder;
        m_currentCooldown = 0f;
        m_canUse = true;
        m_weaponPos = m_useGraphicAsParent
            ? infoHolder.m_graphicObject?.Transform.Parent ?? infoHolder.Transform
            : infoHolder.m_weaponPos ?? infoHolder.Transform;
        if (m_weaponModel != null)
        {
            m_weaponModel.Transform.SetParent(m_weaponPos, false);
            m_weaponModel.Transform.LocalPosition = m_posOffset;
            m_weaponModel.Transform.LocalEulerAngles = m_localRotation;
            m_weaponModel.SetActive(false);
        }
        m_hasAudio = m_weaponAudio != null;
    }

    /// <summary>Put away: hides the model.</summary>
    public virtual void OnUnEquip() => m_weaponModel?.SetActive(false);

    /// <summary>Taken in hand: shows the model.</summary>
    public virtual void OnEquip() => m_weaponModel?.SetActive(true);

    /// <summary>The effect of one use; the base plays the use sound, when there is one, at the gear.</summary>
    public virtual void WeaponAction()
    {
        if (m_hasAudio) AudioManager.Instance?.PlayShot(m_weaponAudio, Transform.Position, 1f);
    }

    /// <summary>Counts the cooldown down; at 0 the gear is ready again.</summary>
    public virtual void UpdateCooldown(float dt)
    {
        if (m_canUse) return;
        m_currentCooldown -= dt;
        if (m_currentCooldown > 0f) return;
        m_canUse = true;
        m_currentCooldown = 0f;
    }

    /// <summary>Per-frame work while held.</summary>
    public virtual void OnUpdate(float dt) { }

    /// <summary>Whether a use request would go through now.</summary>
    public virtual bool CanActivate() => m_cooldown > MinUsableCooldown && m_canUse;

    /// <summary>The use request: activates when <see cref="CanActivate"/> agrees; a refused request does nothing at all.</summary>
    public virtual void OnActivated()
    {
        if (CanActivate()) ActivateWeapon();
    }

    /// <summary>Starts the cooldown, tells the holder, then runs the effect.</summary>
    public virtual void ActivateWeapon()
    {
        m_canUse = false;
        m_currentCooldown = m_cooldown;
        OnAbilityActivation?.Invoke(this);
        WeaponAction();
    }

    /// <summary>Resets the gear for the pool: the model back under the gear object, ready.</summary>
    public virtual void OnReturnWeapon()
    {
        if (m_weaponModel != null) m_weaponModel.Transform.SetParent(Transform, false);
        m_canUse = true;
        m_currentCooldown = 0f;
    }

    /// <summary>0 when ready, otherwise the remaining cooldown as a fraction of the full one (1 right after a use).</summary>
    public float GetCurrentCooldown() => m_canUse || m_cooldown <= 0f ? 0f : m_currentCooldown / m_cooldown;

    /// <summary>Starts a full cooldown without a use: no event, no effect.</summary>
    public void ForceCooldown()
    {
        m_canUse = false;
        m_currentCooldown = m_cooldown;
    }

    /// <summary>One-time gear calls this after its use: the holder drops it.</summary>
    protected void RaiseWeaponDrop() => WeaponDropAction?.Invoke();
}
