using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Engine.UI;
using ConveyorHeist.Game.MovikUtils;
using ConveyorHeist.Game.UI;

namespace ConveyorHeist.Content.UI;

/// <summary>
/// The look every small popup shares: a full-screen root with the group the fades animate, a dim backdrop that takes
/// the presses behind the popup, a centred rounded panel with a gold title on a ribbon, and optionally a round close
/// button on the panel's corner. The root is switched off; the popup component added to it wakes on its first show.
/// </summary>
public sealed class PopupFrame
{
    public static readonly Color PanelColor = new(0.2f, 0.16f, 0.4f);
    public static readonly Color RibbonColor = new(0.32f, 0.24f, 0.6f);
    public static readonly Color TitleColor = new(1f, 0.8f, 0.2f);
    public static readonly Color BackdropColor = new(0.02f, 0.02f, 0.08f, 0.62f);
    public static readonly Color GoColor = new(0.2f, 0.74f, 0.32f);
    public static readonly Color QuietColor = new(0.45f, 0.46f, 0.56f);
    public static readonly Color CloseColor = new(0.9f, 0.28f, 0.3f);
    public static readonly Color BodyColor = new(0.92f, 0.9f, 1f);

    public const float TitleHeight = 96f;

    private PopupFrame(GameObject root, CanvasGroup group, RectTransform panel, ButtonEffectLogic? close)
    {
        Root = root;
        Group = group;
        Panel = panel;
        Close = close;
    }

    public GameObject Root { get; }
    public CanvasGroup Group { get; }

    /// <summary>The panel; its top <see cref="TitleHeight"/> units hold the title.</summary>
    public RectTransform Panel { get; }

    public ButtonEffectLogic? Close { get; }

    public static PopupFrame Build(Transform parent, string name, string title, Vector2 panelSize, bool closeButton)
    {
        var root = new GameObject(name, parent) { Layer = EventSystem.UILayer };
        root.SetActive(false);
        root.AddComponent<RectTransform>().Stretch();
        var group = root.AddComponent<CanvasGroup>();
        UiFactory.CreateBlocker(root.Transform, "Backdrop", BackdropColor);

        var panel = UiFactory.CreatePanel(root.Transform, "Panel", PanelColor, 36, panelSize);
        panel.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, panelSize);
        Edge(panel.Transform, 36);
        var ribbon = UiFactory.CreatePanel(panel.Transform, "Ribbon", RibbonColor, 36, new Vector2(panelSize.X, TitleHeight));
        ribbon.RaycastTarget = false;
        ribbon.RectTransform.StretchHorizontally(1f, 0f, TitleHeight);
        var heading = UiFactory.CreateLabel(ribbon.Transform, "Title", title, 46, TitleColor, outline: 4);
        heading.RectTransform.Stretch(closeButton ? 90 : 24, 6, closeButton ? 90 : 24, 6);
        heading.Wrap = false;
        heading.BestFit = true;
        heading.MaxFontSize = 46;
        heading.MinFontSize = 26;

        ButtonEffectLogic? close = null;
        if (closeButton)
        {
            var face = UiFactory.CreateImage(panel.Transform, "Close", CloseColor, SpriteFactory.Circle(128), new Vector2(76, 76));
            face.RectTransform.Place(new Vector2(1, 1), new Vector2(18, 18), new Vector2(76, 76), new Vector2(1, 1));
            var ring = UiFactory.CreateImage(face.Transform, "Edge", HudBuilder.EdgeColor, SpriteFactory.Ring(128, 8));
            ring.RaycastTarget = false;
            ring.RectTransform.Stretch();
            UiFactory.CreateLabel(face.Transform, "X", "X", 40, outline: 3).RectTransform.Stretch();
            close = face.GameObject.AddComponent<ButtonEffectLogic>();
        }
        return new PopupFrame(root, group, panel.RectTransform, close);
    }

    /// <summary>Adds the popup component with its group and close button set, so it finds them when it wakes.</summary>
    public T Add<T>(T popup, bool closeEffect = false) where T : BasePopup
    {
        popup.main = Group;
        popup.btnClose = Close;
        popup.closeEffect = closeEffect && Close != null;
        return Root.AddComponent(popup);
    }

    /// <summary>Wrapped body text in the panel, its top <paramref name="top"/> units below the panel's top edge.</summary>
    public Label Body(string name, string text, float top, float height, float fontSize = 32)
    {
        var label = UiFactory.CreateLabel(Panel.Transform, name, text, fontSize, BodyColor, size: new Vector2(Panel.SizeDelta.X - 80, height), bold: false, outline: 0);
        label.Wrap = true;
        label.BestFit = true;
        label.MaxFontSize = fontSize;
        label.MinFontSize = fontSize * 0.6f;
        label.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -top), new Vector2(Panel.SizeDelta.X - 80, height));
        return label;
    }

    /// <summary>A wide button of the game's kind, its bottom <paramref name="bottom"/> units above the panel's bottom edge.</summary>
    public ButtonEffectLogic Button(string name, string text, Color color, float bottom, float width, float x = 0f, float height = 100f)
    {
        var button = UiFactory.CreateButton<ButtonEffectLogic>(Panel.Transform, name, text, color, new Vector2(width, height), 40);
        button.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(x, bottom), new Vector2(width, height));
        Edge(button.Transform, 26);
        return button;
    }

    /// <summary>The dark outline the HUD's faces have.</summary>
    public static void Edge(Transform face, int radius)
    {
        var edge = UiFactory.CreateImage(face, "Edge", HudBuilder.EdgeColor, SpriteFactory.RoundedFrame(radius, 5));
        edge.Type = ImageType.Sliced;
        edge.RaycastTarget = false;
        edge.RectTransform.Stretch();
    }

    /// <summary>A picture that keeps its aspect and lets presses through.</summary>
    public static Image Picture(Transform parent, string name, Sprite sprite, Color color)
    {
        var image = UiFactory.CreateImage(parent, name, color, sprite);
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        return image;
    }
}
