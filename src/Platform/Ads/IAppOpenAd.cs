namespace ConveyorHeist.Platform.Ads;

/// <summary>One loaded app-open ad. Its events arrive on the main thread, never inside <see cref="Show"/> itself.</summary>
public interface IAppOpenAd
{
    AdResponseInfo? ResponseInfo { get; }

    event Action<AdValue>? Paid;
    event Action? ImpressionRecorded;
    event Action? Clicked;
    event Action? OpenedFullScreen;
    event Action? ClosedFullScreen;
    event Action<AdError>? FailedToShowFullScreen;

    bool CanShowAd();
    void Show();
    void Destroy();
}
