/*
 * Assembles the store's widget tree in code and returns it as a StorePopup with its tabs, pages
 * and buttons wired. Build makes the tab row and page area, has BuildPage make each skin page, and
 * lists every tab with the page it opens. BuildPage is generic, so both skin pages share one
 * layout and differ only in their page and card component types; it uses BuyState for the buy area
 * and Card for the grid's template. SetGearPage needs a store that Build has finished, since it
 * looks up the gear tab in the store's list.
 */
using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Engine.UI;
using ConveyorHeist.Game.MovikUtils;
using ConveyorHeist.Game.UI;
using ConveyorHeist.Game.WeaponSystem;

namespace ConveyorHeist.Content.UI;

/// <summary>
/// Builds the store popup: a row of three tabs (player skins, brainrot skins, and gear, whose tab stays hidden until a
/// gear page is given to it with <see cref="SetGearPage"/>) over the page area, and the two skin pages. A skin page
/// shows the chosen entry large with its name and the buy-area button (WEAR, WORN, WATCH AD with the count, or where
/// else it is found) above a scrolling grid of entry cards.
/// </summary>
public static class StoreBuilder
{
    public const float TabHeight = 76f;
    /// <summary>
    /// Used twice: for the preview panel's height and, with 16 added, for where the scrolling grid
    /// begins, at 346.
    /// </summary>
    public const float PreviewHeight = 330f;
    public static readonly Vector2 CardSize = new(140, 152);
    /// <summary>
    /// Four cards 140 wide take 560 units before any gaps, so a change here or to CardSize must
    /// still fit the page's width.
    /// </summary>
    public const int Columns = 4;

    public static readonly Color SkinTabColor = new(0.98f, 0.62f, 0.16f);
    public static readonly Color BrainrotTabColor = new(0.56f, 0.42f, 0.96f);
    public static readonly Color GearTabColor = new(0.13f, 0.72f, 0.68f);
    public static readonly Color WearColor = new(0.22f, 0.74f, 0.34f);
    public static readonly Color WornColor = new(0.4f, 0.42f, 0.54f);
    public static readonly Color ElsewhereColor = new(0.36f, 0.32f, 0.6f);
    public static readonly Color FrameColor = new(1f, 0.82f, 0.15f);
    /// <summary>
    /// The alpha of 0.55 lets a little under half of the icon's brightness through, so a locked
    /// entry can still be recognised.
    /// </summary>
    public static readonly Color LockShade = new(0.05f, 0.04f, 0.12f, 0.55f);
    public static readonly Color TabOffColor = new(0.25f, 0.22f, 0.42f);

    public static StorePopup Build(Transform canvas)
    {
        var store = PopupChrome.Build<StorePopup>(canvas, "Store Popup", "STORE", HudBuilder.ShopColor, out var body, out _);
        var row = PopupChrome.TabRow(body.Transform, 0f, TabHeight);
        var pages = UiFactory.CreateRect(body.Transform, "Pages");
        // The tab row takes the top 76 units and the pages start at 92. The tutorial overlay's
        // builder later moves the row to the end of its siblings, so don't rely on child order
        // under the body.
        pages.Stretch(0, TabHeight + 16f, 0, 0);

        // The tab faces are built white because their tint comes from the on and off colours in
        // the tab's entry.
        store.buttonSkin = PopupChrome.Tab(row.Transform, "Skins Tab", "SKINS", Color.White);
        store.buttonBrainrotSkin = PopupChrome.Tab(row.Transform, "Brainrot Skins Tab", "BRAINROTS", Color.White);
        store.buttonTools = PopupChrome.Tab(row.Transform, "Gear Tab", "GEAR", Color.White);

        store.shopPopup = BuildPage<ShopPopup, ShopItemButton>(pages.Transform, "Player Skins Page");
        store.brainrotShopPopup = BuildPage<BrainrotShopPopup, BrainrotShopItemButton>(pages.Transform, "Brainrot Skins Page");
        // Both skin pages fill the same rectangle, so only the first tab's page may start switched
        // on.
        store.brainrotShopPopup.GameObject.SetActive(false);

        store.tabs.Add(Tab(store.buttonSkin, store.shopPopup.GameObject, SkinTabColor));
        store.tabs.Add(Tab(store.buttonBrainrotSkin, store.brainrotShopPopup.GameObject, BrainrotTabColor));
        // The gear tab is listed without a page, so that SetGearPage has an entry to complete
        // later.
        store.tabs.Add(Tab(store.buttonTools, null, GearTabColor));
        return store;
    }

    /// <summary>The rectangle the store's pages fill (a gear page is built under it).</summary>
    public static Transform PageArea(StorePopup store) => store.shopPopup!.Transform.Parent!;

    /// <summary>Gives the gear tab its page: the tab shows from the store's first opening on. Call before the store is first shown.</summary>
    public static void SetGearPage(StorePopup store, WeaponShopPopup page)
    {
        // The new page lies in the same area as the skin pages, so it must not show until its tab
        // is chosen.
        page.GameObject.SetActive(false);
        store.weaponPopup = page;
        // The entry is found by its button and not by its index, so the order of the tabs can
        // change freely. Setting the page on the found object changes the entry in the store's own
        // list. If no entry matches, the store still gets the weapon popup but no tab leads to it.
        var tab = store.tabs.Find(t => t.button == store.buttonTools);
        if (tab != null) tab.page = page.GameObject;
    }

    private static StoreTab Tab(ButtonEffectLogic button, GameObject? page, Color color) => new()
    {
        button = button,
        page = page,
        face = button.GetComponent<Image>(),
        onColor = color,
        offColor = TabOffColor,
    };

    private static TPage BuildPage<TPage, TButton>(Transform parent, string name)
        where TPage : BaseShopPopup, new()
        where TButton : BaseShopItemButton, new()
    {
        var root = UiFactory.CreateRect(parent, name);
        root.Stretch();

        // The preview: the chosen entry large on the left, its name and the buy area on the right.
        var preview = UiFactory.CreatePanel(root.Transform, "Preview", PopupChrome.InsetFace, 28);
        preview.RaycastTarget = false;
        preview.RectTransform.StretchHorizontally(1f, 0f, PreviewHeight);
        var stage = UiFactory.CreateImage(preview.Transform, "Stage", new Color(1f, 1f, 1f, 0.08f), SpriteFactory.Circle(256));
        stage.RaycastTarget = false;
        stage.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(300, 300));
        var skinImage = UiFactory.CreateImage(stage.Transform, "Skin Image", Color.White);
        skinImage.RaycastTarget = false;
        skinImage.PreserveAspect = true;
        // A 196 square has a diagonal of about 277, so even its corners stay inside the round
        // stage, which is 300 across.
        skinImage.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(196, 196));

        var nameText = HudBuilder.FitLabel(preview.Transform, "Name", "", 40, 24, 3);
        nameText.RectTransform.Place(new Vector2(1, 1), new Vector2(-16, -30), new Vector2(300, 110));

        // One invisible image is the press area for all the states. BuyState turns raycasts off on
        // the coloured faces lying over it, so a single button serves whichever face is showing.
        var buy = UiFactory.CreateImage(preview.Transform, "Buy Button", Color.Clear, size: new Vector2(300, 112));
        buy.RectTransform.Place(new Vector2(1, 0), new Vector2(-16, 30), new Vector2(300, 112));
        var buyButton = buy.GameObject.AddComponent<ButtonEffectLogic>();
        var select = BuyState(buy.Transform, "Select", WearColor, "WEAR", HudIcons.Tick, out _);
        var selected = BuyState(buy.Transform, "Selected", WornColor, "WORN", HudIcons.Tick, out _);
        var ads = BuyState(buy.Transform, "Ads", HudBuilder.AdColor, "WATCH AD", HudIcons.Play, out var adsLabel);
        adsLabel.Color = UiFactory.DarkText;
        adsLabel.OutlineWidth = 0;
        // This state carries two lines in 112 units of height: the caption gets 10 to 66 and the
        // ad count below gets 58 to 104. Both start at 86, to the right of the play icon.
        adsLabel.RectTransform.Stretch(86, 10, 12, 46);
        var adAmount = HudBuilder.FitLabel(ads.transform, "Ad Amount", "0 / 0", 34, 20, 0);
        adAmount.Color = UiFactory.DarkText;
        adAmount.RectTransform.Stretch(86, 58, 12, 8);
        var elsewhere = BuyState(buy.Transform, "Elsewhere", ElsewhereColor, "FIND IT ON THE MAP", null, out var elsewhereLabel);
        elsewhereLabel.RectTransform.Stretch(16, 8, 16, 8);
        elsewhereLabel.MaxFontSize = 30;
        // BuyState makes captions one line long. This one is much longer than the others and has
        // 300 - 32 = 268 units of width, so it is capped at size 30 and may wrap.
        elsewhereLabel.Wrap = true;

        var scroll = PopupChrome.Grid(root.Transform, PreviewHeight + 16f, CardSize, Columns, 12);

        // The card template is built while the initializer runs, so the page has its template,
        // grid parent and buy faces before it is attached.
        var page = root.GameObject.AddComponent(new TPage
        {
            shopItemButton = Card<TButton>(name + " Item"),
            parentShopItem = scroll.Content!.Transform,
            skinImage = skinImage,
            buttonBuy = buyButton,
            select = select.gameObject,
            selected = selected.gameObject,
            ads = ads.gameObject,
            elsewhere = elsewhere.gameObject,
            _scrollRect = scroll,
            nameText = nameText,
            m_adAmount = adAmount,
        });
        // Has to come after the initializer, which hands over the four state faces; until then
        // they lie on top of each other, all switched on.
        page.HideAllShopButton();
        return page;
    }

    // One state of the buy area: a face filling the button with its icon and caption. Returns the face.
    private static (GameObject gameObject, Transform transform) BuyState(Transform buy, string name, Color color, string caption, Sprite? icon, out Label label)
    {
        var face = UiFactory.CreatePanel(buy, name, color, 30);
        face.RaycastTarget = false;
        face.RectTransform.Stretch();
        HudBuilder.Outline(face.Transform, 30);
        if (icon != null)
        {
            // The ad colour is told apart by its value, so any state built with it gets a dark
            // icon. The caption's colour is left alone here, and the caller sets it through the
            // label it gets back.
            var dark = color == HudBuilder.AdColor;
            HudBuilder.Picture(face.Transform, "Icon", dark ? UiFactory.DarkText : Color.White, icon)
                .RectTransform.Place(new Vector2(0, 0.5f), new Vector2(18, 0), new Vector2(60, 60));
        }
        label = HudBuilder.FitLabel(face.Transform, "Caption", caption, 40, 22, 3);
        label.Wrap = false;
        // The icon ends at 18 + 60 = 78, so a caption beside it starts at 86; without an icon the
        // margin is an even 16.
        label.RectTransform.Stretch(icon != null ? 86 : 16, 8, 16, 8);
        return (face.GameObject, face.Transform);
    }

    /// <summary>The entry card template: icon, lock shade and padlock, ad badge with its count, worn tick, preview frame.</summary>
    private static TButton Card<TButton>(string name) where TButton : BaseShopItemButton, new()
    {
        var face = PopupChrome.Card(name, CardSize, PopupChrome.CardFace);
        // The card's face is what receives the press for the button on the same object, which is
        // why the images laid over it have raycasts turned off.
        face.RaycastTarget = true;
        var root = face.RectTransform;
        var button = root.GameObject.AddComponent<ButtonEffectLogic>();

        var icon = UiFactory.CreateImage(root.Transform, "Icon", Color.White);
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        icon.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 8), new Vector2(112, 112));

        // Made after the icon and before the badge, tick and frame, so that it darkens the icon
        // while those stay bright above it.
        var locked = UiFactory.CreatePanel(root.Transform, "Locked", LockShade, 24);
        locked.RaycastTarget = false;
        locked.RectTransform.Stretch();
        HudBuilder.Picture(locked.Transform, "Padlock", Color.White, HudIcons.Padlock)
            .RectTransform.Place(new Vector2(0, 1), new Vector2(6, -6), new Vector2(42, 42));

        var badge = UiFactory.CreatePanel(root.Transform, "Ad Badge", HudBuilder.AdColor, 16);
        badge.RaycastTarget = false;
        badge.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 6), new Vector2(124, 36));
        HudBuilder.Outline(badge.Transform, 16);
        HudBuilder.Picture(badge.Transform, "Play", UiFactory.DarkText, HudIcons.Play)
            .RectTransform.Place(new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(24, 24));
        var adText = HudBuilder.FitLabel(badge.Transform, "Count", "0 / 0", 26, 16, 0);
        adText.Color = UiFactory.DarkText;
        adText.Wrap = false;
        adText.RectTransform.Stretch(34, 2, 8, 2);

        var worn = UiFactory.CreateImage(root.Transform, "Worn", WearColor, SpriteFactory.Circle(64));
        worn.RaycastTarget = false;
        worn.RectTransform.Place(new Vector2(1, 1), new Vector2(8, 8), new Vector2(46, 46));
        HudBuilder.RoundEdge(worn.Transform);
        HudBuilder.Picture(worn.Transform, "Tick", Color.White, HudIcons.Tick).RectTransform.Stretch(8, 8, 8, 8);

        var frame = UiFactory.CreateImage(root.Transform, "Selection", FrameColor, SpriteFactory.RoundedFrame(24, 6));
        frame.Type = ImageType.Sliced;
        frame.RaycastTarget = false;
        // Negative insets push the frame 4 units beyond each side, making it 148 by 160 around a
        // card of 140 by 152.
        frame.RectTransform.Stretch(-4, -4, -4, -4);

        // Copies of the template start neither worn nor selected. The lock shade and the ad badge
        // are left on, so whatever fills a card has to set those two for its entry.
        worn.GameObject.SetActive(false);
        frame.GameObject.SetActive(false);
        return root.GameObject.AddComponent(new TButton
        {
            buttonItem = button,
            locked = locked.GameObject,
            iconImage = icon,
            worn = worn.GameObject,
            selection = frame.GameObject,
            adBadge = badge.GameObject,
            adText = adText,
        });
    }
}
