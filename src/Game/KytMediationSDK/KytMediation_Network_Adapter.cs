/*
 * Connects the ads facade to the mediation service and turns the service's events into format
 * statuses, tracking calls and answers to callers. Setup has to run first, since it fetches the
 * service and the unit ids; the service's Initialized event then attaches the full-screen handlers
 * and starts the first loads. From there the interstitial and the rewarded ad each cycle through
 * load, show on request, and reload after a hide or a display failure. A caller's callbacks wait
 * in the base class's fields between the show call and the event that answers them, and are
 * cleared before EventAds receives them. Banner and MRec have their own set-up, and every paid
 * impression ends in one shared revenue handler.
 */
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Platform.Ads;
using ConveyorHeist.Platform.Analytics;
using ConveyorHeist.Platform.Attribution;
using ConveyorHeist.Platform.Services;
using ConveyorHeist.Game.Data;

namespace ConveyorHeist.Game.KytMediationSDK;

/// <summary>
/// The adapter over the ad mediation service. Keeps one interstitial and one rewarded ad loading or loaded, reloads
/// after every show, retries failed loads after 2, 4, 8 ... 64 s, falls back from a rewarded ad that is not ready to
/// an interstitial, creates the bottom banner, writes the format statuses on <see cref="AdsAdapter"/>, reports through
/// <see cref="EventAds"/> and reports the revenue of every paid impression. The player's consent answer is what the
/// service is told.
/// </summary>
public sealed class KytMediation_Network_Adapter : KytMediation_Adapter
{
    private const string AdaptiveBannerKey = "adaptive_banner";
    private const int TabletBannerWidth = 728;
    private const int PhoneBannerWidth = 300;

    /// <summary>
    /// Null until Setup has run, like the unit ids below; the null-forgiving initialiser only
    /// quiets the compiler.
    /// </summary>
    private IAdMediationService _sdk = null!;
    private AdUnitSettings _units = null!;
    /// <summary>
    /// Turns true in OnSdkInitialized. Until then show requests for full-screen ads take the
    /// not-ready path without asking the service.
    /// </summary>
    private bool _initialized;
    /// <summary>
    /// Interstitial load failures in a row. It feeds RetryDelay and returns to 0 on a successful
    /// load; the rewarded ad has its own count, so failures of one format do not lengthen the waits
    /// of the other.
    /// </summary>
    private int _interstitialRetryAttempt;
    private int _rewardedRetryAttempt;
    private int _mrecRetryAttempt;
    /// <summary>
    /// Records that a banner was asked for, even when the service was not up yet. OnSdkInitialized
    /// reads it to carry out the early request, and ShowBanner and HideBanner do nothing while it
    /// is false.
    /// </summary>
    private bool _isInitBanner;
    /// <summary>
    /// True from a successful ShowMRect to the next HideMRect, so one show leads to at most one
    /// hide event.
    /// </summary>
    private bool _isShowMRect;
    /// <summary>
    /// Placement of the latest show request, interstitial or rewarded. The display, reward and hide
    /// handlers pass it on to EventAds, so it is written before the service is asked to show.
    /// </summary>
    private AdsAdapter.where _where;

    // What this adapter listens to: the service and consent, the full-screen formats once the service is up, and the
    // banner and MRec views once they are set up.
    private readonly Subscriptions _listening = new();
    /// <summary>
    /// Kept apart from the main set so that a repeated banner set-up can drop its own handlers
    /// without detaching the full-screen ones.
    /// </summary>
    private readonly Subscriptions _bannerListening = new();
    private readonly Subscriptions _mrecListening = new();

    internal int InterstitialRetryAttempt => _interstitialRetryAttempt;
    internal int RewardedRetryAttempt => _rewardedRetryAttempt;

    /// <summary>Seconds before the next load after the <paramref name="attempt"/>-th failure in a row.</summary>
    public static float RetryDelay(int attempt) => MathF.Pow(2f, Math.Min(6, attempt));

    public override void Setup(bool isInterBackupForReward)
    {
        base.Setup(isInterBackupForReward);
        _sdk = PlatformServices.Mediation;
        _units = AdUnitSettings.Current;
        // Consent is passed on before Initialize, so the service starts with the player's answer;
        // later changes arrive through OutcomeChanged.
        ApplyPrivacy();
        var consent = ConsentFlow.Instance;
        // The lambdas capture this local, so attaching and detaching act on the same service
        // object.
        var sdk = _sdk;
        _listening
            .Add(() => consent.OutcomeChanged += ApplyPrivacy, () => consent.OutcomeChanged -= ApplyPrivacy)
            .Add(() => sdk.Initialized += OnSdkInitialized, () => sdk.Initialized -= OnSdkInitialized);
        _sdk.SetTestDeviceIds(_units.TestDeviceIds);
        // Comes after the Initialized handler is attached; otherwise an event raised during this
        // call would be missed and no ad would ever load.
        _sdk.Initialize();
        _listening
            .Add(() => sdk.Interstitial.RevenuePaid += OnAdRevenuePaid, () => sdk.Interstitial.RevenuePaid -= OnAdRevenuePaid)
            .Add(() => sdk.Rewarded.RevenuePaid += OnAdRevenuePaid, () => sdk.Rewarded.RevenuePaid -= OnAdRevenuePaid)
            .Add(() => sdk.Banner.RevenuePaid += OnAdRevenuePaid, () => sdk.Banner.RevenuePaid -= OnAdRevenuePaid)
            .Add(() => sdk.MRec.RevenuePaid += OnAdRevenuePaid, () => sdk.MRec.RevenuePaid -= OnAdRevenuePaid);
    }

    protected override void OnDestroy()
    {
        // Detaches every handler, so no later service or consent event runs on a destroyed
        // component.
        _listening.Clear();
        _bannerListening.Clear();
        _mrecListening.Clear();
    }

    private void ApplyPrivacy()
    {
        // One answer sets both flags in opposite directions: when personalising is allowed,
        // consent is true and do-not-sell is false, and the reverse when it is not.
        var personalise = ConsentFlow.Instance.AdsMayPersonalise;
        _sdk.SetHasUserConsent(personalise);
        _sdk.SetDoNotSell(!personalise);
    }

    private void OnSdkInitialized()
    {
        _initialized = true;
        var inter = _sdk.Interstitial;
        _listening
            .Add(() => inter.Loaded += OnInterLoaded, () => inter.Loaded -= OnInterLoaded)
            .Add(() => inter.LoadFailed += OnInterLoadFailed, () => inter.LoadFailed -= OnInterLoadFailed)
            .Add(() => inter.Displayed += OnInterDisplayed, () => inter.Displayed -= OnInterDisplayed)
            .Add(() => inter.DisplayFailed += OnInterDisplayFailed, () => inter.DisplayFailed -= OnInterDisplayFailed)
            .Add(() => inter.Clicked += OnInterClicked, () => inter.Clicked -= OnInterClicked)
            .Add(() => inter.Hidden += OnInterHidden, () => inter.Hidden -= OnInterHidden);
        // Follows the subscriptions above, so the result of this first load finds its handlers.
        LoadInterstitial();
        var reward = _sdk.Rewarded;
        _listening
            .Add(() => reward.Loaded += OnRewardLoaded, () => reward.Loaded -= OnRewardLoaded)
            .Add(() => reward.LoadFailed += OnRewardLoadFailed, () => reward.LoadFailed -= OnRewardLoadFailed)
            .Add(() => reward.Displayed += OnRewardDisplayed, () => reward.Displayed -= OnRewardDisplayed)
            .Add(() => reward.RewardReceived += OnRewardReceived, () => reward.RewardReceived -= OnRewardReceived)
            .Add(() => reward.DisplayFailed += OnRewardDisplayFailed, () => reward.DisplayFailed -= OnRewardDisplayFailed)
            .Add(() => reward.Clicked += OnRewardClicked, () => reward.Clicked -= OnRewardClicked)
            .Add(() => reward.Hidden += OnRewardHidden, () => reward.Hidden -= OnRewardHidden);
        LoadRewardedAd();
        var appOpen = _sdk.AppOpen;
        _listening.Add(() => appOpen.Hidden += OnAppOpenDismissed, () => appOpen.Hidden -= OnAppOpenDismissed);
        // A banner requested before the service was up only set the flag; the request is carried
        // out now.
        if (_isInitBanner) InitializeBannerAds();
    }

    // ---- interstitial

    private void LoadInterstitial()
    {
        AdsAdapter.inter_status = ads_status.loading;
        _sdk.Interstitial.Load(_units.InterstitialUnitId);
    }

    private void OnInterLoaded(AdInfo ad)
    {
        AdsAdapter.inter_status = ads_status.loaded;
        EventAds.Instance.RaiseLoadSuccessInter(ad);
        _interstitialRetryAttempt = 0;
    }

    private void OnInterLoadFailed(string unit, AdError error)
    {
        AdsAdapter.inter_status = ads_status.load_failed;
        EventAds.Instance.RaiseLoadFailInter(error);
        // Counted before the delay is worked out, so the first failure waits 2 s, the second 4 s,
        // and the sixth and later ones 64 s. Invoke finds the load method by name, so that method
        // must stay callable without arguments.
        _interstitialRetryAttempt++;
        Invoke(nameof(LoadInterstitial), RetryDelay(_interstitialRetryAttempt));
    }

    public override void ShowInterstitial(AdsAdapter.where where, string level, Action? onInterShow, Action? onInterComplete, Action? onInterFail)
    {
        _where = where;
        if (_initialized && _sdk.Interstitial.IsReady(_units.InterstitialUnitId))
        {
            // Stored before Show, so an event raised during that call already finds them.
            this.onInterShow = onInterShow;
            this.onInterComplete = onInterComplete;
            this.onInterFail = onInterFail;
            AdsAdapter.inter_status = ads_status.showing;
            _sdk.Interstitial.Show(_units.InterstitialUnitId, where.ToString());
            return;
        }
        AdsAdapter.inter_status = ads_status.not_ready;
        // Clears the fields, which share their names with the parameters. The parameter
        // onInterFail is untouched and goes to EventAds on the next line; the show and complete
        // callbacks of this request are dropped.
        this.onInterShow = this.onInterComplete = this.onInterFail = null;
        EventAds.Instance.RaiseShowFailInter(where, onInterFail);
    }

    private void OnInterDisplayed(AdInfo ad)
    {
        var cb = onInterShow;
        // Once the ad is on screen the failure callback no longer applies. The complete callback
        // stays for OnInterHidden.
        onInterShow = onInterFail = null;
        EventAds.Instance.RaiseShowSuccessInter(_where, cb);
    }

    private void OnInterDisplayFailed(AdError error, AdInfo ad)
    {
        var cb = onInterFail;
        onInterShow = onInterComplete = onInterFail = null;
        EventAds.Instance.RaiseShowFailInter(_where, cb);
        // Loads here as well as on hide, so a failed display also leads to a fresh ad.
        LoadInterstitial();
    }

    private void OnInterClicked(AdInfo ad) => EventAds.Instance.RaiseClickInter(ad);

    private void OnInterHidden(AdInfo ad)
    {
        // The callback is taken out and its field cleared before it is handed over, so a callback
        // that requests another interstitial does not have its new callbacks wiped afterwards. The
        // reload also comes first, so the status has already moved on to loading by then.
        var cb = onInterComplete;
        onInterComplete = null;
        LoadInterstitial();
        EventAds.Instance.RaiseHideInter(_where, cb);
    }

    // ---- rewarded

    private void LoadRewardedAd()
    {
        AdsAdapter.reward_status = ads_status.loading;
        _sdk.Rewarded.Load(_units.RewardedUnitId);
    }

    private void OnRewardLoaded(AdInfo ad)
    {
        AdsAdapter.reward_status = ads_status.loaded;
        EventAds.Instance.RaiseLoadSuccessReward(ad);
        _rewardedRetryAttempt = 0;
    }

    private void OnRewardLoadFailed(string unit, AdError error)
    {
        AdsAdapter.reward_status = ads_status.load_failed;
        EventAds.Instance.RaiseLoadFailReward(error);
        _rewardedRetryAttempt++;
        Invoke(nameof(LoadRewardedAd), RetryDelay(_rewardedRetryAttempt));
    }

    public override void ShowRewardedAd(AdsAdapter.where where, string level, Action? onVideoComplete, Action? onVideoFail)
    {
        _where = where;
        if (_initialized && _sdk.Rewarded.IsReady(_units.RewardedUnitId))
        {
            this.onVideoComplete = onVideoComplete;
            this.onVideoFail = onVideoFail;
            AdsAdapter.reward_status = ads_status.showing;
            _sdk.Rewarded.Show(_units.RewardedUnitId, where.ToString());
            return;
        }
        AdsAdapter.reward_status = ads_status.not_ready;
        this.onVideoComplete = this.onVideoFail = null;
        // The backup interstitial carries the video callbacks: its hide runs onVideoComplete, so
        // the player is rewarded when it closes. If it is not ready either, onVideoFail goes out
        // through the interstitial failure event and no rewarded failure is raised.
        if (isInterBackupForReward) ShowInterstitial(where, level, null, onVideoComplete, onVideoFail);
        else EventAds.Instance.RaiseShowFailReward(where, onVideoFail, null, null);
    }

    private void OnRewardDisplayed(AdInfo ad) => EventAds.Instance.RaiseShowSuccessReward(_where, ad);

    private void OnRewardReceived(AdInfo ad)
    {
        var cb = onVideoComplete;
        // Both are cleared at the reward, so a second reward event for the same show would carry
        // no callback and could not pay twice.
        onVideoComplete = onVideoFail = null;
        EventAds.Instance.RaiseCompleteReward(_where, cb, ad);
    }

    private void OnRewardDisplayFailed(AdError error, AdInfo ad)
    {
        var cb = onVideoFail;
        onVideoComplete = onVideoFail = null;
        EventAds.Instance.RaiseShowFailReward(_where, cb, error, ad);
        LoadRewardedAd();
    }

    private void OnRewardClicked(AdInfo ad) => EventAds.Instance.RaiseClickReward(ad);

    // A rewarded ad closed before its reward answers its request with neither callback.
    private void OnRewardHidden(AdInfo ad) => LoadRewardedAd();

    // ---- banner

    public override void InitializeBannerAds()
    {
        // Set before the check below, so that a call made too early is remembered.
        _isInitBanner = true;
        if (!_initialized) return;
        var banner = _sdk.Banner;
        // Removes the handlers of an earlier call; without this a second set-up would run each of
        // them twice per event.
        _bannerListening.Clear();
        _bannerListening
            .Add(() => banner.Loaded += OnBannerLoaded, () => banner.Loaded -= OnBannerLoaded)
            .Add(() => banner.Clicked += OnViewClicked, () => banner.Clicked -= OnViewClicked);
        // With this preference off, the handlers are attached but no banner view is created.
        if (!PrefData.hien_qc) return;
        var unit = _units.BannerUnitId;
        banner.Create(unit, ViewAdPosition.BottomCenter);
        banner.SetExtraParameter(unit, AdaptiveBannerKey, "true");
        // With option 2 a phone gets 300 whatever its screen; with option 1 on a screen 1080
        // pixels wide the width is 1080.
        banner.SetWidth(unit, BannerWidth(PrefData.banner_size_option, KytGameHooks.Instance.IsTabletDevice(), KytGameHooks.Instance.ScreenWidthPixels()));
        banner.SetBackgroundColor(unit, Color.Black);
        // The new banner starts hidden and appears only through ShowBanner.
        banner.Hide(unit);
    }

    /// <summary>Option 2 asks for the fixed sizes (728 on a tablet, 300 on a phone); anything else fills the screen width.</summary>
    public static float BannerWidth(int bannerSizeOption, bool isTablet, float screenWidthPixels) =>
        bannerSizeOption == 2 ? (isTablet ? TabletBannerWidth : PhoneBannerWidth) : screenWidthPixels;

    public override void ShowBanner()
    {
        if (!_isInitBanner) return;
        _sdk.Banner.Show(_units.BannerUnitId);
        // Records the request, not an answer from the service; a later Loaded event sets the
        // status back to loaded.
        AdsAdapter.banner_status = ads_status.showing;
    }

    public override void HideBanner()
    {
        if (!_isInitBanner) return;
        _sdk.Banner.Hide(_units.BannerUnitId);
        AdsAdapter.banner_status = ads_status.hide;
    }

    private void OnBannerLoaded(AdInfo ad) => AdsAdapter.banner_status = ads_status.loaded;

    // The player left through a banner or MRec: the return to the app shows no app-open ad.
    private void OnViewClicked(AdInfo ad) => AdsAdapter.BackAppNotAdsResume = true;

    // ---- MRec (nothing sets it up in this game; kept complete for a future caller)

    public void SetupMRec()
    {
        var mrec = _sdk.MRec;
        // Same guard as for the banner: a repeated set-up replaces its handlers instead of
        // doubling them.
        _mrecListening.Clear();
        _mrecListening
            .Add(() => mrec.Loaded += OnMRecLoaded, () => mrec.Loaded -= OnMRecLoaded)
            .Add(() => mrec.LoadFailed += OnMRecLoadFailed, () => mrec.LoadFailed -= OnMRecLoadFailed)
            .Add(() => mrec.Clicked += OnViewClicked, () => mrec.Clicked -= OnViewClicked);
        mrec.Create(_units.MRecUnitId, ViewAdPosition.BottomCenter);
        LoadMRec();
    }

    private void LoadMRec()
    {
        AdsAdapter.mrec_status = ads_status.loading;
        _sdk.MRec.Load(_units.MRecUnitId);
    }

    public override void ShowMRect()
    {
        // A loaded or previously hidden view can be shown, and a failed load is reported as a
        // failed show. In other states, such as loading or already showing, the call does nothing.
        switch (AdsAdapter.mrec_status)
        {
            case ads_status.loaded or ads_status.hide:
                _isShowMRect = true;
                AdsAdapter.mrec_status = ads_status.showing;
                EventAds.Instance.RaiseShowSuccessMrec();
                _sdk.MRec.Show(_units.MRecUnitId);
                break;
            case ads_status.load_failed:
                EventAds.Instance.RaiseShowFailMrec();
                break;
        }
    }

    public override void HideMRect()
    {
        AdsAdapter.mrec_status = ads_status.hide;
        if (_isShowMRect)
        {
            _isShowMRect = false;
            EventAds.Instance.RaiseHideMrec();
        }
        // Before Setup the service is null; the null-conditional call then skips its argument too,
        // so the unset unit ids are not touched.
        _sdk?.MRec.Hide(_units.MRecUnitId);
    }

    private void OnMRecLoaded(AdInfo ad) => AdsAdapter.mrec_status = ads_status.loaded;

    private void OnMRecLoadFailed(string unit, AdError error)
    {
        // Raises no tracking event here; the failure is reported when ShowMRect is next called in
        // this state.
        AdsAdapter.mrec_status = ads_status.load_failed;
        _mrecRetryAttempt++;
        Invoke(nameof(LoadMRec), RetryDelay(_mrecRetryAttempt));
    }

    // ---- app-open over the mediation service (the game's app-open ads come from OpenAdsManager; this unit is empty)

    /// <summary>Shows the mediation service's app-open ad when one is ready, else asks for one. Nothing without a unit.</summary>
    public void ShowAppOpenAd()
    {
        var unit = _units.MediationAppOpenUnitId;
        if (string.IsNullOrEmpty(unit) || !_initialized) return;
        // When nothing is ready this only starts a load. The ad does not show itself once loaded,
        // so the caller has to ask again.
        if (_sdk.AppOpen.IsReady(unit)) _sdk.AppOpen.Show(unit, "");
        else _sdk.AppOpen.Load(unit);
    }

    private void OnAppOpenDismissed(AdInfo ad)
    {
        var unit = _units.MediationAppOpenUnitId;
        if (!string.IsNullOrEmpty(unit)) _sdk.AppOpen.Load(unit);
    }

    // ---- revenue

    private void OnAdRevenuePaid(AdInfo? ad)
    {
        // A missing record or a negative amount is not reported; an amount of exactly 0 is.
        if (ad == null || ad.Revenue < 0) return;
        var platform = _units.MediationPlatformName;
        // Only the analytics event depends on the remote services being ready. The attribution
        // record below is sent either way, with the same unconverted amount and currency.
        if (RemoteServices.initialized)
        {
            PlatformServices.Analytics.LogEvent("ad_impression",
            [
                new AnalyticsParameter("ad_platform", platform),
                new AnalyticsParameter("ad_source", ad.NetworkName),
                new AnalyticsParameter("ad_unit_name", ad.AdUnitIdentifier),
                new AnalyticsParameter("ad_format", ad.AdFormat),
                new AnalyticsParameter("placement", ad.Placement),
                new AnalyticsParameter("value", ad.Revenue),
                new AnalyticsParameter("currency", "USD"),
            ]);
        }
        PlatformServices.Attribution.LogAdRevenue(new AdRevenueRecord(ad.NetworkName, platform, "USD", ad.Revenue,
            new Dictionary<string, string>
            {
                ["ad_unit_name"] = ad.AdUnitIdentifier,
                ["ad_format"] = ad.AdFormat,
            }));
    }
}
