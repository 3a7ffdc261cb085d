/*
 * Shows whatever ad SimulatedAdPlayer holds as its current one and passes the player's input back
 * to it. Awake builds the whole screen once and hides it; Update then polls the player each frame,
 * shows or hides the screen when the ad changes, and refreshes the texts. Clicks go to the shown
 * SimulatedFullScreenAd, which decides whether they count. Closing clears the player's current ad,
 * and the next Update hides the screen, so no timing or open state is kept here.
 */
using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Input;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Engine.UI;

namespace ConveyorHeist.Platform.Ads;

/// <summary>
/// Draws the simulated full-screen ad on top of everything: a made-up ad, the countdown, whether it is personalised,
/// and the close button (Escape works it too). A rewarded ad can be skipped at any time, which forfeits the reward.
/// </summary>
public sealed class SimulatedAdOverlay : Component
{
    /// <summary>
    /// Higher than the 600 of SimulatedBannerStrip, so the ad also covers the banner.
    /// </summary>
    public const int SortOrder = 1000;

    // Opaque: nothing of the screens under the ad shows through.
    private static readonly Color Backdrop = new(0.04f, 0.04f, 0.07f, 1f);

    /// <summary>Height of the top bar that holds the ad badge and the close button.</summary>
    private const float BarHeight = 124f;

    private GameObject _screen = null!;
    private Label _format = null!;
    private Label _countdown = null!;
    private Label _privacy = null!;
    private Label _closeLabel = null!;
    private Button _close = null!;
    /// <summary>
    /// The ad seen by the last Update. The three fields below hold the values last written to the
    /// labels, so that unchanged frames can be skipped.
    /// </summary>
    private SimulatedFullScreenAd? _shown;
    private int _shownSeconds = -1;
    private bool _shownCanClose;
    private bool _shownReward;

    /// <summary>The ad on screen, as this overlay shows it.</summary>
    public SimulatedFullScreenAd? Shown => _shown;

    public Button CloseButton => _close;
    public string CountdownText => _countdown.Text;

    protected override void Awake()
    {
        var canvas = UiFactory.CreateCanvas("SimulatedAdCanvas", SortOrder, 0.5f);
        canvas.Transform.SetParent(Transform, false);
        // The canvas is a child object, so hiding it leaves this component running to notice the
        // next ad.
        _screen = canvas.GameObject;
        UiFactory.CreateBlocker(canvas.Transform, "Backdrop", Backdrop);

        // Under the bar with the badge and the close button: one column of the countdown, the made-up ad and the
        // privacy line, shrunk to fit a short landscape window.
        var body = UiFactory.CreateRect(canvas.Transform, "Body");
        // Keeps the column out of the top bar, so the ad cannot slide under the badge or the close
        // button when the window is short.
        body.Stretch(0, BarHeight, 0, 0);
        var column = UiFactory.CreateRect(body.Transform, "Column");
        column.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640, 900));
        column.GameObject.AddComponent<FitInsideParent>().Margin = 16f;

        _countdown = UiFactory.CreateLabel(column.Transform, "Countdown", "", 36, size: new Vector2(420, 56));
        _countdown.RectTransform.Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(420, 56), new Vector2(0.5f, 1));

        var creative = UiFactory.CreateImage(column.Transform, "Creative", Color.White,
            SpriteFactory.Gradient(new Color(0.98f, 0.45f, 0.2f), new Color(0.55f, 0.2f, 0.75f)), new Vector2(600, 760));
        creative.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -72), new Vector2(600, 760), new Vector2(0.5f, 1));
        // The handler reads _shown at the moment of the click, so this one subscription serves
        // each later ad and does nothing when there is none.
        creative.GameObject.AddComponent<Button>().OnClick += () => _shown?.Click();
        var headline = UiFactory.CreateLabel(creative.Transform, "Headline", "PARCEL PANIC", 72, size: new Vector2(560, 120));
        headline.RectTransform.Place(new Vector2(0.5f, 0.75f), Vector2.Zero, new Vector2(560, 120));
        var pitch = UiFactory.CreateLabel(creative.Transform, "Pitch", "Sort the boxes before the belt runs out!\nTap to play for free.", 34, size: new Vector2(520, 140));
        pitch.Wrap = true;
        pitch.RectTransform.Place(new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(520, 140));
        _format = UiFactory.CreateLabel(creative.Transform, "Format", "", 28, size: new Vector2(520, 50));
        _format.RectTransform.Place(new Vector2(0.5f, 0.12f), Vector2.Zero, new Vector2(520, 50));

        _privacy = UiFactory.CreateLabel(column.Transform, "Privacy", "", 26, new Color(0.8f, 0.82f, 0.9f), size: new Vector2(640, 50), bold: false, outline: 0);
        _privacy.RectTransform.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(640, 50), new Vector2(0.5f, 0));

        var badge = UiFactory.CreatePanel(canvas.Transform, "Badge", new Color(1f, 0.85f, 0.2f), 14, new Vector2(90, 52));
        badge.RectTransform.Place(new Vector2(0, 1), new Vector2(40, -40), new Vector2(90, 52), new Vector2(0, 1));
        UiFactory.CreateLabel(badge.Transform, "Text", "AD", 30, UiFactory.DarkText, outline: 0).RectTransform.Stretch();

        _close = UiFactory.CreateButton(canvas.Transform, "Close", "Close", new Color(0.3f, 0.3f, 0.36f), new Vector2(190, 76), 32);
        _close.RectTransform.Place(new Vector2(1, 1), new Vector2(-36, -32), new Vector2(190, 76), new Vector2(1, 1));
        _closeLabel = _close.GetComponentInChildren<Label>()!;
        // SimulatedFullScreenAd.Close checks CanClose itself, so a press that comes too early is
        // ignored even if the button's state is a frame behind.
        _close.OnClick += () => _shown?.Close();
        UiFactory.AddShortcut(_close, Key.Escape);

        _screen.SetActive(false);
    }

    protected override void Update()
    {
        // A world without the player system counts as having no ad, and the screen stays hidden.
        var ad = World.GetSystem<SimulatedAdPlayer>()?.Current;
        // Compares references, so a new ad with the same unit id and format still resets the
        // screen.
        if (ad != _shown)
        {
            _shown = ad;
            // A real countdown is never below 0, so -1 gets past the early return below and forces
            // the texts to be written for the new ad.
            _shownSeconds = -1;
            _screen.SetActive(ad != null);
            if (ad != null)
            {
                _format.Text = ad.Format switch
                {
                    AdFormat.Rewarded => "Simulated rewarded video",
                    AdFormat.AppOpen => "Simulated app-open ad",
                    _ => "Simulated interstitial",
                };
                _privacy.Text = ad.Personalised ? "Personalised ad (you allowed it)" : "Non-personalised ad";
            }
        }
        if (ad == null) return;
        // Rewarded ads count down to the reward, others to the moment they may be closed. Rounding
        // up keeps 0 for when the time has run out: with a length of 5 s and 1.2 s elapsed, 3.8 s
        // remain and the label says 4.
        var seconds = (int)MathF.Ceiling(ad.HasReward ? ad.Remaining : Math.Max(0f, ad.CloseAfterSeconds - ad.Elapsed));
        // The two flags are compared as well because they can change while the number stays the
        // same: a rewarded ad of zero length shows 0 both before and after its reward is granted.
        if (seconds == _shownSeconds && ad.CanClose == _shownCanClose && ad.RewardGranted == _shownReward) return;
        _shownSeconds = seconds;
        _shownCanClose = ad.CanClose;
        _shownReward = ad.RewardGranted;
        _countdown.Text = ad.HasReward
            ? ad.RewardGranted ? "Reward earned!" : $"Reward in {seconds} s"
            : ad.CanClose ? "" : $"Close in {seconds} s";
        // Until the reward is granted, closing forfeits it, so the button reads Skip; other
        // formats always read Close.
        _closeLabel.Text = ad.HasReward && !ad.RewardGranted ? "Skip" : "Close";
        _close.Interactable = ad.CanClose;
    }
}
