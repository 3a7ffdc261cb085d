using System.Runtime.CompilerServices;
using ConveyorHeist.Content.Scenes;
using ConveyorHeist.Engine;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Hosting;
using ConveyorHeist.Engine.Prefs;
using ConveyorHeist.Game.Manager;
using ConveyorHeist.Game.KytMediationSDK;
using ConveyorHeist.Platform.Ads;
using ConveyorHeist.Platform.Fakes;
using ConveyorHeist.Platform.Network;
using ConveyorHeist.Platform.Services;
using ConveyorHeist.Game.Data;

namespace ConveyorHeist.Game.Tests.KytMediationSDK;

/// <summary>
/// A tiny world for the ads and start-up code: instant fake services, a memory preference store, a headless host, the
/// start-up scene (0) and an empty game scene (1).
/// </summary>
public sealed class KytWorld : IDisposable
{
    public readonly FakeAdMediation Mediation = new();
    public readonly FakeAppOpenAds AppOpen = new();
    public readonly FakeConsent Consent = new();
    public readonly FakeAnalytics Analytics = new();
    public readonly FakeAttribution Attribution = new();
    public readonly SimulatedNetwork Network = new();
    public readonly FakeNotifications Notifications = new();
    public readonly FakeAppUpdate AppUpdate = new();
    public readonly FakeSocial Social = new();
    public readonly FakeDevice Device = new();
    public readonly AppStateNotifier AppState = new(new ServiceScheduler(instant: true));
    public readonly FakeUiHub Hub = new();
    public readonly List<long> MoneyPaid = new();
    public readonly List<string> Logs = new();
    private readonly Action<LogLevel, string> _oldSink;

    /// <summary>A world on <paramref name="store"/> (a relaunch on a save), or on a fresh memory store.</summary>
    public KytWorld(IPreferenceStore? store = null)
    {
        World = new World(store ?? new MemoryPreferenceStore());
        Host = new HeadlessHost(World);
        PlatformServices.Mediation = Mediation;
        PlatformServices.AppOpenAds = AppOpen;
        PlatformServices.Consent = Consent;
        PlatformServices.Analytics = Analytics;
        PlatformServices.Attribution = Attribution;
        PlatformServices.Network = Network;
        PlatformServices.AppState = AppState;
        PlatformServices.Notifications = Notifications;
        PlatformServices.AppUpdate = AppUpdate;
        PlatformServices.Social = Social;
        PlatformServices.Accelerometer = Device;
        PlatformServices.Vibrator = Device;
        AdUnitSettings.Current = new AdUnitSettings
        {
            BannerUnitId = "banner-unit",
            InterstitialUnitId = "inter-unit",
            RewardedUnitId = "reward-unit",
            AppOpenUnitId = "aoa-unit",
            MediationPlatformName = "Test Mediation",
            AppOpenNetworkName = "Test App Open",
            AppOpenNetworkSuffix = "_suffix",
            AppOpenPartners = ["p1", "p2"],
        };
        GameEvents.Instance.MoneyCollected += MoneyPaid.Add;
        _oldSink = Log.Sink;
        Log.Sink = (level, message) => Logs.Add($"{level}: {message}");
    }

    public World World { get; }
    public HeadlessHost Host { get; }
    public InitGame? Loader { get; private set; }
    public bool GameSceneActive => World.Scenes.ActiveScene?.BuildIndex == 1;

    /// <summary>The loading has ended and its screen is gone (once the game scene is in).</summary>
    public bool LoadingScreenGone => InitGame.LoadComplete && Loader?.loadingCanvas is { ActiveSelf: false };

    /// <summary>
    /// Registers scenes 0 and 1 and loads scene 0 (its objects wake now, start in the next frame). Scene 1 is empty
    /// unless <paramref name="gameScene"/> builds it.
    /// </summary>
    public KytWorld StartScene0(Action<Engine.Scenes.Scene>? gameScene = null)
    {
        World.Scenes.Register(0, "Startup", _ => Loader = StartupSceneContent.Build());
        World.Scenes.Register(1, "Game", gameScene ?? (_ => new GameObject("GameRoot")));
        World.Scenes.LoadScene(0);
        return this;
    }

    /// <summary>
    /// Starts scene 0 without the start-up app-open ad (so nothing full-screen covers the tests; an app-open ad is
    /// still loaded and held) and steps until the ads facade has started. The rating prompt counts as reached unless told.
    /// </summary>
    public KytWorld StartAds(bool rateShowed = true, Action<Engine.Scenes.Scene>? gameScene = null)
    {
        DataController.UserRateShowed = rateShowed;
        PrefData.show_open_ads = false;
        StartScene0(gameScene);
        RunUntil(() => AdsAdapter.Instance is { Started: true }, 11f, "the ads facade to start");
        FacadeStartedAt = Now;
        return this;
    }

    public float FacadeStartedAt { get; private set; }

    /// <summary>The UI hub answers for the game scene from now on.</summary>
    public KytWorld WithHub()
    {
        World.Services.Set<IAdsUiHub>(Hub);
        return this;
    }

    public void Step(int frames = 1) => Host.Step(frames);
    public void RunFor(float seconds) => Host.RunFor(seconds);
    public bool TryRunUntil(Func<bool> condition, float timeoutSeconds) => Host.TryRunUntil(condition, timeoutSeconds);

    public void RunUntil(Func<bool> condition, float timeoutSeconds, [CallerArgumentExpression(nameof(condition))] string? description = null) =>
        Host.RunUntil(condition, timeoutSeconds, description);

    public float Now => World.Time.FrameTime;

    public int AttributionCount(string name) => Attribution.Events.Count(e => e.Name == name);
    public int AnalyticsCount(string name) => Analytics.Events.Count(e => e.Name == name);

    public void Dispose()
    {
        World.Dispose();
        Log.Sink = _oldSink;
    }
}

public sealed class FakeUiHub : IAdsUiHub
{
    public bool PopupOpen { get; set; }
    public bool IsRenamePopupShowing { get; set; }
    public bool AllPopupHidden() => !PopupOpen;
}
