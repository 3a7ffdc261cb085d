using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.UI;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.MovikUtils;
using ConveyorHeist.Game.SO_Data;

namespace ConveyorHeist.Game.UI;

/// <summary>
/// A skin page of the store: a scrolling list with one button per catalogue entry (a button's list index is its item
/// id), a large preview of the chosen entry and one buy-area button whose state says what a tap does: wear an owned
/// entry (<see cref="select"/>), nothing for the worn one (<see cref="selected"/>), watch a rewarded ad towards a locked
/// ad entry (<see cref="ads"/>, with the progress in <see cref="m_adAmount"/>), or nothing for an entry found elsewhere
/// (<see cref="elsewhere"/>). The list is built the first time the page is active.
/// </summary>
public abstract class BaseShopPopup : Component
{
    public BaseShopItemButton? shopItemButton;
    public Transform? parentShopItem;
    public Image? skinImage;
    public ButtonEffectLogic? buttonBuy;
    public GameObject? select;
    public GameObject? selected;
    public GameObject? ads;

    /// <summary>Buy-area state for a locked entry that is not unlocked here (found at the map's skin stands).</summary>
    public GameObject? elsewhere;

    public ScrollRect? _scrollRect;

    /// <summary>The previewed entry's name.</summary>
    public Label? nameText;

    [NonCloned] public readonly List<BaseShopItemButton> shopItemButtons = new();
    [NonCloned] public Vector2 _rectSkinImageSize;
    [NonCloned] public int selectedSkinID = -1;
    public Label? m_adAmount;

    public int SelectedSkinId => selectedSkinID;

    /// <summary>Registers <paramref name="page"/> as the world's page of its kind; false (and its object destroyed) when one is there already.</summary>
    protected bool ClaimInstance<T>(T page) where T : BaseShopPopup
    {
        if (World.Services.Find<T>() is { } first && first != page)
        {
            Destroy(GameObject);
            return false;
        }
        World.Services.Set(page);
        return true;
    }

    protected override void Awake()
    {
        if (skinImage?.GetComponent<RectTransform>() is { } rt) _rectSkinImageSize = rt.Size;
        if (buttonBuy != null) buttonBuy.OnClick += BuySkin;
    }

    protected override void OnEnable()
    {
        if (_scrollRect != null) _scrollRect.VerticalNormalizedPosition = 1f;
    }

    protected override void Start() => InitList();

    public virtual void InitList() { }

    /// <summary>Makes the button of catalogue entry <paramref name="index"/> under the list and appends it.</summary>
    public virtual BaseShopItemButton AssignItem(int index, BaseShopData data)
    {
        var button = Instantiate(shopItemButton!, parentShopItem);
        button.GameObject.SetActive(true);
        button.Init(index, data);
        shopItemButtons.Add(button);
        return button;
    }

    /// <summary>The worn entry's id.</summary>
    public virtual int GetCurrentSkin() => 0;

    public virtual bool NotCurrentlySelected(int id) => true;

    /// <summary>Shows entry <paramref name="id"/> large and sets the buy area for it.</summary>
    public virtual void PreviewSkin(int id, ShopItemType itemType, Sprite? sprite, bool isBought, float scale)
    {
        if (skinImage != null)
        {
            skinImage.Sprite = sprite;
            Utils.SetNativeImage(skinImage, _rectSkinImageSize, scale);
        }
        selectedSkinID = id;
        if (nameText != null && id >= 0 && id < shopItemButtons.Count && shopItemButtons[id].Data is { } data) nameText.Text = data.m_displayName;
        HideAllShopButton();
        if (isBought)
        {
            if (NotCurrentlySelected(id)) select?.SetActive(true);
            else selected?.SetActive(true);
        }
        else if (itemType == ShopItemType.Ads) ads?.SetActive(true);
        else elsewhere?.SetActive(true);
        ShowMarks();
    }

    public void HideAllShopButton()
    {
        select?.SetActive(false);
        selected?.SetActive(false);
        ads?.SetActive(false);
        elsewhere?.SetActive(false);
    }

    /// <summary>The buy area's tap acts on the previewed entry; before the first preview it does nothing.</summary>
    public void BuySkin()
    {
        if (selectedSkinID >= 0 && selectedSkinID < shopItemButtons.Count) shopItemButtons[selectedSkinID].BuyItem();
    }

    /// <summary>The previewed entry was worn: the buy area shows it worn.</summary>
    public void BuySkinSuccess()
    {
        HideAllShopButton();
        selected?.SetActive(true);
        ShowMarks();
    }

    public void SetAdAmount(int amount, int maxAmount)
    {
        if (m_adAmount != null) m_adAmount.Text = BaseShopItemButton.AdProgressText(amount, maxAmount);
    }

    /// <summary>
    /// Entry <paramref name="id"/> became owned. The buy area is worked out again by the preview rule when that entry is
    /// the one previewed; an entry unlocked elsewhere (a map zone) leaves the preview of another entry as it was.
    /// </summary>
    public virtual void UnlockSkin(int id)
    {
        if (id == selectedSkinID && id >= 0 && id < shopItemButtons.Count)
        {
            var button = shopItemButtons[id];
            PreviewSkin(id, button.itemType, button.iconImage?.Sprite, button.isBought, button.m_scale);
        }
        else ShowMarks();
    }

    /// <summary>Wears entry <paramref name="id"/> and stores it.</summary>
    public abstract void AssignSkin(int id);

    /// <summary>Previews the worn entry, as the page shows when it opens.</summary>
    protected void PreviewWorn()
    {
        var worn = GetCurrentSkin();
        if (worn < 0 || worn >= shopItemButtons.Count) return;
        var button = shopItemButtons[worn];
        PreviewSkin(worn, button.itemType, button.Data?.m_shopIcon, true, button.m_scale);
    }

    /// <summary>The worn tick and the preview frame on every button.</summary>
    protected void ShowMarks()
    {
        var worn = GetCurrentSkin();
        foreach (var button in shopItemButtons) button.ShowMarks(worn, selectedSkinID);
    }
}
