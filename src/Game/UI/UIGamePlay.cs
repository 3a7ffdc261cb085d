using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Engine.UI;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.Gameplay.Characters;
using ConveyorHeist.Game.KytMediationSDK;
using ConveyorHeist.Game.Manager;
using ConveyorHeist.Game.MovikUtils;

namespace ConveyorHeist.Game.UI;

/// <summary>
/// The HUD: the money total with its own toast ring for gains (green) and spending (red), the buttons that open the
/// setting, collection, rebirth, store and inventory popups, the bonus-attack action button and the teleport-home
/// button, which is up while the player stands in a foreign base that locked after the player entered it and asks for a
/// rewarded ad that takes the player home. Money shown anywhere in the game goes through <see cref="DisplayMoney"/>, which
/// hears the world's <see cref="GameEvents.MoneyChanged"/> while enabled; the total changes only there, in the start step
/// and when the HUD is enabled again.
/// </summary>
public class UIGamePlay : Component
{
    public static readonly Color EarnColor = new(0, 1, 0, 1);
    public static readonly Color SpendColor = new(1, 0, 0, 1);

    public ButtonEffectLogic? buttonSetting;
    public ButtonEffectLogic? buttonCollection;
    public ButtonEffectLogic? buttonRebirth;
    public ButtonEffectLogic? buttonShop;
    public ButtonEffectLogic? buttonTeleportHome;
    public ButtonEffectLogic? buttonInventory;
    public ButtonEffectLogic? buttonAction;

    public Label? moneyText;

    /// <summary>The money-toast ring: slot objects and their labels, same length.</summary>
    public GameObject[] notifies = [];
    public Label[] txtNotifies = [];

    [NonCloned] public int _index;

    /// <summary>Copy of the remote switch, read once at start.</summary>
    [NonCloned] public bool on_off_bonus_inter;

    [NonCloned] private bool _teleportSeen;
    private readonly Subscriptions _listening = new();

    public ButtonEffectLogic? ButtonTeleportHome => buttonTeleportHome;

    protected override void OnEnable()
    {
        var events = GameEvents.Instance;
        _listening
            .Add(() => events.MoneyChanged += DisplayMoney, () => events.MoneyChanged -= DisplayMoney)
            .Add(() => events.TeleportButtonChanged += FollowTeleport, () => events.TeleportButtonChanged -= FollowTeleport);
        // What changed while the HUD was off.
        ShowTotal();
        FollowTeleport(Player.Instance is { } player && player.TeleportButtonVisible);
    }

    protected override void OnDisable() => _listening.Clear();

    protected override void Start()
    {
        ShowTotal();
        Wire(buttonSetting, static hub => hub.settingPopup);
        Wire(buttonCollection, static hub => hub.collectionPopup);
        Wire(buttonRebirth, static hub => hub.rebirthPopup);
        Wire(buttonShop, static hub => hub.storePopup);
        Wire(buttonInventory, static hub => hub.inventoryPopup);
        if (buttonAction != null) buttonAction.OnClick += OnAction;
        if (buttonTeleportHome != null) buttonTeleportHome.OnClick += OnTeleportHome;
        on_off_bonus_inter = PrefData.on_off_bonus_inter;
        ShowButtonsWithTargets();
    }

    /// <summary>
    /// A button shows only when what it opens is there: each popup button while its popup is on the UI hub, the gear
    /// action while the player's gear holder feeds the cooldown dial. A button with nothing behind it is hidden rather
    /// than left to do nothing. The scene puts its popups on the hub while it is built, so the HUD's start step finds
    /// them; whoever adds one later calls this again.
    /// </summary>
    public void ShowButtonsWithTargets()
    {
        var hub = UIController.Instance;
        ShowWhen(buttonSetting, hub?.settingPopup != null);
        ShowWhen(buttonCollection, hub?.collectionPopup != null);
        ShowWhen(buttonRebirth, hub?.rebirthPopup != null);
        ShowWhen(buttonShop, hub?.storePopup != null);
        ShowWhen(buttonInventory, hub?.inventoryPopup != null);
        ShowWhen(buttonAction, hub?.uiDeep?.m_playerWeapon != null);
    }

    private static void ShowWhen(ButtonEffectLogic? button, bool shown)
    {
        if (button != null && button.GameObject.ActiveSelf != shown) button.GameObject.SetActive(shown);
    }

    private void FollowTeleport(bool visible)
    {
        if (visible == _teleportSeen) return;
        _teleportSeen = visible;
        SetTeleportButton(visible);
    }

    /// <summary>Shows the stored total (callers store the new money first) and the amount, unsigned, in green or red.</summary>
    public void DisplayMoney(long money, bool isEarn)
    {
        ShowTotal();
        Notify(Utils.FormatPriceText(money, TypeTextDisplayBrainRot.Price), isEarn ? EarnColor : SpendColor);
    }

    public void Notify(string s, Color color) => ToastRing.Show(this, notifies, txtNotifies, ref _index, s, color);

    /// <summary>Shows or hides the teleport-home button.</summary>
    public void SetTeleportButton(bool state) => buttonTeleportHome?.GameObject.SetActive(state);

    private void ShowTotal()
    {
        if (moneyText != null) moneyText.Text = Utils.FormatPriceText(DataController.UserMoney, TypeTextDisplayBrainRot.Price);
    }

    private void OnAction()
    {
        if (!on_off_bonus_inter) return;
        AdsAdapter.ShowInterstitial(DataController.UserRebirth, AdsAdapter.where.inter_bonus_attack, false, true);
    }

    private static void OnTeleportHome() => Player.Instance?.TeleportHomeWithAd();

    private static void Wire(ButtonEffectLogic? button, Func<UIController, BasePopup?> popup)
    {
        if (button == null) return;
        button.OnClick += () =>
        {
            if (UIController.Instance is { } hub) popup(hub)?.Show();
        };
    }
}
