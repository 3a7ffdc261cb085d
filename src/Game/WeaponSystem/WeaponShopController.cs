using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.Gameplay.Characters;
using ConveyorHeist.Game.MovikUtils;
using ConveyorHeist.Game.SO_Data;

namespace ConveyorHeist.Game.WeaponSystem;

/// <summary>
/// The one service that gives the player gear: the starting gear when the scene starts, gear bought in the store's gear
/// page and gear whose rewarded-ad count is full. Each gear it gives gets an entry in the player's gear inventory, whose
/// tap takes that gear in hand. It remembers the names it gave: when the player loses one of those (a used-up one-time
/// gear, a bomb passed on) the inventory entry goes and the gear page offers that gear again; gear the shop never gave
/// (a bomb handed over by a rival) leaves the inventory and the shared ad counts alone. Owned gear belongs to the launch:
/// nothing of it is stored, so every start begins with the starting gear alone. A second controller in the scene
/// removes itself.
/// </summary>
public class WeaponShopController : Component, IPlayerWeaponSetter
{
    public const string MissingTemplateWarning = "Gear shop: no template for gear ";

    /// <summary>The current world's controller, or null.</summary>
    public static WeaponShopController? Instance => World.FindService<WeaponShopController>();

    /// <summary>The player's gear holder; the one on the scene's player when not set.</summary>
    public WeaponController? m_player;

    /// <summary>The gear inventory the entries go to (the scene builder sets it); without one the gear is given with no entry.</summary>
    public IGearInventory? m_inventory;

    /// <summary>The starting gear's catalogue entry.</summary>
    public WeaponShopData? m_initWP;

    [NonCloned] private readonly List<string> _issued = new();
    [NonCloned] private Action<IInventoryEntry>? _swap;
    [NonCloned] private Action<BaseWeapon>? _lost;
    private readonly Subscriptions _listening = new();

    /// <summary>A gear was given to the player and got its inventory entry.</summary>
    public event Action<WeaponShopData>? GearGiven;

    /// <summary>The names of the gear the shop gave and the player still holds, in the order given.</summary>
    public IReadOnlyList<string> Issued => _issued;

    private Action<IInventoryEntry> Swap => _swap ??= SwapWeapon;
    private Action<BaseWeapon> Lost => _lost ??= RemoveItemFromInventory;

    protected override void Awake()
    {
        if (World.Services.Find<WeaponShopController>() is { } first && first != this && first.IsAlive())
        {
            Destroy(GameObject);
            return;
        }
        World.Services.Set(this);
        AdUnlockTargets.PlayerWeaponSetter = this;
    }

    protected override void OnEnable()
    {
        var holder = m_player ??= Player.Instance?.GetComponent<WeaponController>();
        if (holder != null) _listening.Add(() => holder.WeaponRemoved += Lost, () => holder.WeaponRemoved -= Lost);
    }

    protected override void OnDisable() => _listening.Clear();

    protected override void OnDestroy()
    {
        if (World.Services.Find<WeaponShopController>() != this) return;
        World.Services.Remove(this);
        if (AdUnlockTargets.PlayerWeaponSetter == this) AdUnlockTargets.PlayerWeaponSetter = null;
    }

    protected override void Start()
    {
        SetPlayerWeapon(m_initWP);
    }

    /// <summary>Whether the player owns gear of that name (given by the shop or not).</summary>
    public bool Owns(string weaponName) => m_player != null && m_player.ContainsWeapon(weaponName);

    /// <summary>Whether gear of that entry can be given at all: the player, the pool and the entry's template are there.</summary>
    public bool CanGive(WeaponShopData? shopData) =>
        shopData != null && m_player != null && WeaponPool.Instance != null && shopData.m_weaponTemplate?.GetComponent<BaseWeapon>() != null;

    /// <summary>
    /// Gives the player the gear of <paramref name="shopData"/> (received, not equipped) with an inventory entry whose
    /// tap takes it in hand. Nothing happens when the player owns gear of that name already.
    /// </summary>
    public void SetPlayerWeapon(WeaponShopData? shopData)
    {
        if (shopData == null || m_player == null) return;
        if (Owns(shopData.m_weaponName)) return;
        if (!CanGive(shopData))
        {
            Engine.Log.Warn(MissingTemplateWarning + shopData.m_weaponName);
            return;
        }
        var template = shopData.m_weaponTemplate!.GetComponent<BaseWeapon>()!;
        if (WeaponPool.Instance!.GiveWeaponToController(template, m_player) == null) return;
        _issued.Add(shopData.m_weaponName);
        if (m_inventory?.AddInventoryItem(shopData) is { } entry)
        {
            // A reused entry keeps the listener it had; one listener, so a tap equips once.
            entry.OnClick -= Swap;
            entry.OnClick += Swap;
        }
        GearGiven?.Invoke(shopData);
    }

    /// <summary>An inventory entry was tapped: the player takes that gear in hand.</summary>
    public void SwapWeapon(IInventoryEntry s) => m_player?.SwapByName(s.ItemName);

    /// <summary>
    /// The player lost <paramref name="weapon"/>. Gear this shop gave loses its inventory entry and its gear page entry is
    /// offered again (an ad entry's shared count starts over); other gear changes nothing here.
    /// </summary>
    public void RemoveItemFromInventory(BaseWeapon weapon)
    {
        var name = weapon.m_weaponName;
        // The same name may be back in the inventory already (a bomb passed back); the entry stays for that one.
        if (Owns(name) || !_issued.Remove(name)) return;
        m_inventory?.RemoveInventoryItem(name);
        WeaponShopPopup.Instance?.ResetItemBuyState(name);
    }
}
