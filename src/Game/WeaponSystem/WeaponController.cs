using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.Base;
using ConveyorHeist.Game.MovikUtils;

namespace ConveyorHeist.Game.WeaponSystem;

/// <summary>
/// The gear holder on a character's root object: the gear in the hand, whether the character may use gear and the
/// counted pin on the hand. Usability is a set of lock reasons (carrying, knocked down, stone): each of the body's parts
/// holds and releases only its own, and gear is usable while the set is empty, so one part ending its lock never
/// unlocks gear another still holds. The hand pin is counted (the theft carrier and the armed bomb each hold one) and
/// never goes below zero.
/// </summary>
public class WeaponController : Component, IGearLock
{
    public const string LockMismatchLog = "Something went wrong with setting swappable";

    /// <summary>The character's gear-facing facade (the hold-animation layer); the one on the same object when empty.</summary>
    public CharacterInfoHolder? m_infoHolder;

    [NonCloned] private BaseWeapon? m_currentWeapon;
    [NonCloned] private int m_swappableLocks;
    [NonCloned] private int _lockReasons;

    /// <summary>The held gear, or none (an empty hand).</summary>
    public BaseWeapon? CurrentWeapon => m_currentWeapon;

    public bool IsUsable => _lockReasons == 0;
    public bool IsSwappable => m_swappableLocks == 0;
    public int SwappableLocks => m_swappableLocks;

    private CharacterInfoHolder? InfoHolder => m_infoHolder ??= GetComponent<CharacterInfoHolder>();

    protected override void Start()
    {
        EquipWeapon(null);
        InfoHolder?.SetEquipAnim(false);
    }

    public bool HasLock(GearLockReason reason) => (_lockReasons & Bit(reason)) != 0;

    public void AddLock(GearLockReason reason) => _lockReasons |= Bit(reason);

    public void RemoveLock(GearLockReason reason) => _lockReasons &= ~Bit(reason);

    private static int Bit(GearLockReason reason) => 1 << (int)reason;

    public void SetSwappableLocks(bool isSwappable)
    {
        if (!isSwappable)
        {
            m_swappableLocks++;
            return;
        }
        // A release without a matching pin would leave the count below zero and the hand pinned for good.
        if (m_swappableLocks == 0)
        {
            DebugLogger.LogWarning(this, LockMismatchLog);
            return;
        }
        m_swappableLocks--;
    }

    /// <summary>Takes <paramref name="weapon"/> in hand (none empties it), unless the hand is pinned or already holds it.</summary>
    public void EquipWeapon(BaseWeapon? weapon)
    {
        if (!IsSwappable || weapon == m_currentWeapon) return;
        m_currentWeapon?.OnUnEquip();
        InfoHolder?.SetEquipAnim(weapon != null);
        m_currentWeapon = weapon;
        weapon?.OnEquip();
    }

    public void PutAwayWeapon() => EquipWeapon(null);
}
