using ConveyorHeist.Engine.Core;
using ConveyorHeist.Platform.Ads;
using ConveyorHeist.Platform.Analytics;
using ConveyorHeist.Platform.Attribution;
using ConveyorHeist.Platform.Consent;
using ConveyorHeist.Platform.Network;

namespace ConveyorHeist.Platform.Services;

/// <summary>
/// The services the game calls, one of each. A service nobody set is the local stand-in, configured from its file in
/// the data folder when first asked for, and made again for a new world (a new launch may use another data folder).
/// A service that was set (a test's fake) stays until <see cref="Reset"/>.
/// </summary>
public static class PlatformServices
{
    private interface ISlot
    {
        void DropLocal();
        void Clear();
    }

    private sealed class Slot<T>(Func<T> makeLocal) : ISlot where T : class
    {
        private T? _value;
        private bool _set;

        public T Get()
        {
            if (_value == null) _value = makeLocal();
            return _value;
        }

        public void Set(T value) { _value = value; _set = true; }
        public void DropLocal() { if (!_set) _value = null; }
        public void Clear() { _value = null; _set = false; }
    }

    private static readonly Slot<ServiceEventLog> EventLogSlot = new(ServiceEventLog.InDataFolder);
    private static readonly Slot<IAdMediationService> MediationSlot = new(LocalAdMediation.FromDataFolder);
    private static readonly Slot<IAppOpenAdService> AppOpenSlot = new(LocalAppOpenAds.FromDataFolder);
    private static readonly Slot<AppStateNotifier> AppStateSlot = new(static () => new AppStateNotifier());
    private static readonly Slot<IConsentService> ConsentSlot = new(LocalConsent.FromDataFolder);
    private static readonly Slot<IAnalyticsService> AnalyticsSlot = new(static () => LocalAnalytics.FromDataFolder(EventLog));
    private static readonly Slot<IAttributionService> AttributionSlot = new(static () => LocalAttribution.FromDataFolder(EventLog));
    private static readonly Slot<INetworkReachability> NetworkSlot = new(static () => new SimulatedNetwork());
    private static readonly ISlot[] Slots =
        [EventLogSlot, MediationSlot, AppOpenSlot, AppStateSlot, ConsentSlot, AnalyticsSlot, AttributionSlot, NetworkSlot];

    private static World? _world;

    public static ServiceEventLog EventLog { get => Of(EventLogSlot); set => EventLogSlot.Set(value); }
    public static IAdMediationService Mediation { get => Of(MediationSlot); set => MediationSlot.Set(value); }
    public static IAppOpenAdService AppOpenAds { get => Of(AppOpenSlot); set => AppOpenSlot.Set(value); }
    public static AppStateNotifier AppState { get => Of(AppStateSlot); set => AppStateSlot.Set(value); }
    public static IConsentService Consent { get => Of(ConsentSlot); set => ConsentSlot.Set(value); }
    public static IAnalyticsService Analytics { get => Of(AnalyticsSlot); set => AnalyticsSlot.Set(value); }
    public static IAttributionService Attribution { get => Of(AttributionSlot); set => AttributionSlot.Set(value); }
    public static INetworkReachability Network { get => Of(NetworkSlot); set => NetworkSlot.Set(value); }

    /// <summary>Forgets every service, set or local; the next use makes fresh local stand-ins.</summary>
    public static void Reset()
    {
        foreach (var slot in Slots) slot.Clear();
        _world = null;
    }

    private static T Of<T>(Slot<T> slot) where T : class
    {
        if (World.HasCurrent && _world != World.Current)
        {
            _world = World.Current;
            foreach (var s in Slots) s.DropLocal();
        }
        return slot.Get();
    }
}
