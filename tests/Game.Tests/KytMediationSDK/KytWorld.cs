using ConveyorHeist.Content.Scenes;
using ConveyorHeist.Engine;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Prefs;
using ConveyorHeist.Game.KytMediationSDK;
using ConveyorHeist.Platform.Ads;
using ConveyorHeist.Platform.Fakes;
using ConveyorHeist.Platform.Network;
using ConveyorHeist.Platform.Services;
using ConveyorHeist.Game.Data;

namespace ConveyorHeist.Game.Tests.KytMediationSDK;

/// <summary>
/// A tiny world for the ads and start-up code: instant fake services, a memory preference store, a fixed frame of
/// 1/64 s (exact in binary, so clocks land on whole seconds), the start-up scene (0) and an empty game scene (1).
/// </summary>
public sealed class KytWorld : IDisposable
{
    public const float Frame = 1f / 64f;

    public readonly FakeAdMediation Mediation = new();
    public readonly FakeAppOpenAds AppOpen = new();
    public readonly FakeConsent Consent = new();
    public readonly FakeAnalytics Analytics = new();
    public readonly FakeAttribution Attribution = new();
    public readonly SimulatedNetwork Network = new();
    public readonly AppStateNotifier AppState = new(new ServiceScheduler(instant: true));
    public readonly FakeUiHub Hub = new();
    public readonly List<long> MoneyPaid = new();
    public readonly List<string> Logs = new();
    private readonly Action<LogLevel, string> _oldSink;

    public KytWorld()
    {
        ResetAll();
        World = new World(new MemoryPreferenceStore());
        // The data hub's cached values outlive a world; start each case from a fresh launch.
        DataController.UserRateShowed = false;
        DataController.UserRebirth = 0;
        World.Prefs.DeleteAll();
        PlatformServices.Mediation = Mediation;
        PlatformServices.AppOpenAds = AppOpen;
        PlatformServices.Consent = Consent;
        PlatformServices.Analytics = Analytics;
        PlatformServices.Attribution = Attribution;
        PlatformServices.Network = Network;
        PlatformServices.AppState = AppState;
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
        KytGameHooks.CollectMoney = MoneyPaid.Add;
        _oldSink = Log.Sink;
        Log.Sink = (level, message) => Logs.Add($"{level}: {message}");
    }

    public World World { get; }
    public InitGame? Loader { get; private set; }
    public bool GameSceneActive => World.Scenes.ActiveScene?.BuildIndex == 1;

    /// <summary>The loading has ended and its screen is gone (once the game scene is in).</summary>
    public bool LoadingScreenGone => InitGame.LoadComplete && Loader?.loadingCanvas is { ActiveSelf: false };

    /// <summary>Registers scenes 0 and 1 and loads scene 0 (its objects wake now, start in the next frame).</summary>
    public KytWorld StartScene0()
    {
        World.Scenes.Register(0, "Startup", _ => Loader = StartupSceneContent.Build());
        World.Scenes.Register(1, "Game", _ => new GameObject("GameRoot"));
        World.Scenes.LoadScene(0);
        return this;
    }

    /// <summary>
    /// Starts scene 0 without the start-up app-open ad (so nothing full-screen covers the tests; an app-open ad is
    /// still loaded and held) and steps until the ads facade has started. The rating prompt counts as reached unless told.
    /// </summary>
    public KytWorld StartAds(bool rateShowed = true)
    {
        DataController.UserRateShowed = rateShowed;
        PrefData.show_open_ads = false;
        StartScene0();
        Assert.True(RunUntil(() => AdsAdapter.Instance is { Started: true }, 11f));
        FacadeStartedAt = Now;
        return this;
    }

    public float FacadeStartedAt { get; private set; }

    /// <summary>The UI hub answers for the game scene from now on.</summary>
    public KytWorld WithHub()
    {
        KytGameHooks.UiHub = () => Hub;
        return this;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.Step(Frame);
    }

    public void Run(float seconds) => Step((int)Math.Round(seconds / Frame));

    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        for (var i = 0; i < (int)(maxSeconds / Frame); i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public float Now => World.Time.FrameTime;

    public int AttributionCount(string name) => Attribution.Events.Count(e => e.Name == name);
    public int AnalyticsCount(string name) => Analytics.Events.Count(e => e.Name == name);

    public static void ResetAll()
    {
        PlatformServices.Reset();
        KytLaunch.ResetStatics();
        KytGameHooks.Reset();
        AdUnitSettings.Reset();
    }

    public void Dispose()
    {
        World.Dispose();
        Log.Sink = _oldSink;
        ResetAll();
    }
}

public sealed class FakeUiHub : IAdsUiHub
{
    public bool PopupOpen { get; set; }
    public bool IsRenamePopupShowing { get; set; }
    public bool AllPopupHidden() => !PopupOpen;
}
