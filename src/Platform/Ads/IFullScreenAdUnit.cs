namespace ConveyorHeist.Platform.Ads;

/// <summary>
/// One full-screen format of the mediation service (interstitial or rewarded). Events arrive on the main thread,
/// never inside the call that caused them (except in a test's instant mode).
/// </summary>
public interface IFullScreenAdUnit
{
    AdFormat Format { get; }

    event Action<AdInfo>? Loaded;
    event Action<string, AdError>? LoadFailed;
    event Action<AdInfo>? Displayed;
    event Action<AdError, AdInfo>? DisplayFailed;
    event Action<AdInfo>? Clicked;
    event Action<AdInfo>? Hidden;
    event Action<AdInfo>? RevenuePaid;

    /// <summary>Rewarded format only: the viewer earned the reward.</summary>
    event Action<AdInfo>? RewardReceived;

    void Load(string adUnitId);
    bool IsReady(string adUnitId);

    /// <summary>Shows the loaded ad of the unit; an ad that is not ready answers with <see cref="DisplayFailed"/>.</summary>
    void Show(string adUnitId, string placement);
}
