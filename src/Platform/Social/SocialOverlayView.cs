/*
 * Builds a modal sheet once in Awake, hides it, and from then on redraws it from the state of the
 * local social service. OnEnable picks up that service and subscribes Refresh to its change event;
 * OnDisable drops both. The buttons never touch the sheet themselves: they call the service, whose
 * event is what brings Refresh round to show, hide or reword it. The screen is a child canvas, so
 * hiding it leaves this component enabled and still listening.
 */
using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Input;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Engine.UI;
using ConveyorHeist.Platform.Services;

namespace ConveyorHeist.Platform.Social;

/// <summary>
/// The simulated social service's own screen: a sheet over the game while <see cref="LocalSocial.OverlayShown"/>.
/// It asks the log-in question when a log-in is waiting, else it only has a close button (Escape works it too).
/// UI input runs on real time, so it answers while the game is held.
/// </summary>
public sealed class SocialOverlayView : Component
{
    public const int SortOrder = 880;

    private GameObject _screen = null!;
    private Label _body = null!;
    private Button _accept = null!;
    private Label _closeLabel = null!;
    private LocalSocial? _social;

    public bool IsShown => _screen.ActiveSelf;
    public Button AcceptButton => _accept;

    protected override void Awake()
    {
        var canvas = UiFactory.CreateCanvas("SocialCanvas", SortOrder, 0.5f);
        canvas.Transform.SetParent(Transform, false);
        _screen = canvas.GameObject;
        UiFactory.CreateBlocker(canvas.Transform, "Blocker", new Color(0.02f, 0.03f, 0.1f, 0.8f));
        var sheet = UiFactory.CreatePanel(canvas.Transform, "Sheet", new Color(0.95f, 0.96f, 1f), 32, new Vector2(620, 620));
        var badge = UiFactory.CreateImage(sheet.Transform, "Badge", new Color(0.26f, 0.42f, 0.86f), SpriteFactory.Circle(128), new Vector2(110, 110));
        badge.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -80), new Vector2(110, 110));
        UiFactory.CreateLabel(badge.Transform, "Mark", "S", 60, outline: 0).RectTransform.Stretch();
        var title = UiFactory.CreateLabel(sheet.Transform, "Title", "Social (simulated)", 44, UiFactory.DarkText, size: new Vector2(560, 70), outline: 0);
        title.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -200), new Vector2(560, 70));
        _body = UiFactory.CreateLabel(sheet.Transform, "Body", "", 30, UiFactory.DarkText, TextAnchor.UpperCenter, new Vector2(540, 170), bold: false, outline: 0);
        _body.Wrap = true;
        _body.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -250), new Vector2(540, 170), new Vector2(0.5f, 1));
        _accept = UiFactory.CreateButton(sheet.Transform, "Continue", "Continue", new Color(0.26f, 0.42f, 0.86f), new Vector2(540, 90), 36);
        _accept.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(540, 90));
        // The handler reads the field at click time, so this one subscription serves whichever
        // service OnEnable stored last and does nothing while there is none.
        _accept.OnClick += () => _social?.AnswerLogin(true);
        UiFactory.AddShortcut(_accept, Key.Enter);
        var close = UiFactory.CreateButton(sheet.Transform, "Close", "Close", new Color(0.55f, 0.57f, 0.64f), new Vector2(540, 80), 32);
        close.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 52), new Vector2(540, 80));
        _closeLabel = close.GetComponentInChildren<Label>()!;
        close.OnClick += () => _social?.ToggleOverlay();
        UiFactory.AddShortcut(close, Key.Escape);
        // OnEnable may find no local service and return early, so the sheet has to start hidden
        // here.
        _screen.SetActive(false);
    }

    protected override void OnEnable()
    {
        // With any other social service the cast gives null and the sheet stays out of use.
        _social = PlatformServices.Social as LocalSocial;
        if (_social == null) return;
        _social.OverlayChanged += Refresh;
        // The event only tells of later changes, so the current state is read once by hand.
        Refresh();
    }

    protected override void OnDisable()
    {
        // Unsubscribes from the stored instance rather than asking PlatformServices again, which
        // could by then hold a different one.
        if (_social != null) _social.OverlayChanged -= Refresh;
        _social = null;
    }

    private void Refresh()
    {
        var s = _social;
        // The pattern is false for a null service too, which is what makes the null-forgiving
        // access below valid.
        var shown = s is { OverlayShown: true };
        _screen.SetActive(shown);
        if (!shown) return;
        var asks = s!.OverlayAsksLogin;
        _accept.GameObject.SetActive(asks);
        _closeLabel.Text = asks ? "Cancel" : "Close";
        _body.Text = asks
            ? "Log in to share your progress with friends?"
            : s.IsLoggedIn ? $"Logged in as {s.Settings.FirstName}. The game waits while this screen is open." : "Not logged in. The game waits while this screen is open.";
    }
}
