namespace ConveyorHeist.Platform.Ads;

/// <summary>
/// A banner view of the app-open ads service (the collapsible banner). Created hidden; <see cref="Load"/> requests its
/// ad. Events arrive on the main thread.
/// </summary>
public interface IBannerAdView
{
    AdResponseInfo? ResponseInfo { get; }
    bool IsDestroyed { get; }

    event Action? Loaded;
    event Action<AdError>? LoadFailed;
    event Action<AdValue>? Paid;
    event Action? OpenedFullScreen;
    event Action? ClosedFullScreen;

    /// <summary>Requests an ad; <paramref name="collapsible"/> asks for the banner that opens large and collapses.</summary>
    void Load(bool collapsible);

    void Destroy();
}
