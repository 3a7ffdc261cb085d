namespace ConveyorHeist.Platform.Ads;

/// <summary>
/// A banner view of <see cref="LocalAppOpenAds"/>. It loads after the configured latency and pays one impression; a
/// view without an ad unit fails to load. Nothing draws it: the game has no collapsible banner on screen.
/// </summary>
internal sealed class LocalBannerAdView(LocalAppOpenAds owner, string adUnitId, AdSize size, ViewAdPosition position)
    : BannerAdViewBase(owner.Scheduler, adUnitId, size, position)
{
    public override void Load(bool collapsible)
    {
        var s = owner.Settings;
        Scheduler.After(s.LoadLatencySeconds, () =>
        {
            if (string.IsNullOrEmpty(AdUnitId))
            {
                RaiseLoadFailed(new AdError(AdError.NoFill, "No ad unit"));
                return;
            }
            if (!LocalAdMediation.Chance(s.FillRate))
            {
                RaiseLoadFailed(new AdError(AdError.NoFill, "No fill"));
                return;
            }
            ResponseInfo = new AdResponseInfo(s.AdSourceName, s.AdSourceId.Length > 0 ? s.AdSourceId : AdUnitId);
            RaiseLoaded();
            RaisePaid(new AdValue(s.ValueMicros / 10, s.CurrencyCode));
        });
    }
}
