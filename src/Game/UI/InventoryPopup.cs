using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.Gameplay.Characters;
using ConveyorHeist.Game.SO_Data;
using ConveyorHeist.Game.WeaponSystem;

namespace ConveyorHeist.Game.UI;

/// <summary>
/// The gear inventory: one entry per gear the shop gave the player, each with its icon and name; a tap takes that gear
/// in hand (the shop controller listens to the entries) and the entry of the held gear is marked. The popup only keeps
/// the entries: removed ones are switched off and queued, and the oldest queued entry serves the next gear, so entries
/// are made only when none is free and each keeps its place in the list. The scene builder hands it to the shop
/// controller, which fills it before it is ever shown.
/// </summary>
public class InventoryPopup : BasePopup, IGearInventory
{
    /// <summary>The gear catalogue, taken at start.</summary>
    [NonCloned] public SO_WeaponShopData? m_data;

    [NonCloned] public readonly Dictionary<string, InventoryItemUI> m_inventoryItems = new(StringComparer.Ordinal);
    [NonCloned] public readonly Queue<InventoryItemUI> m_inactiveItems = new();

    public Transform? m_contentParent;

    /// <summary>The entry template.</summary>
    public InventoryItemUI? m_itemTemplate;

    [NonCloned] private WeaponController? _holder;
    private readonly Subscriptions _listening = new();

    protected override void OnEnable()
    {
        var holder = _holder = Player.Instance?.GetComponent<WeaponController>();
        if (holder != null) _listening.Add(() => holder.WeaponEquipped += ShowHeld, () => holder.WeaponEquipped -= ShowHeld);
        ShowHeld(holder?.CurrentWeapon);
    }

    protected override void OnDisable()
    {
        _listening.Clear();
        base.OnDisable();
    }

    protected override void Start()
    {
        if (DataController.HasInstance) m_data = DataController.Instance.m_weaponShopData;
    }

    public IInventoryEntry AddInventoryItem(WeaponShopData data) => AddItem(data);

    /// <summary>Shows an entry for <paramref name="data"/>: the oldest free one, or a new one; a name already listed keeps its entry, shown afresh.</summary>
    public InventoryItemUI AddItem(WeaponShopData data)
    {
        if (m_inventoryItems.TryGetValue(data.m_weaponName, out var listed))
        {
            listed.InitItem(data);
            return listed;
        }
        InventoryItemUI item;
        if (m_inactiveItems.Count > 0)
        {
            item = m_inactiveItems.Dequeue();
            item.GameObject.SetActive(true);
        }
        else
        {
            item = Instantiate(m_itemTemplate!, m_contentParent ?? Transform);
            item.GameObject.SetActive(true);
        }
        item.InitItem(data);
        item.GameObject.Name = "Gear " + data.m_weaponName;
        item.SetHeld(_holder?.CurrentWeapon?.m_weaponName == data.m_weaponName);
        m_inventoryItems.Add(data.m_weaponName, item);
        return item;
    }

    public void RemoveInventoryItem(string s)
    {
        if (!m_inventoryItems.Remove(s, out var item)) return;
        item.SetHeld(false);
        item.GameObject.SetActive(false);
        m_inactiveItems.Enqueue(item);
    }

    /// <summary>The gear name of the <paramref name="index"/>-th entry on show (from 0), in the list's order; none past the end.</summary>
    public string? ItemNameAt(int index)
    {
        if (index < 0) return null;
        foreach (var child in (m_contentParent ?? Transform).Children)
        {
            if (!child.GameObject.ActiveSelf || child.GameObject.GetComponent<InventoryItemUI>() is not { } item) continue;
            if (!m_inventoryItems.TryGetValue(item.m_itemName, out var listed) || listed != item) continue;
            if (index-- == 0) return item.m_itemName;
        }
        return null;
    }

    private void ShowHeld(BaseWeapon? held)
    {
        foreach (var (name, item) in m_inventoryItems) item.SetHeld(held != null && held.m_weaponName == name);
    }
}
