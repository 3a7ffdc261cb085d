/*
 * Simulates an app-open ad service with timers on one scheduler: Initialize and Load return at
 * once and answer later through their callbacks. A filled load hands out a LocalAppOpenAd bound to
 * this service, and the banner views made here read the same Settings and Scheduler.
 */
using ConveyorHeist.Engine.Hosting;
using ConveyorHeist.Platform.Services;

namespace ConveyorHeist.Platform.Ads;

/// <summary>The desktop app-open service: loads after a delay with a fill rate; an ad plays as the simulated overlay.</summary>
public sealed class LocalAppOpenAds(AppOpenSettings? settings = null, ServiceScheduler? scheduler = null) : IAppOpenAdService
{
    public const string FileName = "app-open-ads.json";

    private readonly Dictionary<string, bool> _partnerConsent = new();

    public static LocalAppOpenAds FromDataFolder() => new(ServiceConfigFile.Load<AppOpenSettings>(FileName));

    public AppOpenSettings Settings { get; } = settings ?? new AppOpenSettings();
    public ServiceScheduler Scheduler { get; } = scheduler ?? new ServiceScheduler();
    public IReadOnlyDictionary<string, bool> PartnerConsent => _partnerConsent;

    /// <summary>
    /// An explicit setting wins, true or false; only when it is unset does a headless run decide.
    /// </summary>
    internal bool AutoWatch => Settings.AutoWatch ?? Application.IsHeadless;

    public void SetPartnerConsent(string partner, bool consent) => _partnerConsent[partner] = consent;

    public void Initialize(Action onInitialized) => Scheduler.After(Settings.InitDelaySeconds, onInitialized);

    public void Load(string adUnitId, Action<IAppOpenAd?, AdError?> onLoaded) =>
        Scheduler.After(Settings.LoadLatencySeconds, () =>
        {
            // The fill chance is drawn when the delay ends, and the callback gets either an ad or
            // an error, with null for the other.
            if (LocalAdMediation.Chance(Settings.FillRate)) onLoaded(new LocalAppOpenAd(this, adUnitId), null);
            else onLoaded(null, new AdError(AdError.NoFill, "No fill"));
        });

    public IBannerAdView CreateBannerView(string adUnitId, AdSize size, ViewAdPosition position) =>
        new LocalBannerAdView(this, adUnitId, size, position);
}
