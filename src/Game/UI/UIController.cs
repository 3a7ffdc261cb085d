using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Gameplay.Brainrot;
using ConveyorHeist.Game.Gameplay.Characters;
using ConveyorHeist.Game.KytMediationSDK;
using ConveyorHeist.Game.Manager;
using ConveyorHeist.Platform.Services;

namespace ConveyorHeist.Game.UI;

/// <summary>
/// The game scene's UI hub: holds the popups, the HUD and the bee overlay (shown while bees swarm the player), keeps the interact button's last state so a
/// button that registers late shows it (following the world's <see cref="GameEvents"/> while enabled), answers whether a
/// counted popup is open, raises the no-internet blocker when the network becomes unreachable, opens the free-money
/// offer when a purchase lacks money, and shows the first launch's rename popup for the game flow. Wakes after the data hub and before everything that reaches
/// it through <see cref="Instance"/>. Popups that are not in the scene yet stay empty and their HUD buttons stay hidden.
/// </summary>
[RunOrder(RunOrderValue)]
public class UIController : Component, IAdsUiHub, IRenamePrompt
{
    public const int RunOrderValue = -900;

    /// <summary>The current world's UI hub (the last one to wake), or null.</summary>
    public static UIController? Instance => World.FindService<UIController>();

    // The eight popups; each is a BasePopup subclass built by its own screen.
    public BasePopup? settingPopup;
    public BasePopup? collectionPopup;
    public BasePopup? rebirthPopup;
    public BasePopup? renamePopup;
    public BasePopup? storePopup;
    public BasePopup? inventoryPopup;
    public BasePopup? freeMoneyPopup;
    public BasePopup? noInternetPopup;

    public UIGamePlay? uiGamePlay;

    /// <summary>The gear cooldown dial; held only.</summary>
    public UIDeep? uiDeep;

    // The interact button's last state, applied when a button registers.
    [NonCloned] public ButtonInteractType _interactType = ButtonInteractType.Default;
    [NonCloned] public long _price;
    [NonCloned] public bool _isAds;

    // Whether the button should be on screen. Kept with the rest of the state, so a button that registers before
    // anything is within reach starts hidden instead of showing an empty title.
    [NonCloned] private bool _interactShown;

    /// <summary>The full-screen bee overlay shown while the player suffers the bees debuff.</summary>
    public GameObject? m_beeFilter;

    [NonCloned] public ButtonInteract? _buttonInteract;

    private readonly Subscriptions _listening = new();

    public bool IsRenamePopupShowing => renamePopup is { isShow: true };

    protected override void Awake()
    {
        World.Services.Set(this);
        World.Services.Set<IAdsUiHub>(this);
        World.Services.Set<IRenamePrompt>(this);
    }

    protected override void OnEnable()
    {
        var events = GameEvents.Instance;
        var network = PlatformServices.Network;
        _listening
            .Add(() => events.InteractButtonStateChanged += SetButtonInteractState, () => events.InteractButtonStateChanged -= SetButtonInteractState)
            .Add(() => events.InteractButtonSetUp += InitButtonInteract, () => events.InteractButtonSetUp -= InitButtonInteract)
            .Add(() => events.InteractTargetChanged += OnInteractTargetChanged, () => events.InteractTargetChanged -= OnInteractTargetChanged)
            .Add(() => events.BeeFilterChanged += SetBeeState, () => events.BeeFilterChanged -= SetBeeState)
            .Add(() => network.Changed += OnReachabilityChanged, () => network.Changed -= OnReachabilityChanged)
            .Add(() => events.NoMoney += ShowFreeMoney, () => events.NoMoney -= ShowFreeMoney);
        OnReachabilityChanged(network.IsReachable);
        SetBeeState(Player.Instance is { IsBeed: true });
    }

    protected override void OnDisable() => _listening.Clear();

    protected override void OnDestroy()
    {
        World.Services.Remove<IRenamePrompt>(this);
        World.Services.Remove<IAdsUiHub>(this);
        World.Services.Remove(this);
    }

    /// <summary>Registers the interact button and shows it the last state set.</summary>
    public void SetButtonInteract(ButtonInteract buttonInteract)
    {
        _buttonInteract = buttonInteract;
        buttonInteract.Init(_interactType, _price, _isAds);
        if (buttonInteract.GameObject.ActiveSelf != _interactShown) buttonInteract.GameObject.SetActive(_interactShown);
    }

    public void InitButtonInteract(ButtonInteractType type, long price, bool isAds)
    {
        _interactType = type;
        _price = price;
        _isAds = isAds;
        _buttonInteract?.Init(type, price, isAds);
    }

    public void SetButtonInteractState(bool state)
    {
        _interactShown = state;
        var button = _buttonInteract;
        if (button == null || button.IsDestroyed) return;
        if (button.GameObject.ActiveSelf != state) button.GameObject.SetActive(state);
    }

    /// <summary>True when none of the store, setting, collection, rebirth, inventory and free-money popups is shown.</summary>
    public bool AllPopupHidden() =>
        !Shown(storePopup) && !Shown(settingPopup) && !Shown(collectionPopup) &&
        !Shown(rebirthPopup) && !Shown(inventoryPopup) && !Shown(freeMoneyPopup);

    public void ShowRenamePopup() => renamePopup?.Show();

    public void SetBeeState(bool isBeed) => m_beeFilter?.SetActive(isBeed);

    private static bool Shown(BasePopup? popup) => popup is { isShow: true };

    // The blocker hides itself once the network is back.
    private void OnReachabilityChanged(bool reachable)
    {
        if (reachable || noInternetPopup == null || noInternetPopup.isShow) return;
        noInternetPopup.Show();
    }

    // A purchase short of money offers the free money; a second refusal while the offer is up leaves it as it is.
    private void ShowFreeMoney()
    {
        if (freeMoneyPopup is { isShow: false } popup) popup.Show();
    }

    // The button acts on the player's first reachable brainrot; with none it must not stay up with a stale title.
    private void OnInteractTargetChanged(BaseBrainrot? target)
    {
        if (target == null && _interactShown) SetButtonInteractState(false);
    }
}
