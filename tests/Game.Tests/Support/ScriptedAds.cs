using ConveyorHeist.Game.Common;

namespace ConveyorHeist.Game.Tests.Support;

/// <summary>An ads facade whose rewarded requests wait for the test to answer them; interstitial requests are only counted.</summary>
public sealed class ScriptedAds : AdsFacade
{
    public readonly List<(Action? Complete, Action? Fail, where Where)> Requests = new();
    public int InterstitialRequests;

    protected override void Awake() => RegisterFacade();
    protected override void OnDestroy() => UnregisterFacade();

    protected override void RequestInterstitial(int level, where where, bool immediately, bool needAdsBreak, Action? onInterComplete, Action? onInterFail) =>
        InterstitialRequests++;

    protected override void RequestRewarded(int level, Action? onRwComplete, Action? onRwFail, where where) =>
        Requests.Add((onRwComplete, onRwFail, where));
}
