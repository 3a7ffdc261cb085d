using System.Numerics;
using ConveyorHeist.Content.Gear;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Engine.UI;
using ConveyorHeist.Game.MovikUtils;
using ConveyorHeist.Game.SO_Data;
using ConveyorHeist.Game.UI;
using ConveyorHeist.Game.WeaponSystem;

namespace ConveyorHeist.Content.UI;

/// <summary>What <see cref="GearShopBuilder"/> made: the shop controller, the store's gear page and the gear inventory popup.</summary>
public sealed record GearShop(WeaponShopController Controller, WeaponShopPopup Page, InventoryPopup Inventory);

/// <summary>
/// Selling gear: the store's gear page (a scrolling list with a row per gear: its picture, name and description, and
/// the price with BUY, the ad count with WATCH AD, or OWNED), the gear inventory popup the HUD's GEAR button opens (a
/// card per owned gear; a tap takes it in hand, the held one is framed), and the shop controller that gives the player
/// its starting gear and everything bought. Build it after the gear templates, the popups and the player.
/// </summary>
public static class GearShopBuilder
{
    public const string ControllerName = "WeaponShop";
    public static readonly Vector2 RowSize = new(600, 176);
    public static readonly Vector2 ItemSize = new(186, 214);
    public const int InventoryColumns = 3;

    public static readonly Color BuyColor = new(0.22f, 0.74f, 0.34f);
    public static readonly Color OwnedColor = new(0.4f, 0.42f, 0.54f);
    public static readonly Color HeldColor = new(1f, 0.82f, 0.15f);
    public static readonly Color CoinColor = new(1f, 0.8f, 0.15f);

    public static GearShop Build(Popups popups, Hud hud, WeaponController player, SO_WeaponShopData catalogue)
    {
        GearIcons.Fill(catalogue);
        var page = BuildPage(StoreBuilder.PageArea(popups.Store));
        StoreBuilder.SetGearPage(popups.Store, page);
        var inventory = BuildInventory(popups.Canvas.Transform);
        hud.Controller.inventoryPopup = inventory;

        var go = new GameObject(ControllerName);
        go.SetActive(false);
        var controller = go.AddComponent<WeaponShopController>();
        controller.m_player = player;
        controller.m_inventory = inventory;
        controller.m_initWP = catalogue.m_startingWeapon;
        go.SetActive(true);
        return new GearShop(controller, page, inventory);
    }

    private static WeaponShopPopup BuildPage(Transform pages)
    {
        var root = UiFactory.CreateRect(pages, "Gear Page");
        root.Stretch();
        var scroll = PopupChrome.Grid(root.Transform, 0f, RowSize, 1, 12);
        return root.GameObject.AddComponent(new WeaponShopPopup
        {
            _scrollRect = scroll,
            m_panelParent = scroll.Content!.Transform,
            m_shopItemPanel = Row(),
        });
    }

    /// <summary>The row template: picture on a disc, name and description, and the buy area on the right.</summary>
    private static WeaponItemPanel Row()
    {
        var face = PopupChrome.Card("Gear Item", RowSize, PopupChrome.CardFace);
        var t = face.Transform;
        var icon = PopupChrome.IconStage(t, new Vector2(0, 0.5f), new Vector2(12, 0), 148, new Vector2(124, 124), 0.0f);
        icon.GameObject.Transform.Parent!.GameObject.GetComponent<Image>()!.Color = new Color(0.16f, 0.15f, 0.3f, 0.14f);

        var name = HudBuilder.FitLabel(t, "Name", "", 36, 22, 0);
        name.Color = UiFactory.DarkText;
        name.Wrap = false;
        name.Alignment = TextAnchor.MiddleLeft;
        name.RectTransform.Place(new Vector2(0, 1), new Vector2(172, -12), new Vector2(210, 50));
        var description = HudBuilder.FitLabel(t, "Description", "", 24, 16, 0);
        description.Color = new Color(0.3f, 0.3f, 0.4f);
        description.Wrap = true;
        description.Alignment = TextAnchor.UpperLeft;
        description.RectTransform.Place(new Vector2(0, 1), new Vector2(172, -66), new Vector2(210, 98));

        var buy = BuyArea(t, "Buy Button", BuyColor, HudIcons.Coin, "BUY", out var price);
        var ad = BuyArea(t, "Ad Button", HudBuilder.AdColor, HudIcons.Play, "WATCH AD", out var adText);
        var owned = UiFactory.CreatePanel(t, "Bought", OwnedColor, 26);
        owned.RaycastTarget = false;
        owned.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(-14, 0), new Vector2(190, 120), new Vector2(1, 0.5f));
        HudBuilder.Outline(owned.Transform, 26);
        HudBuilder.Picture(owned.Transform, "Tick", Color.White, HudIcons.Tick).RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(48, 48));
        var ownedLabel = HudBuilder.FitLabel(owned.Transform, "Caption", "OWNED", 32, 20, 3);
        ownedLabel.Wrap = false;
        ownedLabel.RectTransform.Stretch(10, 62, 10, 10);
        owned.GameObject.SetActive(false);

        return face.GameObject.AddComponent(new WeaponItemPanel
        {
            m_icon = icon,
            m_name = name,
            m_description = description,
            m_price = price,
            m_buyButton = buy,
            m_adBuyButton = ad,
            m_adText = adText,
            m_boughtButton = owned.GameObject,
        });
    }

    // A button on the row's right: its caption on top, and under it the price or the ad count beside an icon.
    private static ButtonEffectLogic BuyArea(Transform row, string name, Color color, Sprite icon, string caption, out Label value)
    {
        var button = HudBuilder.FaceButton(row, name, color, new Vector2(190, 120), 26);
        button.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(-14, 0), new Vector2(190, 120), new Vector2(1, 0.5f));
        var dark = color == HudBuilder.AdColor;
        var text = dark ? UiFactory.DarkText : Color.White;
        var title = HudBuilder.FitLabel(button.Transform, "Caption", caption, 32, 20, dark ? 0 : 3);
        title.Color = text;
        title.Wrap = false;
        title.RectTransform.Stretch(10, 8, 10, 62);
        HudBuilder.Picture(button.Transform, "Icon", dark ? UiFactory.DarkText : CoinColor, icon)
            .RectTransform.Place(new Vector2(0, 0), new Vector2(14, 12), new Vector2(40, 40));
        value = HudBuilder.FitLabel(button.Transform, "Value", "", 32, 18, dark ? 0 : 3);
        value.Color = text;
        value.Wrap = false;
        value.RectTransform.Stretch(58, 60, 10, 8);
        return button;
    }

    private static InventoryPopup BuildInventory(Transform canvas)
    {
        var popup = PopupChrome.Build<InventoryPopup>(canvas, "Inventory Popup", "MY GEAR", HudBuilder.InventoryColor, out var body, out _);
        PopupChrome.Heading(body.Transform, "Hint", "TAP A GEAR TO HOLD IT", 0f);
        var scroll = PopupChrome.Grid(body.Transform, 52f, ItemSize, InventoryColumns, 14);
        popup.m_contentParent = scroll.Content!.Transform;
        popup.m_itemTemplate = Item();
        return popup;
    }

    /// <summary>The inventory card: the gear's picture and name; framed while held.</summary>
    private static InventoryItemUI Item()
    {
        var face = PopupChrome.Card("Inventory Item", ItemSize, PopupChrome.CardFace);
        face.RaycastTarget = true;
        var t = face.Transform;
        var button = face.GameObject.AddComponent<ButtonEffectLogic>();
        var icon = PopupChrome.IconStage(t, new Vector2(0.5f, 1), new Vector2(0, -12), 140, new Vector2(120, 120), 0f);
        icon.GameObject.Transform.Parent!.GameObject.GetComponent<Image>()!.Color = new Color(0.16f, 0.15f, 0.3f, 0.14f);
        var name = HudBuilder.FitLabel(t, "Name", "", 28, 16, 0);
        name.Color = UiFactory.DarkText;
        name.Wrap = true;
        name.RectTransform.Stretch(10, 156, 10, 8);
        var frame = UiFactory.CreateImage(t, "Held", HeldColor, SpriteFactory.RoundedFrame(24, 7));
        frame.Type = ImageType.Sliced;
        frame.RaycastTarget = false;
        frame.RectTransform.Stretch(-5, -5, -5, -5);
        frame.GameObject.SetActive(false);
        return face.GameObject.AddComponent(new InventoryItemUI { m_image = icon, m_weaponName = name, m_button = button, m_held = frame.GameObject });
    }
}
