using ConveyorHeist.Platform.Ads;
using ConveyorHeist.Platform.Analytics;
using ConveyorHeist.Platform.Attribution;
using ConveyorHeist.Platform.Consent;
using ConveyorHeist.Platform.Network;

namespace ConveyorHeist.Platform.Services;

/// <summary>
/// The services the game calls, one of each. A service nobody set is the local stand-in, configured from its file in
/// the data folder when first asked for. Tests set fakes (and <see cref="Reset"/> between cases).
/// </summary>
public static class PlatformServices
{
    private static ServiceEventLog? _eventLog;
    private static IAdMediationService? _mediation;
    private static IAppOpenAdService? _appOpenAds;
    private static AppStateNotifier? _appState;
    private static IConsentService? _consent;
    private static IAnalyticsService? _analytics;
    private static IAttributionService? _attribution;
    private static INetworkReachability? _network;

    public static ServiceEventLog EventLog { get => _eventLog ??= ServiceEventLog.InDataFolder(); set => _eventLog = value; }
    public static IAdMediationService Mediation { get => _mediation ??= LocalAdMediation.FromDataFolder(); set => _mediation = value; }
    public static IAppOpenAdService AppOpenAds { get => _appOpenAds ??= LocalAppOpenAds.FromDataFolder(); set => _appOpenAds = value; }
    public static AppStateNotifier AppState { get => _appState ??= new AppStateNotifier(); set => _appState = value; }
    public static IConsentService Consent { get => _consent ??= LocalConsent.FromDataFolder(); set => _consent = value; }
    public static IAnalyticsService Analytics { get => _analytics ??= LocalAnalytics.FromDataFolder(EventLog); set => _analytics = value; }
    public static IAttributionService Attribution { get => _attribution ??= LocalAttribution.FromDataFolder(EventLog); set => _attribution = value; }
    public static INetworkReachability Network { get => _network ??= new SimulatedNetwork(); set => _network = value; }

    /// <summary>Forgets every service; the next use makes fresh local stand-ins.</summary>
    public static void Reset()
    {
        _eventLog = null;
        _mediation = null;
        _appOpenAds = null;
        _appState = null;
        _consent = null;
        _analytics = null;
        _attribution = null;
        _network = null;
    }
}
