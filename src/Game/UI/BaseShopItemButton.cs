using System.Globalization;
using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.UI;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.Manager;
using ConveyorHeist.Game.MovikUtils;
using ConveyorHeist.Game.SO_Data;

namespace ConveyorHeist.Game.UI;

/// <summary>
/// One entry of a skin page's list: its icon, a lock while it is not owned, the ad progress while it is unlocked by
/// rewarded ads, a tick while it is worn and a frame while it is previewed. A tap previews it on its page; the page's
/// buy area then wears it (owned) or plays a rewarded ad towards it (<see cref="BuyItem"/>). As an <see cref="IAdAmount"/>
/// listener it shares its count with every other listener of the same entry (a map zone of the skin, say) and shows
/// the entry owned once the count is full.
/// </summary>
public abstract class BaseShopItemButton : Component, IAdAmount
{
    public const string UnlockEventPrefix = "reward_buy_skin_";

    public ButtonEffectLogic? buttonItem;
    public GameObject? locked;
    public Image? iconImage;
    [NonCloned] public ShopItemType itemType;
    [NonCloned] public Vector2 rectSize;
    [NonCloned] public int itemID;
    [NonCloned] public bool isBought;

    /// <summary>Scale of the preview when this entry is chosen.</summary>
    public float m_scale = 1.5f;

    /// <summary>Scale of the icon in the list.</summary>
    public float m_itemScale = 1.1f;

    /// <summary>Shown on the entry while it is worn.</summary>
    public GameObject? worn;

    /// <summary>Shown on the entry while its page previews it.</summary>
    public GameObject? selection;

    /// <summary>The ad progress badge and its text, shown while an ad entry is not owned.</summary>
    public GameObject? adBadge;
    public Label? adText;

    [NonCloned] private Action<IAdAmount>? m_onIncrease;
    [NonCloned] private Action<IAdAmount>? m_onReset;
    [NonCloned] public int m_current;
    [NonCloned] public int m_max;
    [NonCloned] public BaseShopPopup? m_baseShopPopup;
    [NonCloned] private BaseShopData? _data;

    // The ad request in flight: its answer acts once, and only while the entry is still locked.
    [NonCloned] private int _adRequest;

    public virtual string ItemName => "";
    public virtual int ItemId => itemID;

    public virtual event Action<IAdAmount>? OnIncrease
    {
        add => m_onIncrease += value;
        remove => m_onIncrease -= value;
    }

    public virtual event Action<IAdAmount>? OnReset
    {
        add => m_onReset += value;
        remove => m_onReset -= value;
    }

    /// <summary>The catalogue entry shown.</summary>
    public BaseShopData? Data => _data;

    protected override void Awake()
    {
        if (iconImage?.GetComponent<RectTransform>() is { } rt) rectSize = rt.Size;
        if (buttonItem != null) buttonItem.OnClick += ChooseSkin;
    }

    /// <summary>Shows catalogue entry <paramref name="index"/>: its icon, its kind and whether it is owned.</summary>
    public virtual void Init(int index, BaseShopData shopData)
    {
        itemID = index;
        _data = shopData;
        if (iconImage != null)
        {
            iconImage.Sprite = shopData.m_shopIcon;
            Utils.SetNativeImage(iconImage, rectSize, m_itemScale);
        }
        itemType = shopData.itemType;
        SetBuyState(index);
        ShowState();
    }

    /// <summary>Reads whether entry <paramref name="index"/> is owned from the stored list.</summary>
    public virtual void SetBuyState(int index) { }

    /// <summary>Previews this entry on its page with its current ad progress.</summary>
    public void ChooseSkin()
    {
        if (m_baseShopPopup == null) return;
        m_baseShopPopup.PreviewSkin(itemID, itemType, iconImage?.Sprite, isBought, m_scale);
        m_baseShopPopup.SetAdAmount(m_current, m_max);
    }

    /// <summary>The page wears this entry.</summary>
    public virtual void SetSkin() => m_baseShopPopup?.AssignSkin(itemID);

    /// <summary>
    /// A tap on the page's buy area while this entry is previewed: an owned entry is worn; a locked ad entry plays a
    /// rewarded ad that counts one towards it; an entry found elsewhere does nothing here.
    /// </summary>
    public void BuyItem()
    {
        if (isBought)
        {
            SetSkin();
            m_baseShopPopup?.BuySkinSuccess();
            return;
        }
        if (itemType != ShopItemType.Ads) return;
        var request = ++_adRequest;
        AdsFacade.ShowRewardedVideo(DataController.UserRebirth, () => OnAdWatched(request), OnAdFailed, AdsFacade.where.reward_skin_shop_item);
    }

    private void OnAdWatched(int request)
    {
        // A late or repeated answer, or one for an entry owned meanwhile (its count filled at a map zone), counts nothing.
        if (request != _adRequest || IsDestroyed || isBought) return;
        _adRequest++;
        var before = m_current;
        m_onIncrease?.Invoke(this);
        // The unlock is reported once, by the ad that filled the count, not on every refresh of the count.
        if (itemID != 0 && before < m_max && m_current >= m_max)
            GameTracking.LogAnalytics(UnlockEventPrefix + itemID.ToString(CultureInfo.InvariantCulture), GameTracking.RebirthParameter());
    }

    private static void OnAdFailed() => GameEvents.Instance.RaiseAppNotice(Consts.noti_reward_ads_failed);

    /// <summary>The entry is owned now: its lock goes and its page shows it owned when previewed.</summary>
    public virtual void BuySuccess()
    {
        isBought = true;
        ShowState();
        m_baseShopPopup?.UnlockSkin(itemID);
    }

    /// <summary>The counter's count of this entry: kept, shown on the badge, and the entry owned once it is full.</summary>
    public virtual void OnUpdateAdAmount(int amount, int maxAmount)
    {
        var changed = amount != m_current || maxAmount != m_max;
        m_current = amount;
        m_max = maxAmount;
        if (changed && adText != null) adText.Text = AdProgressText(amount, maxAmount);
        if (amount >= maxAmount && !isBought) BuySuccess();
        if (m_baseShopPopup != null && m_baseShopPopup.selectedSkinID == itemID) m_baseShopPopup.SetAdAmount(m_current, m_max);
    }

    /// <summary>Shows the worn tick when <paramref name="wornId"/> is this entry and the frame when <paramref name="previewedId"/> is.</summary>
    public void ShowMarks(int wornId, int previewedId)
    {
        worn?.SetActive(isBought && wornId == itemID);
        selection?.SetActive(previewedId == itemID);
    }

    /// <summary>"2 / 3": ads watched of ads needed.</summary>
    public static string AdProgressText(int amount, int maxAmount) =>
        string.Create(CultureInfo.InvariantCulture, $"{amount} / {maxAmount}");

    private void ShowState()
    {
        locked?.SetActive(!isBought);
        adBadge?.SetActive(!isBought && itemType == ShopItemType.Ads);
    }
}
