namespace ConveyorHeist.Platform.Ads;

/// <summary>The app-open ads service: its mediation partners' privacy values, start-up and loading.</summary>
public interface IAppOpenAdService
{
    /// <summary>Tells a mediation partner whether the player consented to personalised ads.</summary>
    void SetPartnerConsent(string partner, bool consent);

    void Initialize(Action onInitialized);

    /// <summary>Requests an ad; the answer is an ad or an error, on the main thread.</summary>
    void Load(string adUnitId, Action<IAppOpenAd?, AdError?> onLoaded);

    /// <summary>A banner view of this service at <paramref name="position"/>, hidden until it loads.</summary>
    IBannerAdView CreateBannerView(string adUnitId, AdSize size, ViewAdPosition position);
}
