namespace ConveyorHeist.Platform.Ads;

/// <summary>The ad mediation service: privacy flags, test devices, start-up, and its four ad formats.</summary>
public interface IAdMediationService
{
    bool IsInitialized { get; }

    /// <summary>Raised once, on the main thread, when the service has started.</summary>
    event Action? Initialized;

    /// <summary>The player's consent answer: ads may be personalised.</summary>
    void SetHasUserConsent(bool hasConsent);

    void SetDoNotSell(bool doNotSell);
    void SetTestDeviceIds(IReadOnlyList<string> ids);
    void Initialize();

    IFullScreenAdUnit Interstitial { get; }
    IFullScreenAdUnit Rewarded { get; }

    /// <summary>The mediation service's own app-open format (the game's app-open ads come from the app-open service).</summary>
    IFullScreenAdUnit AppOpen { get; }
    IViewAdUnit Banner { get; }
    IViewAdUnit MRec { get; }
}
