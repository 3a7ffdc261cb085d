/*
 * Builds the player-skin page from the shared shop data and links picking a skin to the stored
 * choice and the player's look. Awake fetches the data, then Start assigns a button for each entry
 * and previews the worn skin.
 */
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.Gameplay.Characters;
using ConveyorHeist.Game.SO_Data;

namespace ConveyorHeist.Game.UI;

/// <summary>The store's player-skin page. One per scene: a later copy destroys its object.</summary>
public class ShopPopup : BaseShopPopup
{
    public static ShopPopup? Instance => World.FindService<ShopPopup>();

    [NonCloned] public SO_ShopData? m_shopData;

    protected override void Awake()
    {
        if (!ClaimInstance(this)) return;
        base.Awake();
        m_shopData = DataController.Instance.shopData;
    }

    protected override void OnDestroy() => World.Services.Remove(this);

    protected override void Start()
    {
        InitList();
        PreviewWorn();
    }

    public override void InitList()
    {
        // Still null in a copy that lost the claim in Awake, so that copy assigns no buttons and
        // registers none with the data hub.
        if (m_shopData == null) return;
        for (var i = 0; i < m_shopData.shopItemData.Count; i++) AssignItem(i, m_shopData.shopItemData[i]);
    }

    public override BaseShopItemButton AssignItem(int index, BaseShopData data)
    {
        var button = base.AssignItem(index, data);
        DataController.Instance.AddSkin(button);
        return button;
    }

    public override int GetCurrentSkin() => DataController.UserCurSkin;

    public override bool NotCurrentlySelected(int id) => id != DataController.UserCurSkin;

    public override void AssignSkin(int id)
    {
        DataController.UserCurSkin = id;
        // The choice is stored first, so it is kept even when no PlayerDataSetter exists to apply
        // it.
        PlayerDataSetter.Instance?.AssignPlayerSkin(id);
    }
}
