using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Engine.UI;
using ConveyorHeist.Game.KytMediationSDK;
using ConveyorHeist.Game.MovikUtils;
using ConveyorHeist.Platform.Ads;
using ConveyorHeist.Platform.Consent;
using ConveyorHeist.Platform.Services;
using ConveyorHeist.Platform.Social;

namespace ConveyorHeist.Content.Scenes;

/// <summary>
/// The start-up scene's content (build index 0): one object that outlives the scene change and carries the loader,
/// consent manager, remote-services check, ads facade, app-open manager, reminders, forced-update check, social
/// start-up, shake watcher, the app-state relay, the developer service keys and the developer panel, with their screens as children: the
/// loading screen (its background sized to cover the screen), the ad-break overlay, the toast ring, the MRec frame,
/// and the stand-ins' consent form, social screen, banner strip and full-screen ad.
/// </summary>
public static class StartupSceneContent
{
    public const int ToastSlots = 3;
    public const int LoadingSortOrder = 500;
    public const int MRecSortOrder = 610;
    public const int AdBreakSortOrder = 800;
    public const int ToastSortOrder = 850;

    private static readonly Color Gold = new(1f, 0.8f, 0.2f);
    private static readonly Color Track = new(0.08f, 0.07f, 0.16f, 0.85f);

    public static InitGame Build()
    {
        var root = new GameObject("KytMediationSDK");
        var init = root.AddComponent<InitGame>();
        root.AddComponent<CMPManager>();
        root.AddComponent<RemoteServices>();
        var openAds = root.AddComponent<OpenAdsManager>();
        var ads = root.AddComponent<AdsAdapter>();
        ads.open_ads_manager = openAds;
        root.AddComponent<NotificationPhone>();
        root.AddComponent<ForceUpdateGame>();
        root.AddComponent<SocialManager>();
        root.AddComponent<ShakePhone>();
        root.AddComponent<AppStateRelay>();
        root.AddComponent<DeveloperServiceKeys>();
        root.AddComponent<DeveloperPanel>();

        BuildLoadingScreen(root, init);
        BuildAdBreak(root, init);
        BuildToasts(root, init);
        BuildMRecFrame(root);
        root.AddComponent<SimulatedBannerStrip>();
        // The game scene's settings popup offers the privacy choice again while the consent rules require it.
        root.AddComponent<ConsentFormView>().SettingsOfferChoice = true;
        root.AddComponent<SocialOverlayView>();
        root.AddComponent<SimulatedAdOverlay>();
        return init;
    }

    private static Canvas Canvas(GameObject root, string name, int sortOrder)
    {
        var canvas = UiFactory.CreateCanvas(name, sortOrder, 0.5f);
        canvas.Transform.SetParent(root.Transform, false);
        return canvas;
    }

    private static void BuildLoadingScreen(GameObject root, InitGame init)
    {
        var canvas = Canvas(root, "LoadingCanvas", LoadingSortOrder);
        // The screen is laid out on the portrait reference; a landscape window keeps its height so nothing overlaps.
        canvas.GameObject.AddComponent<CanvasScalerFitter>();
        init.loadingCanvas = canvas.GameObject;
        // Authored at the reference size; the sizer grows it to cover the window when the screen first shows, which is
        // when the loader activates it in its first frame and the window's real size is known.
        var bg = UiFactory.CreateImage(canvas.Transform, "Background", Color.White,
            SpriteFactory.Gradient(new Color(0.36f, 0.22f, 0.68f), new Color(0.1f, 0.08f, 0.24f)), new Vector2(720, 1280));
        var sizer = bg.GameObject.AddComponent<SizeBgInit>();
        sizer.bg = bg.RectTransform;
        sizer.canvasScaler = canvas.GetComponent<CanvasScaler>();

        // One column from the top down, centred on the screen and shrunk to fit a short landscape window.
        var column = UiFactory.CreateRect(canvas.Transform, "Column");
        column.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(680, 620));
        column.GameObject.AddComponent<FitInsideParent>();
        var c = column.Transform;

        var title = UiFactory.CreateLabel(c, "Title", "CONVEYOR\nHEIST", 104, Gold, size: new Vector2(680, 260), outline: 5);
        FromTop(title.RectTransform, 0, new Vector2(680, 260));
        var tagline = UiFactory.CreateLabel(c, "Tagline", "Grab the rarest brainrots off the belt!", 32, size: new Vector2(640, 50), bold: false);
        FromTop(tagline.RectTransform, 268, new Vector2(640, 50));

        var belt = UiFactory.CreatePanel(c, "Belt", new Color(0.16f, 0.15f, 0.24f), 24, new Vector2(560, 120));
        FromTop(belt.RectTransform, 340, new Vector2(560, 120));
        var crateColors = new[] { new Color(0.95f, 0.35f, 0.3f), Gold, new Color(0.3f, 0.75f, 0.95f), new Color(0.55f, 0.85f, 0.35f) };
        for (var i = 0; i < crateColors.Length; i++)
        {
            var crate = UiFactory.CreatePanel(belt.Transform, $"Crate{i}", crateColors[i], 12, new Vector2(84, 84));
            crate.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(-195 + i * 130, 0), new Vector2(84, 84));
        }

        var loading = UiFactory.CreateLabel(c, "Loading", "Loading…", 34, size: new Vector2(400, 56));
        FromTop(loading.RectTransform, 500, new Vector2(400, 56));
        var track = UiFactory.CreatePanel(c, "ProgressTrack", Track, 22, new Vector2(540, 44));
        FromTop(track.RectTransform, 576, new Vector2(540, 44));
        // A plain bar: a rounded sprite squeezed by the fill would taper its left end.
        var fill = UiFactory.CreateFill(track.Transform, "Progress", Gold, FillMethod.Horizontal, 0f);
        fill.RectTransform.Stretch(6, 6, 6, 6);
        init.process = fill;
        canvas.GameObject.SetActive(false);
    }

    /// <summary>Centred across its column, <paramref name="top"/> units below the column's top edge.</summary>
    private static void FromTop(RectTransform rect, float top, Vector2 size) =>
        rect.Place(new Vector2(0.5f, 1f), new Vector2(0, -top), size, new Vector2(0.5f, 1f));

    private static void BuildAdBreak(GameObject root, InitGame init)
    {
        var canvas = Canvas(root, "AdBreak", AdBreakSortOrder);
        init.adBreak = canvas.GameObject;
        UiFactory.CreateBlocker(canvas.Transform, "Blocker", new Color(0f, 0f, 0.05f, 0.55f));
        var panel = UiFactory.CreatePanel(canvas.Transform, "BreakPopup", new Color(0.2f, 0.16f, 0.4f), 32, new Vector2(580, 330));
        init.breakPopup = panel.GameObject.AddComponent<CanvasGroup>();
        var title = UiFactory.CreateLabel(panel.Transform, "Title", "AD BREAK", 56, Gold, size: new Vector2(520, 80), outline: 4);
        title.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(520, 80));
        var gift = UiFactory.CreateLabel(panel.Transform, "Gift", "Thanks for playing! Here is $100.", 32, size: new Vector2(520, 60), bold: false);
        gift.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(520, 60));
        var track = UiFactory.CreatePanel(panel.Transform, "Track", Track, 18, new Vector2(460, 36));
        track.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(460, 36));
        var fill = UiFactory.CreateFill(track.Transform, "Bar", Gold, FillMethod.Horizontal, 0f, SpriteFactory.RoundedRect(14));
        fill.RectTransform.Stretch(5, 5, 5, 5);
        init.adsBreakImage = fill;
        canvas.GameObject.SetActive(false);
    }

    private static void BuildToasts(GameObject root, InitGame init)
    {
        var canvas = Canvas(root, "Notifies", ToastSortOrder);
        init.notifies = new GameObject[ToastSlots];
        init.txtNotifies = new Label[ToastSlots];
        for (var i = 0; i < ToastSlots; i++)
        {
            var slot = UiFactory.CreatePanel(canvas.Transform, $"Notify{i}", new Color(0.1f, 0.08f, 0.2f, 0.88f), 24, new Vector2(620, 80));
            slot.RaycastTarget = false;
            slot.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -190 - i * 92), new Vector2(620, 80));
            var text = UiFactory.CreateLabel(slot.Transform, "Text", "", 32);
            text.RectTransform.Stretch(16, 4, 16, 4);
            text.BestFit = true;
            text.MaxFontSize = 32;
            text.MinFontSize = 16;
            init.notifies[i] = slot.GameObject;
            init.txtNotifies[i] = text;
            slot.GameObject.SetActive(false);
        }
    }

    private static void BuildMRecFrame(GameObject root)
    {
        var canvas = Canvas(root, "MRecCanvas", MRecSortOrder);
        var frame = UiFactory.CreateRect(canvas.Transform, "MRecFrame");
        frame.StretchHorizontally(0f, 0f, 0f);
        frame.Pivot = new Vector2(0.5f, 0f);
        var bg = UiFactory.CreateImage(frame.Transform, "Background", new Color(0.05f, 0.05f, 0.08f, 0.92f));
        bg.RectTransform.Stretch();
        var close = UiFactory.CreateButton<ButtonEffectLogic>(frame.Transform, "Hide", "X", new Color(0.3f, 0.3f, 0.36f), new Vector2(64, 64), 30);
        close.RectTransform.Place(new Vector2(1, 1), new Vector2(-12, -12), new Vector2(64, 64), new Vector2(1, 1));
        var mrec = frame.GameObject.AddComponent<CollapFake>();
        mrec.bg = frame;
        mrec.btnHide = close;
        mrec.scaler = canvas.GetComponent<CanvasScaler>();
        frame.GameObject.SetActive(false);
    }
}
