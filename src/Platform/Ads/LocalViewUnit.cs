namespace ConveyorHeist.Platform.Ads;

/// <summary>The banner or MRec format of <see cref="LocalAdMediation"/>: a view that loads after the configured latency.</summary>
internal sealed class LocalViewUnit(LocalAdMediation owner, AdFormat format) : ViewAdUnitBase(format, owner.Scheduler)
{
    protected override void StartLoad(SimulatedAdView view) =>
        Scheduler.After(owner.Settings.LoadLatencySeconds, () =>
            FinishLoad(view, LocalAdMediation.Chance(owner.Settings.FillRate) ? null : new AdError(AdError.NoFill, "No fill")));

    protected override AdInfo InfoOf(SimulatedAdView view)
    {
        var s = owner.Settings;
        return new AdInfo(view.AdUnitId, Format == AdFormat.Banner ? "BANNER" : "MREC", s.NetworkName, "",
            Format == AdFormat.Banner ? s.BannerRevenue : s.MRecRevenue);
    }
}
