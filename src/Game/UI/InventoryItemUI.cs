using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.UI;
using ConveyorHeist.Game.MovikUtils;
using ConveyorHeist.Game.SO_Data;
using ConveyorHeist.Game.WeaponSystem;

namespace ConveyorHeist.Game.UI;

/// <summary>One gear of the gear inventory: its icon and name; a tap raises <see cref="OnClick"/> with the entry.</summary>
public class InventoryItemUI : Component, IInventoryEntry
{
    public Image? m_image;

    /// <summary>The gear's display name.</summary>
    public Label? m_weaponName;

    /// <summary>The gear name: the key shared with the gear holder, the pool and the shop.</summary>
    [NonCloned] public string m_itemName = "";

    public ButtonEffectLogic? m_button;

    /// <summary>Shown while the player holds this gear.</summary>
    public GameObject? m_held;

    public event Action<IInventoryEntry>? OnClick;

    public string ItemName => m_itemName;

    protected override void Awake()
    {
        if (m_button != null) m_button.OnClick += () => OnClick?.Invoke(this);
    }

    /// <summary>Shows the gear of <paramref name="data"/>.</summary>
    public void InitItem(WeaponShopData data)
    {
        m_itemName = data.m_weaponName;
        if (m_image != null) m_image.Sprite = data.m_shopIcon;
        if (m_weaponName != null) m_weaponName.Text = data.m_displayName;
    }

    public void SetHeld(bool held) => m_held?.SetActive(held);
}
