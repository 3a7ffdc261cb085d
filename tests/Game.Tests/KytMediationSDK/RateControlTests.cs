/*
 * Checks the rating prompt first by itself, then within a whole launch. RateControlTests builds
 * the control and its popup in a UiWorld: ShowRate opens the popup and asks for a review ticket,
 * and a tap on Yes leads to the review flow or the store page. RatingGateTests runs a KytWorld
 * through to the game scene and measures when ad breaks begin, which depends on the prompt having
 * been reached and its popup being closed. Preferences, platform services and the store listing
 * are static, so they are set before the code that reads them starts.
 */
using ConveyorHeist.Content.Scenes;
using ConveyorHeist.Content.UI;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.UI;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.KytMediationSDK;
using ConveyorHeist.Game.UI;
using ConveyorHeist.Game.Tests.UI;
using ConveyorHeist.Platform.Fakes;
using ConveyorHeist.Platform.Services;

namespace ConveyorHeist.Game.Tests.KytMediationSDK;

/// <summary>The once-per-install rating prompt with its popup, on a fake review service and store page.</summary>
public sealed class RateControlTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the world already exists when the
    /// fakes are put into PlatformServices. The test framework makes a new instance for each case,
    /// which gives it a new world and empty records.
    /// </summary>
    private readonly UiWorld _w = new();
    private readonly FakeReview _review = new();
    private readonly FakeStorePage _store = new();

    public RateControlTests()
    {
        PlatformServices.Review = _review;
        PlatformServices.StorePage = _store;
        StoreListing.Current = new StoreListing { StoreAddress = "https://store.test/", ApplicationId = "game.test" };
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Both preferences are written before the component is added, because it reads the stored flag
    /// as it starts. With the flag set, the step below already destroys the rating canvas.
    /// </summary>
    private RateControl Control(bool storedRated = false, bool remoteOn = true)
    {
        PrefData.User_RateShowed = storedRated;
        PrefData.rating_popup = remoteOn;
        var canvas = UiFactory.CreateCanvas("Rating Canvas");
        var template = FlowPopupsBuilder.BuildRatingTemplate(canvas.Transform).GameObject;
        // The component is passed in with its fields filled, so the template and canvas are there
        // when it starts.
        var control = new GameObject("Rating").AddComponent(new RateControl { rateTemplate = template, canvasTrans = canvas.Transform });
        _w.Step();
        return control;
    }

    /// <summary>
    /// The search includes inactive objects, so the isShow filter is what keeps hidden popups out
    /// of the count.
    /// </summary>
    private int PopupsInScene => _w.World.FindObjectsOfType<RatePopup>(true).Count(p => p.isShow);

    [Theory]
    // stored flag at launch, remote switch: a popup shows, the rating canvas is still there
    [InlineData(false, true, true, true)]
    [InlineData(false, false, false, true)]
    [InlineData(true, true, false, false)]
    public void The_first_call_of_an_install_marks_the_prompt_reached_and_shows_the_popup_unless_switched_off(
        bool storedRated, bool remoteOn, bool popupShown, bool canvasKept)
    {
        var control = Control(storedRated, remoteOn);
        var canvas = control.canvasTrans!;
        Assert.Equal(canvasKept, !canvas.GameObject.IsDestroyed);

        // No ads facade has started: the call must not need one.
        World.FindService<IRatePrompt>()!.ShowRate();
        // The second call must change nothing: the popup count below stays at 1, or at 0 when
        // switched off.
        World.FindService<IRatePrompt>()!.ShowRate();
        _w.Step();
        // The interstitial gate reads the hub's copy (which a later launch loads from the store).
        if (!storedRated) Assert.True(DataController.UserRateShowed);
        // The prompt counts as reached even when the remote switch keeps the popup away, so
        // switching it off does not hold back interstitials for good.
        Assert.True(PrefData.User_RateShowed);
        Assert.Equal(popupShown ? 1 : 0, PopupsInScene);
        Assert.Equal(popupShown, RateControl.popupShowing);
        Assert.Equal(popupShown, KytGameHooks.Instance.RatePopupShowing());
    }

    [Fact]
    public void The_popup_holds_back_interstitials_while_it_is_up_and_No_closes_it_without_a_review()
    {
        var control = Control();
        control.ShowRate();
        // Gives the popup time to open before the tap, and the same wait after it lets the popup
        // close.
        _w.RunFor(0.6f);
        Assert.True(RateControl.popupShowing);
        _w.Tap(control.Popup!.buttonNo!);
        _w.RunFor(0.6f);
        Assert.False(control.Popup.GameObject.ActiveSelf);
        Assert.False(RateControl.popupShowing);
        Assert.Empty(_review.Launches);
        Assert.Empty(_store.Opened);
    }

    /// <summary>
    /// With a ticket from opening, Yes launches without a new request. A failed launch is still
    /// recorded and then opens the store page, hence 1, 1, 1. Without a ticket, Yes asks once more:
    /// success launches after 2 requests, and a second failure goes to the store with no launch.
    /// </summary>
    [Theory]
    // the ticket asked for on opening fails, the one asked for on Yes fails too, the launch fails: launches, store pages, requests
    [InlineData(false, false, false, 1, 0, 1)]
    [InlineData(false, false, true, 1, 1, 1)]
    [InlineData(true, false, false, 1, 0, 2)]
    [InlineData(true, true, false, 0, 1, 2)]
    public void Yes_leads_to_the_review_flow_when_a_ticket_can_be_had_and_to_the_store_page_otherwise(
        bool firstRequestFails, bool secondRequestFails, bool launchFails, int launches, int storePages, int requests)
    {
        var control = Control();
        _review.RequestFails = firstRequestFails;
        _review.LaunchFails = launchFails;
        control.ShowRate();
        _w.RunFor(0.6f);
        Assert.Equal(1, _review.Requests);
        Assert.Equal(firstRequestFails, control.ReviewTicket == null);
        Assert.Empty(_store.Opened);

        // Switched between opening and the tap, so the request made on Yes gets its own answer. It
        // has no effect in the rows where a ticket is already held.
        _review.RequestFails = secondRequestFails;
        _w.Tap(control.Popup!.buttonYes!);
        _w.RunFor(1f);
        Assert.Equal(launches, _review.Launches.Count);
        Assert.Equal(storePages, _store.Opened.Count);
        Assert.Equal(requests, _review.Requests);
        // This passes on an empty list, so the address is checked in the rows that open the store
        // page.
        Assert.All(_store.Opened, a => Assert.Equal("https://store.test/store/apps/details?id=game.test", a));
        Assert.Null(control.ReviewTicket);
        Assert.False(control.Popup.GameObject.ActiveSelf);
    }

    [Fact]
    public void Answers_that_come_after_the_popup_has_gone_still_end_in_the_review_flow()
    {
        var control = Control();
        // Answers to both the ticket request and the launch are held back, so the popup closes
        // while the flow is still waiting.
        _review.HoldAnswers = true;
        control.ShowRate();
        _w.RunFor(0.6f);
        _w.Tap(control.Popup!.buttonYes!);
        _w.RunFor(2f);
        Assert.False(control.Popup.GameObject.ActiveSelf);
        Assert.Empty(_review.Launches);

        // The first release delivers the ticket, and the launch follows although the popup is
        // gone. The second release answers that launch, which ends the flow without the store
        // page.
        _review.AnswerHeld();
        _w.Step(2);
        Assert.Single(_review.Launches);
        _review.AnswerHeld();
        _w.Step(2);
        Assert.Empty(_store.Opened);
        Assert.Null(control.ReviewTicket);
    }

    [Fact]
    public void The_shipped_store_listing_names_a_store_and_an_application()
    {
        // Reads the real settings file, not the listing set in the constructor, so blank shipped
        // values make the test fail.
        var listing = ContentSettingsFile.Load<StoreListing>(StoreListing.FileName, "missing");
        Assert.StartsWith("https://", listing.StoreAddress);
        Assert.NotEmpty(listing.ApplicationId);
        Assert.Contains(StoreListing.DetailsPath + listing.ApplicationId, listing.Address);
    }
}

/// <summary>The rating prompt opening the interstitial gate in play: ad breaks follow at their interval once it has been reached.</summary>
public sealed class RatingGateTests
{
    /// <summary>
    /// Waits for loading to end and the game scene to be active before adding the hub and building
    /// the flow. The prompt's delay is therefore measured from the moment this returns.
    /// </summary>
    private static RateControl FlowInGameScene(KytWorld k)
    {
        k.RunUntil(() => InitGame.LoadComplete && k.GameSceneActive, 20f);
        k.WithHub();
        var canvas = UiFactory.CreateCanvas("Rating Canvas");
        var template = FlowPopupsBuilder.BuildRatingTemplate(canvas.Transform).GameObject;
        var (_, _, rating) = GameFlowBuilder.Build(new FlowPopupsBuilder.RatingParts(canvas.Transform, template));
        return rating;
    }

    private static bool AdBreakOrInterstitial(KytWorld k) => InitGame.AdBreakShow() || k.Mediation.Interstitial.ShowRequests.Count > 0;

    [Fact]
    public void Ad_breaks_wait_for_the_rating_prompt_and_its_popup_then_come_at_their_interval()
    {
        using var k = new KytWorld();
        PrefData.FirstTimeOpen = false;
        k.StartAds(rateShowed: false);
        var rating = FlowInGameScene(k);
        var flowStart = k.Now;

        k.RunUntil(() => DataController.UserRateShowed, 25f);
        // The flow opens the prompt by itself about 20 s after it was built; the extra second
        // allows for frame steps.
        Assert.InRange(k.Now - flowStart, 20f, 21f);
        Assert.False(AdBreakOrInterstitial(k));
        // Past the ad-break interval, but the popup is still up.
        k.RunUntil(() => k.Now - k.FacadeStartedAt > 60f, 40f);
        Assert.False(AdBreakOrInterstitial(k));

        rating.Popup!.buttonNo!.Press();
        var closedAt = k.Now;
        // The interval ran out while the popup was up, so the break comes within 1.5 to 7 s of
        // closing instead of after another full interval.
        k.RunUntil(() => k.Mediation.Interstitial.ShowRequests.Count > 0, 8f);
        Assert.InRange(k.Now - closedAt, 1.5f, 7f);
        Assert.Equal("inter_ads_break", k.Mediation.Interstitial.ShowRequests[0].Placement);
    }

    [Fact]
    public void With_the_rating_timer_off_and_no_purchase_no_ad_break_ever_shows()
    {
        using var k = new KytWorld();
        PrefData.FirstTimeOpen = false;
        // Zero means the timer is off, not that the prompt comes at once: the flag is still unset
        // at the end.
        PrefData.no_inter_duration_2nd_open = 0;
        k.StartAds(rateShowed: false);
        FlowInGameScene(k);
        // Well past both the 20 s prompt delay and the 60 s ad-break interval, so the absence of a
        // break is not a matter of waiting longer.
        k.RunFor(120f);
        Assert.False(DataController.UserRateShowed);
        Assert.False(AdBreakOrInterstitial(k));
    }
}
