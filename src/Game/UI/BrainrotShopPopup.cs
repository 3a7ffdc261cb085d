/*
 * Builds the list of brainrot-skin buttons, hands each to the ad counters, and stores and applies
 * the skin chosen. Awake has to fetch the catalogue before Start fills the list; a later tap runs
 * BuySkin, the button's BuyItem, then AssignSkin.
 */
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.Gameplay.Brainrot;
using ConveyorHeist.Game.SO_Data;

namespace ConveyorHeist.Game.UI;

/// <summary>The store's brainrot-skin page. One per scene: a later copy destroys its object.</summary>
public class BrainrotShopPopup : BaseShopPopup
{
    public static BrainrotShopPopup? Instance => World.FindService<BrainrotShopPopup>();

    [NonCloned] public SO_BrainrotShopData? m_shopData;

    protected override void Awake()
    {
        // A rejected copy stops here, so its buy button is never hooked up and its catalogue stays
        // null.
        if (!ClaimInstance(this)) return;
        base.Awake();
        m_shopData = DataController.Instance.m_brainrotShopData;
    }

    protected override void OnDestroy() => World.Services.Remove(this);

    protected override void Start()
    {
        base.Start();
        // Needs the filled list: a worn id outside it previews nothing.
        PreviewWorn();
    }

    public override void InitList()
    {
        if (m_shopData == null) return;
        for (var i = 0; i < m_shopData.m_brainrotShopData.Count; i++) AssignItem(i, m_shopData.m_brainrotShopData[i]);
    }

    public override BaseShopItemButton AssignItem(int index, BaseShopData data)
    {
        // Init runs inside this call, so the button has its id and owned state before the counters
        // get it.
        var button = base.AssignItem(index, data);
        DataController.Instance.m_brainrotSkinAds.AddItem(button);
        return button;
    }

    public override int GetCurrentSkin() => DataController.UserCurBrainrotSkin;

    public override bool NotCurrentlySelected(int id) => id != DataController.UserCurBrainrotSkin;

    public override void AssignSkin(int id)
    {
        // Stored first, because the marks refreshed after wearing read this id back.
        DataController.UserCurBrainrotSkin = id;
        BrainrotSkinAssigner.Instance?.AssignBrainrotSkin(id);
    }
}
