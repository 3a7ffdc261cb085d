/*
 * Simulates an ad mediation service on the desktop. The constructor makes one unit per format and
 * hands each this service, through which they share its settings, scheduler, privacy flags and
 * chance rolls. Initialize starts the service after a configured delay and then raises
 * Initialized.
 */
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Hosting;
using ConveyorHeist.Platform.Services;

namespace ConveyorHeist.Platform.Ads;

/// <summary>
/// The desktop mediation service: ads load after a delay with the configured fill rate, full-screen ads play as a
/// simulated overlay that pauses the game, banners and MRecs are views the screen draws. Seeded randomness only.
/// </summary>
public sealed class LocalAdMediation : IAdMediationService
{
    public const string FileName = "ads.json";

    private bool _initStarted;

    public LocalAdMediation(AdSimulationSettings? settings = null, ServiceScheduler? scheduler = null)
    {
        // Settings and scheduler are set before the units are made, because each unit receives
        // this half-built service and may read them.
        Settings = settings ?? new AdSimulationSettings();
        Scheduler = scheduler ?? new ServiceScheduler();
        Interstitial = new LocalFullScreenUnit(this, AdFormat.Interstitial);
        Rewarded = new LocalFullScreenUnit(this, AdFormat.Rewarded);
        AppOpen = new LocalFullScreenUnit(this, AdFormat.AppOpen);
        Banner = new LocalViewUnit(this, AdFormat.Banner);
        MRec = new LocalViewUnit(this, AdFormat.MRec);
    }

    public static LocalAdMediation FromDataFolder() => new(ServiceConfigFile.Load<AdSimulationSettings>(FileName));

    public AdSimulationSettings Settings { get; }
    public ServiceScheduler Scheduler { get; }
    public bool IsInitialized { get; private set; }
    public bool HasUserConsent { get; private set; }
    public bool DoNotSell { get; private set; }
    public IReadOnlyList<string> TestDeviceIds { get; private set; } = [];

    public event Action? Initialized;

    public IFullScreenAdUnit Interstitial { get; }
    public IFullScreenAdUnit Rewarded { get; }
    public IFullScreenAdUnit AppOpen { get; }
    public IViewAdUnit Banner { get; }
    public IViewAdUnit MRec { get; }

    public void SetHasUserConsent(bool hasConsent) => HasUserConsent = hasConsent;
    public void SetDoNotSell(bool doNotSell) => DoNotSell = doNotSell;
    /// <summary>
    /// Copied, so later changes to the caller's list do not show here.
    /// </summary>
    public void SetTestDeviceIds(IReadOnlyList<string> ids) => TestDeviceIds = ids.ToArray();

    public void Initialize()
    {
        // A flag of its own, since IsInitialized stays false during the delay and a second call
        // then would raise Initialized twice.
        if (_initStarted) return;
        _initStarted = true;
        Scheduler.After(Settings.InitDelaySeconds, () =>
        {
            // Set before the event, so a handler that checks IsInitialized sees true.
            IsInitialized = true;
            Initialized?.Invoke();
        });
    }

    internal bool AutoWatch => Settings.AutoWatch ?? Application.IsHeadless;

    internal bool Personalised => HasUserConsent && !DoNotSell;

    /// <summary>
    /// Rates of 1 or more and of 0 or less are settled without a draw, so they leave the world's
    /// random sequence untouched. At 0.25 a draw of 0.2 passes and one of 0.25 does not.
    /// </summary>
    internal static bool Chance(double p) => p >= 1.0 || (p > 0.0 && World.Current.Random.NextDouble() < p);
}
