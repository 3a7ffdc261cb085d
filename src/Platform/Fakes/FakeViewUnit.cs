using ConveyorHeist.Platform.Ads;
using ConveyorHeist.Platform.Services;

namespace ConveyorHeist.Platform.Fakes;

/// <summary>A banner or MRec unit for tests: a load succeeds at once unless told otherwise.</summary>
public sealed class FakeViewUnit(AdFormat format, ServiceScheduler scheduler) : ViewAdUnitBase(format, scheduler)
{
    public bool LoadSucceeds { get; set; } = true;
    public double Revenue { get; set; } = 0.0005;

    protected override void StartLoad(SimulatedAdView view) =>
        FinishLoad(view, LoadSucceeds ? null : new AdError(AdError.NoFill, "No fill"));

    protected override AdInfo InfoOf(SimulatedAdView view) =>
        new(view.AdUnitId, Format == AdFormat.Banner ? "BANNER" : "MREC", "Fake Network", "", Revenue);
}
