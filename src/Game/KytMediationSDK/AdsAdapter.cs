using System.Collections;
using System.Globalization;
using ConveyorHeist.Engine;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Timing;
using ConveyorHeist.Platform.Ads;
using ConveyorHeist.Platform.Analytics;
using ConveyorHeist.Platform.Services;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Data;

namespace ConveyorHeist.Game.KytMediationSDK;

/// <summary>
/// The one entry to ads for the whole game. Decides when an interstitial may show (warm-up, minimum interval, the
/// rating-prompt gate), runs the automatic ad breaks and the highly-engaged follow-up, passes rewarded requests to the
/// network adapter, shows the app-open ad on return to the app, and shows or hides the banner. Starts once consent
/// has ended and the loader released the ads; every clock runs on scaled game time.
/// Game callbacks run on the main thread from the adapter's events; a refused or debounced request gets no callback.
/// The placements and the two requests gameplay makes come from <see cref="AdsFacade"/>, through which the game rules
/// below this layer reach it.
/// </summary>
public sealed class AdsAdapter : AdsFacade
{
    /// <summary>Names of ad events; only <see cref="ads_inters_displayed"/> and <see cref="ads_reward_show_success"/> are sent.</summary>
    public enum ads_where
    {
        ads_aoa_show_success = 0,
        ads_mrec_show_success = 1,
        ads_collap_load_success = 2,
        ads_collap_show_success = 3,
        ads_inter_call = 4,
        ads_inter_load_fail = 5,
        ads_inter_load_success = 6,
        ads_inter_show_fail = 7,
        ads_inters_displayed = 8,
        ads_inter_click = 9,
        ads_reward_call = 10,
        ads_reward_load_fail = 11,
        ads_reward_load_success = 12,
        ads_reward_show_fail = 13,
        ads_reward_show_success = 14,
        ads_reward_click = 15,
        ads_reward_completed = 16,
    }

    public const string NoAdsText = "No ads available!";
    public const float AdsBreakStep = 5f;
    public const float RewardedDebounceSeconds = 1f;
    public const float ResumeDelaySeconds = 1f;
    public const int TimesEventLimit = 20;

    /// <summary>The current world's facade (the first to wake; a later copy removes itself), or null.</summary>
    public static AdsAdapter? Instance => World.FindService<AdsAdapter>();

    // Each format's status in the current launch.
    public static ads_status aoa_status { get => KytLaunch.Current.Aoa; internal set => KytLaunch.Current.Aoa = value; }
    public static ads_status banner_status { get => KytLaunch.Current.Banner; internal set => KytLaunch.Current.Banner = value; }
    public static ads_status mrec_status { get => KytLaunch.Current.Mrec; internal set => KytLaunch.Current.Mrec = value; }
    public static ads_status inter_status { get => KytLaunch.Current.Inter; internal set => KytLaunch.Current.Inter = value; }
    public static ads_status reward_status { get => KytLaunch.Current.Reward; internal set => KytLaunch.Current.Reward = value; }

    /// <summary>The player left through a banner or MRec click; the next return shows no app-open ad.</summary>
    public static bool BackAppNotAdsResume
    {
        get => KytLaunch.Current.BackAppNotAdsResume;
        set => KytLaunch.Current.BackAppNotAdsResume = value;
    }

    /// <summary>Set in the scene (falls back to the one on this object).</summary>
    public OpenAdsManager? open_ads_manager;

    /// <summary>The network adapter, created when the facade starts.</summary>
    public KytMediation_Adapter? adapter { get; private set; }

    // Settings, read once at start.
    private bool hien_qc;
    private bool on_off_ads_break;
    private int _noInterDuration;
    private float inter_interval;
    private float inter_break_interval;
    private bool _userHighlyEngagementOnOff;
    private int _userHighlyEngagementTime;
    private int _userHighlyEngagementInterAdBreakCapping;
    private float interHighlyDelay;
    private int _countInter;
    private int _cacheInter;

    // Clocks, scaled seconds since launch.
    private float _noInterTimer;
    private float ads_timer;
    private float _adsBreakTimer;
    private float _lastTimeShowInter = -100f;
    private float _lastTimeShowRw = -100f;
    private float _lastTimeShowInter2;
    private bool canShowInterHighly;
    private bool resumeApp;
    private float _appStateTimer;
    private bool _started;
    private readonly Subscriptions _listening = new();

    public bool Started => _started;

    protected override void Awake()
    {
        if ((World.Services.Find<AdsAdapter>() is { } first && first != this) || !RegisterFacade())
        {
            Destroy(GameObject);
            return;
        }
        World.Services.Set(this);
        DontDestroyOnLoad(GameObject);
#if !DEBUG
        Log.DebugEnabled = false;
#endif
    }

    protected override void Start()
    {
        if (Instance == this) StartCoroutine(StartAds());
    }

    protected override void OnDestroy()
    {
        if (!World.Services.Remove(this)) return;
        UnregisterFacade();
        _listening.Clear();
    }

    private IEnumerator StartAds()
    {
        yield return new WaitUntil(static () => CMPManager.Initialized && InitGame.InitAds);
        ReadSettings();
        open_ads_manager ??= GetComponent<OpenAdsManager>();
        open_ads_manager?.Init();
        // Listen before the adapter starts, so no report of its first loads is missed.
        var hub = EventAds.Instance;
        _listening
            .Add(() => hub.OnLoadSuccessInter += HandleLoadSuccessInter, () => hub.OnLoadSuccessInter -= HandleLoadSuccessInter)
            .Add(() => hub.OnShowSuccessInter += HandleShowSuccessInter, () => hub.OnShowSuccessInter -= HandleShowSuccessInter)
            .Add(() => hub.OnHideInter += RunCallback, () => hub.OnHideInter -= RunCallback)
            .Add(() => hub.OnShowFailInter += RunCallback, () => hub.OnShowFailInter -= RunCallback)
            .Add(() => hub.OnLoadSuccessReward += HandleLoadSuccessReward, () => hub.OnLoadSuccessReward -= HandleLoadSuccessReward)
            .Add(() => hub.OnShowSuccessReward += HandleShowSuccessReward, () => hub.OnShowSuccessReward -= HandleShowSuccessReward)
            .Add(() => hub.OnCompleteReward += HandleCompleteReward, () => hub.OnCompleteReward -= HandleCompleteReward)
            .Add(() => hub.OnShowFailReward += HandleShowFailReward, () => hub.OnShowFailReward -= HandleShowFailReward);
        var child = new GameObject("adapter", Transform);
        var network = child.AddComponent<KytMediation_Network_Adapter>();
        adapter = network;
        network.Setup(true);
        var appState = PlatformServices.AppState;
        _listening.Add(() => appState.AppStateChanged += OnAppStateChanged, () => appState.AppStateChanged -= OnAppStateChanged);
        _started = true;
    }

    private void ReadSettings()
    {
        hien_qc = PrefData.hien_qc;
        on_off_ads_break = PrefData.on_off_ads_break;
        _noInterDuration = PrefData.count_open_app >= 2 ? PrefData.no_inter_duration_2nd_open : PrefData.no_inter_duration_1st_open;
        inter_interval = PrefData.ads_interval;
        inter_break_interval = PrefData.ads_break_interval;
        _userHighlyEngagementOnOff = PrefData.user_highly_engagement_on_off;
        _userHighlyEngagementTime = PrefData.user_highly_engagement_time * 60;
        _userHighlyEngagementInterAdBreakCapping = PrefData.user_highly_engagement_inter_adbreak_capping;
        interHighlyDelay = PrefData.delay_call * 0.001f;
        _countInter = _cacheInter = PrefData.count_inter;
        _lastTimeShowInter2 = _userHighlyEngagementTime;
    }

    private static float Now => Time.Elapsed;

    protected override void Update()
    {
        if (!hien_qc) return;
        var dt = Time.DeltaTime;
        if (_noInterTimer < _noInterDuration) _noInterTimer += dt;
        if (_countInter != _cacheInter)
        {
            PrefData.count_inter = _countInter;
            _cacheInter = _countInter;
        }
        if (canShowInterHighly && Now > _lastTimeShowInter2 + interHighlyDelay)
        {
            canShowInterHighly = false;
            ShowInterstitial(DataController.UserRebirth, where.inter_ads_break, immediately: true, needAdsBreak: true);
        }
        if (resumeApp && !StepResume(dt)) return;
        if (!on_off_ads_break) return;
        ads_timer += dt;
        if (ads_timer <= AdsBreakStep) return;
        ads_timer = 0f;
        _adsBreakTimer += AdsBreakStep;
        var hub = KytGameHooks.UiHub;
        if (_adsBreakTimer >= inter_break_interval && hub != null && hub.AllPopupHidden())
            ShowInterstitialAdsBreak(DataController.UserRebirth, where.inter_ads_break);
    }

    /// <summary>Times the 1 s after a return to the app; false ends this frame's work.</summary>
    private bool StepResume(float dt)
    {
        if (_appStateTimer < ResumeDelaySeconds)
        {
            _appStateTimer += dt;
            return false;
        }
        resumeApp = false;
        _appStateTimer = 0f;
        if (!InitGame.LoadComplete || !PrefData.resume_ads) return false;
        if (BackAppNotAdsResume)
        {
            BackAppNotAdsResume = false;
            return false;
        }
        // Outside the game scene there is no hub to ask about the rename popup: no resume ad this time.
        var hub = KytGameHooks.UiHub;
        if (hub == null || hub.IsRenamePopupShowing) return false;
        ShowAoa();
        return true;
    }

    // ---- interstitials

    private bool PassConditionInter() =>
        DataController.UserRateShowed && !KytGameHooks.Instance.RatePopupShowing() && hien_qc && _noInterTimer >= _noInterDuration;

    /// <summary>The ad-break overlay or a full-screen ad is on screen: nothing else full-screen may start.</summary>
    private static bool FullScreenBusy() => InitGame.AdBreakShow() || FullScreenAdShowing();

    /// <summary>An app-open, interstitial or rewarded ad is on screen.</summary>
    private static bool FullScreenAdShowing() =>
        inter_status == ads_status.showing || reward_status == ads_status.showing || aoa_status == ads_status.showing;

    protected override void RequestInterstitial(int level, where where, bool immediately, bool needAdsBreak, Action? onInterComplete, Action? onInterFail)
    {
        if (!PassConditionInter()) return;
        if (!immediately && !(Now - _lastTimeShowInter > inter_interval)) return;
        if (inter_status != ads_status.loaded || FullScreenBusy()) return;
        HideBanner();
        SendEligible(where);
        RestartClocks();
        var levelText = LevelText(level);
        if (!needAdsBreak) adapter?.ShowInterstitial(where, levelText, null, onInterComplete, onInterFail);
        else InitGame.ShowAdBreak(() => ShowInterstitialAfterBreak(where, levelText, onInterComplete, onInterFail), null);
    }

    /// <summary>
    /// The interstitial an ad-break overlay leads to. Something else may have gone full screen during the overlay's
    /// 1.5 s (a rewarded ad, an app-open ad): then this one is not asked for and reports a failure instead.
    /// </summary>
    private void ShowInterstitialAfterBreak(where where, string levelText, Action? onInterComplete, Action? onInterFail)
    {
        if (FullScreenAdShowing())
        {
            Log.Debug($"The {where} interstitial after the ad break is dropped: another full-screen ad is showing.");
            Run(onInterFail);
            return;
        }
        adapter?.ShowInterstitial(where, levelText, null, onInterComplete, onInterFail);
    }

    /// <summary>The automatic ad break: the overlay, then an interstitial; no minimum interval.</summary>
    public static void ShowInterstitialAdsBreak(int level, where where, Action? onInterComplete = null, Action? onInterFail = null) =>
        Instance?.RequestAdsBreak(level, where, onInterComplete, onInterFail);

    private void RequestAdsBreak(int level, where where, Action? onInterComplete, Action? onInterFail)
    {
        if (!PassConditionInter() || inter_status != ads_status.loaded || FullScreenBusy()) return;
        HideBanner();
        SendEligible(where);
        var levelText = LevelText(level);
        Action? onHidden = null;
        if (_userHighlyEngagementOnOff && Now > _userHighlyEngagementTime)
        {
            onHidden = () =>
            {
                if (!(Now - _lastTimeShowInter2 > _userHighlyEngagementInterAdBreakCapping)) return;
                canShowInterHighly = true;
                _lastTimeShowInter2 = Now;
                RestartClocks();
            };
        }
        InitGame.ShowAdBreak(() =>
        {
            RestartClocks();
            ShowInterstitialAfterBreak(where, levelText, onInterComplete, onInterFail);
        }, onHidden);
    }

    /// <summary>Restarts the interstitial interval and the ad-break clock.</summary>
    private void RestartClocks()
    {
        _lastTimeShowInter = Now;
        _adsBreakTimer = 0f;
        ads_timer = 0f;
    }

    // ---- rewarded

    protected override void RequestRewarded(int level, Action? onRwComplete, Action? onRwFail, where where)
    {
        if (!PrefData.hien_qc)
        {
            InitGame.Notify(NoAdsText);
            return;
        }
        if (Now - _lastTimeShowRw < RewardedDebounceSeconds) return;
        if (adapter == null)
        {
            Run(onRwFail);
            return;
        }
        TrackingEvent.LogAttribution("af_rewarded_ad_eligible", RebirthAndPlacement(where));
        _lastTimeShowRw = Now;
        RestartClocks();
        adapter.ShowRewardedAd(where, LevelText(level), onRwComplete, onRwFail);
    }

    // ---- app-open

    public static void ShowAoa() => Instance?.ShowHeldAppOpenAd();

    public static void ShowAdsResume() => ShowAoa();

    private void ShowHeldAppOpenAd()
    {
        // Held back under the ad-break overlay too: its interstitial follows, and two full-screen ads never overlap.
        if (!PrefData.hien_qc || FullScreenBusy()) return;
        if (open_ads_manager is { IsAdsOpenAvailable: true } m) m.ShowAppOpenAd();
    }

    private void OnAppStateChanged(AppState state)
    {
        if (state != AppState.Foreground) return;
        if (inter_status == ads_status.showing || reward_status == ads_status.showing || aoa_status == ads_status.showing) return;
        if (CMPManager.Initialized) resumeApp = true;
    }

    // ---- banner and MRec

    public static void ShowBanner()
    {
        var a = Instance?.adapter;
        if (a != null && PrefData.hien_qc && mrec_status != ads_status.showing) a.ShowBanner();
    }

    public static void HideBanner() => Instance?.adapter?.HideBanner();

    public static void ShowMrec()
    {
        if (PrefData.hien_qc && !KytGameHooks.Instance.RatePopupShowing() && !InitGame.AdBreakShow()) Instance?.adapter?.ShowMRect();
    }

    public static void ShowMRect() => Instance?.adapter?.ShowMRect();

    public static void HideMrec() => Instance?.adapter?.HideMRect();

    public static void OffAllAds() => HideBanner();

    public static void ResetTimeInter() => Instance?.RestartClocks();

    // ---- hub handlers

    private void HandleLoadSuccessInter(AdInfo ad) => TrackingEvent.LogAttribution("af_inters_api_called", RebirthOnly());

    private void HandleShowSuccessInter(where where, Action? callback)
    {
        Run(callback);
        TrackingEvent.LogAnalytics(ads_where.ads_inters_displayed.ToString(),
            new AnalyticsParameter(Consts.placement, where.ToString()), TrackingEvent.RebirthParameter());
        TrackingEvent.LogAttribution("af_inters_displayed", PlacementOnly(where));
        _countInter = Saturating.Add(_countInter, 1);
        if (_countInter <= TimesEventLimit)
            TrackingEvent.LogAttribution(string.Format(CultureInfo.InvariantCulture, "af_inters_displayed_{0}_times", _countInter), PlacementOnly(where));
    }

    private void HandleLoadSuccessReward(AdInfo ad) => TrackingEvent.LogAttribution("af_rewarded_api_called", RebirthOnly());

    private void HandleShowSuccessReward(where where, AdInfo ad)
    {
        TrackingEvent.LogAnalytics(ads_where.ads_reward_show_success.ToString(),
            new AnalyticsParameter(Consts.placement, where.ToString()),
            new AnalyticsParameter(Consts.Rebirth, LevelText(DataController.UserRebirth)));
        TrackingEvent.LogAttribution("af_rewarded_ad_displayed", PlacementOnly(where));
    }

    private static void HandleCompleteReward(where where, Action? callback, AdInfo ad) => Run(callback);

    private static void HandleShowFailReward(where where, Action? callback, AdError? error, AdInfo? ad) => Run(callback);

    private static void RunCallback(where where, Action? callback) => Run(callback);

    // ---- events

    private static void SendEligible(where where) => TrackingEvent.LogAttribution("af_inters_ad_eligible", RebirthAndPlacement(where));

    private static Dictionary<string, string> RebirthOnly() => new() { [Consts.Rebirth] = LevelText(DataController.UserRebirth) };

    private static Dictionary<string, string> PlacementOnly(where where) => new() { [Consts.placement] = where.ToString() };

    private static Dictionary<string, string> RebirthAndPlacement(where where) => new()
    {
        [Consts.Rebirth] = LevelText(DataController.UserRebirth),
        [Consts.placement] = where.ToString(),
    };

    internal static string LevelText(int level) => level.ToString(CultureInfo.InvariantCulture);

}
