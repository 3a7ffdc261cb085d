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

    private IAdMediationService _sdk = null!;
    private AdUnitSettings _units = null!;
    private bool _initialized;
    private int _interstitialRetryAttempt;
    private int _rewardedRetryAttempt;
    private int _mrecRetryAttempt;
    private bool _isInitBanner;
    private bool _isShowMRect;
    private AdsAdapter.where _where;

    internal int InterstitialRetryAttempt => _interstitialRetryAttempt;
    internal int RewardedRetryAttempt => _rewardedRetryAttempt;

    /// <summary>Seconds before the next load after the <paramref name="attempt"/>-th failure in a row.</summary>
    public static float RetryDelay(int attempt) => MathF.Pow(2f, Math.Min(6, attempt));

    public override void Setup(bool isInterBackupForReward)
    {
        base.Setup(isInterBackupForReward);
        _sdk = PlatformServices.Mediation;
        _units = AdUnitSettings.Current;
        ApplyPrivacy();
        ConsentFlow.OutcomeChanged += ApplyPrivacy;
        _sdk.Initialized += OnSdkInitialized;
        _sdk.SetTestDeviceIds(_units.TestDeviceIds);
        _sdk.Initialize();
        _sdk.Interstitial.RevenuePaid += OnAdRevenuePaid;
        _sdk.Rewarded.RevenuePaid += OnAdRevenuePaid;
        _sdk.Banner.RevenuePaid += OnAdRevenuePaid;
        _sdk.MRec.RevenuePaid += OnAdRevenuePaid;
    }

    protected override void OnDestroy()
    {
        if (_sdk == null) return;
        ConsentFlow.OutcomeChanged -= ApplyPrivacy;
        _sdk.Initialized -= OnSdkInitialized;
        _sdk.Interstitial.RevenuePaid -= OnAdRevenuePaid;
        _sdk.Rewarded.RevenuePaid -= OnAdRevenuePaid;
        _sdk.Banner.RevenuePaid -= OnAdRevenuePaid;
        _sdk.MRec.RevenuePaid -= OnAdRevenuePaid;
        var inter = _sdk.Interstitial;
        inter.Loaded -= OnInterLoaded;
        inter.LoadFailed -= OnInterLoadFailed;
        inter.Displayed -= OnInterDisplayed;
        inter.DisplayFailed -= OnInterDisplayFailed;
        inter.Clicked -= OnInterClicked;
        inter.Hidden -= OnInterHidden;
        var reward = _sdk.Rewarded;
        reward.Loaded -= OnRewardLoaded;
        reward.LoadFailed -= OnRewardLoadFailed;
        reward.Displayed -= OnRewardDisplayed;
        reward.RewardReceived -= OnRewardReceived;
        reward.DisplayFailed -= OnRewardDisplayFailed;
        reward.Clicked -= OnRewardClicked;
        reward.Hidden -= OnRewardHidden;
        UnsubscribeViews();
    }

    private void ApplyPrivacy()
    {
        var personalise = ConsentFlow.AdsMayPersonalise;
        _sdk.SetHasUserConsent(personalise);
        _sdk.SetDoNotSell(!personalise);
    }

    private void OnSdkInitialized()
    {
        _initialized = true;
        var inter = _sdk.Interstitial;
        inter.Loaded += OnInterLoaded;
        inter.LoadFailed += OnInterLoadFailed;
        inter.Displayed += OnInterDisplayed;
        inter.DisplayFailed += OnInterDisplayFailed;
        inter.Clicked += OnInterClicked;
        inter.Hidden += OnInterHidden;
        LoadInterstitial();
        var reward = _sdk.Rewarded;
        reward.Loaded += OnRewardLoaded;
        reward.LoadFailed += OnRewardLoadFailed;
        reward.Displayed += OnRewardDisplayed;
        reward.RewardReceived += OnRewardReceived;
        reward.DisplayFailed += OnRewardDisplayFailed;
        reward.Clicked += OnRewardClicked;
        reward.Hidden += OnRewardHidden;
        LoadRewardedAd();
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
        EventAds.RaiseLoadSuccessInter(ad);
        _interstitialRetryAttempt = 0;
    }

    private void OnInterLoadFailed(string unit, AdError error)
    {
        AdsAdapter.inter_status = ads_status.load_failed;
        EventAds.RaiseLoadFailInter(error);
        _interstitialRetryAttempt++;
        Invoke(nameof(LoadInterstitial), RetryDelay(_interstitialRetryAttempt));
    }

    public override void ShowInterstitial(AdsAdapter.where where, string level, Action? onInterShow, Action? onInterComplete, Action? onInterFail)
    {
        _where = where;
        if (_initialized && _sdk.Interstitial.IsReady(_units.InterstitialUnitId))
        {
            this.onInterShow = onInterShow;
            this.onInterComplete = onInterComplete;
            this.onInterFail = onInterFail;
            AdsAdapter.inter_status = ads_status.showing;
            _sdk.Interstitial.Show(_units.InterstitialUnitId, where.ToString());
            return;
        }
        AdsAdapter.inter_status = ads_status.not_ready;
        this.onInterShow = this.onInterComplete = this.onInterFail = null;
        EventAds.RaiseShowFailInter(where, onInterFail);
    }

    private void OnInterDisplayed(AdInfo ad)
    {
        var cb = onInterShow;
        onInterShow = onInterFail = null;
        EventAds.RaiseShowSuccessInter(_where, cb);
    }

    private void OnInterDisplayFailed(AdError error, AdInfo ad)
    {
        var cb = onInterFail;
        onInterShow = onInterComplete = onInterFail = null;
        EventAds.RaiseShowFailInter(_where, cb);
        LoadInterstitial();
    }

    private void OnInterClicked(AdInfo ad) => EventAds.RaiseClickInter(ad);

    private void OnInterHidden(AdInfo ad)
    {
        var cb = onInterComplete;
        onInterComplete = null;
        LoadInterstitial();
        EventAds.RaiseHideInter(_where, cb);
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
        EventAds.RaiseLoadSuccessReward(ad);
        _rewardedRetryAttempt = 0;
    }

    private void OnRewardLoadFailed(string unit, AdError error)
    {
        AdsAdapter.reward_status = ads_status.load_failed;
        EventAds.RaiseLoadFailReward(error);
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
        if (isInterBackupForReward) ShowInterstitial(where, level, null, onVideoComplete, onVideoFail);
        else EventAds.RaiseShowFailReward(where, onVideoFail, null, null);
    }

    private void OnRewardDisplayed(AdInfo ad) => EventAds.RaiseShowSuccessReward(_where, ad);

    private void OnRewardReceived(AdInfo ad)
    {
        var cb = onVideoComplete;
        onVideoComplete = onVideoFail = null;
        EventAds.RaiseCompleteReward(_where, cb, ad);
    }

    private void OnRewardDisplayFailed(AdError error, AdInfo ad)
    {
        var cb = onVideoFail;
        onVideoComplete = onVideoFail = null;
        EventAds.RaiseShowFailReward(_where, cb, error, ad);
        LoadRewardedAd();
    }

    private void OnRewardClicked(AdInfo ad) => EventAds.RaiseClickReward(ad);

    // A rewarded ad closed before its reward answers its request with neither callback.
    private void OnRewardHidden(AdInfo ad) => LoadRewardedAd();

    // ---- banner

    public override void InitializeBannerAds()
    {
        _isInitBanner = true;
        if (!_initialized) return;
        var banner = _sdk.Banner;
        banner.Loaded -= OnBannerLoaded;
        banner.Clicked -= OnViewClicked;
        banner.Loaded += OnBannerLoaded;
        banner.Clicked += OnViewClicked;
        if (!PrefData.hien_qc) return;
        var unit = _units.BannerUnitId;
        banner.Create(unit, ViewAdPosition.BottomCenter);
        banner.SetExtraParameter(unit, AdaptiveBannerKey, "true");
        banner.SetWidth(unit, BannerWidth(PrefData.banner_size_option, KytGameHooks.IsTabletDevice(), KytGameHooks.ScreenWidthPixels()));
        banner.SetBackgroundColor(unit, Color.Black);
        banner.Hide(unit);
    }

    /// <summary>Option 2 asks for the fixed sizes (728 on a tablet, 300 on a phone); anything else fills the screen width.</summary>
    public static float BannerWidth(int bannerSizeOption, bool isTablet, float screenWidthPixels) =>
        bannerSizeOption == 2 ? (isTablet ? TabletBannerWidth : PhoneBannerWidth) : screenWidthPixels;

    public override void ShowBanner()
    {
        if (!_isInitBanner) return;
        _sdk.Banner.Show(_units.BannerUnitId);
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
        mrec.Loaded -= OnMRecLoaded;
        mrec.LoadFailed -= OnMRecLoadFailed;
        mrec.Clicked -= OnViewClicked;
        mrec.Loaded += OnMRecLoaded;
        mrec.LoadFailed += OnMRecLoadFailed;
        mrec.Clicked += OnViewClicked;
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
        switch (AdsAdapter.mrec_status)
        {
            case ads_status.loaded or ads_status.hide:
                _isShowMRect = true;
                AdsAdapter.mrec_status = ads_status.showing;
                EventAds.RaiseShowSuccessMrec();
                _sdk.MRec.Show(_units.MRecUnitId);
                break;
            case ads_status.load_failed:
                EventAds.RaiseShowFailMrec();
                break;
        }
    }

    public override void HideMRect()
    {
        AdsAdapter.mrec_status = ads_status.hide;
        if (_isShowMRect)
        {
            _isShowMRect = false;
            EventAds.RaiseHideMrec();
        }
        _sdk?.MRec.Hide(_units.MRecUnitId);
    }

    private void OnMRecLoaded(AdInfo ad) => AdsAdapter.mrec_status = ads_status.loaded;

    private void OnMRecLoadFailed(string unit, AdError error)
    {
        AdsAdapter.mrec_status = ads_status.load_failed;
        _mrecRetryAttempt++;
        Invoke(nameof(LoadMRec), RetryDelay(_mrecRetryAttempt));
    }

    private void UnsubscribeViews()
    {
        _sdk.Banner.Loaded -= OnBannerLoaded;
        _sdk.Banner.Clicked -= OnViewClicked;
        _sdk.MRec.Loaded -= OnMRecLoaded;
        _sdk.MRec.LoadFailed -= OnMRecLoadFailed;
        _sdk.MRec.Clicked -= OnViewClicked;
    }

    // ---- revenue

    private void OnAdRevenuePaid(AdInfo? ad)
    {
        if (ad == null || ad.Revenue < 0) return;
        var platform = _units.MediationPlatformName;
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
