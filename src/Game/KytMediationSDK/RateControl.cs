using System.Collections;
using ConveyorHeist.Engine;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Timing;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.MovikUtils;
using ConveyorHeist.Game.UI;
using ConveyorHeist.Platform.Services;
using ConveyorHeist.Platform.Store;

namespace ConveyorHeist.Game.KytMediationSDK;

/// <summary>
/// The once-per-install store-rating prompt of the game scene. Its first <see cref="ShowRate"/> marks the prompt as
/// reached for good (the stored flag also opens the interstitial gate) and, unless the remote setting turns it off,
/// creates and shows the rating popup from its template. It also runs the popup's review-flow routines on its own object,
/// which outlives the popup: an answer that comes after the popup has faded away still ends in the review flow or the
/// store page. The game rules below the ads layer reach it as <see cref="IRatePrompt"/>.
/// </summary>
public sealed class RateControl : Component, IRatePrompt
{
    private sealed class Shared
    {
        public bool PopupShowing;
    }

    /// <summary>The current world's trigger (the last to wake), or null.</summary>
    public static RateControl? Instance => World.FindService<RateControl>();

    /// <summary>A rating popup is on screen; interstitials and the MRec hold back meanwhile.</summary>
    public static bool popupShowing
    {
        get => World.Current.Services.GetOrAdd<Shared>().PopupShowing;
        set => World.Current.Services.GetOrAdd<Shared>().PopupShowing = value;
    }

    /// <summary>The rating popup's template (its root carries a <see cref="RatePopup"/>), authored inactive.</summary>
    public GameObject? rateTemplate;

    /// <summary>The canvas the popup is created under; removed at wake-up when the prompt was already reached.</summary>
    public Transform? canvasTrans;

    [NonCloned] private bool _rated;
    [NonCloned] private bool rating_popup = true;
    [NonCloned] private RatePopup? _popup;
    [NonCloned] private ReviewTicket? _reviewTicket;
    [NonCloned] private Coroutine? _requestRoutine;

    /// <summary>The prompt has been reached in this install.</summary>
    public bool Rated => _rated;

    /// <summary>The popup made by the first call, if any.</summary>
    public RatePopup? Popup => _popup;

    /// <summary>The ticket of the last successful review-flow request, until a launch uses it.</summary>
    public ReviewTicket? ReviewTicket => _reviewTicket;

    protected override void Awake()
    {
        World.Services.Set(this);
        World.Services.Set<IRatePrompt>(this);
        _rated = PrefData.User_RateShowed;
        // No rating popup will be needed in this run.
        if (_rated && canvasTrans != null) Destroy(canvasTrans.GameObject);
    }

    protected override void OnDestroy()
    {
        World.Services.Remove<IRatePrompt>(this);
        World.Services.Remove(this);
    }

    public void ShowRate()
    {
        if (_rated) return;
        if (rating_popup) rating_popup = PrefData.rating_popup;
        _rated = true;
        DataController.UserRateShowed = true;
        if (!rating_popup) return;
        CreatePopup();
        AdsAdapter.HideBanner();
    }

    private void CreatePopup()
    {
        var template = rateTemplate;
        var canvas = canvasTrans;
        if (template == null || canvas == null || canvas.GameObject.IsDestroyed)
        {
            Log.Warn("The rating prompt has no popup template or canvas; it is marked as reached without a popup.");
            return;
        }
        var copy = Instantiate(template, canvas);
        _popup = copy.GetComponent<RatePopup>();
        _popup?.Show();
    }

    // ---- review flow (run here for the popup)

    /// <summary>Asks the store for a review ticket ahead of the player's answer; an error opens the store page only when <paramref name="force"/>.</summary>
    public void RequestReview(bool force)
    {
        if (_requestRoutine != null) StopCoroutine(_requestRoutine);
        _requestRoutine = StartCoroutine(InitReview(force));
    }

    /// <summary>The player said yes: the review flow with a ticket (asked for again when there is none), or the store page.</summary>
    public void RateAndReview() => StartCoroutine(LaunchReview());

    /// <summary>Opens the app's page in the store.</summary>
    public void DirectlyOpen() => PlatformServices.StorePage.OpenListing(StoreListing.Current.Address);

    private IEnumerator InitReview(bool force)
    {
        var answered = false;
        ReviewTicket? ticket = null;
        PlatformServices.Review.RequestReviewFlow((t, error) =>
        {
            answered = true;
            ticket = error == null ? t : null;
            if (error != null) DebugLogger.Log(this, $"Review request failed: {error}");
        });
        yield return new WaitUntil(() => answered);
        if (ticket != null) _reviewTicket = ticket;
        else if (force) DirectlyOpen();
    }

    private IEnumerator LaunchReview()
    {
        if (_reviewTicket == null)
        {
            if (_requestRoutine != null) StopCoroutine(_requestRoutine);
            _requestRoutine = StartCoroutine(InitReview(true));
            yield return _requestRoutine;
        }
        // The forced request failed: it has opened the store page already, and there is nothing to launch.
        var ticket = _reviewTicket;
        if (ticket == null) yield break;
        var done = false;
        ReviewError? launchError = null;
        PlatformServices.Review.LaunchReviewFlow(ticket, error =>
        {
            launchError = error;
            done = true;
        });
        yield return new WaitUntil(() => done);
        _reviewTicket = null;
        if (launchError != null) DirectlyOpen();
    }
}
