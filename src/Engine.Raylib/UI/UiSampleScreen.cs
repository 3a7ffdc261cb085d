/*
 * Builds a fixed demonstration page for the UI toolkit and keeps its scaling right as the window
 * changes shape. CreateWorld makes a world and calls Build, which creates the canvas and passes
 * its root transform to one static helper per region, each adding widgets with literal sample
 * values. The helpers share only the colour constants and that root, and their positions are tuned
 * by hand against one another, so moving one region can make it collide with the next. The
 * attached component's own work is Update, which picks the scaling axis from the screen size.
 */
using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Input;
using ConveyorHeist.Engine.Prefs;
using ConveyorHeist.Engine.UI;
using Color = ConveyorHeist.Engine.Rendering.Color;

namespace ConveyorHeist.Engine.Raylib.UI;

/// <summary>
/// A screen that shows what the UI toolkit draws: a money counter, tinted and icon buttons, a title with colour tags
/// and the animated tags, a store panel with tabs and a clipped scrolling list, radial cooldown dials, a horizontal
/// progress bar, a slider, a text field, the floating joystick, the jump and interact buttons and the tutorial hand.
/// Run with <c>conveyor-heist --ui-sample</c>; the window test takes pictures of it in portrait and landscape.
/// Anchored to hold together in both: the canvas matches width on narrow screens and height on wide ones.
/// </summary>
public sealed class UiSampleScreen : Component
{
    private static readonly Color Gold = new(1f, 0.78f, 0.18f);
    private static readonly Color Navy = new(0.14f, 0.16f, 0.34f, 0.94f);
    private static readonly Color Green = new(0.3f, 0.8f, 0.36f);
    private static readonly Color Orange = new(1f, 0.6f, 0.16f);
    private static readonly Color Red = new(0.92f, 0.3f, 0.34f);
    private static readonly Color Blue = new(0.26f, 0.56f, 0.98f);
    private static readonly Color Card = new(0.95f, 0.95f, 1f);

    /// <summary>
    /// Assigned by Build just after the component is added, so it is null until then, and stays
    /// null if the canvas has no scaler; Update does nothing in that case.
    /// </summary>
    private CanvasScaler? _scaler;

    /// <summary>A world holding only the sample screen (in-memory preferences).</summary>
    public static World CreateWorld()
    {
        // The world has to exist before Build runs, because Build takes no world argument and
        // works in the current one.
        var world = new World(new MemoryPreferenceStore());
        Build();
        return world;
    }

    /// <summary>Builds the sample canvas in the current world and returns it.</summary>
    public static Canvas Build()
    {
        var canvas = UiFactory.CreateCanvas("Sample Screen", sortOrder: 0);
        canvas.GameObject.AddComponent<UiSampleScreen>()._scaler = canvas.GetComponent<CanvasScaler>();
        var root = canvas.Transform;

        // Creation order matters: the full-screen background comes first so that the other widgets
        // lie over it, then the drag area, then the controls. The background ignores raycasts,
        // which leaves empty space to the drag area.
        var sky = UiFactory.CreateImage(root, "Background", Color.White, SpriteFactory.Gradient(new Color(0.35f, 0.66f, 1f), new Color(0.56f, 0.36f, 0.88f)));
        sky.RectTransform.Stretch();
        sky.RaycastTarget = false;
        UiFactory.CreateDragArea(root, "Camera Drag").RectTransform.Stretch();

        TopBar(root);
        Title(root);
        Store(root);
        ProgressBar(root);
        Controls(root);
        return canvas;
    }

    // The canvas fitter's rule: narrower than the 720 x 1280 reference keeps its width, wider keeps its height.
    protected internal override void Update()
    {
        if (_scaler == null) return;
        var s = World.RawInput.ScreenSize;
        // 0 matches width and 1 matches height. A 1080 x 2340 screen has a ratio of about 0.46,
        // below 0.5625, and gets 0; 1920 x 1080 gets about 1.78 and so 1, as does exactly 9:16.
        // The height test comes first so that a zero height gives 1 without dividing.
        _scaler.MatchWidthOrHeight = s.Y > 0 && s.X / s.Y < 720f / 1280f ? 0f : 1f;
    }

    private static void TopBar(Transform root)
    {
        var money = UiFactory.CreatePanel(root, "Money", new Color(0.08f, 0.08f, 0.2f, 0.55f), 40, new Vector2(300, 84));
        money.RectTransform.Place(new Vector2(0, 1), new Vector2(20, -20), new Vector2(300, 84));
        var coin = UiFactory.CreateImage(money.Transform, "Coin", Gold, SpriteFactory.Circle(128), new Vector2(62, 62));
        coin.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(62, 62));
        var dollar = UiFactory.CreateLabel(coin.Transform, "Sign", "$", 40, new Color(0.6f, 0.38f, 0.02f), outline: 0);
        dollar.RectTransform.Stretch();
        var amount = UiFactory.CreateLabel(money.Transform, "Amount", "$12.5K", 44, alignment: TextAnchor.MiddleLeft);
        // The left inset of 88 clears the coin, which ends at 12 + 62 = 74, and leaves a gap of
        // 14.
        amount.RectTransform.Stretch(88, 4, 12, 4);

        var shop = UiFactory.CreateIconButton(root, "Shop", SpriteFactory.Arrow(64), Orange, 100, "SHOP");
        shop.RectTransform.Place(Vector2.One, new Vector2(-20, -20), new Vector2(100, 100));
        var rebirth = UiFactory.CreateIconButton(root, "Rebirth", SpriteFactory.Ring(128, 22), Green, 100, "REBIRTH");
        // Both buttons hang from the top right corner, so this offset is the shop's 20 plus its
        // width of 100 plus a gap of 20.
        rebirth.RectTransform.Place(Vector2.One, new Vector2(-140, -20), new Vector2(100, 100));
    }

    private static void Title(Transform root)
    {
        var title = UiFactory.CreateLabel(root, "Title", "<color=#FFD23F>Conveyor</color> <color=#7CF5FF>Heist</color>", 70, outline: 4);
        title.RectTransform.StretchHorizontally(1, -150, 90, 20, 20);
        var effects = UiFactory.CreateLabel(root, "Effects", "<rainb>RAINBOW</rainb>  <secret>SECRET</secret>  <shake><color=#FF5A5A>SHAKE</color></shake>", 36, outline: 3);
        effects.RectTransform.StretchHorizontally(1, -238, 54, 20, 20);
    }

    private static void Store(Transform root)
    {
        var panel = UiFactory.CreatePanel(root, "Store", Navy, 36, new Vector2(640, 540));
        // On a canvas 1280 units high the panel's centre is at 640 + 55 = 695, so it spans 425 to
        // 965 from the bottom. That leaves 23 units below the effects line, which ends 292 from
        // the top, and 10 above the upper cooldown dial, which ends at 415. Growing or moving the
        // panel uses up those gaps.
        panel.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 55), new Vector2(640, 540));
        var frame = UiFactory.CreateImage(panel.Transform, "Frame", new Color(1, 1, 1, 0.35f), SpriteFactory.RoundedFrame(36, 4));
        frame.RectTransform.Stretch();
        frame.RaycastTarget = false;

        var header = UiFactory.CreateLabel(panel.Transform, "Header", "STORE", 46, Gold, outline: 3);
        header.RectTransform.StretchHorizontally(1, -14, 60);

        var tabs = UiFactory.CreateRect(panel.Transform, "Tabs");
        tabs.StretchHorizontally(1, -82, 72, 24, 24);
        var row = tabs.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 12;
        // The group sizes the tabs itself, which is why the buttons below are given no size: 640
        // less two insets of 24 and two gaps of 12 leaves about 189 units for each of the three.
        row.ChildControlWidth = row.ChildControlHeight = true;
        row.ChildForceExpandWidth = row.ChildForceExpandHeight = true;
        UiFactory.CreateButton(tabs.Transform, "Skins", "SKINS", Gold, fontSize: 30);
        UiFactory.CreateButton(tabs.Transform, "Gear", "GEAR", Blue, fontSize: 30);
        UiFactory.CreateButton(tabs.Transform, "Pets", "PETS", Blue, fontSize: 30);

        var list = UiFactory.CreateScrollView(panel.Transform, "Items", new Color(0, 0, 0, 0.25f), spacing: 12, padding: Padding.All(12));
        // Insets run left, top, right, bottom. The 170 clears the tabs, which end at 82 + 72 =
        // 154, and the 90 clears the slider, whose top is at 28 + 36 = 64. The visible height is
        // 540 - 170 - 90 = 280.
        list.RectTransform.Stretch(20, 170, 20, 90);
        string[] names = ["Bolt Noodle", "Captain Crouton", "Sir Waffle", "Disco Turnip", "Moon Pickle", "Gummy Rex", "Turbo Bean", "Pixel Yam", "Laser Sprout", "Cosmo Taco"];
        (string Name, string Hex, Color Tint)[] rarities =
        [
            ("Common", "#3CD070", new Color(0.35f, 0.85f, 0.45f)),
            ("Rare", "#4DA3FF", new Color(0.3f, 0.6f, 1f)),
            ("Elite", "#C257FF", new Color(0.75f, 0.35f, 1f)),
            ("Legendary", "#FFC83D", new Color(1f, 0.78f, 0.2f)),
        ];
        for (var i = 0; i < names.Length; i++)
        {
            // The tier repeats every four rows and the button colour below every three, so the
            // pairings vary. Row 4 (Moon Pickle) wraps to Common, earns +75/s, costs $1250 and has
            // a green button, as 4 % 3 is 1.
            var rarity = rarities[i % rarities.Length];
            // Only the height of 104 counts here; the width of 0 is left for the list's layout to
            // set.
            var item = UiFactory.CreateImage(list.Content!.Transform, "Item " + i, Card, SpriteFactory.RoundedRect(22), new Vector2(0, 104));
            // Slicing keeps the rounded corners their own size when the row is far wider than the
            // sprite.
            item.Type = ImageType.Sliced;
            var icon = UiFactory.CreateImage(item.Transform, "Icon", rarity.Tint, SpriteFactory.Circle(128), new Vector2(78, 78));
            icon.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(78, 78));
            icon.RaycastTarget = false;
            var name = UiFactory.CreateLabel(item.Transform, "Name", names[i], 32, UiFactory.DarkText, TextAnchor.LowerLeft, outline: 0);
            name.RectTransform.Stretch(106, 10, 190, 52);
            var tier = UiFactory.CreateLabel(item.Transform, "Rarity", $"<color={rarity.Hex}>{rarity.Name}</color>  <color=#8A8AA0>+{(i + 1) * 15}/s</color>", 26, UiFactory.DarkText, TextAnchor.UpperLeft, bold: false, outline: 0);
            tier.RectTransform.Stretch(106, 56, 190, 8);
            var price = UiFactory.CreateButton(item.Transform, "Buy", "$" + (i + 1) * 250, i % 3 == 2 ? Orange : Green, new Vector2(160, 70), 32);
            price.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(-14, 0), new Vector2(160, 70));
        }
        // Set once the rows exist, because a normalised position is a share of the scrollable
        // length. Ten rows of 104, nine gaps of 12 and 24 of padding make 1172 against 280
        // visible, and a value short of 1 rests the list away from its end.
        list.VerticalNormalizedPosition = 0.9f;

        var slider = UiFactory.CreateSlider(panel.Transform, "Sensitivity", Gold, size: new Vector2(380, 36));
        slider.RectTransform.Place(new Vector2(0, 0), new Vector2(40, 28), new Vector2(380, 36));
        slider.SetValueWithoutNotify(0.65f);
        // The text is a literal that matches the slider's starting value of 0.65, so change the
        // two together.
        var sens = UiFactory.CreateLabel(panel.Transform, "Sensitivity Label", "65%", 32, alignment: TextAnchor.MiddleLeft);
        sens.RectTransform.Place(new Vector2(0, 0), new Vector2(450, 28), new Vector2(160, 36));
    }

    private static void ProgressBar(Transform root)
    {
        var track = UiFactory.CreatePanel(root, "Rebirth Bar", new Color(0.08f, 0.08f, 0.2f, 0.7f), 22, new Vector2(380, 48));
        // The last argument centres the pivot, so 272 is the bar's middle and it spans 248 to 296.
        // The text field above is placed the same way and starts at 352 - 38 = 314.
        track.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 272), new Vector2(380, 48), new Vector2(0.5f, 0.5f));
        // The fill share and the label's $62K / $100K are separate literals for the same progress.
        var fill = UiFactory.CreateFill(track.Transform, "Fill", Green, FillMethod.Horizontal, 0.62f);
        fill.RectTransform.Stretch(5, 5, 5, 5);
        var label = UiFactory.CreateLabel(track.Transform, "Label", "$62K / $100K", 30);
        label.RectTransform.Stretch();

        var input = UiFactory.CreateInputField(root, "Base Name", "Name your base", 16, new Vector2(380, 76));
        input.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 352), new Vector2(380, 76), new Vector2(0.5f, 0.5f));
        input.Text = "Vault of Dreams";
    }

    private static void Controls(Transform root)
    {
        // On a 720-wide canvas this area reaches x = 300 while the STEAL button starts at 360 -
        // 115 = 245, so the button is created later to lie on top of it.
        var stick = UiFactory.CreateJoystick(root, "Joystick", 200);
        stick.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(300, 250));

        var jump = UiFactory.CreateActionButton(root, "Jump", "Jump", "JUMP", Blue, 150, Key.Space);
        jump.RectTransform.Place(new Vector2(1, 0), new Vector2(-105, 120), new Vector2(150, 150), new Vector2(0.5f, 0.5f));

        var steal = UiFactory.CreateButton(root, "Interact", "STEAL", Red, new Vector2(230, 90), 44);
        steal.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 118), new Vector2(230, 90), new Vector2(0.5f, 0.5f));
        UiFactory.AddShortcut(steal, Key.E);
        var ad = UiFactory.CreateImage(steal.Transform, "Ad Mark", Gold, SpriteFactory.Circle(64), new Vector2(40, 40));
        // With a centred pivot 10 units beyond the button's top right corner, the 40-unit badge
        // sticks out by 30 and overlaps by 10.
        ad.RectTransform.Place(Vector2.One, new Vector2(10, 10), new Vector2(40, 40), new Vector2(0.5f, 0.5f));
        UiFactory.CreateLabel(ad.Transform, "Ad", "AD", 18, UiFactory.DarkText, outline: 0).RectTransform.Stretch();

        // The dials share the jump button's centre line, 105 from the right edge. Jump ends at 120
        // + 75 = 195, the first dial spans 205 to 305 and the second 315 to 415, giving gaps of
        // 10.
        Dial(root, "Gear Cooldown", Blue, 0.35f, new Vector2(-105, 255));
        Dial(root, "Swap Cooldown", Orange, 0.7f, new Vector2(-105, 365));

        var hand = UiFactory.CreateImage(root, "Tutorial Hand", Color.White, SpriteFactory.PointingHand(128), new Vector2(90, 90));
        hand.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(70, 55), new Vector2(90, 90), new Vector2(0.5f, 0.5f));
        hand.RectTransform.Rotation = 25;
        // The hand partly covers the STEAL button, so it must ignore raycasts for presses there to
        // reach the button.
        hand.RaycastTarget = false;
    }

    private static void Dial(Transform root, string name, Color color, float amount, Vector2 position)
    {
        var back = UiFactory.CreateImage(root, name, new Color(0.08f, 0.08f, 0.2f, 0.6f), SpriteFactory.Circle(256), new Vector2(100, 100));
        back.RectTransform.Place(new Vector2(1, 0), position, new Vector2(100, 100), new Vector2(0.5f, 0.5f));
        var fill = UiFactory.CreateFill(back.Transform, "Fill", color, FillMethod.Radial360, amount, SpriteFactory.Ring(256, 40), origin: 2);
        fill.RectTransform.Stretch(4, 4, 4, 4);
        // The amount is a share from 0 to 1 that drives both ring and text; rounding hides float
        // error, so 0.7 reads 70%.
        var label = UiFactory.CreateLabel(back.Transform, "Label", $"{MathF.Round(amount * 100)}%", 26);
        label.RectTransform.Stretch();
    }
}
