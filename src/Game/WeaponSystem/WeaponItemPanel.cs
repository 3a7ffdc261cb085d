using System.Globalization;
using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.UI;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.Manager;
using ConveyorHeist.Game.MovikUtils;
using ConveyorHeist.Game.SO_Data;

namespace ConveyorHeist.Game.WeaponSystem;

/// <summary>
/// One gear of the store's gear page: its icon, name, description and either its price with the buy button or, for gear
/// unlocked by rewarded ads, the ad button with the ads watched so far; once the player has it, only the bought mark.
/// As an <see cref="IAdAmount"/> listener an ad panel shares its count with the map's zones of the same gear. A money
/// purchase checks that the player does not own the gear before it charges, and charges once; the unlock of an ad gear
/// is reported once, by the count becoming full, never by a refresh of a full count.
/// </summary>
public class WeaponItemPanel : Component, IAdAmount
{
    public const string UnlockEventPrefix = "reward_buy_weapon_";
    public const string AdTextLog = "set ad text";

    public Image? m_icon;
    public Label? m_price;
    public ButtonEffectLogic? m_buyButton;
    public ButtonEffectLogic? m_adBuyButton;
    public GameObject? m_boughtButton;
    [NonCloned] public WeaponShopData? m_data;
    public Label? m_name;
    public Label? m_adText;
    public Label? m_description;
    [NonCloned] public bool m_hasAd;

    /// <summary>The page the panel is on (raises its purchase events).</summary>
    [NonCloned] public WeaponShopPopup? m_page;

    [NonCloned] private Action<IAdAmount>? m_onIncrease;
    [NonCloned] private Action<IAdAmount>? m_onReset;

    // The count last shown, and whether one was shown yet (the first comes with the registration).
    [NonCloned] private int _shownAmount;
    [NonCloned] private bool _countShown;
    [NonCloned] private bool _bought;

    // The ad request in flight: its answer counts once.
    [NonCloned] private int _adRequest;
    [NonCloned] private bool _adFilling;

    public string ItemName => m_data?.m_weaponName ?? "";
    public int ItemId => 0;

    public event Action<IAdAmount>? OnIncrease
    {
        add => m_onIncrease += value;
        remove => m_onIncrease -= value;
    }

    public event Action<IAdAmount>? OnReset
    {
        add => m_onReset += value;
        remove => m_onReset -= value;
    }

    /// <summary>The bought mark shows (the player has the gear).</summary>
    public bool IsBought => _bought;

    protected override void Awake()
    {
        if (m_buyButton != null) m_buyButton.OnClick += SpendMoney;
        if (m_adBuyButton != null) m_adBuyButton.OnClick += WatchAd;
    }

    /// <summary>Shows <paramref name="shopData"/>; gear the player has already shows bought.</summary>
    public void Init(WeaponShopData shopData)
    {
        m_data = shopData;
        if (m_icon != null) m_icon.Sprite = shopData.m_shopIcon;
        if (m_description != null) m_description.Text = shopData.m_description;
        SetButtons(shopData);
        if (m_name != null) m_name.Text = shopData.m_displayName;
        if (WeaponShopController.Instance is { } shop && shop.Owns(shopData.m_weaponName)) ShowBought();
    }

    /// <summary>Offers the gear: the ad button for an ad gear, the buy button with the price otherwise.</summary>
    public void SetButtons(WeaponShopData shopData)
    {
        m_hasAd = shopData.m_adsAmount > 0;
        _bought = false;
        if (m_hasAd)
        {
            SetButtonState(false);
            return;
        }
        SetButtonState(true);
        if (m_price != null) m_price.Text = Utils.FormatPriceText(shopData.m_price, TypeTextDisplayBrainRot.Price);
    }

    /// <summary>The buy button shows for true, the ad button for false.</summary>
    public void SetButtonState(bool state)
    {
        m_buyButton?.GameObject.SetActive(state);
        m_adBuyButton?.GameObject.SetActive(!state);
        m_boughtButton?.SetActive(false);
    }

    /// <summary>
    /// The buy button: gear the player owns already shows bought and costs nothing; gear short of money shows the toast;
    /// otherwise the price is taken once (stored at once, shown in red on the HUD) and the gear given.
    /// </summary>
    public void SpendMoney()
    {
        if (m_data is not { } entry || _bought) return;
        var shop = WeaponShopController.Instance;
        if (shop == null) return;
        if (shop.Owns(entry.m_weaponName))
        {
            ShowBought();
            return;
        }
        if (!shop.CanGive(entry))
        {
            Engine.Log.Warn(WeaponShopController.MissingTemplateWarning + entry.m_weaponName);
            return;
        }
        if (DataController.UserMoney < entry.m_price)
        {
            GameEvents.Instance.RaiseAppNotice(Consts.Notify_Money_Gear);
            return;
        }
        DataController.UserMoney -= entry.m_price;
        GameEvents.Instance.RaiseMoneyChanged(entry.m_price, false);
        BuyItem();
    }

    /// <summary>Shows the gear bought and gives it to the player.</summary>
    public void BuyItem()
    {
        if (m_data is not { } entry) return;
        ShowBought();
        WeaponShopController.Instance?.SetPlayerWeapon(entry);
        m_page?.RaiseGearBought(entry, false);
        // At the tutorial's gear step a gear bought for money ends the tutorial.
        TutorialManager.Instance?.GearBought();
    }

    /// <summary>Buys the gear its way: an ad for an ad panel, money otherwise.</summary>
    public void PurchaseItem()
    {
        if (m_hasAd) WatchAd();
        else SpendMoney();
    }

    /// <summary>The ad button: a rewarded ad that counts one towards the gear when it is watched to the end.</summary>
    public void WatchAd()
    {
        if (_bought) return;
        var request = ++_adRequest;
        AdsFacade.ShowRewardedVideo(DataController.UserRebirth, () => OnAdWatched(request), OnAdFailed, AdsFacade.where.reward_weapon_shop_item);
    }

    private void OnAdWatched(int request)
    {
        // A late or repeated answer, or one for gear unlocked meanwhile, counts nothing.
        if (request != _adRequest || IsDestroyed || _bought) return;
        _adRequest++;
        _adFilling = true;
        try
        {
            m_onIncrease?.Invoke(this);
        }
        finally
        {
            _adFilling = false;
        }
    }

    private static void OnAdFailed() => GameEvents.Instance.RaiseAppNotice(Consts.noti_reward_ads_failed);

    /// <summary>The counter's count of this gear.</summary>
    public void OnUpdateAdAmount(int amount, int maxAmount) => SetAdText(amount, maxAmount);

    /// <summary>Shows "2 / 3"; a full count shows the gear bought, and the count becoming full sends the unlock event.</summary>
    public void SetAdText(int amount, int maxAmount)
    {
        DebugLogger.Log(this, AdTextLog);
        if (m_adText != null) m_adText.Text = string.Create(CultureInfo.InvariantCulture, $"{amount} / {maxAmount}");
        var becameFull = _countShown && _shownAmount < maxAmount && amount >= maxAmount;
        _shownAmount = amount;
        _countShown = true;
        if (amount < maxAmount) return;
        if (becameFull)
        {
            GameTracking.LogAnalytics(UnlockEventPrefix + ItemName, GameTracking.RebirthParameter());
            if (_adFilling && m_data != null) m_page?.RaiseGearBought(m_data, true);
        }
        ShowBought();
    }

    /// <summary>The player lost the gear: it is offered again, and an ad gear's shared count starts over.</summary>
    public void ResetShopItem()
    {
        if (m_data == null) return;
        SetButtons(m_data);
        m_onReset?.Invoke(this);
        m_boughtButton?.SetActive(false);
    }

    /// <summary>The tutorial's hand on the buy button.</summary>
    public void SetTutorial(Transform pointer)
    {
        if (m_buyButton == null) return;
        pointer.SetParent(m_buyButton.Transform, false);
        pointer.GameObject.SetActive(true);
        pointer.LocalScale = Vector3.One;
        pointer.LocalPosition = Vector3.Zero;
    }

    private void ShowBought()
    {
        _bought = true;
        m_buyButton?.GameObject.SetActive(false);
        m_adBuyButton?.GameObject.SetActive(false);
        m_boughtButton?.SetActive(true);
    }
}
