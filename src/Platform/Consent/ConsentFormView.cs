using System.Numerics;
using ConveyorHeist.Engine;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Input;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Engine.UI;
using ConveyorHeist.Platform.Services;

namespace ConveyorHeist.Platform.Consent;

/// <summary>
/// The in-game consent form: a modal panel over everything but ads, shown while the consent service has a form open,
/// with the player's two answers (Enter and Escape work them too). UI input runs on real time, so it answers while the
/// game is paused.
/// </summary>
public sealed class ConsentFormView : Component
{
    public const int SortOrder = 900;

    private GameObject _screen = null!;
    private Label _title = null!;
    private Label _body = null!;
    private Button _accept = null!;
    private Button _decline = null!;
    private ConsentFormModel? _shown;

    /// <summary>
    /// The game has a settings popup that offers the privacy choice again whenever the consent rules require privacy
    /// options; only then, and only while they are required, does the form promise it there.
    /// </summary>
    public bool SettingsOfferChoice { get; set; }

    private static bool SettingsWillOfferChoice(IConsentService consent) =>
        consent.PrivacyOptionsRequirement == PrivacyOptionsRequirement.Required;

    public ConsentFormModel? Shown => _shown;
    public Button AcceptButton => _accept;
    public Button DeclineButton => _decline;
    public string Title => _title.Text;
    public string Body => _body.Text;

    protected override void Awake()
    {
        var canvas = UiFactory.CreateCanvas("ConsentCanvas", SortOrder, 0.5f);
        canvas.Transform.SetParent(Transform, false);
        _screen = canvas.GameObject;
        UiFactory.CreateBlocker(canvas.Transform, "Blocker", new Color(0.02f, 0.03f, 0.08f, 0.72f));
        // A card sized for the shorter side of a landscape window too, shrunk further when the window is shorter still;
        // its parts stack from its top, the two answers from its bottom.
        var panel = UiFactory.CreatePanel(canvas.Transform, "Panel", new Color(0.97f, 0.97f, 1f), 32, new Vector2(640, 632));
        panel.GameObject.AddComponent<FitInsideParent>();
        var shield = UiFactory.CreateImage(panel.Transform, "Icon", new Color(0.3f, 0.55f, 0.95f), SpriteFactory.Circle(128), new Vector2(110, 110));
        shield.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(110, 110), new Vector2(0.5f, 1));
        UiFactory.CreateLabel(shield.Transform, "Mark", "i", 64, outline: 0).RectTransform.Stretch();
        _title = UiFactory.CreateLabel(panel.Transform, "Title", "", 46, UiFactory.DarkText, size: new Vector2(560, 64), outline: 0);
        _title.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(560, 64), new Vector2(0.5f, 1));
        _body = UiFactory.CreateLabel(panel.Transform, "Body", "", 29, UiFactory.DarkText, TextAnchor.UpperLeft, new Vector2(560, 150), bold: false, outline: 0);
        _body.Wrap = true;
        _body.LineSpacing = 1.15f;
        _body.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -222), new Vector2(560, 150), new Vector2(0.5f, 1));
        _accept = UiFactory.CreateButton(panel.Transform, "Accept", "Accept", new Color(0.2f, 0.72f, 0.38f), new Vector2(560, 96), 38);
        _accept.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 128), new Vector2(560, 96), new Vector2(0.5f, 0));
        _accept.OnClick += () => _shown?.Accept();
        UiFactory.AddShortcut(_accept, Key.Enter);
        _decline = UiFactory.CreateButton(panel.Transform, "Decline", "Decline", new Color(0.55f, 0.57f, 0.64f), new Vector2(560, 84), 32);
        _decline.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 32), new Vector2(560, 84), new Vector2(0.5f, 0));
        _decline.OnClick += () => _shown?.Decline();
        UiFactory.AddShortcut(_decline, Key.Escape);
        _screen.SetActive(false);
    }

    protected override void Update()
    {
        var form = (PlatformServices.Consent as LocalConsent)?.OpenForm;
        if (form == _shown) return;
        _shown = form;
        _screen.SetActive(form != null);
        if (form == null) return;
        Log.Info("Consent form on screen: Accept (Enter) or Decline (Escape).");
        _title.Text = form.Kind == ConsentFormKind.Consent ? ConsentFormModel.Title : "Privacy options";
        _body.Text = form.Kind == ConsentFormKind.Consent
            ? SettingsOfferChoice && SettingsWillOfferChoice(PlatformServices.Consent)
                ? ConsentFormModel.Body + " " + ConsentFormModel.SettingsPromise
                : ConsentFormModel.Body
            : "Choose whether our ad partners may use data from this device to show you ads that suit you. Either way the game stays free.";
    }
}
