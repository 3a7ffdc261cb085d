/*
 * Lays out each small popup the same way: a PopupFrame is built under the given parent, controls
 * are placed on its panel, and a popup component already holding references to those controls goes
 * to frame.Add. Build runs the individual builders under one canvas, stores four results in the
 * hub's fields and returns the rating pieces to its caller. The order of its calls is also the
 * draw order, so it matters. Vertical positions start from PopupFrame.TitleHeight, so the contents
 * move with the title when that constant changes. Nothing here reacts to presses; that is left to
 * the popup components.
 */
using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Engine.UI;
using ConveyorHeist.Game.MovikUtils;
using ConveyorHeist.Game.UI;

namespace ConveyorHeist.Content.UI;

/// <summary>
/// Builds the game scene's small popups on one canvas above the HUD and puts them on the UI hub: the rename, settings and
/// free-money popups, over them the rating layer with the rating popup's template (the rating trigger makes the popup
/// from it), and over everything the no-internet blocker. Every popup is authored switched off and builds
/// its behaviour when first shown. Laid out on the 720 x 1280 reference with the panels centred, so they read in a
/// portrait and a landscape window.
/// </summary>
public static class FlowPopupsBuilder
{
    /// <summary>Above the HUD (10), below the start-up screens and the simulated ads.</summary>
    public const int SortOrder = 20;

    private static readonly Color SwitchOff = new(0.36f, 0.36f, 0.46f);
    /// <summary>
    /// Shared by the camera slider, the reward amount and the rating stars, so a change recolours
    /// all three; the coin has its own tint.
    /// </summary>
    private static readonly Color Gold = new(1f, 0.8f, 0.2f);

    /// <summary>What the rating trigger needs: the layer the popup goes under and its switched-off template.</summary>
    public sealed record RatingParts(Transform Canvas, GameObject Template);

    /// <summary>
    /// Each call makes a new canvas and overwrites the hub's four popup fields. The rating popup
    /// gets no hub field; it leaves only through the returned record.
    /// </summary>
    public static RatingParts Build(UIController hub)
    {
        var canvas = UiFactory.CreateCanvas("Popup Canvas", SortOrder);
        canvas.GameObject.AddComponent<CanvasScalerFitter>();
        var popups = canvas.Transform;
        // These three are direct children of the canvas, so they come before both layers in
        // sibling order and draw beneath them.
        hub.renamePopup = BuildRename(popups);
        hub.settingPopup = BuildSettings(popups);
        hub.freeMoneyPopup = BuildFreeMoney(popups);
        // Later siblings draw on top: the rating popup over the others, the no-internet blocker over everything.
        var rating = Layer(popups, "Rating Layer");
        var template = BuildRatingTemplate(rating);
        // The layer must be created after the rating layer. Swapping the two would let a rating
        // popup cover the blocker.
        hub.noInternetPopup = BuildNoInternet(Layer(popups, "No Internet Layer"));
        // Canvas in this record is the rating layer, not the popup canvas itself. A popup made
        // under it therefore stays below the no-internet layer, however late it is added.
        return new RatingParts(rating, template.GameObject);
    }

    /// <summary>
    /// Makes an empty rectangle stretched over its parent to hold a fixed place in the sibling
    /// order: whatever is added inside later draws at the layer's depth, not on top of everything.
    /// </summary>
    private static Transform Layer(Transform canvas, string name)
    {
        var layer = UiFactory.CreateRect(canvas, name);
        layer.Stretch();
        return layer.Transform;
    }

    /// <summary>
    /// The frame is built without a close button, so OK is the control handed over for leaving the
    /// popup.
    /// </summary>
    public static RenamePopup BuildRename(Transform parent)
    {
        var frame = PopupFrame.Build(parent, "Rename Popup", "NAME YOUR BASE", new Vector2(620, 520), closeButton: false);
        frame.Body("Text", "Your name goes on the sign over your base, for every rival to see.", PopupFrame.TitleHeight + 28, 96);
        var field = UiFactory.CreateInputField(frame.Panel.Transform, "Name Field", "Your name", 0, new Vector2(520, 96));
        // The message above starts 28 under the title and is 96 high, ending at 124; placing the
        // field at 150 leaves a gap of 26.
        field.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -(PopupFrame.TitleHeight + 150)), new Vector2(520, 96));
        var ok = frame.Button("OK Button", "OK", PopupFrame.GoColor, 40, 300);
        return frame.Add(new RenamePopup { buttonSubmit = ok, tmpInputField = field });
    }

    public static SettingPopup BuildSettings(Transform parent)
    {
        var frame = PopupFrame.Build(parent, "Setting Popup", "SETTINGS", new Vector2(620, 700), closeButton: true);
        var t = frame.Panel.Transform;
        // Rows are 90 high and start 110 apart (40 and 150), which leaves 20 between them. Each
        // call returns the button and its two faces, which SettingPopup receives as separate
        // references.
        var (music, musicOn, musicOff) = SwitchRow(t, "Music", "MUSIC", PopupIcons.Note, PopupFrame.TitleHeight + 40);
        var (sound, soundOn, soundOff) = SwitchRow(t, "Sound", "SOUND", PopupIcons.Speaker, PopupFrame.TitleHeight + 150);

        var camera = UiFactory.CreateLabel(t, "Camera Label", "CAMERA SPEED", 34, alignment: TextAnchor.MiddleLeft, size: new Vector2(520, 50), outline: 3);
        camera.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -(PopupFrame.TitleHeight + 270)), new Vector2(520, 50));
        var slider = UiFactory.CreateSlider(t, "Sensitivity Slider", Gold, size: new Vector2(520, 44));
        slider.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -(PopupFrame.TitleHeight + 340)), new Vector2(520, 44));
        var slow = UiFactory.CreateLabel(t, "Slow", "SLOW", 24, PopupFrame.BodyColor, TextAnchor.MiddleLeft, new Vector2(200, 34), outline: 0);
        // Centred at -160 and 160 with a width of 200, the two captions span -260 to -60 and 60 to
        // 260, so their outer edges line up with the ends of the 520 wide slider.
        slow.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(-160, -(PopupFrame.TitleHeight + 394)), new Vector2(200, 34));
        var fast = UiFactory.CreateLabel(t, "Fast", "FAST", 24, PopupFrame.BodyColor, TextAnchor.MiddleRight, new Vector2(200, 34), outline: 0);
        fast.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(160, -(PopupFrame.TitleHeight + 394)), new Vector2(200, 34));

        // Shown by the popup only while the consent rules ask for a way back to the privacy choice.
        var consent = frame.Button("Privacy Button", "PRIVACY OPTIONS", PopupFrame.QuietColor, 40, 420, height: 88);
        consent.GameObject.SetActive(false);
        return frame.Add(new SettingPopup
        {
            sensitivitySliderBar = slider,
            btnMusic = music,
            btnSound = sound,
            btnConsent = consent,
            musicOn = musicOn,
            musicOff = musicOff,
            soundOn = soundOn,
            soundOff = soundOff,
        });
    }

    // A row with an icon and a caption on the left and an ON / OFF switch on the right; the switch's two faces are children.
    private static (ButtonEffectLogic Switch, GameObject On, GameObject Off) SwitchRow(Transform panel, string name, string caption, Sprite icon, float top)
    {
        var row = UiFactory.CreateRect(panel, name + " Row", new Vector2(520, 90));
        // The caller passes top as a positive distance down from the panel's top edge; it is
        // negated because y grows upwards.
        row.Place(new Vector2(0.5f, 1), new Vector2(0, -top), new Vector2(520, 90));
        PopupFrame.Picture(row.Transform, "Icon", icon, Color.White).RectTransform.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(72, 72));
        var label = UiFactory.CreateLabel(row.Transform, "Caption", caption, 36, alignment: TextAnchor.MiddleLeft, size: new Vector2(240, 60), outline: 3);
        // The offset of 92 is the 72 wide icon plus a gap of 20.
        label.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(92, 0), new Vector2(240, 60));

        // The transparent image carries the button, while the coloured faces are its children. The
        // press target thus stays in place whichever face is showing.
        var face = UiFactory.CreateImage(row.Transform, name + " Switch", Color.Clear, size: new Vector2(170, 76));
        face.RectTransform.Place(new Vector2(1, 0.5f), Vector2.Zero, new Vector2(170, 76));
        var button = face.GameObject.AddComponent<ButtonEffectLogic>();
        var on = SwitchFace(face.Transform, "On", "ON", PopupFrame.GoColor);
        // Both faces are left active over the same area, with Off drawn above On, so one has to be
        // hidden for the switch to read correctly.
        var off = SwitchFace(face.Transform, "Off", "OFF", SwitchOff);
        return (button, on, off);
    }

    private static GameObject SwitchFace(Transform parent, string name, string text, Color color)
    {
        // The radius of 38 is half the height of 76, which gives fully round ends. Change the two
        // together, along with the edge's radius below.
        var face = UiFactory.CreatePanel(parent, name, color, 38, new Vector2(170, 76));
        // Lets presses through to the button on the parent.
        face.RaycastTarget = false;
        face.RectTransform.Stretch();
        PopupFrame.Edge(face.Transform, 38);
        UiFactory.CreateLabel(face.Transform, "Label", text, 34, outline: 3).RectTransform.Stretch();
        return face.GameObject;
    }

    public static FreeMoneyPopup BuildFreeMoney(Transform parent)
    {
        var frame = PopupFrame.Build(parent, "Free Money Popup", "FREE MONEY", new Vector2(620, 660), closeButton: true);
        var t = frame.Panel.Transform;
        var coin = PopupFrame.Picture(t, "Coin", HudIcons.Coin, new Color(1f, 0.8f, 0.15f));
        coin.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -(PopupFrame.TitleHeight + 24)), new Vector2(150, 150));
        // Being a child stretched over the coin, the sign stays centred on it and moves with it.
        UiFactory.CreateLabel(coin.Transform, "Sign", "$", 84, new Color(0.55f, 0.36f, 0.02f), outline: 0).RectTransform.Stretch();
        var amount = UiFactory.CreateLabel(t, "Reward", "$0", 76, Gold, size: new Vector2(520, 96), outline: 5);
        amount.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -(PopupFrame.TitleHeight + 180)), new Vector2(520, 96));
        // With wrapping off, a long amount stays on one line and shrinks from size 76 down to 40
        // to fit the 520 width.
        amount.Wrap = false;
        amount.BestFit = true;
        amount.MaxFontSize = 76;
        amount.MinFontSize = 40;
        frame.Body("Text", "Short of money? Watch a video and it is yours.", PopupFrame.TitleHeight + 284, 84);
        var claim = frame.Button("Claim Button", "CLAIM", PopupFrame.GoColor, 40, 340, height: 110);
        AdMark(claim.Transform);
        // The amount label is passed along with the button so the popup can replace the "$0" text.
        // This is the one popup here added with closeEffect.
        return frame.Add(new FreeMoneyPopup { buttonReward = claim, _textReward = amount }, closeEffect: true);
    }

    /// <summary>
    /// There is no close button, in keeping with its role as a blocker; the Wi-Fi button is the
    /// only control passed to the component.
    /// </summary>
    public static NoInternetPopup BuildNoInternet(Transform parent)
    {
        var frame = PopupFrame.Build(parent, "No Internet Popup", "NO INTERNET", new Vector2(620, 620), closeButton: false);
        var t = frame.Panel.Transform;
        var mark = PopupFrame.Picture(t, "Wifi", PopupIcons.Wifi, Color.White);
        mark.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -(PopupFrame.TitleHeight + 30)), new Vector2(150, 150));
        var cross = UiFactory.CreatePanel(mark.Transform, "Cross", PopupFrame.CloseColor, 22, new Vector2(44, 44));
        cross.RaycastTarget = false;
        // Anchor and pivot are both the bottom-right corner, so the offset (-8, 8) keeps the badge
        // 8 inside the picture's edges. Its radius of 22 is half of 44, making it a circle.
        cross.RectTransform.Place(new Vector2(1, 0), new Vector2(-8, 8), new Vector2(44, 44), new Vector2(1, 0));
        UiFactory.CreateLabel(cross.Transform, "X", "X", 28, outline: 2).RectTransform.Stretch();
        frame.Body("Text", "Check your connection. The game waits here until you are back online.", PopupFrame.TitleHeight + 210, 120);
        var ok = frame.Button("Wifi Button", "WI-FI SETTINGS", PopupFrame.GoColor, 40, 420);
        return frame.Add(new NoInternetPopup { btnOk = ok });
    }

    /// <summary>
    /// Build passes this popup's object on as the template, so changes made here reach the popups
    /// created from it.
    /// </summary>
    public static RatePopup BuildRatingTemplate(Transform parent)
    {
        var frame = PopupFrame.Build(parent, "Rate Popup", "ENJOYING IT?", new Vector2(620, 600), closeButton: false);
        var t = frame.Panel.Transform;
        var stars = UiFactory.CreateRect(t, "Stars", new Vector2(500, 96));
        stars.Place(new Vector2(0.5f, 1), new Vector2(0, -(PopupFrame.TitleHeight + 40)), new Vector2(500, 96));
        // Subtracting 2 centres the five stars: their x positions are -200, -100, 0, 100 and 200.
        // At 92 wide they sit 8 apart and span 492 of the 500 wide row.
        for (var i = 0; i < 5; i++)
            PopupFrame.Picture(stars.Transform, $"Star {i}", PopupIcons.Star, Gold)
                .RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2((i - 2) * 100, 0), new Vector2(92, 92));
        frame.Body("Text", "If you like the game, a rating in the store helps a lot!", PopupFrame.TitleHeight + 170, 110);
        // Offsets of -140 and 140 leave 30 between the two 250 wide buttons.
        var no = frame.Button("No Button", "NOT NOW", PopupFrame.QuietColor, 40, 250, -140);
        var yes = frame.Button("Yes Button", "RATE", PopupFrame.GoColor, 40, 250, 140);
        return frame.Add(new RatePopup { buttonNo = no, buttonYes = yes });
    }

    /// <summary>The yellow "AD" mark in a button's top-right corner.</summary>
    private static void AdMark(Transform button)
    {
        var badge = UiFactory.CreatePanel(button, "Ads Icon", HudBuilder.AdColor, 20, new Vector2(84, 40));
        badge.RaycastTarget = false;
        // With anchor and pivot both at the top-right corner, the offset (14, 14) pushes the badge
        // 14 past the button's top and right edges.
        badge.RectTransform.Place(new Vector2(1, 1), new Vector2(14, 14), new Vector2(84, 40), new Vector2(1, 1));
        PopupFrame.Edge(badge.Transform, 20);
        UiFactory.CreateLabel(badge.Transform, "Label", "AD", 28, UiFactory.DarkText, outline: 0).RectTransform.Stretch();
    }
}
