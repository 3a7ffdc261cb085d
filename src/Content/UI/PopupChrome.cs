using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Engine.UI;
using ConveyorHeist.Game.MovikUtils;
using ConveyorHeist.Game.UI;

namespace ConveyorHeist.Content.UI;

/// <summary>
/// What every popup of the game scene shares: a full-screen dimmer that takes every press (so nothing of the game
/// beneath reacts, keys bound to covered buttons included), a panel of fixed width centred on screen and kept clear of
/// the banner ad, a coloured header with the title, a round close button on the panel's corner, and the panel's pop-in.
/// The popup is built switched off, so it wakes the first time it is shown, with every reference in place.
/// </summary>
public static class PopupChrome
{
    public const float PanelWidth = 680f;
    public const float HeaderHeight = 96f;
    public const float BodyInset = 20f;

    public static readonly Color Dim = new(0.03f, 0.02f, 0.08f, 0.62f);
    public static readonly Color PanelFace = new(0.17f, 0.15f, 0.32f, 0.98f);
    public static readonly Color InsetFace = new(0.09f, 0.08f, 0.2f, 0.92f);
    public static readonly Color CardFace = new(0.93f, 0.93f, 0.98f);
    public static readonly Color CloseColor = new(0.93f, 0.27f, 0.3f);
    public static readonly Color GoColor = new(0.22f, 0.78f, 0.34f);
    public static readonly Color OffColor = new(0.45f, 0.46f, 0.55f);
    public static readonly Color MutedText = new(0.75f, 0.74f, 0.88f);

    /// <summary>
    /// A switched-off root canvas on the 720 x 1280 portrait reference, drawn in <paramref name="sortOrder"/>, whose
    /// scaler keeps the reference box on screen in any window shape. Switch it on once its tree is built.
    /// </summary>
    public static Canvas RootCanvas(string name, int sortOrder)
    {
        var root = new GameObject(name) { Layer = EventSystem.UILayer };
        root.SetActive(false);
        root.AddComponent<RectTransform>();
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(720, 1280);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        root.AddComponent<CanvasScalerFitter>();
        return canvas;
    }

    /// <summary>
    /// Makes a switched-off popup of type <typeparamref name="T"/> under <paramref name="canvas"/> with its chrome and
    /// returns it; <paramref name="body"/> is the panel's area below the header, <paramref name="title"/> the header's label.
    /// </summary>
    public static T Build<T>(Transform canvas, string name, string titleText, Color color, out RectTransform body, out Label title)
        where T : BasePopup, new()
    {
        var root = UiFactory.CreateRect(canvas, name);
        root.GameObject.SetActive(false);
        root.Stretch();
        var group = root.GameObject.AddComponent<CanvasGroup>();
        UiFactory.CreateBlocker(root.Transform, "Dim", Dim);

        // The panel's column stays above the banner strip while ads are on.
        var column = UiFactory.CreateRect(root.Transform, "Column");
        column.Stretch();
        column.GameObject.AddComponent<BannerSpace>();

        var panel = UiFactory.CreatePanel(column.Transform, "Panel", PanelFace, 36);
        panel.RectTransform.StretchVertically(0.5f, 0f, PanelWidth, 28f, 0f);
        HudBuilder.Outline(panel.Transform, 36);
        var pop = panel.GameObject.AddComponent<UIShowEffect>();
        pop.showEffectTypeState = UIShowEffect.ShowEffectType.Scale;
        pop.showType = UIShowEffect.ShowType.Automatic;
        pop.timeShow = 0.22f;
        pop.setUpdate = false;

        var header = UiFactory.CreatePanel(panel.Transform, "Header", color, 36);
        header.RaycastTarget = false;
        header.RectTransform.StretchHorizontally(1f, 0f, HeaderHeight);
        HudBuilder.Outline(header.Transform, 36);
        title = HudBuilder.FitLabel(header.Transform, "Title", titleText, 54, 30, 4);
        title.Wrap = false;
        title.RectTransform.Stretch(96, 6, 96, 6);

        var close = HudBuilder.FaceButton(panel.Transform, "Close Button", CloseColor, new Vector2(84, 84), 42);
        close.RectTransform.Place(Vector2.One, new Vector2(18, 18), new Vector2(84, 84));
        HudBuilder.Picture(close.Transform, "Icon", Color.White, HudIcons.Cross).RectTransform.Stretch(16, 16, 16, 16);

        body = UiFactory.CreateRect(panel.Transform, "Body");
        body.Stretch(BodyInset, HeaderHeight + 16f, BodyInset, BodyInset);

        return root.GameObject.AddComponent(new T { main = group, btnClose = close });
    }

    /// <summary>A row of tabs across the top of <paramref name="parent"/>, sharing its width.</summary>
    public static RectTransform TabRow(Transform parent, float y, float height)
    {
        var row = UiFactory.CreateRect(parent, "Tabs");
        row.StretchHorizontally(1f, y, height);
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 10;
        layout.ChildControlWidth = layout.ChildControlHeight = true;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = true;
        return row;
    }

    /// <summary>A tab button with its caption; its face is the button's image.</summary>
    public static ButtonEffectLogic Tab(Transform row, string name, string caption, Color textColor)
    {
        var tab = HudBuilder.FaceButton(row, name, OffColor, new Vector2(150, 72), 24);
        var label = HudBuilder.FitLabel(tab.Transform, "Caption", caption, 30, 18, 3);
        label.Color = textColor;
        label.Wrap = false;
        label.RectTransform.Stretch(8, 4, 8, 4);
        return tab;
    }

    /// <summary>
    /// A scrolling grid filling <paramref name="parent"/> below <paramref name="top"/>: cells of <paramref name="cell"/>
    /// size, <paramref name="columns"/> wide, centred. Returns the scroll view; its content takes the cells.
    /// </summary>
    public static ScrollRect Grid(Transform parent, float top, Vector2 cell, int columns, float spacing)
    {
        var scroll = UiFactory.CreateScrollView(parent, "List", InsetFace, spacing: spacing, padding: Padding.All(10));
        scroll.RectTransform.Stretch(0, top, 0, 0);
        var content = scroll.Content!;
        EngineObject.DestroyImmediate(content.GameObject.GetComponent<VerticalLayoutGroup>());
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = cell;
        grid.Spacing = new Vector2(spacing, spacing);
        grid.Padding = Padding.All(10);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = columns;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        return scroll;
    }

    /// <summary>
    /// A card template for lists: a rounded face of <paramref name="color"/> with the dark outline, <paramref name="size"/>
    /// large, on the UI layer; clones of it go into a list. Returns its face (the card's root image).
    /// </summary>
    public static Image Card(string name, Vector2 size, Color color, int radius = 24)
    {
        var go = GameObject.CreateTemplate(name);
        go.Layer = EventSystem.UILayer;
        go.AddComponent<RectTransform>().SizeDelta = size;
        var face = go.AddComponent<Image>();
        face.Sprite = SpriteFactory.RoundedRect(radius);
        face.Type = ImageType.Sliced;
        face.Color = color;
        face.RaycastTarget = false;
        HudBuilder.Outline(go.Transform, radius);
        return face;
    }

    /// <summary>
    /// A brainrot's picture on a pale disc: the disc of <paramref name="stage"/> size placed on <paramref name="parent"/>,
    /// the icon image centred on it at <paramref name="icon"/> size. Returns the icon.
    /// </summary>
    public static Image IconStage(Transform parent, Vector2 anchor, Vector2 position, float stage, Vector2 icon, float stageAlpha)
    {
        var disc = UiFactory.CreateImage(parent, "Stage", new Color(1f, 1f, 1f, stageAlpha), SpriteFactory.Circle(128));
        disc.RaycastTarget = false;
        disc.RectTransform.Place(anchor, position, new Vector2(stage, stage));
        var image = UiFactory.CreateImage(disc.Transform, "Icon", Color.White);
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        image.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, icon);
        return image;
    }

    /// <summary>A small heading label across <paramref name="parent"/> at <paramref name="y"/> from its top.</summary>
    public static Label Heading(Transform parent, string name, string text, float y)
    {
        var label = UiFactory.CreateLabel(parent, name, text, 28, MutedText, outline: 2);
        label.Wrap = false;
        label.RectTransform.StretchHorizontally(1f, y, 40);
        return label;
    }

    /// <summary>A rounded face of one colour drawn into its own sprite (for pictures swapped by state rather than tinted).</summary>
    public static Sprite Face(Color color, int radius = 30)
    {
        var size = 2 * radius + 4;
        var c = new Vector2(size / 2f);
        var px = SpriteRasterizer.Render(size, size, p => SpriteRasterizer.RoundedBox(p, c, c, radius), color);
        var b = radius + 1;
        return new Sprite(new Texture($"face/{color.ToHex()}/{radius}", size, size, px), border: new Vector4(b, b, b, b));
    }
}
