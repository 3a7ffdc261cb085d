/*
 * Keeps the events of a full-screen ad unit and leaves loading, readiness and showing to the
 * derived class. That class reports each step through a Raise method, which posts the event to the
 * unit's scheduler. A unit serves ads by unit id, so handlers learn from the event's arguments
 * which ad is meant.
 */
using ConveyorHeist.Platform.Services;

namespace ConveyorHeist.Platform.Ads;

/// <summary>The events of a full-screen unit, each raised through the unit's scheduler (main thread, later).</summary>
public abstract class FullScreenAdUnitBase(AdFormat format, ServiceScheduler scheduler) : IFullScreenAdUnit
{
    public AdFormat Format { get; } = format;
    public ServiceScheduler Scheduler { get; } = scheduler;

    public event Action<AdInfo>? Loaded;
    /// <summary>
    /// A failed load has no ad to describe, so the unit id comes in place of an AdInfo.
    /// </summary>
    public event Action<string, AdError>? LoadFailed;
    public event Action<AdInfo>? Displayed;
    public event Action<AdError, AdInfo>? DisplayFailed;
    public event Action<AdInfo>? Clicked;
    public event Action<AdInfo>? Hidden;
    public event Action<AdInfo>? RevenuePaid;
    public event Action<AdInfo>? RewardReceived;

    public abstract void Load(string adUnitId);
    public abstract bool IsReady(string adUnitId);
    public abstract void Show(string adUnitId, string placement);

    /// <summary>
    /// The handler list is read when the posted action runs, so a handler added before then still
    /// hears the event.
    /// </summary>
    protected void RaiseLoaded(AdInfo info) => Scheduler.Post(() => Loaded?.Invoke(info));
    protected void RaiseLoadFailed(string unit, AdError error) => Scheduler.Post(() => LoadFailed?.Invoke(unit, error));
    protected void RaiseDisplayed(AdInfo info) => Scheduler.Post(() => Displayed?.Invoke(info));
    protected void RaiseDisplayFailed(AdError error, AdInfo info) => Scheduler.Post(() => DisplayFailed?.Invoke(error, info));
    protected void RaiseClicked(AdInfo info) => Scheduler.Post(() => Clicked?.Invoke(info));
    protected void RaiseHidden(AdInfo info) => Scheduler.Post(() => Hidden?.Invoke(info));
    protected void RaiseRevenuePaid(AdInfo info) => Scheduler.Post(() => RevenuePaid?.Invoke(info));
    protected void RaiseRewardReceived(AdInfo info) => Scheduler.Post(() => RewardReceived?.Invoke(info));
}
