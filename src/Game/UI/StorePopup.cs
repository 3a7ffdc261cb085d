using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.MovikUtils;
using ConveyorHeist.Game.WeaponSystem;

namespace ConveyorHeist.Game.UI;

/// <summary>
/// The store: a row of tabs that switch between its pages (player skins, brainrot skins, and the gear page's slot,
/// hidden until a gear page is given to its tab). The page shown stays chosen across closing and opening the store;
/// closing it asks for the store interstitial. A page builds itself the first time it is shown.
/// </summary>
public class StorePopup : BasePopup
{
    public ButtonEffectLogic? buttonSkin;
    public ButtonEffectLogic? buttonTools;
    public ButtonEffectLogic? buttonBrainrotSkin;

    public ShopPopup? shopPopup;
    public BrainrotShopPopup? brainrotShopPopup;

    /// <summary>The gear page, once the scene has one.</summary>
    public WeaponShopPopup? weaponPopup;

    /// <summary>The page shown; the player-skin page when none is set.</summary>
    public GameObject? m_currentPopup;

    /// <summary>The tabs in the row's order, each with the page it shows (none keeps the tab hidden).</summary>
    public List<StoreTab> tabs = new();

    protected override void Awake()
    {
        base.Awake();
        m_currentPopup ??= shopPopup?.GameObject;
        foreach (var tab in tabs)
        {
            if (tab.button == null) continue;
            var page = tab.page;
            tab.button.GameObject.SetActive(page != null);
            if (page == null) continue;
            tab.button.OnClick += () => SetCurrentPopup(page);
            if (page != m_currentPopup && page.ActiveSelf) page.SetActive(false);
        }
        m_currentPopup?.SetActive(true);
        ShowTabs();
    }

    /// <summary>The tab that shows <paramref name="page"/>, or none.</summary>
    public StoreTab? TabOf(GameObject page) => tabs.Find(t => t.page == page);

    /// <summary>Shows <paramref name="popup"/> in place of the current page; nothing when it is the current one.</summary>
    public void SetCurrentPopup(GameObject popup)
    {
        if (popup == m_currentPopup) return;
        m_currentPopup?.SetActive(false);
        popup.SetActive(true);
        m_currentPopup = popup;
        ShowTabs();
    }

    public override void Hide()
    {
        var closing = isShow;
        base.Hide();
        // Every way of closing asks once; a second close of a store already closing asks nothing.
        if (closing) AdsFacade.ShowInterstitial(DataController.UserRebirth, AdsFacade.where.inter_shop_popup, false, false);
    }

    private void ShowTabs()
    {
        foreach (var tab in tabs)
            if (tab.face != null) tab.face.Color = tab.page != null && tab.page == m_currentPopup ? tab.onColor : tab.offColor;
    }
}
