using System.Globalization;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.MovikUtils;
using ConveyorHeist.Platform.Ads;
using ConveyorHeist.Platform.Analytics;
using ConveyorHeist.Platform.Attribution;
using ConveyorHeist.Platform.Services;

namespace ConveyorHeist.Game.KytMediationSDK;

/// <summary>
/// The app-open ad: at most one held, shown on request, the next one asked for as soon as it closes or fails to show.
/// Writes <see cref="AdsAdapter.aoa_status"/> and reports each paid impression. The mediation partners are told the
/// player's consent answer. It also carries a collapsible banner and the revenue report of an immersive native ad,
/// which nothing in the game uses (the collapsible unit is empty).
/// </summary>
public sealed class OpenAdsManager : Component
{
    public const string AppOpenFormat = "Open Ads";
    public const string CollapsibleFormat = "Collapsible Banner Ads";
    public const string ImmersiveFormat = "Native Immersive Ads";
    public const float CollapsibleHiddenBannerDelay = 1f;

    private IAppOpenAdService? _service;
    private IAppOpenAd? _appOpenAd;
    private AdUnitSettings _units = null!;
    private readonly Subscriptions _consentListening = new();
    private readonly Subscriptions _adListening = new();
    private readonly Subscriptions _collapsibleListening = new();
    private IBannerAdView? _collapsibleView;

    public bool initializeDone { get; private set; }

    /// <summary>An ad is held (loaded and not yet replaced).</summary>
    public bool IsAdsOpenAvailable => _appOpenAd != null;

    public void Init()
    {
        _units = AdUnitSettings.Current;
        _service = PlatformServices.AppOpenAds;
        ApplyPrivacy();
        var consent = ConsentFlow.Instance;
        _consentListening.Add(() => consent.OutcomeChanged += ApplyPrivacy, () => consent.OutcomeChanged -= ApplyPrivacy);
        _service.Initialize(() =>
        {
            if (IsDestroyed) return;
            initializeDone = true;
            LoadAppOpenAd();
        });
    }

    protected override void OnDestroy()
    {
        _consentListening.Clear();
        Release();
        DestroyCollapsible();
    }

    private void ApplyPrivacy()
    {
        foreach (var partner in _units.AppOpenPartners) _service?.SetPartnerConsent(partner, ConsentFlow.Instance.AdsMayPersonalise);
    }

    public void LoadAppOpenAd()
    {
        if (_service == null) return;
        AdsAdapter.aoa_status = ads_status.loading;
        Release();
        _service.Load(_units.AppOpenUnitId, (ad, error) =>
        {
            if (IsDestroyed) return;
            if (ad == null || error != null)
            {
                AdsAdapter.aoa_status = ads_status.load_failed;
                return;
            }
            AdsAdapter.aoa_status = ads_status.loaded;
            _appOpenAd = ad;
            _adListening
                .Add(() => ad.Paid += OnPaid, () => ad.Paid -= OnPaid)
                .Add(() => ad.OpenedFullScreen += OnOpened, () => ad.OpenedFullScreen -= OnOpened)
                .Add(() => ad.ClosedFullScreen += LoadAppOpenAd, () => ad.ClosedFullScreen -= LoadAppOpenAd)
                .Add(() => ad.FailedToShowFullScreen += OnFailedToShow, () => ad.FailedToShowFullScreen -= OnFailedToShow);
        });
    }

    /// <summary>The same as <see cref="LoadAppOpenAd"/>: drops the held ad and asks for a new one.</summary>
    public void LoadAds() => LoadAppOpenAd();

    public void ShowAppOpenAd()
    {
        if (_appOpenAd == null || !_appOpenAd.CanShowAd()) return;
        AdsAdapter.aoa_status = ads_status.showing;
        _appOpenAd.Show();
    }

    private void Release()
    {
        var ad = _appOpenAd;
        if (ad == null) return;
        _appOpenAd = null;
        _adListening.Clear();
        ad.Destroy();
    }

    private void OnPaid(AdValue value)
    {
        if (_appOpenAd != null) LogRevenueAppOpen(_appOpenAd, value);
    }

    private static void OnOpened() => EventAds.Instance.RaiseShowSuccessAppopen();

    private void OnFailedToShow(AdError error) => LoadAppOpenAd();

    public void LogRevenueAppOpen(IAppOpenAd ad, AdValue value)
    {
        var info = ad.ResponseInfo;
        if (info == null) return;
        LogRevenue(value, info.AdSourceName, info.AdSourceId, AppOpenFormat);
    }

    /// <summary>Revenue in the paid currency, from micro-units in double precision; the same currency in both records.</summary>
    public void LogRevenue(AdValue value, string sourceName, string sourceId, string format)
    {
        var revenue = RevenueOf(value);
        var platform = _units.AppOpenNetworkName;
        var currency = value.CurrencyCode;
        if (RemoteServices.initialized)
        {
            TrackingEvent.LogAnalytics("ad_impression",
                new AnalyticsParameter("ad_platform", platform),
                new AnalyticsParameter("ad_source", sourceName),
                new AnalyticsParameter("ad_unit_name", sourceId),
                new AnalyticsParameter("ad_format", format),
                new AnalyticsParameter("value", revenue),
                new AnalyticsParameter("currency", currency));
        }
        PlatformServices.Attribution.LogAdRevenue(new AdRevenueRecord(format + _units.AppOpenNetworkSuffix, platform, currency, revenue,
            new Dictionary<string, string>
            {
                ["ad_platform"] = platform,
                ["ad_source"] = sourceName,
                ["ad_unit_name"] = sourceId,
                ["ad_format"] = format,
                ["value"] = revenue.ToString("R", CultureInfo.InvariantCulture),
                ["currency"] = currency,
            }));
    }

    public static double RevenueOf(AdValue value) => value.ValueMicros / 1_000_000.0;

    /// <summary>The revenue of an immersive native ad, reported under the configured source.</summary>
    public void LogRevenueImmersive(AdValue value) =>
        LogRevenue(value, _units.ImmersiveSourceName, _units.ImmersiveSourceId, ImmersiveFormat);

    // ---- collapsible banner

    /// <summary>A collapsible banner exists.</summary>
    public bool CheckHasCollap() => _collapsibleView != null;

    /// <summary>Replaces any collapsible banner with a new one of the collapsible unit at the bottom, full width, and loads it.</summary>
    public void CreateCollapsibleView()
    {
        if (_service == null) return;
        DestroyCollapsible();
        var width = (int)KytGameHooks.Instance.ScreenWidthPixels();
        var view = _service.CreateBannerView(_units.CollapsibleUnitId, AdSize.AnchoredAdaptiveLandscape(width), ViewAdPosition.BottomCenter);
        _collapsibleView = view;
        _collapsibleListening
            .Add(() => view.Loaded += OnCollapsibleLoaded, () => view.Loaded -= OnCollapsibleLoaded)
            .Add(() => view.Paid += OnCollapsiblePaid, () => view.Paid -= OnCollapsiblePaid)
            .Add(() => view.ClosedFullScreen += OnCollapsibleClosed, () => view.ClosedFullScreen -= OnCollapsibleClosed);
        view.Load(collapsible: true);
    }

    private static void OnCollapsibleLoaded() => EventAds.Instance.RaiseLoadSuccessCollapsible();
    private static void OnCollapsibleClosed() => EventAds.Instance.RaiseShowSuccessCollapsible();

    private void OnCollapsiblePaid(AdValue value)
    {
        if (_collapsibleView?.ResponseInfo is not { } info) return;
        LogRevenue(value, info.AdSourceName, info.AdSourceId, CollapsibleFormat);
    }

    /// <summary>The collapsible banner loaded: it goes away after <paramref name="lifeTime"/> seconds.</summary>
    public void LoadSuccessCollap(float lifeTime) => Invoke(nameof(HideCollapsible), lifeTime);

    /// <summary>Destroys the collapsible banner; a second later the regular banner shows again.</summary>
    public void HideCollapsible()
    {
        DestroyCollapsible();
        Invoke(nameof(IeWaitDestroyComplete), CollapsibleHiddenBannerDelay);
    }

    private void IeWaitDestroyComplete() => AdsAdapter.ShowBanner();

    /// <summary>An MRec takes the place: the collapsible banner goes at once and the regular banner does not come back.</summary>
    public void DestroyCollapsibleByMRec()
    {
        CancelInvoke(nameof(HideCollapsible));
        CancelInvoke(nameof(IeWaitDestroyComplete));
        DestroyCollapsible();
    }

    private void DestroyCollapsible()
    {
        var view = _collapsibleView;
        if (view == null) return;
        _collapsibleView = null;
        _collapsibleListening.Clear();
        view.Destroy();
    }

    /// <summary>The developer panel's ad-inspector button; the local stand-in has no inspector to open.</summary>
    [Button]
    public void AdInspector() { }

    /// <summary>A shake of the device (developer builds): only noted in the diagnostic log.</summary>
    public void DEV_OnShake() => DebugLogger.Log(this, "Shake");
}
