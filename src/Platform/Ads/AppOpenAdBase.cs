/*
 * Keeps the events of an app-open ad and leaves the readiness test and the showing to the derived
 * class. The derived class calls a Raise method, which posts the event to the scheduler given at
 * construction, so the scheduler decides when handlers run.
 */
using ConveyorHeist.Platform.Services;

namespace ConveyorHeist.Platform.Ads;

/// <summary>The events of an app-open ad, raised through a scheduler.</summary>
public abstract class AppOpenAdBase(ServiceScheduler scheduler, AdResponseInfo? responseInfo) : IAppOpenAd
{
    protected ServiceScheduler Scheduler { get; } = scheduler;

    public AdResponseInfo? ResponseInfo { get; } = responseInfo;
    public bool IsDestroyed { get; private set; }

    public event Action<AdValue>? Paid;
    public event Action? ImpressionRecorded;
    public event Action? Clicked;
    public event Action? OpenedFullScreen;
    public event Action? ClosedFullScreen;
    public event Action<AdError>? FailedToShowFullScreen;

    public abstract bool CanShowAd();
    public abstract void Show();

    /// <summary>
    /// Sets only the flag; the Raise methods do not test it, so a derived class must check it
    /// itself, as LocalAppOpenAd does in CanShowAd.
    /// </summary>
    public virtual void Destroy() => IsDestroyed = true;

    protected void RaisePaid(AdValue value) => Scheduler.Post(() => Paid?.Invoke(value));
    protected void RaiseImpression() => Scheduler.Post(() => ImpressionRecorded?.Invoke());
    protected void RaiseClicked() => Scheduler.Post(() => Clicked?.Invoke());
    protected void RaiseOpened() => Scheduler.Post(() => OpenedFullScreen?.Invoke());
    protected void RaiseClosed() => Scheduler.Post(() => ClosedFullScreen?.Invoke());
    protected void RaiseFailedToShow(AdError error) => Scheduler.Post(() => FailedToShowFullScreen?.Invoke(error));
}
