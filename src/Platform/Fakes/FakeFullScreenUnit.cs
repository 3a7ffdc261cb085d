using ConveyorHeist.Platform.Ads;
using ConveyorHeist.Platform.Services;

namespace ConveyorHeist.Platform.Fakes;

/// <summary>
/// A scriptable interstitial or rewarded unit for tests. Loads answer at once (or wait for <see cref="CompleteLoad"/>
/// when <see cref="AnswerLoads"/> is off); a show displays at once when ready; the test closes, rewards or fails it.
/// </summary>
public sealed class FakeFullScreenUnit(AdFormat format, ServiceScheduler scheduler) : FullScreenAdUnitBase(format, scheduler)
{
    public bool Ready { get; set; }
    public bool AnswerLoads { get; set; } = true;
    public bool LoadSucceeds { get; set; } = true;
    public double Revenue { get; set; } = 0.01;
    public List<string> LoadRequests { get; } = new();
    public List<(string Unit, string Placement)> ShowRequests { get; } = new();
    public int PendingLoads { get; private set; }

    /// <summary>The ad on screen (shown and not yet closed or failed).</summary>
    public bool Showing { get; private set; }

    private string _unit = "";
    private string _placement = "";

    public override void Load(string adUnitId)
    {
        _unit = adUnitId;
        LoadRequests.Add(adUnitId);
        PendingLoads++;
        if (AnswerLoads) CompleteLoad(LoadSucceeds);
    }

    /// <summary>Ends the oldest pending load.</summary>
    public void CompleteLoad(bool success)
    {
        if (PendingLoads == 0) return;
        PendingLoads--;
        Ready = success;
        if (success) RaiseLoaded(Info());
        else RaiseLoadFailed(_unit, new AdError(AdError.NoFill, "No fill"));
    }

    public override bool IsReady(string adUnitId) => Ready;

    public override void Show(string adUnitId, string placement)
    {
        _unit = adUnitId;
        _placement = placement;
        ShowRequests.Add((adUnitId, placement));
        if (!Ready)
        {
            RaiseDisplayFailed(new AdError(AdError.NotReady, "No ad is ready"), Info());
            return;
        }
        Ready = false;
        Showing = true;
        RaiseDisplayed(Info());
    }

    public void Close()
    {
        Showing = false;
        RaiseHidden(Info());
    }

    public void GrantReward() => RaiseRewardReceived(Info());

    public void FailDisplay()
    {
        Showing = false;
        RaiseDisplayFailed(new AdError(AdError.DisplayFailed, "Display failed"), Info());
    }

    public void Click() => RaiseClicked(Info());

    public void PayRevenue(double revenue) => RaiseRevenuePaid(Info() with { Revenue = revenue });

    private AdInfo Info() => new(_unit, Format == AdFormat.Rewarded ? "REWARDED" : "INTER", "Fake Network", _placement, Revenue);
}
