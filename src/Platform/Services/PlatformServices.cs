using ConveyorHeist.Engine.Core;
using ConveyorHeist.Platform.Ads;
using ConveyorHeist.Platform.Analytics;
using ConveyorHeist.Platform.Attribution;
using ConveyorHeist.Platform.Consent;
using ConveyorHeist.Platform.Device;
using ConveyorHeist.Platform.Host;
using ConveyorHeist.Platform.Network;
using ConveyorHeist.Platform.Notifications;
using ConveyorHeist.Platform.Social;
using ConveyorHeist.Platform.Store;
using ConveyorHeist.Platform.Update;

namespace ConveyorHeist.Platform.Services;

/// <summary>
/// The services the game calls, one of each per world. A service nobody set is the local stand-in, configured from
/// its file in the data folder when first asked for; a service that was set (a test's fake) replaces it. The static
/// properties read and write the current world's services; a new world starts with none made.
/// </summary>
public sealed class PlatformServices
{
    /// <summary>
    /// Null means neither read nor set in this world yet; TheEventLog fills it on demand.
    /// </summary>
    private ServiceEventLog? _eventLog;
    private IAdMediationService? _mediation;
    private IAppOpenAdService? _appOpenAds;
    private AppStateNotifier? _appState;
    private IConsentService? _consent;
    private IAnalyticsService? _analytics;
    private IAttributionService? _attribution;
    private INetworkReachability? _network;
    private INotificationService? _notifications;
    private IAppUpdateService? _appUpdate;
    private ISocialService? _social;
    private IAccelerometer? _accelerometer;
    private IVibrator? _vibrator;
    private IReviewService? _review;
    private IStorePage? _storePage;
    private IHostBridge? _hostBridge;

    /// <summary>The services of <paramref name="world"/>.</summary>
    public static PlatformServices Of(World world) => world.Services.GetOrAdd<PlatformServices>();

    /// <summary>
    /// Looked up again on each access, so the static properties follow a change of current world
    /// instead of holding on to an old one.
    /// </summary>
    private static PlatformServices Current => Of(World.Current);

    /// <summary>
    /// Setting this reaches only services built afterwards. LocalSocial, for one, keeps the log its
    /// constructor received.
    /// </summary>
    public static ServiceEventLog EventLog { get => Current.TheEventLog; set => Current._eventLog = value; }

    public static IAdMediationService Mediation
    {
        get => Current._mediation ??= LocalAdMediation.FromDataFolder();
        set => Current._mediation = value;
    }

    public static IAppOpenAdService AppOpenAds
    {
        get => Current._appOpenAds ??= LocalAppOpenAds.FromDataFolder();
        set => Current._appOpenAds = value;
    }

    public static AppStateNotifier AppState
    {
        get => Current._appState ??= new AppStateNotifier();
        set => Current._appState = value;
    }

    public static IConsentService Consent
    {
        get => Current._consent ??= LocalConsent.FromDataFolder();
        set => Current._consent = value;
    }

    public static IAnalyticsService Analytics
    {
        get
        {
            // Current is read once, so the field being filled and the log passed in belong to the
            // same world.
            var s = Current;
            return s._analytics ??= LocalAnalytics.FromDataFolder(s.TheEventLog);
        }
        set => Current._analytics = value;
    }

    public static IAttributionService Attribution
    {
        get
        {
            var s = Current;
            return s._attribution ??= LocalAttribution.FromDataFolder(s.TheEventLog);
        }
        set => Current._attribution = value;
    }

    public static INetworkReachability Network
    {
        // Built without a settings file. DeveloperServiceKeys toggles the network only while this
        // is a SimulatedNetwork, so a replacement of another type ignores that key.
        get => Current._network ??= new SimulatedNetwork();
        set => Current._network = value;
    }

    public static INotificationService Notifications
    {
        get => Current._notifications ??= LocalNotifications.FromDataFolder();
        set => Current._notifications = value;
    }

    public static IAppUpdateService AppUpdate
    {
        get => Current._appUpdate ??= LocalAppUpdate.FromDataFolder();
        set => Current._appUpdate = value;
    }

    public static ISocialService Social
    {
        get
        {
            var s = Current;
            // The first read loads social.json through DeviceServiceSettings; later edits to the
            // file do not reach the instance already built.
            return s._social ??= LocalSocial.FromDataFolder(s.TheEventLog);
        }
        set => Current._social = value;
    }

    public static IAccelerometer Accelerometer
    {
        get => Current._accelerometer ??= SimulatedAccelerometer.FromDataFolder();
        set => Current._accelerometer = value;
    }

    public static IVibrator Vibrator
    {
        get => Current._vibrator ??= LoggedVibrator.FromDataFolder();
        set => Current._vibrator = value;
    }

    public static IReviewService Review
    {
        get
        {
            var s = Current;
            return s._review ??= LocalReview.FromDataFolder(s.TheEventLog);
        }
        set => Current._review = value;
    }

    public static IStorePage StorePage
    {
        get
        {
            var s = Current;
            // Takes only the event log, with no settings loaded here.
            return s._storePage ??= new LocalStorePage(s.TheEventLog);
        }
        set => Current._storePage = value;
    }

    public static IHostBridge HostBridge
    {
        get => Current._hostBridge ??= new LocalHostBridge();
        set => Current._hostBridge = value;
    }

    /// <summary>
    /// An instance member, so getters that already hold a world's services reach its log without a
    /// second lookup. Creating the log opens no file; the first Append does.
    /// </summary>
    private ServiceEventLog TheEventLog => _eventLog ??= ServiceEventLog.InDataFolder();
}
