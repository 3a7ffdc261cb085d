using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Timing;
using ConveyorHeist.Game.Base;
using ConveyorHeist.Game.MovikUtils;

namespace ConveyorHeist.Game.WeaponSystem;

/// <summary>
/// The gear holder on a character's root object (the player and every bot): the inventory keyed by gear name, the gear
/// in the hand, the gear cooling down, whether the character may use gear and the counted pin on the hand.
/// <para>
/// Usability is a set of lock reasons (carrying, knocked down, stone): each of the body's parts holds and releases only
/// its own, and gear is usable while the set is empty, so one part ending its lock never unlocks gear another still
/// holds. The hand pin is counted (the theft carrier and the armed bomb each hold one) and never goes below zero; a
/// pinned hand refuses every equip, but removing gear from the inventory always unequips it first, so no gear's
/// movement deltas outlive it.
/// </para>
/// <para>
/// Gear keeps cooling down after it is put away; the per-frame step allocates nothing. Listeners (the HUD) hear
/// <see cref="WeaponReceived"/>, <see cref="WeaponRemoved"/>, <see cref="WeaponEquipped"/> and <see cref="WeaponUsed"/>.
/// </para>
/// </summary>
public class WeaponController : Component, IGearLock, IGearHolder
{
    public const string LockMismatchLog = "Something went wrong with setting swappable";
    public const string AlreadyOwnedWarning = "Weapon already in inventory: ";
    public const string NotOwnedWarning = "Weapon not in inventory: ";
    public const string NotFoundLog = "Weapon not found in inventory: ";
    public const string AlreadyCoolingLog = "list arelady contains wp";

    /// <summary>Gear objects placed under the character (its direct children), received, not equipped, at start: how bots get their gear.</summary>
    public List<BaseWeapon> DEBUG_START_GAME = new();

    /// <summary>The character's gear-facing facade (the hold-animation layer); the one on the same object when empty.</summary>
    public CharacterInfoHolder? m_infoHolder;

    /// <summary>Editor reference; nothing reads it.</summary>
    public WeaponGraphic? m_weaponGraphic;

    [NonCloned] private BaseWeapon? m_currentWeapon;
    [NonCloned] private List<BaseWeapon>? m_weaponInventory;
    [NonCloned] private Dictionary<string, BaseWeapon>? m_weaponDictionary;
    [NonCloned] private List<BaseWeapon>? m_cooldownWeapons;
    [NonCloned] private List<BaseWeapon>? m_wpCache;
    [NonCloned] private int m_debugCurrentWP;
    [NonCloned] private int m_swappableLocks;
    [NonCloned] private int _lockReasons;
    [NonCloned] private Action? _dropHeld;
    [NonCloned] private Action<BaseWeapon>? _addToUpdateList;

    /// <summary>A gear joined the inventory (not equipped).</summary>
    public event Action<BaseWeapon>? WeaponReceived;

    /// <summary>A gear left the inventory (already unequipped).</summary>
    public event Action<BaseWeapon>? WeaponRemoved;

    /// <summary>The hand changed: the gear now held, or none.</summary>
    public event Action<BaseWeapon?>? WeaponEquipped;

    /// <summary>A gear of this holder was used (its cooldown started).</summary>
    public event Action<BaseWeapon>? WeaponUsed;

    /// <summary>The held gear, or none (an empty hand).</summary>
    public BaseWeapon? CurrentWeapon => m_currentWeapon;

    public bool IsEmptyHand => m_currentWeapon == null;

    /// <summary>The owned gear, in order of receipt.</summary>
    public IReadOnlyList<BaseWeapon> Inventory => InventoryList;

    /// <summary>The gear whose cooldown is running, held or not.</summary>
    public IReadOnlyList<BaseWeapon> CoolingDown => CooldownList;

    public bool IsUsable => _lockReasons == 0;
    public bool IsSwappable => m_swappableLocks == 0;
    public int SwappableLocks => m_swappableLocks;

    public bool IsWeaponOnCooldown => m_currentWeapon != null && !m_currentWeapon.CanUse;

    private CharacterInfoHolder? InfoHolder => m_infoHolder ??= GetComponent<CharacterInfoHolder>();
    private List<BaseWeapon> InventoryList => m_weaponInventory ??= new List<BaseWeapon>();
    private Dictionary<string, BaseWeapon> Dictionary => m_weaponDictionary ??= new Dictionary<string, BaseWeapon>(StringComparer.Ordinal);
    private List<BaseWeapon> CooldownList => m_cooldownWeapons ??= new List<BaseWeapon>();
    private List<BaseWeapon> Cache => m_wpCache ??= new List<BaseWeapon>();
    private Action DropHeld => _dropHeld ??= AttemptRemoveCurrentWeapon;
    private Action<BaseWeapon> AddToUpdate => _addToUpdateList ??= AddToUpdateList;

    // The editor gear is received in the start step rather than the wake-up step: the gear objects are children of the
    // character and wake after it, and binding a gear before it woke left its own set-up to run over the binding.
    protected override void Start()
    {
        foreach (var weapon in DEBUG_START_GAME)
            if (weapon != null) AttemptReceiveWeapon(weapon);
        EquipWeapon(null);
        InfoHolder?.SetEquipAnim(false);
    }

    protected override void Update() => Tick(Time.DeltaTime);

    /// <summary>The per-frame step: the held gear's own work, then every cooling gear counts down; ready gear leaves the list after the loop.</summary>
    public void Tick(float dt)
    {
        m_currentWeapon?.OnUpdate(dt);
        var cooling = CooldownList;
        if (cooling.Count == 0) return;
        var cache = Cache;
        for (var i = 0; i < cooling.Count; i++)
        {
            var weapon = cooling[i];
            weapon.UpdateCooldown(dt);
            if (weapon.CanUse) cache.Add(weapon);
        }
        if (cache.Count == 0) return;
        foreach (var weapon in cache) cooling.Remove(weapon);
        cache.Clear();
    }

    // ---- inventory

    /// <summary>Adds gear to the inventory without equipping it; false (and nothing changes) when a gear of that name is owned.</summary>
    public bool AttemptReceiveWeapon(BaseWeapon weapon)
    {
        var dictionary = Dictionary;
        if (dictionary.ContainsKey(weapon.m_weaponName))
        {
            Engine.Log.Warn(AlreadyOwnedWarning + weapon.GameObject.Name);
            return false;
        }
        // Gear still listed by another holder leaves it first, so one object is never in two inventories.
        if (weapon.Holder is { } previous && previous != this) previous.RemoveWeapon(weapon);
        InventoryList.Add(weapon);
        dictionary.Add(weapon.m_weaponName, weapon);
        weapon.SetHolder(this);
        if (InfoHolder is { } info) weapon.OnInventorySet(info);
        if (weapon.m_oneTimeUse) weapon.WeaponDropAction += DropHeld;
        weapon.OnAbilityActivation += AddToUpdate;
        WeaponReceived?.Invoke(weapon);
        return true;
    }

    /// <summary>
    /// Receives gear straight into the hand (a hand-over): refused, with nothing changed, while the hand is pinned or a
    /// gear of that name is owned, since gear that could not be held would sit unheld in the inventory.
    /// </summary>
    public bool AttemptReceiveToHand(BaseWeapon weapon)
    {
        if (!IsSwappable || ContainsWeapon(weapon.m_weaponName)) return false;
        if (!AttemptReceiveWeapon(weapon)) return false;
        EquipWeapon(weapon);
        return true;
    }

    /// <summary>Removes the held gear from the inventory and empties the hand, also while the hand is pinned.</summary>
    public void AttemptRemoveCurrentWeapon()
    {
        var held = m_currentWeapon;
        if (held == null) return;
        if (!InventoryList.Contains(held))
        {
            Engine.Log.Warn(NotOwnedWarning + held.GameObject.Name);
            return;
        }
        RemoveWeapon(held);
    }

    /// <summary>
    /// Removes <paramref name="weapon"/> from the inventory, held or not: a held gear is unequipped first (also while the
    /// hand is pinned), it stops cooling down here and stops reaching this holder. False when it is not owned here.
    /// </summary>
    public bool RemoveWeapon(BaseWeapon weapon)
    {
        if (!InventoryList.Remove(weapon)) return false;
        if (Dictionary.TryGetValue(weapon.m_weaponName, out var listed) && listed == weapon) Dictionary.Remove(weapon.m_weaponName);
        if (weapon.m_oneTimeUse) weapon.WeaponDropAction -= DropHeld;
        weapon.OnAbilityActivation -= AddToUpdate;
        CooldownList.Remove(weapon);
        if (weapon.Holder == this) weapon.SetHolder(null);
        if (weapon == m_currentWeapon) SetHeld(null);
        if (m_debugCurrentWP >= InventoryList.Count) m_debugCurrentWP = 0;
        WeaponRemoved?.Invoke(weapon);
        return true;
    }

    public bool ContainsWeapon(string weaponName) => Dictionary.ContainsKey(weaponName);

    public bool HasWeapon(string weaponName) => ContainsWeapon(weaponName);

    /// <summary>The owned gear of that name, or none.</summary>
    public BaseWeapon? GetWeapon(string weaponName) => Dictionary.GetValueOrDefault(weaponName);

    // ---- hand

    /// <summary>Takes <paramref name="weapon"/> in hand (none empties it), unless the hand is pinned or already holds it.</summary>
    public void EquipWeapon(BaseWeapon? weapon)
    {
        if (!IsSwappable || weapon == m_currentWeapon) return;
        SetHeld(weapon);
    }

    public void PutAwayWeapon() => EquipWeapon(null);

    /// <summary>Takes the owned gear of that name in hand; names not owned go to the diagnostic log.</summary>
    public void SwapByName(string weaponName)
    {
        if (Dictionary.TryGetValue(weaponName, out var weapon)) EquipWeapon(weapon);
        else DebugLogger.Log(this, NotFoundLog + weaponName);
    }

    /// <summary>Developer cycle: holds the next inventory entry.</summary>
    public void SwapWeapon()
    {
        var inventory = InventoryList;
        if (inventory.Count == 0) return;
        m_debugCurrentWP = (m_debugCurrentWP + 1) % inventory.Count;
        EquipWeapon(inventory[m_debugCurrentWP]);
    }

    private void SetHeld(BaseWeapon? weapon)
    {
        m_currentWeapon?.OnUnEquip();
        InfoHolder?.SetEquipAnim(weapon != null);
        m_currentWeapon = weapon;
        weapon?.OnEquip();
        WeaponEquipped?.Invoke(weapon);
    }

    public void SetWeaponGraphic(BaseWeapon weapon) { }

    // ---- use and cooldowns

    /// <summary>The use entry (the HUD's action button, the bots' hit task): asks the held gear to activate while usable.</summary>
    public void WeaponAction()
    {
        if (IsUsable) m_currentWeapon?.OnActivated();
    }

    /// <summary>Puts gear on the cooldown list, once; subscribed to each received gear's activation.</summary>
    public void AddToUpdateList(BaseWeapon wp)
    {
        var cooling = CooldownList;
        if (cooling.Contains(wp))
        {
            DebugLogger.Log(this, AlreadyCoolingLog);
        }
        else cooling.Add(wp);
        WeaponUsed?.Invoke(wp);
    }

    /// <summary>0 with an empty hand, otherwise the held gear's remaining cooldown as a fraction (1 down to 0).</summary>
    public float GetCurrentWeaponCooldown() => m_currentWeapon?.GetCurrentCooldown() ?? 0f;

    // ---- locks

    public bool HasLock(GearLockReason reason) => (_lockReasons & Bit(reason)) != 0;

    public void AddLock(GearLockReason reason) => _lockReasons |= Bit(reason);

    public void RemoveLock(GearLockReason reason) => _lockReasons &= ~Bit(reason);

    private static int Bit(GearLockReason reason) => 1 << (int)reason;

    /// <summary>False pins the hand once more, true releases one pin; a release without a pin is logged and ignored.</summary>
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
}
