using System.Numerics;
using ConveyorHeist.Content.Characters;
using ConveyorHeist.Engine.Characters;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Input;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Engine.UI;
using ConveyorHeist.Game.MovikUtils;
using ConveyorHeist.Game.UI;

namespace ConveyorHeist.Content.UI;

/// <summary>
/// Builds the game scene's HUD canvas: the UI hub, the money display with its toast ring, the notice ring, the camera
/// drag area, the joystick and jump button, the gear action button with its cooldown dial, the interact, door-unlock
/// and teleport-home buttons, and the buttons of the popups (hidden until their popups are in the scene).
/// Laid out on the 720 x 1280 portrait reference with every control anchored to a corner or an edge, so the same tree
/// reads in a portrait and a landscape window (the fitter keeps the reference box on screen either way).
/// </summary>
public static class HudBuilder
{
    public const string CanvasName = "HUD Canvas";
    public const int MoneyToastSlots = 3;
    public const int NoticeSlots = 3;

    // Palette: bright faces with dark outlines.
    public static readonly Color ShopColor = new(1f, 0.62f, 0.12f);
    public static readonly Color CollectionColor = new(0.6f, 0.4f, 0.96f);
    public static readonly Color RebirthColor = new(0.96f, 0.33f, 0.62f);
    public static readonly Color SettingColor = new(0.38f, 0.5f, 0.68f);
    public static readonly Color InventoryColor = new(0.13f, 0.72f, 0.68f);
    public static readonly Color JumpColor = new(0.25f, 0.62f, 1f);
    public static readonly Color ActionColor = new(0.95f, 0.3f, 0.26f);
    public static readonly Color InteractColor = new(0.2f, 0.78f, 0.3f);
    public static readonly Color SellColor = new(1f, 0.66f, 0.08f);
    public static readonly Color StealColor = new(0.88f, 0.2f, 0.36f);
    public static readonly Color DoorColor = new(1f, 0.45f, 0.14f);
    public static readonly Color HomeColor = new(0.18f, 0.56f, 0.98f);
    public static readonly Color AdColor = new(1f, 0.86f, 0.1f);
    public static readonly Color PriceColor = new(1f, 0.95f, 0.45f);
    public static readonly Color PanelColor = new(0.1f, 0.09f, 0.2f, 0.78f);
    public static readonly Color EdgeColor = new(0.1f, 0.08f, 0.18f, 0.95f);
    public static readonly Color BeeTint = new(1f, 0.78f, 0.1f, 0.3f);

    private const float CaptionSize = 28f;

    /// <summary>
    /// Builds the HUD under a new root canvas and returns its parts. The tree is put together switched off and switched
    /// on at the end, so every component wakes with its references in place and in run order (the hub first).
    /// Given the player's <paramref name="controls"/>, the HUD takes their drag area, joystick and jump button into its
    /// own layout (the player's input handlers keep reading the same objects) and removes their empty canvas; without
    /// them it makes its own.
    /// </summary>
    public static Hud Build(PlayerControls? controls = null)
    {
        var canvas = PopupChrome.RootCanvas(CanvasName, 10);
        var root = canvas.GameObject;
        var hub = root.AddComponent<UIController>();
        var t = root.Transform;

        var cameraArea = controls?.DragArea ?? UiFactory.CreateDragArea(t, "Camera Drag Area");
        cameraArea.Transform.SetParent(t, false);
        cameraArea.Transform.SetAsFirstSibling();
        cameraArea.RectTransform.Stretch();

        var bee = UiFactory.CreateImage(t, "Bee Filter", BeeTint);
        bee.RectTransform.Stretch();
        bee.RaycastTarget = false;
        bee.GameObject.SetActive(false);
        hub.m_beeFilter = bee.GameObject;

        // Everything at the bottom sits in one strip that keeps clear of the banner ad.
        var strip = UiFactory.CreateRect(t, "Controls");
        strip.Stretch();
        strip.GameObject.AddComponent<BannerSpace>();
        var bottom = strip.Transform;

        var joystick = controls?.Joystick ?? UiFactory.CreateJoystick(bottom, "Joystick", 230);
        joystick.Transform.SetParent(bottom, false);
        joystick.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(340, 400));
        StyleJoystick(joystick);

        var gamePlay = BuildGamePlay(t, bottom, controls?.JumpButton, out var deep, out var jump);
        hub.uiGamePlay = gamePlay;
        hub.uiDeep = deep;
        var gear = gamePlay.GameObject.AddComponent<UIGearAction>();
        gear.m_gamePlay = gamePlay;
        gear.m_deep = deep;

        var interact = BuildInteractButton(bottom);
        var door = BuildDoorButton(bottom);
        var notify = BuildNotices(t);

        if (controls != null) EngineObject.Destroy(controls.Canvas.GameObject);
        root.SetActive(true);
        return new Hud(canvas, hub, gamePlay, notify, interact, door, deep, joystick, cameraArea, jump, bee.GameObject);
    }

    // ---- the HUD proper

    private static UIGamePlay BuildGamePlay(Transform parent, Transform bottom, ActionButton? playerJump, out UIDeep deep, out ActionButton jump)
    {
        var rect = UiFactory.CreateRect(parent, "GamePlay");
        rect.Stretch();
        var hud = rect.GameObject.AddComponent<UIGamePlay>();
        var t = rect.Transform;

        // Money: a pill at the top centre with a coin, the toasts of gains and spending underneath.
        var pill = UiFactory.CreatePanel(t, "Money", PanelColor, 40, new Vector2(340, 92));
        pill.RaycastTarget = false;
        pill.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -28), new Vector2(340, 92));
        Outline(pill.Transform, 40);
        var coin = Picture(pill.Transform, "Coin", new Color(1f, 0.8f, 0.15f), HudIcons.Coin);
        coin.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(-20, 0), new Vector2(104, 104), new Vector2(0, 0.5f));
        var dollar = UiFactory.CreateLabel(coin.Transform, "Sign", "$", 58, new Color(0.55f, 0.36f, 0.02f), outline: 0);
        dollar.RectTransform.Stretch();
        hud.moneyText = FitLabel(pill.Transform, "Money Text", "$0", 52, 30, 3);
        hud.moneyText.RectTransform.Stretch(92, 4, 18, 4);

        hud.notifies = new GameObject[MoneyToastSlots];
        hud.txtNotifies = new Label[MoneyToastSlots];
        for (var i = 0; i < MoneyToastSlots; i++)
        {
            var label = UiFactory.CreateLabel(t, $"Money Toast {i}", "", 40, outline: 3);
            label.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -128 - 48 * i), new Vector2(360, 46));
            label.Wrap = false;
            PopIn(label.GameObject);
            label.GameObject.SetActive(false);
            hud.notifies[i] = label.GameObject;
            hud.txtNotifies[i] = label;
        }

        // Popup buttons: settings at the top right, the store, the collection and rebirth down the left.
        hud.buttonSetting = IconButton(t, "Setting Button", HudIcons.Gear, SettingColor, 96, null,
            new Vector2(1, 1), new Vector2(-22, -28));
        hud.buttonShop = IconButton(t, "Shop Button", HudIcons.Bag, ShopColor, 104, "SHOP", new Vector2(0, 1), new Vector2(22, -28));
        hud.buttonCollection = IconButton(t, "Collection Button", HudIcons.Book, CollectionColor, 104, "INDEX",
            new Vector2(0, 1), new Vector2(22, -184));
        hud.buttonRebirth = IconButton(t, "Rebirth Button", HudIcons.Rebirth, RebirthColor, 104, "REBIRTH",
            new Vector2(0, 1), new Vector2(22, -340));

        // Bottom right: jump, the gear action with its cooldown dial, the inventory.
        jump = JumpButton(bottom, playerJump);

        hud.buttonAction = RoundButton(bottom, "Action Button", ActionColor, 130, new Vector2(-222, 70));
        Icon(hud.buttonAction.Transform, HudIcons.Sword, 0.18f);
        UiFactory.AddShortcut(hud.buttonAction, Key.F);
        var dial = UiFactory.CreateFill(hud.buttonAction.Transform, "Cooldown", new Color(0.05f, 0.05f, 0.12f, 0.6f),
            FillMethod.Radial360, 0f, SpriteFactory.Circle(256), origin: 2);
        dial.RectTransform.Stretch(4, 4, 4, 4);
        deep = hud.buttonAction.GameObject.AddComponent<UIDeep>();
        deep.m_fillImage = dial;

        hud.buttonInventory = IconButton(bottom, "Inventory Button", HudIcons.Backpack, InventoryColor, 100, "GEAR",
            new Vector2(1, 0), new Vector2(-64, 236));

        // Teleport home: right edge above the inventory, up only while the player is locked inside a foreign base.
        hud.buttonTeleportHome = IconButton(bottom, "Teleport Home Button", HudIcons.House, HomeColor, 110, "HOME",
            new Vector2(1, 0), new Vector2(-30, 390));
        AdBadge(hud.buttonTeleportHome.Transform);
        hud.buttonTeleportHome.GameObject.SetActive(false);
        return hud;
    }

    /// <summary>A firmer ring and a darker disc, so the stick stands out on the pale floors too.</summary>
    private static void StyleJoystick(FloatingJoystick joystick)
    {
        if (joystick.Background?.GetComponent<Image>() is { } ring) ring.Color = new Color(1f, 1f, 1f, 0.85f);
        foreach (var image in joystick.GetComponentsInChildren<Image>(true))
        {
            if (image.Name == "Disc") image.Color = new Color(0.08f, 0.08f, 0.2f, 0.38f);
            else if (image.Name == "Handle") image.Color = new Color(1f, 1f, 1f, 0.95f);
        }
    }

    /// <summary>The round jump button: the player's own, restyled, or a new one; Space presses it.</summary>
    private static ActionButton JumpButton(Transform bottom, ActionButton? existing)
    {
        var jump = existing ?? UiFactory.CreateActionButton(bottom, "Jump Button", CharacterActions.JumpName, "", JumpColor, 170, Key.Space);
        jump.Transform.SetParent(bottom, false);
        jump.RectTransform.Place(new Vector2(1, 0), new Vector2(-30, 16), new Vector2(170, 170));
        if (jump.GetComponent<Image>() is { } face) face.Color = JumpColor;
        // A caption of its own replaces whatever label it came with.
        foreach (var label in jump.GetComponentsInChildren<Label>(true)) EngineObject.Destroy(label.GameObject);
        RoundEdge(jump.Transform);
        Picture(jump.Transform, "Icon", Color.White, SpriteFactory.Arrow(128)).RectTransform.Stretch(46, 22, 46, 58);
        Caption(jump.Transform, "JUMP", inside: true);
        return jump;
    }

    private static ButtonInteract BuildInteractButton(Transform parent)
    {
        var button = FaceButton(parent, "Interact Button", InteractColor, new Vector2(300, 118), 30);
        button.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 320), new Vector2(300, 118));
        UiFactory.AddShortcut(button, Key.E);
        var column = UiFactory.CreateRect(button.Transform, "Texts");
        column.Stretch(12, 8, 12, 8);
        var layout = column.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.Spacing = -6;
        var title = UiFactory.CreateLabel(column.Transform, "Title", "BUY", 50, outline: 3, size: new Vector2(276, 56));
        title.Wrap = false;
        var price = UiFactory.CreateLabel(column.Transform, "Price", "$0", 36, PriceColor, outline: 3, size: new Vector2(276, 42));
        price.Wrap = false;
        var ad = AdBadge(button.Transform);

        var interact = button.GameObject.AddComponent<ButtonInteract>();
        interact.buttonInteract = button;
        interact.titleText = title;
        interact.priceText = price;
        interact.adsIcon = ad;
        interact.face = button.GetComponent<Image>();
        interact.buyColor = InteractColor;
        interact.sellColor = SellColor;
        interact.stealColor = StealColor;
        return interact;
    }

    private static ButtonUnlockDoor BuildDoorButton(Transform parent)
    {
        // The holder stays on; the button under it follows the player's door list.
        var holder = UiFactory.CreateRect(parent, "Door Unlock");
        holder.Place(new Vector2(0.5f, 0), new Vector2(0, 456), new Vector2(280, 92));
        var button = FaceButton(holder.Transform, "Unlock Door Button", DoorColor, new Vector2(280, 92), 30);
        button.RectTransform.Stretch();
        Picture(button.Transform, "Icon", Color.White, HudIcons.Padlock)
            .RectTransform.Place(new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(64, 64));
        FitLabel(button.Transform, "Label", "UNLOCK", 40, 24, 3).RectTransform.Stretch(84, 6, 14, 6);
        AdBadge(button.Transform);
        button.GameObject.SetActive(false);
        var door = holder.GameObject.AddComponent<ButtonUnlockDoor>();
        door.buttonUnlockDoor = button;
        return door;
    }

    private static UINotify BuildNotices(Transform parent)
    {
        var rect = UiFactory.CreateRect(parent, "Notify");
        rect.Stretch();
        var notify = rect.GameObject.AddComponent<UINotify>();
        notify.notifies = new GameObject[NoticeSlots];
        notify.txtNotifies = new Label[NoticeSlots];
        for (var i = 0; i < NoticeSlots; i++)
        {
            var banner = UiFactory.CreatePanel(rect.Transform, $"Notice {i}", PanelColor, 24, new Vector2(440, 70));
            banner.RaycastTarget = false;
            banner.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -282 - 78 * i), new Vector2(440, 70));
            var text = FitLabel(banner.Transform, "Text", "", 28, 18, 2);
            text.RectTransform.Stretch(16, 4, 16, 4);
            PopIn(banner.GameObject);
            banner.GameObject.SetActive(false);
            notify.notifies[i] = banner.GameObject;
            notify.txtNotifies[i] = text;
        }
        return notify;
    }

    // ---- pieces

    /// <summary>A rounded button of the game's kind (press swell and click sound) with a dark outline.</summary>
    internal static ButtonEffectLogic FaceButton(Transform parent, string name, Color color, Vector2 size, int radius)
    {
        var face = UiFactory.CreateImage(parent, name, color, SpriteFactory.RoundedRect(radius), size);
        face.Type = ImageType.Sliced;
        var button = face.GameObject.AddComponent<ButtonEffectLogic>();
        Outline(face.Transform, radius);
        return button;
    }

    private static ButtonEffectLogic RoundButton(Transform parent, string name, Color color, float size, Vector2 position)
    {
        var face = UiFactory.CreateImage(parent, name, color, SpriteFactory.Circle(256), new Vector2(size, size));
        face.RectTransform.Place(new Vector2(1, 0), position, new Vector2(size, size));
        var button = face.GameObject.AddComponent<ButtonEffectLogic>();
        RoundEdge(face.Transform);
        return button;
    }

    /// <summary>A square icon button placed by its corner anchor, with an optional caption under it.</summary>
    private static ButtonEffectLogic IconButton(Transform parent, string name, Sprite icon, Color color, float size, string? caption,
        Vector2 anchor, Vector2 position)
    {
        var button = FaceButton(parent, name, color, new Vector2(size, size), 26);
        button.RectTransform.Place(anchor, position, new Vector2(size, size));
        Icon(button.Transform, icon, 0.14f);
        if (caption != null) Caption(button.Transform, caption, inside: false);
        return button;
    }

    private static void Icon(Transform button, Sprite sprite, float inset)
    {
        var size = button.GameObject.GetComponent<RectTransform>()!.SizeDelta;
        Picture(button, "Icon", Color.White, sprite).RectTransform.Stretch(size.X * inset, size.Y * inset, size.X * inset, size.Y * inset);
    }

    private static void Caption(Transform button, string text, bool inside)
    {
        var label = UiFactory.CreateLabel(button, "Caption", text, CaptionSize, outline: 3);
        label.Wrap = false;
        if (inside) label.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(160, 34));
        else label.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, -2), new Vector2(160, 34), new Vector2(0.5f, 1));
    }

    /// <summary>The yellow "AD" mark in a button's top-right corner; returns its object.</summary>
    internal static GameObject AdBadge(Transform button)
    {
        var badge = UiFactory.CreatePanel(button, "Ads Icon", AdColor, 20, new Vector2(84, 40));
        badge.RaycastTarget = false;
        badge.RectTransform.Place(new Vector2(1, 1), new Vector2(14, 14), new Vector2(84, 40), new Vector2(1, 1));
        Outline(badge.Transform, 20);
        Picture(badge.Transform, "Play", UiFactory.DarkText, HudIcons.Play).RectTransform.Place(new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(28, 28));
        var label = UiFactory.CreateLabel(badge.Transform, "Label", "AD", 28, UiFactory.DarkText, outline: 0);
        label.RectTransform.Stretch(36, 0, 8, 0);
        return badge.GameObject;
    }

    /// <summary>A picture that keeps its aspect and lets presses through.</summary>
    internal static Image Picture(Transform parent, string name, Color color, Sprite sprite)
    {
        var image = UiFactory.CreateImage(parent, name, color, sprite);
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>A label that shrinks from <paramref name="size"/> down to <paramref name="min"/> to fit its rectangle.</summary>
    internal static Label FitLabel(Transform parent, string name, string text, float size, float min, float outline)
    {
        var label = UiFactory.CreateLabel(parent, name, text, size, outline: outline);
        label.BestFit = true;
        label.MaxFontSize = size;
        label.MinFontSize = min;
        return label;
    }

    internal static void Outline(Transform face, int radius)
    {
        var edge = UiFactory.CreateImage(face, "Edge", EdgeColor, SpriteFactory.RoundedFrame(radius, 5));
        edge.Type = ImageType.Sliced;
        edge.RaycastTarget = false;
        edge.RectTransform.Stretch();
    }

    internal static void RoundEdge(Transform face)
    {
        var edge = UiFactory.CreateImage(face, "Edge", EdgeColor, SpriteFactory.Ring(256, 10));
        edge.RaycastTarget = false;
        edge.RectTransform.Stretch();
    }

    /// <summary>Toasts pop in on real time each time their slot switches on.</summary>
    private static void PopIn(GameObject slot)
    {
        var effect = slot.AddComponent<UIShowEffect>();
        effect.showEffectTypeState = UIShowEffect.ShowEffectType.Scale;
        effect.showType = UIShowEffect.ShowType.Automatic;
        effect.timeShow = 0.18f;
    }
}
