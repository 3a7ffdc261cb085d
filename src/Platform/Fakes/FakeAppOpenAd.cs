using ConveyorHeist.Platform.Ads;
using ConveyorHeist.Platform.Services;

namespace ConveyorHeist.Platform.Fakes;

/// <summary>An app-open ad for tests: a show opens it at once; the test closes it, fails it or pays for it.</summary>
public sealed class FakeAppOpenAd(ServiceScheduler scheduler, AdResponseInfo? responseInfo) : AppOpenAdBase(scheduler, responseInfo)
{
    public bool CanShow { get; set; } = true;
    public int ShowCalls { get; private set; }

    public override bool CanShowAd() => CanShow && !IsDestroyed;

    public override void Show()
    {
        ShowCalls++;
        RaiseOpened();
    }

    public void Close() => RaiseClosed();
    public void FailToShow() => RaiseFailedToShow(new AdError(AdError.DisplayFailed, "Display failed"));
    public void Pay(long micros, string currency) => RaisePaid(new AdValue(micros, currency));
}
