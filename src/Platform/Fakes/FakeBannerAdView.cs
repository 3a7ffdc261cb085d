/*
 * Records each load request without answering it, and leaves the test to raise the loaded, paid,
 * opened and closed events by hand.
 */
using ConveyorHeist.Platform.Ads;
using ConveyorHeist.Platform.Services;

namespace ConveyorHeist.Platform.Fakes;

/// <summary>A banner view for tests: the test raises its events.</summary>
public sealed class FakeBannerAdView(ServiceScheduler scheduler, string adUnitId, AdSize size, ViewAdPosition position)
    : BannerAdViewBase(scheduler, adUnitId, size, position)
{
    public List<bool> LoadRequests { get; } = new();

    public override void Load(bool collapsible) => LoadRequests.Add(collapsible);

    public void CompleteLoad(AdResponseInfo? info)
    {
        // Set before the event, so a loaded handler that reads ResponseInfo sees this load's
        // value.
        ResponseInfo = info;
        RaiseLoaded();
    }

    public void Pay(AdValue value) => RaisePaid(value);
    public void OpenAndClose()
    {
        RaiseOpened();
        RaiseClosed();
    }
}
