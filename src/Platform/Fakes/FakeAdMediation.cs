/*
 * Stands in for ad mediation by recording what the game passes in and letting a test decide when
 * initialisation completes. All five ad units share one Scheduler with the service, so a test that
 * turns instant off controls their timing in one place. Initialize counts the call and, unless
 * AutoInitialize is off, goes on to CompleteInitialize.
 */
using ConveyorHeist.Platform.Ads;
using ConveyorHeist.Platform.Services;

namespace ConveyorHeist.Platform.Fakes;

/// <summary>A mediation service for tests. Instant by default: answers run inside the asking call.</summary>
public sealed class FakeAdMediation : IAdMediationService
{
    public FakeAdMediation(bool instant = true)
    {
        Scheduler = new ServiceScheduler(instant);
        Interstitial = new FakeFullScreenUnit(AdFormat.Interstitial, Scheduler);
        Rewarded = new FakeFullScreenUnit(AdFormat.Rewarded, Scheduler);
        AppOpen = new FakeFullScreenUnit(AdFormat.AppOpen, Scheduler);
        Banner = new FakeViewUnit(AdFormat.Banner, Scheduler);
        MRec = new FakeViewUnit(AdFormat.MRec, Scheduler);
    }

    public ServiceScheduler Scheduler { get; }

    /// <summary>Initialisation answers at once; off, the test calls <see cref="CompleteInitialize"/>.</summary>
    public bool AutoInitialize { get; set; } = true;

    public bool IsInitialized { get; private set; }
    public int InitializeCalls { get; private set; }
    /// <summary>
    /// Null until the game passes a value, so a test can tell "never set" from an explicit false.
    /// </summary>
    public bool? HasUserConsent { get; private set; }
    public bool? DoNotSell { get; private set; }
    public IReadOnlyList<string> TestDeviceIds { get; private set; } = [];

    public event Action? Initialized;

    public FakeFullScreenUnit Interstitial { get; }
    public FakeFullScreenUnit Rewarded { get; }
    public FakeFullScreenUnit AppOpen { get; }
    public FakeViewUnit Banner { get; }
    public FakeViewUnit MRec { get; }

    /// <summary>
    /// Code using the interface sees plain ad units, while tests holding this class get the fake
    /// types with their extra controls.
    /// </summary>
    IFullScreenAdUnit IAdMediationService.Interstitial => Interstitial;
    IFullScreenAdUnit IAdMediationService.Rewarded => Rewarded;
    IFullScreenAdUnit IAdMediationService.AppOpen => AppOpen;
    IViewAdUnit IAdMediationService.Banner => Banner;
    IViewAdUnit IAdMediationService.MRec => MRec;

    public void SetHasUserConsent(bool hasConsent) => HasUserConsent = hasConsent;
    public void SetDoNotSell(bool doNotSell) => DoNotSell = doNotSell;
    public void SetTestDeviceIds(IReadOnlyList<string> ids) => TestDeviceIds = ids.ToArray();

    public void Initialize()
    {
        InitializeCalls++;
        if (AutoInitialize) CompleteInitialize();
    }

    /// <summary>
    /// IsInitialized is set before the event, so handlers already read true. Each call raises the
    /// event again.
    /// </summary>
    public void CompleteInitialize() => Scheduler.Post(() =>
    {
        IsInitialized = true;
        Initialized?.Invoke();
    });
}
