using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Input;
using ConveyorHeist.Engine.Rendering;

namespace ConveyorHeist.Engine.UI;

/// <summary>
/// Builds UI objects in code the way an editor would have authored them: each call makes one object (with its children)
/// under a parent, on the UI layer, with a rectangle centred in the parent at a sensible default size. Place the result
/// with the <see cref="RectTransform"/> helpers (<see cref="RectTransform.Place"/>, <see cref="RectTransform.Stretch"/>).
/// Looks: rounded, bright, white bold labels with a dark outline.
/// </summary>
public static class UiFactory
{
    public static readonly Color TextColor = Color.White;
    public static readonly Color DarkText = new(0.16f, 0.16f, 0.22f);
    public static readonly Color TextOutline = new(0.1f, 0.08f, 0.18f, 0.9f);

    /// <summary>A root canvas filling the screen, scaled from the 720 x 1280 reference (match 0 = by width, 1 = by height).</summary>
    public static Canvas CreateCanvas(string name, int sortOrder = 0, float matchWidthOrHeight = 0f, Vector2? referenceResolution = null)
    {
        var go = new GameObject(name) { Layer = EventSystem.UILayer };
        go.AddComponent<RectTransform>();
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = referenceResolution ?? new Vector2(720, 1280);
        scaler.MatchWidthOrHeight = matchWidthOrHeight;
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty rectangle (a container).</summary>
    public static RectTransform CreateRect(Transform parent, string name, Vector2? size = null)
    {
        var go = new GameObject(name, parent) { Layer = EventSystem.UILayer };
        var rt = go.AddComponent<RectTransform>();
        rt.SizeDelta = size ?? new Vector2(100, 100);
        return rt;
    }

    /// <summary>An image; without a sprite it is a plain coloured rectangle.</summary>
    public static Image CreateImage(Transform parent, string name, Color color, Sprite? sprite = null, Vector2? size = null)
    {
        var rt = CreateRect(parent, name, size);
        var img = rt.GameObject.AddComponent<Image>();
        img.Color = color;
        img.Sprite = sprite;
        if (sprite is { HasBorder: true }) img.Type = ImageType.Sliced;
        return img;
    }

    /// <summary>A rounded panel (a sliced rounded rectangle) of the given colour.</summary>
    public static Image CreatePanel(Transform parent, string name, Color color, int cornerRadius = 28, Vector2? size = null)
    {
        var img = CreateImage(parent, name, color, SpriteFactory.RoundedRect(cornerRadius), size ?? new Vector2(600, 400));
        img.Type = ImageType.Sliced;
        return img;
    }

    /// <summary>A full-screen tint that catches every press below a popup.</summary>
    public static Image CreateBlocker(Transform parent, string name, Color color)
    {
        var img = CreateImage(parent, name, color);
        img.RectTransform.Stretch();
        return img;
    }

    /// <summary>A text label (white, bold, outlined unless told otherwise); it does not catch the pointer.</summary>
    public static Label CreateLabel(Transform parent, string name, string text, float fontSize = 36, Color? color = null,
        TextAnchor alignment = TextAnchor.MiddleCenter, Vector2? size = null, bool bold = true, float outline = 2f)
    {
        var rt = CreateRect(parent, name, size ?? new Vector2(400, fontSize * 1.6f));
        var label = rt.GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color ?? TextColor;
        label.Alignment = alignment;
        label.Bold = bold;
        label.OutlineWidth = outline;
        label.OutlineColor = TextOutline;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A rounded button with a centred label (the label is the first child, named "Label").</summary>
    public static Button CreateButton(Transform parent, string name, string text, Color color, Vector2? size = null, float fontSize = 36) =>
        CreateButton<Button>(parent, name, text, color, size, fontSize);

    /// <summary>As <see cref="CreateButton(Transform, string, string, Color, Vector2?, float)"/>, with a button component of the caller's kind.</summary>
    public static TButton CreateButton<TButton>(Transform parent, string name, string text, Color color, Vector2? size = null, float fontSize = 36)
        where TButton : Button, new()
    {
        var img = CreateImage(parent, name, color, SpriteFactory.RoundedRect(26), size ?? new Vector2(280, 100));
        img.Type = ImageType.Sliced;
        var button = img.GameObject.AddComponent<TButton>();
        if (!string.IsNullOrEmpty(text))
        {
            var label = CreateLabel(img.Transform, "Label", text, fontSize);
            label.RectTransform.Stretch(12, 6, 12, 6);
            label.BestFit = true;
            label.MaxFontSize = fontSize;
            label.MinFontSize = Math.Max(12, fontSize * 0.5f);
        }
        return button;
    }

    /// <summary>A square round button showing a sprite (an icon button), with an optional caption under it.</summary>
    public static Button CreateIconButton(Transform parent, string name, Sprite? icon, Color color, float size = 110, string? caption = null)
    {
        var button = CreateButton(parent, name, "", color, new Vector2(size, size));
        if (icon != null)
        {
            var i = CreateImage(button.Transform, "Icon", Color.White, icon);
            i.RectTransform.Stretch(size * 0.16f, size * 0.16f, size * 0.16f, size * 0.16f);
            i.PreserveAspect = true;
            i.RaycastTarget = false;
        }
        if (caption != null)
        {
            var l = CreateLabel(button.Transform, "Caption", caption, size * 0.24f);
            l.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, -4), new Vector2(size * 1.6f, size * 0.34f), new Vector2(0.5f, 1));
        }
        return button;
    }

    /// <summary>A check box with a caption to its right; the tick is the box's child "Checkmark".</summary>
    public static Toggle CreateToggle(Transform parent, string name, string text, bool isOn, Color? boxColor = null)
    {
        var root = CreateRect(parent, name, new Vector2(360, 70));
        var box = CreateImage(root.Transform, "Box", boxColor ?? Color.White, SpriteFactory.RoundedRect(14), new Vector2(64, 64));
        box.Type = ImageType.Sliced;
        box.RectTransform.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(64, 64));
        var check = CreateImage(box.Transform, "Checkmark", new Color(0.2f, 0.75f, 0.3f), SpriteFactory.RoundedRect(10), new Vector2(40, 40));
        check.Type = ImageType.Sliced;
        check.RaycastTarget = false;
        var label = CreateLabel(root.Transform, "Label", text, 32, alignment: TextAnchor.MiddleLeft);
        label.RectTransform.Stretch(80, 0, 0, 0);
        var toggle = root.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Checkmark = check;
        toggle.SetIsOnWithoutNotify(isOn);
        // The whole row takes the press.
        var hit = root.GameObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        return toggle;
    }

    /// <summary>A horizontal slider: track, fill and a round handle, value 0..1.</summary>
    public static Slider CreateSlider(Transform parent, string name, Color fillColor, Color? trackColor = null, Vector2? size = null)
    {
        var s = size ?? new Vector2(460, 48);
        var track = CreateImage(parent, name, trackColor ?? new Color(0.15f, 0.15f, 0.25f, 0.85f), SpriteFactory.RoundedRect(20), s);
        track.Type = ImageType.Sliced;
        var fillArea = CreateRect(track.Transform, "Fill Area");
        fillArea.Stretch(6, 6, 6, 6);
        var fill = CreateImage(fillArea.Transform, "Fill", fillColor, SpriteFactory.RoundedRect(16));
        fill.Type = ImageType.Sliced;
        fill.RaycastTarget = false;
        fill.RectTransform.Stretch();
        var handleArea = CreateRect(track.Transform, "Handle Slide Area");
        handleArea.Stretch(s.Y * 0.5f, 0, s.Y * 0.5f, 0);
        // The slider drives the handle's anchors across the whole slide area's height; the size delta makes it a circle.
        var handle = CreateImage(handleArea.Transform, "Handle", Color.White, SpriteFactory.Circle(64), new Vector2(s.Y * 1.4f, s.Y * 0.4f));
        handle.RaycastTarget = false;
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.TargetGraphic = handle;
        return slider;
    }

    /// <summary>
    /// A scroll view: this object is the clipping viewport (with a background image of <paramref name="background"/>),
    /// its child "Content" holds the items. Vertical lists get a vertical layout group that stretches items to the width
    /// and a fitter that grows the content downwards; horizontal ones the same sideways.
    /// </summary>
    public static ScrollRect CreateScrollView(Transform parent, string name, Color background, bool vertical = true, float spacing = 16, Padding? padding = null)
    {
        var view = CreateImage(parent, name, background, SpriteFactory.RoundedRect(20), new Vector2(600, 800));
        view.Type = ImageType.Sliced;
        view.GameObject.AddComponent<RectMask>();
        var content = CreateRect(view.Transform, "Content");
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Vertical = vertical;
        scroll.Horizontal = !vertical;
        var fitter = content.GameObject.AddComponent<ContentSizeFitter>();
        HorizontalOrVerticalLayoutGroup group;
        if (vertical)
        {
            content.AnchorMin = new Vector2(0, 1);
            content.AnchorMax = new Vector2(1, 1);
            content.Pivot = new Vector2(0.5f, 1);
            content.SizeDelta = Vector2.Zero;
            content.AnchoredPosition = Vector2.Zero;
            group = content.GameObject.AddComponent<VerticalLayoutGroup>();
            group.ChildControlWidth = true;
            group.ChildForceExpandWidth = true;
            fitter.VerticalFit = FitMode.PreferredSize;
        }
        else
        {
            content.AnchorMin = new Vector2(0, 0);
            content.AnchorMax = new Vector2(0, 1);
            content.Pivot = new Vector2(0, 0.5f);
            content.SizeDelta = Vector2.Zero;
            content.AnchoredPosition = Vector2.Zero;
            group = content.GameObject.AddComponent<HorizontalLayoutGroup>();
            group.ChildControlHeight = true;
            group.ChildForceExpandHeight = true;
            fitter.HorizontalFit = FitMode.PreferredSize;
        }
        group.Spacing = spacing;
        group.Padding = padding ?? Padding.All(16);
        return scroll;
    }

    /// <summary>A one-line text field with a placeholder; its text component is the child "Text".</summary>
    public static InputField CreateInputField(Transform parent, string name, string placeholder, int characterLimit = 0, Vector2? size = null)
    {
        var s = size ?? new Vector2(520, 96);
        var bg = CreateImage(parent, name, Color.White, SpriteFactory.RoundedRect(20), s);
        bg.Type = ImageType.Sliced;
        bg.GameObject.AddComponent<RectMask>();
        var hint = CreateLabel(bg.Transform, "Placeholder", placeholder, s.Y * 0.38f, new Color(0.55f, 0.55f, 0.62f), TextAnchor.MiddleLeft, bold: false, outline: 0);
        hint.RectTransform.Stretch(24, 8, 24, 8);
        hint.Wrap = false;
        var text = CreateLabel(bg.Transform, "Text", "", s.Y * 0.4f, DarkText, TextAnchor.MiddleLeft, bold: true, outline: 0);
        text.RectTransform.Stretch(24, 8, 24, 8);
        text.Wrap = false;
        var field = bg.GameObject.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = hint;
        field.CharacterLimit = characterLimit;
        field.Colors = ColorBlock.Default with { Highlighted = new Color(0.97f, 0.97f, 1f), Pressed = new Color(0.92f, 0.92f, 1f) };
        return field;
    }

    /// <summary>
    /// A floating joystick filling this new object's rectangle (give it the area it listens on): an invisible touch area,
    /// a ring background resting at the area's centre and a round knob.
    /// </summary>
    public static FloatingJoystick CreateJoystick(Transform parent, string name, float diameter = 240)
    {
        var area = CreateImage(parent, name, Color.Clear);
        var bg = CreateImage(area.Transform, "Background", new Color(1, 1, 1, 0.55f), SpriteFactory.Ring(256, 18), new Vector2(diameter, diameter));
        bg.RaycastTarget = false;
        var fillDisc = CreateImage(bg.Transform, "Disc", new Color(0.1f, 0.1f, 0.2f, 0.25f), SpriteFactory.Circle(256));
        fillDisc.RectTransform.Stretch(8, 8, 8, 8);
        fillDisc.RaycastTarget = false;
        var knob = CreateImage(bg.Transform, "Handle", new Color(1, 1, 1, 0.9f), SpriteFactory.Circle(128), new Vector2(diameter * 0.42f, diameter * 0.42f));
        knob.RaycastTarget = false;
        var stick = area.GameObject.AddComponent<FloatingJoystick>();
        stick.Background = bg.RectTransform;
        stick.Handle = knob.RectTransform;
        stick.Radius = diameter * 0.5f;
        return stick;
    }

    /// <summary>An invisible area whose drags are the camera's input (put it behind the other controls).</summary>
    public static DragArea CreateDragArea(Transform parent, string name)
    {
        var area = CreateImage(parent, name, Color.Clear);
        return area.GameObject.AddComponent<DragArea>();
    }

    /// <summary>A round on-screen action button ("Jump" and the like), held while pressed; an optional key presses it too.</summary>
    public static ActionButton CreateActionButton(Transform parent, string name, string actionName, string caption, Color color, float size = 150, Key key = Key.None)
    {
        var img = CreateImage(parent, name, color, SpriteFactory.Circle(256), new Vector2(size, size));
        var button = img.GameObject.AddComponent<Button>();
        var action = img.GameObject.AddComponent<ActionButton>();
        action.ActionName = actionName;
        if (!string.IsNullOrEmpty(caption))
        {
            var label = CreateLabel(img.Transform, "Label", caption, size * 0.22f);
            label.RectTransform.Stretch(8, 8, 8, 8);
        }
        if (key != Key.None) AddShortcut(button, key);
        return action;
    }

    /// <summary>Lets <paramref name="key"/> press <paramref name="control"/> (see <see cref="KeyboardShortcut"/>).</summary>
    public static KeyboardShortcut AddShortcut(Component control, Key key)
    {
        var shortcut = control.GameObject.GetComponent<KeyboardShortcut>() ?? control.GameObject.AddComponent<KeyboardShortcut>();
        shortcut.Key = key;
        return shortcut;
    }

    /// <summary>A filled image (radial, horizontal or vertical) for dials and bars.</summary>
    public static Image CreateFill(Transform parent, string name, Color color, FillMethod method, float amount, Sprite? sprite = null, Vector2? size = null, int origin = 0)
    {
        var img = CreateImage(parent, name, color, sprite, size);
        img.Type = ImageType.Filled;
        img.FillMethod = method;
        img.FillAmount = amount;
        img.FillOrigin = origin;
        img.RaycastTarget = false;
        return img;
    }
}
