/*
 * Drives the static AdsAdapter through a simulated world and checks when interstitials, rewarded
 * ads and resume app-open ads are shown, refused or answered by callbacks. Each test creates a
 * KytWorld first, sets the preferences that have to be in place before StartAds, then advances
 * frames and asks for ads by placement. The fake services record the show requests, while the test
 * plays the user by closing, rewarding or failing the ad on screen. Preferences and ad statuses
 * are reached through static members, so a test works on its own world and disposes it at the end.
 * Exact time checks rest on a fixed frame of 1/64 s.
 */
using ConveyorHeist.Platform.Analytics;
using ConveyorHeist.Game.KytMediationSDK;
using ConveyorHeist.Platform.Ads;
using Where = ConveyorHeist.Game.KytMediationSDK.AdsAdapter.where;
using ConveyorHeist.Game.Data;

namespace ConveyorHeist.Game.Tests.KytMediationSDK;

public class InterstitialRulesTests
{
    /// <summary>
    /// Counts what reached the mediation service, so a request refused by the facade leaves it
    /// unchanged.
    /// </summary>
    private static int InterShows(KytWorld w) => w.Mediation.Interstitial.ShowRequests.Count;

    /// <summary>
    /// Passes needAdsBreak as false, so an accepted request reaches the service within the call,
    /// without the 1.5 s overlay and its payment.
    /// </summary>
    private static void AskSettingsInterstitial(bool immediately = false) =>
        AdsAdapter.ShowInterstitial(0, Where.inter_setting_popup, immediately, needAdsBreak: false);

    /// <summary>
    /// Each value other than Open breaks one condition of the gate, and its row plays 60 s so that
    /// the waiting time cannot be the cause of a refusal.
    /// </summary>
    public enum Gate { Open, RateNotShown, RatePopupShowing, AdsOffAtStart }

    /// <summary>
    /// The wait depends on earlier launches: about 30 s of play on the first open and 20 s on the
    /// second. The rows sit half a second on either side of each bound, so 20.5 s is enough with
    /// one earlier open while 29.5 s is too short with none.
    /// </summary>
    [Theory]
    [InlineData(Gate.Open, 0, 30.5f, 1)]
    [InlineData(Gate.Open, 0, 29.5f, 0)]
    [InlineData(Gate.Open, 1, 20.5f, 1)]
    [InlineData(Gate.Open, 1, 19.5f, 0)]
    [InlineData(Gate.RateNotShown, 0, 60f, 0)]
    [InlineData(Gate.RatePopupShowing, 0, 60f, 0)]
    [InlineData(Gate.AdsOffAtStart, 0, 60f, 0)]
    public void The_interstitial_gate(Gate gate, int earlierOpens, float playSeconds, int expectedShows)
    {
        using var w = new KytWorld();
        PrefData.count_open_app = earlierOpens;
        // This has to precede StartAds, because interstitials keep to the value found at start; a
        // later change does not reach them.
        if (gate == Gate.AdsOffAtStart) PrefData.hien_qc = false;
        if (gate == Gate.RatePopupShowing) KytGameHooks.Instance.RatePopupShowing = static () => true;
        w.StartAds(rateShowed: gate != Gate.RateNotShown);
        // The ad is loaded in every row, so a row that expects 0 shows is refused by the gate and
        // not for want of an ad.
        Assert.Equal(ads_status.loaded, AdsAdapter.inter_status);
        w.RunFor(playSeconds);
        AskSettingsInterstitial();
        Assert.Equal(expectedShows, InterShows(w));
        if (expectedShows == 1) Assert.Equal("inter_setting_popup", w.Mediation.Interstitial.ShowRequests[0].Placement);
    }

    /// <summary>
    /// Two shows must be more than 25 s apart. At exactly 25 s the request is refused, and one
    /// frame later, at 25 + 1/64 s, it passes.
    /// </summary>
    [Fact]
    public void The_minimum_interval_is_strict_and_immediately_skips_it()
    {
        using var w = new KytWorld().StartAds();
        w.RunFor(31f);
        AskSettingsInterstitial();
        // The ad is closed in this same frame, so the interval comes out the same whether it is
        // counted from the show or from the close.
        var shownAt = w.Now;
        Assert.Equal(1, InterShows(w));
        w.Mediation.Interstitial.Close();
        w.Step();
        Assert.Equal(ads_status.loaded, AdsAdapter.inter_status);

        w.RunUntil(() => w.Now - shownAt >= 25f, 30f);
        // Exact float equality holds because 1/64 s is a binary fraction and the frames add up
        // without rounding.
        Assert.Equal(25f, w.Now - shownAt);
        AskSettingsInterstitial();
        Assert.Equal(1, InterShows(w));
        w.Step();
        AskSettingsInterstitial();
        Assert.Equal(2, InterShows(w));

        w.Mediation.Interstitial.Close();
        w.Step();
        // One frame after the previous show the interval is far from over, so this show proves
        // that the flag skips it.
        AskSettingsInterstitial(immediately: true);
        Assert.Equal(3, InterShows(w));
    }

    /// <summary>
    /// The request is made with immediately set and after the first-open wait, which leaves the
    /// missing ad as the reason for the refusal. Both callbacks raise one counter, so 0 means that
    /// neither ran.
    /// </summary>
    [Fact]
    public void A_request_that_is_not_loaded_is_refused_without_callbacks()
    {
        using var w = new KytWorld();
        w.Mediation.Interstitial.LoadSucceeds = false;
        w.StartAds();
        w.RunFor(31f);
        var calls = 0;
        AdsAdapter.ShowInterstitial(0, Where.inter_shop_popup, true, false, () => calls++, () => calls++);
        Assert.Equal(0, calls);
        Assert.Equal(0, InterShows(w));
    }

    /// <summary>
    /// The break is checked in steps of 5 s against a default interval of 45 s, which makes it due
    /// at the ninth step. With 321 frames a step that is frame 2889, and frame 2888 must still be
    /// quiet.
    /// </summary>
    [Fact]
    public void Ad_breaks_come_in_5_s_steps_and_an_open_popup_postpones_one_step()
    {
        using var w = new KytWorld().WithHub().StartAds();
        const int step = 321; // each step needs more than 5 s of frame time
        w.Step(9 * step - 1);
        Assert.False(InitGame.AdBreakShow());
        // The rename popup is reported apart from AllPopupHidden, so the break goes ahead although
        // it is open.
        w.Hub.IsRenamePopupShowing = true; // not a counted popup
        w.Step();
        Assert.True(InitGame.AdBreakShow());
        // The overlay comes first; the payment of 100 and the interstitial follow when its 1.5 s
        // are over.
        Assert.Equal(0, InterShows(w));
        w.RunFor(1.5f);
        Assert.Equal([100L], w.MoneyPaid);
        Assert.Equal(1, InterShows(w));
        Assert.Equal("inter_ads_break", w.Mediation.Interstitial.ShowRequests[0].Placement);
    }

    /// <summary>
    /// Popups are looked at when a step ends. Closing the popup right after the ninth step
    /// therefore starts nothing until the tenth, 321 frames later.
    /// </summary>
    [Fact]
    public void An_open_popup_postpones_the_break_to_the_next_step()
    {
        using var w = new KytWorld().WithHub().StartAds();
        const int step = 321;
        w.Hub.PopupOpen = true;
        w.Step(9 * step);
        Assert.False(InitGame.AdBreakShow());
        w.Hub.PopupOpen = false;
        w.Step(step - 1);
        Assert.False(InitGame.AdBreakShow());
        w.Step();
        Assert.True(InitGame.AdBreakShow());
    }

    /// <summary>
    /// One full-screen item at a time: requests made during the overlay, the interstitial or a
    /// rewarded ad are dropped and not queued. The single payment of 100 shows that no second
    /// overlay ran to its end either.
    /// </summary>
    [Fact]
    public void Interstitial_and_ad_break_requests_are_refused_while_the_overlay_or_a_full_screen_ad_shows()
    {
        using var w = new KytWorld().StartAds();
        w.RunFor(31f);
        AdsAdapter.ShowInterstitialAdsBreak(0, Where.inter_ads_break);
        Assert.True(InitGame.AdBreakShow());
        // Puts the next two requests inside the 1.5 s overlay.
        w.RunFor(0.5f);
        AdsAdapter.ShowInterstitial(0, Where.inter_buy_brainrot, immediately: true, needAdsBreak: true);
        AdsAdapter.ShowInterstitialAdsBreak(0, Where.inter_ads_break);
        w.RunFor(1.5f);
        Assert.Equal([100L], w.MoneyPaid);
        Assert.Equal(1, InterShows(w));

        // The interstitial is on screen now.
        AdsAdapter.ShowInterstitial(0, Where.inter_bonus_attack, immediately: true, needAdsBreak: true);
        w.Mediation.Interstitial.Close();
        w.Step();

        // A rewarded ad on screen blocks an interstitial that is loaded and due.
        AdsAdapter.ShowRewardedVideo(0, null, null, Where.reward_lock_base);
        Assert.Equal(ads_status.showing, AdsAdapter.reward_status);
        AskSettingsInterstitial(immediately: true);
        // Two seconds outlast a whole overlay, so a break wrongly accepted while the interstitial
        // was on screen would show up here as a second payment.
        w.RunFor(2f);
        Assert.Equal([100L], w.MoneyPaid);
        Assert.Equal(1, InterShows(w));
    }

    /// <summary>
    /// Raises the display event directly, so no ad has to be loaded or shown. The numbered
    /// attribution event covers displays 1 to 20, while the stored count and the analytics event go
    /// on to 25.
    /// </summary>
    [Fact]
    public void The_times_event_stops_after_20_displayed_interstitials_and_the_count_is_stored()
    {
        using var w = new KytWorld().StartAds();
        for (var i = 0; i < 25; i++) EventAds.Instance.RaiseShowSuccessInter(Where.inter_shop_popup, null);
        w.Step();
        var times = w.Attribution.Events.Where(e => e.Name.EndsWith("_times")).Select(e => e.Name).ToArray();
        Assert.Equal(Enumerable.Range(1, 20).Select(n => $"af_inters_displayed_{n}_times"), times);
        Assert.Equal(25, PrefData.count_inter);
        Assert.Equal(25, w.AnalyticsCount("ads_inters_displayed"));
        var p = w.Analytics.Events.First(e => e.Name == "ads_inters_displayed").Parameters;
        Assert.Equal("inter_shop_popup", p[0].StringValue);
        Assert.Equal(AnalyticsParameterKind.Long, p[1].Kind);
    }

    /// <summary>
    /// With 19 stored before the start, the first display is number 20 and is still reported; the
    /// second is number 21 and is not.
    /// </summary>
    [Fact]
    public void The_count_carries_over_launches()
    {
        using var w = new KytWorld();
        PrefData.count_inter = 19;
        w.StartAds();
        EventAds.Instance.RaiseShowSuccessInter(Where.inter_shop_popup, null);
        EventAds.Instance.RaiseShowSuccessInter(Where.inter_shop_popup, null);
        Assert.Equal(1, w.AttributionCount("af_inters_displayed_20_times"));
        Assert.Equal(0, w.AttributionCount("af_inters_displayed_21_times"));
    }

    /// <summary>
    /// A break at 300 s of frame time gets no follow-up, one at 360 s does. The follow-up is a full
    /// ad break of its own, with overlay, payment and interstitial.
    /// </summary>
    [Fact]
    public void Highly_engaged_players_get_a_follow_up_one_second_after_a_late_ad_break()
    {
        using var w = new KytWorld();
        // An hour between automatic breaks keeps them out of the six minutes played here.
        PrefData.ads_break_interval = 3600;
        w.StartAds();
        // Subtracts the time already spent on loading, so the break falls at 300 s of the world's
        // clock and not 300 s after the ads started.
        w.RunFor(300f - w.Now);
        AdsAdapter.ShowInterstitialAdsBreak(0, Where.inter_ads_break);
        w.RunFor(1.5f);
        w.Mediation.Interstitial.Close();
        w.RunFor(0.9f);
        Assert.Equal(1, InterShows(w));
        Assert.False(InitGame.AdBreakShow());

        w.RunFor(360f - w.Now);
        AdsAdapter.ShowInterstitialAdsBreak(0, Where.inter_ads_break);
        w.RunFor(1.5f);
        // A count of 2 also proves that the first break had no late follow-up, since nearly a
        // minute has passed since its ad closed.
        Assert.Equal(2, InterShows(w));
        w.Mediation.Interstitial.Close();
        // The two runs bracket the delay: at 0.95 s after the close there is no overlay, at 1.05 s
        // there is.
        w.RunFor(0.95f);
        Assert.False(InitGame.AdBreakShow());
        w.RunFor(0.1f);
        Assert.True(InitGame.AdBreakShow());
        w.RunFor(1.5f);
        Assert.Equal(3, InterShows(w));
        Assert.Equal([100L, 100L, 100L], w.MoneyPaid);
    }
}

public class RewardedRulesTests
{
    /// <summary>
    /// Requests at 0, 0.5 and 1 s: the second falls inside the 1 s window and leaves no trace in
    /// shows, callbacks or eligible events. The first is closed without a reward, so it logs
    /// nothing either and "done 3" stands alone.
    /// </summary>
    [Fact]
    public void A_second_request_within_1_s_is_ignored_without_callbacks()
    {
        using var w = new KytWorld().StartAds();
        var log = new List<string>();
        AdsAdapter.ShowRewardedVideo(0, () => log.Add("done 1"), () => log.Add("fail 1"), Where.reward_lock_base);
        w.Mediation.Rewarded.Close();
        w.RunFor(0.5f);
        AdsAdapter.ShowRewardedVideo(0, () => log.Add("done 2"), () => log.Add("fail 2"), Where.reward_lock_base);
        Assert.Single(w.Mediation.Rewarded.ShowRequests);
        // The third request comes 1 s after the first but 0.5 s after the ignored one, so an
        // ignored request does not restart the window.
        w.RunFor(0.5f);
        AdsAdapter.ShowRewardedVideo(0, () => log.Add("done 3"), () => log.Add("fail 3"), Where.reward_teleport_home);
        w.Mediation.Rewarded.GrantReward();
        w.Mediation.Rewarded.Close();
        Assert.Equal(2, w.Mediation.Rewarded.ShowRequests.Count);
        Assert.Equal(["done 3"], log);
        Assert.Equal(2, w.AttributionCount("af_rewarded_ad_eligible"));
    }

    /// <summary>
    /// The preference is changed after the start, and the rewarded request still obeys it. The
    /// player sees the toast in the first slot, but the caller gets no answer and must not wait for
    /// one.
    /// </summary>
    [Fact]
    public void Ads_off_shows_the_toast_and_answers_with_neither_callback()
    {
        using var w = new KytWorld().StartAds();
        PrefData.hien_qc = false;
        var calls = 0;
        AdsAdapter.ShowRewardedVideo(0, () => calls++, () => calls++, Where.reward_item_in_map);
        Assert.Equal(0, calls);
        Assert.Empty(w.Mediation.Rewarded.ShowRequests);
        Assert.Equal(AdsAdapter.NoAdsText, w.Loader!.txtNotifies[0].Text);
        Assert.True(w.Loader.notifies[0].ActiveSelf);
    }

    /// <summary>
    /// Closing early counts as neither success nor failure, so a caller cannot rely on a callback
    /// to undo its state. One frame later the next ad is loaded.
    /// </summary>
    [Fact]
    public void A_rewarded_ad_closed_before_its_reward_answers_with_neither_callback()
    {
        using var w = new KytWorld().StartAds();
        var calls = 0;
        AdsAdapter.ShowRewardedVideo(0, () => calls++, () => calls++, Where.reward_luckyblock);
        w.Mediation.Rewarded.Close();
        w.Step();
        Assert.Equal(0, calls);
        Assert.Equal(ads_status.loaded, AdsAdapter.reward_status);
    }

    /// <summary>
    /// The first 40 s satisfy both the first-open wait and the interval, so the refusal after the
    /// failed rewarded ad can come only from the restarted interval. It ends 25.1 s later.
    /// </summary>
    [Fact]
    public void An_accepted_request_restarts_the_interstitial_interval_even_when_it_fails()
    {
        using var w = new KytWorld().StartAds();
        w.RunFor(40f);
        var fails = 0;
        AdsAdapter.ShowRewardedVideo(0, null, () => fails++, Where.reward_lock_base);
        w.Mediation.Rewarded.FailDisplay();
        Assert.Equal(1, fails);
        AdsAdapter.ShowInterstitial(0, Where.inter_setting_popup, false, false);
        Assert.Empty(w.Mediation.Interstitial.ShowRequests);
        w.RunFor(25.1f);
        AdsAdapter.ShowInterstitial(0, Where.inter_setting_popup, false, false);
        Assert.Single(w.Mediation.Interstitial.ShowRequests);
    }

    /// <summary>
    /// Covers two stages: no scene loaded yet, and a facade that exists while its adapter is still
    /// null. Both answer with the failure callback. The requests are one frame apart, so the 1 s
    /// window does not swallow the second.
    /// </summary>
    [Fact]
    public void A_request_before_the_facade_has_its_adapter_answers_with_the_failure_callback()
    {
        using var w = new KytWorld();
        var fails = 0;
        AdsAdapter.ShowRewardedVideo(0, null, () => fails++, Where.reward_steal_brainrot);
        Assert.Equal(1, fails);
        w.StartScene0();
        w.Step();
        Assert.NotNull(AdsAdapter.Instance);
        Assert.Null(AdsAdapter.Instance.adapter);
        AdsAdapter.ShowRewardedVideo(0, null, () => fails++, Where.reward_steal_brainrot);
        Assert.Equal(2, fails);
        // Neither call has an assertion; they pass by not throwing while the adapter is null.
        AdsAdapter.HideBanner();
        AdsAdapter.ShowMrec();
    }

    /// <summary>
    /// Rewarded requests read hien_qc when they are made, whereas interstitials go by its value at
    /// start.
    /// </summary>
    [Fact]
    public void A_runtime_change_of_hien_qc_reaches_rewarded_requests_but_not_interstitials()
    {
        using var w = new KytWorld().StartAds();
        w.RunFor(31f);
        PrefData.hien_qc = false;
        AdsAdapter.ShowRewardedVideo(0, null, null, Where.reward_lock_base);
        Assert.Empty(w.Mediation.Rewarded.ShowRequests);
        AdsAdapter.ShowInterstitial(0, Where.inter_setting_popup, false, false);
        Assert.Single(w.Mediation.Interstitial.ShowRequests);
    }
}

public class ResumeAdTests
{
    /// <summary>
    /// Returns a world past its loading screen with one app-open ad loaded and not yet shown, since
    /// StartAds turns the start-up show off. The caller owns the world and disposes it.
    /// </summary>
    private static KytWorld Ready(bool withHub = true)
    {
        var w = new KytWorld();
        if (withHub) w.WithHub();
        w.StartAds();
        w.RunUntil(() => w.LoadingScreenGone, 11f);
        Assert.True(w.AppOpen.Ads.Count == 1 && AdsAdapter.Instance!.open_ads_manager!.IsAdsOpenAvailable);
        return w;
    }

    /// <summary>
    /// Sums over all ads handed out, because closing one loads another and a later show would land
    /// on the new object.
    /// </summary>
    private static int Shows(KytWorld w) => w.AppOpen.Ads.Sum(a => a.ShowCalls);

    /// <summary>
    /// The extra 1.1 s outlast the one second between the return and the resume ad.
    /// </summary>
    private static void ComeBack(KytWorld w)
    {
        w.AppState.Report(AppState.Background);
        w.AppState.Report(AppState.Foreground);
        w.RunFor(1.1f);
    }

    [Fact]
    public void A_return_to_the_app_shows_the_held_ad_after_one_second_and_a_closed_ad_is_replaced_at_once()
    {
        using var w = Ready();
        w.AppState.Report(AppState.Foreground);
        w.RunFor(0.9f);
        Assert.Equal(0, Shows(w));
        w.RunFor(0.2f);
        Assert.Equal(1, Shows(w));
        Assert.Equal(ads_status.showing, AdsAdapter.aoa_status);
        // No frame passes between the close and the checks, so the replacement must be requested
        // inside the close itself; the fake answers it at once.
        var loads = w.AppOpen.LoadRequests;
        w.AppOpen.Ads[0].Close();
        Assert.Equal(loads + 1, w.AppOpen.LoadRequests);
        Assert.Equal(ads_status.loaded, AdsAdapter.aoa_status);
    }

    /// <summary>
    /// The click leaves the app for the advertiser, so the return from it is not met with an ad.
    /// The flag is used up by that return, and the next one shows an ad again.
    /// </summary>
    [Fact]
    public void A_banner_click_suppresses_the_next_resume_ad_only()
    {
        using var w = Ready();
        var banner = w.Mediation.Banner.ViewOf("banner-unit")!;
        // The banner becomes visible two seconds after it is set up.
        w.RunFor(2f);
        banner.Click();
        Assert.True(AdsAdapter.BackAppNotAdsResume);
        ComeBack(w);
        Assert.Equal(0, Shows(w));
        Assert.False(AdsAdapter.BackAppNotAdsResume);
        ComeBack(w);
        Assert.Equal(1, Shows(w));
    }

    public enum Blocker { RenamePopup, NoHub, ResumeAdsOff, AdsOff }

    [Theory]
    [InlineData(Blocker.RenamePopup)]
    [InlineData(Blocker.NoHub)]
    [InlineData(Blocker.ResumeAdsOff)]
    [InlineData(Blocker.AdsOff)]
    public void No_resume_ad(Blocker blocker)
    {
        using var w = Ready(withHub: blocker != Blocker.NoHub);
        // NoHub has no case here because it was applied when the world was built. The others
        // change after the start, so they must be read at the return.
        switch (blocker)
        {
            case Blocker.RenamePopup: w.Hub.IsRenamePopupShowing = true; break;
            case Blocker.ResumeAdsOff: PrefData.resume_ads = false; break;
            case Blocker.AdsOff: PrefData.hien_qc = false; break;
        }
        ComeBack(w);
        Assert.Equal(0, Shows(w));
    }

    /// <summary>
    /// The interstitial is left open, so it is still on screen when the resume delay ends.
    /// </summary>
    [Fact]
    public void A_return_while_an_interstitial_shows_is_ignored()
    {
        using var w = Ready();
        w.RunFor(31f);
        AdsAdapter.ShowInterstitial(0, Where.inter_setting_popup, false, false);
        ComeBack(w);
        Assert.Equal(0, Shows(w));
    }

    public enum DuringBreak { ReturnToApp, RewardedStarts }

    // Every full-screen ad asked of the SDKs: app-open, interstitial and rewarded.
    private static int FullScreenRequests(KytWorld w) =>
        Shows(w) + w.Mediation.Interstitial.ShowRequests.Count + w.Mediation.Rewarded.ShowRequests.Count;

    /// <summary>
    /// The break starts first and something else cuts in 0.2 s later. On a return to the app the
    /// break's interstitial wins and the resume ad is dropped; a rewarded ad wins over the break's
    /// interstitial. The 100 are paid in both cases.
    /// </summary>
    [Theory]
    [InlineData(DuringBreak.ReturnToApp)]
    [InlineData(DuringBreak.RewardedStarts)]
    public void Full_screen_ads_never_overlap_an_ad_break(DuringBreak during)
    {
        using var w = Ready();
        w.RunFor(31f);
        AdsAdapter.ShowInterstitialAdsBreak(0, Where.inter_ads_break);
        Assert.True(InitGame.AdBreakShow());
        w.RunFor(0.2f);
        if (during == DuringBreak.ReturnToApp)
        {
            w.AppState.Report(AppState.Background);
            w.AppState.Report(AppState.Foreground);
        }
        else AdsAdapter.ShowRewardedVideo(0, null, null, Where.reward_lock_base);
        // Long enough for both the 1.5 s overlay and the 1 s resume delay, so an overlapping ad
        // would have been requested by now.
        w.RunFor(3f);

        Assert.False(InitGame.AdBreakShow());
        Assert.Equal([100L], w.MoneyPaid);
        Assert.Equal(1, FullScreenRequests(w));
        var expected = during == DuringBreak.ReturnToApp ? AdsAdapter.inter_status : AdsAdapter.reward_status;
        Assert.Equal(ads_status.showing, expected);
        Assert.NotEqual(ads_status.showing, AdsAdapter.aoa_status);
    }

    /// <summary>
    /// Closing the held ad without an answer to the next load leaves the status at loading, then a
    /// load without fill turns it into load_failed. Direct requests in both states and a return
    /// after the failure must show nothing.
    /// </summary>
    [Fact]
    public void After_a_failed_load_or_while_one_is_pending_nothing_shows()
    {
        using var w = Ready();
        w.AppOpen.AnswerLoads = false;
        w.AppOpen.Ads[0].Close();
        Assert.Equal(ads_status.loading, AdsAdapter.aoa_status);
        AdsAdapter.ShowAoa();
        w.AppOpen.CompleteLoad(fill: false);
        Assert.Equal(ads_status.load_failed, AdsAdapter.aoa_status);
        AdsAdapter.ShowAoa();
        ComeBack(w);
        Assert.Equal(0, Shows(w));
    }
}
