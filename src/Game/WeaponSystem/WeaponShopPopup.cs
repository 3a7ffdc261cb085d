using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.UI;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.SO_Data;

namespace ConveyorHeist.Game.WeaponSystem;

/// <summary>
/// The store's gear page: one panel per gear of the catalogue, in catalogue order, built the first time the page is
/// shown; the panels of ad-unlocked gear join the gear ad counters, so they share their counts with the map's gear zones.
/// Gear whose kind the game cannot make yet is left off the page. One page per scene: a later copy destroys its object.
/// </summary>
public class WeaponShopPopup : Component, IGearTutorialPage
{
    public const float TutorialDelaySeconds = 0.5f;
    private const float TutorialRetrySeconds = 0.1f;

    /// <summary>The current world's gear page, or null (it registers when it first shows).</summary>
    public static WeaponShopPopup? Instance => World.FindService<WeaponShopPopup>();

    public ScrollRect? _scrollRect;

    /// <summary>The panel template.</summary>
    public WeaponItemPanel? m_shopItemPanel;

    /// <summary>Where the panels are made.</summary>
    public Transform? m_panelParent;

    /// <summary>The panels by gear name.</summary>
    [NonCloned] public readonly Dictionary<string, WeaponItemPanel> m_itemPanelDict = new(StringComparer.Ordinal);

    [NonCloned] private readonly List<WeaponItemPanel> _panels = new();
    [NonCloned] private bool _built;

    /// <summary>The gear page came on screen (its tab was chosen, or the store opened on it).</summary>
    public event Action? GearPageOpened;

    /// <summary>
    /// A gear was bought on this page: for money (false) or by the ad that filled its count at this page's ad button
    /// (true). A count filled at a map zone is not a purchase here.
    /// </summary>
    public event Action<WeaponShopData, bool>? GearBought;

    /// <summary>The panels in catalogue order.</summary>
    public IReadOnlyList<WeaponItemPanel> Panels => _panels;

    protected override void Awake()
    {
        if (World.Services.Find<WeaponShopPopup>() is { } first && first != this && first.IsAlive())
        {
            Destroy(GameObject);
            return;
        }
        World.Services.Set(this);
    }

    protected override void OnDestroy()
    {
        if (World.Services.Find<WeaponShopPopup>() == this) World.Services.Remove(this);
    }

    protected override void OnEnable()
    {
        if (_scrollRect != null) _scrollRect.VerticalNormalizedPosition = 1f;
        GearPageOpened?.Invoke();
    }

    protected override void Start() => Build();

    /// <summary>Makes the panels, once.</summary>
    public void Build()
    {
        if (_built || m_shopItemPanel == null || !DataController.HasInstance) return;
        _built = true;
        var hub = DataController.Instance;
        foreach (var entry in hub.m_weaponShopData.m_weaponItemData)
        {
            if (entry.m_weaponTemplate == null || m_itemPanelDict.ContainsKey(entry.m_weaponName)) continue;
            var panel = Instantiate(m_shopItemPanel, m_panelParent ?? Transform);
            panel.GameObject.Name = "Gear " + entry.m_weaponName;
            panel.GameObject.SetActive(true);
            panel.m_page = this;
            panel.Init(entry);
            m_itemPanelDict.Add(entry.m_weaponName, panel);
            _panels.Add(panel);
            if (panel.m_hasAd) hub.AddWeapon(panel);
        }
    }

    /// <summary>The tutorial's hand goes on the first entry's buy button, once the panels exist (checked in real time).</summary>
    public void Tutorial_BuyItem(Transform pointer) => InvokeRealtime(() => PointTutorial(pointer), TutorialDelaySeconds);

    private void PointTutorial(Transform pointer)
    {
        if (pointer.GameObject.IsDestroyed || IsDestroyed) return;
        if (_panels.Count == 0)
        {
            InvokeRealtime(() => PointTutorial(pointer), TutorialRetrySeconds);
            return;
        }
        _panels[0].SetTutorial(pointer);
    }

    /// <summary>The player lost gear <paramref name="s"/>: its panel offers it again. Names without a panel are ignored.</summary>
    public void ResetItemBuyState(string s)
    {
        if (m_itemPanelDict.TryGetValue(s, out var panel)) panel.ResetShopItem();
    }

    /// <summary>The panel of gear <paramref name="s"/> buys it: an ad for an ad panel, money otherwise.</summary>
    public void WatchAd(string s)
    {
        if (m_itemPanelDict.TryGetValue(s, out var panel)) panel.PurchaseItem();
    }

    internal void RaiseGearBought(WeaponShopData entry, bool withAds) => GearBought?.Invoke(entry, withAds);
}
