/*
 * Keeps a banner view's identity and events, and leaves the loading to the derived class. The
 * Raise methods go through one private Post, which hands the event to the scheduler and drops it
 * if the view has been destroyed by then.
 */
using ConveyorHeist.Platform.Services;

namespace ConveyorHeist.Platform.Ads;

/// <summary>The events of a banner view, raised through a scheduler; nothing is raised once it is destroyed.</summary>
public abstract class BannerAdViewBase(ServiceScheduler scheduler, string adUnitId, AdSize size, ViewAdPosition position) : IBannerAdView
{
    protected ServiceScheduler Scheduler { get; } = scheduler;

    public string AdUnitId { get; } = adUnitId;
    public AdSize Size { get; } = size;
    public ViewAdPosition Position { get; } = position;
    public AdResponseInfo? ResponseInfo { get; protected set; }
    public bool IsDestroyed { get; private set; }

    public event Action? Loaded;
    public event Action<AdError>? LoadFailed;
    public event Action<AdValue>? Paid;
    public event Action? OpenedFullScreen;
    public event Action? ClosedFullScreen;

    public abstract void Load(bool collapsible);

    public void Destroy() => IsDestroyed = true;

    protected void RaiseLoaded() => Post(() => Loaded?.Invoke());
    protected void RaiseLoadFailed(AdError error) => Post(() => LoadFailed?.Invoke(error));
    protected void RaisePaid(AdValue value) => Post(() => Paid?.Invoke(value));
    protected void RaiseOpened() => Post(() => OpenedFullScreen?.Invoke());
    protected void RaiseClosed() => Post(() => ClosedFullScreen?.Invoke());

    private void Post(Action raise) => Scheduler.Post(() =>
    {
        // Tested when the posted action runs, not when it is posted: a view destroyed between a
        // load's answer and its delivery stays silent, so its owner need not unsubscribe first.
        if (!IsDestroyed) raise();
    });
}
