/*
 * Simulates loading and showing full-screen ads, with separate state for each ad unit id. Load
 * marks the unit ready after a delay if the fill chance succeeds, and Show uses up that ad and
 * hands a SimulatedFullScreenAd to the world's SimulatedAdPlayer. The player then drives the
 * reward and close callbacks set here, which become this unit's events.
 */
using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Platform.Ads;

/// <summary>An interstitial, rewarded or app-open format of <see cref="LocalAdMediation"/>: one loaded ad per unit id at a time.</summary>
internal sealed class LocalFullScreenUnit(LocalAdMediation owner, AdFormat format) : FullScreenAdUnitBase(format, owner.Scheduler)
{
    private sealed class UnitState
    {
        public bool Ready;
        public int LoadToken;
    }

    private readonly Dictionary<string, UnitState> _units = new();

    public override void Load(string adUnitId)
    {
        var unit = StateOf(adUnitId);
        // Starting a load drops an ad that was ready, so the unit cannot show until the new load
        // fills.
        unit.Ready = false;
        var token = ++unit.LoadToken;
        Scheduler.After(owner.Settings.LoadLatencySeconds, () =>
        {
            // Only the latest load may finish: if a second Load raises the token from 1 to 2, the
            // first callback still holds 1 and ends without raising an event.
            if (token != unit.LoadToken) return;
            if (LocalAdMediation.Chance(owner.Settings.FillRate))
            {
                unit.Ready = true;
                RaiseLoaded(InfoOf(adUnitId, ""));
            }
            else RaiseLoadFailed(adUnitId, new AdError(AdError.NoFill, "No fill"));
        });
    }

    public override bool IsReady(string adUnitId) => StateOf(adUnitId).Ready;

    public override void Show(string adUnitId, string placement)
    {
        var unit = StateOf(adUnitId);
        var info = InfoOf(adUnitId, placement);
        if (!unit.Ready)
        {
            RaiseDisplayFailed(new AdError(AdError.NotReady, "No ad is ready"), info);
            return;
        }
        // The ad is spent before the outcome is known, so a simulated failure or a busy player
        // also needs a new Load.
        unit.Ready = false;
        if (LocalAdMediation.Chance(owner.Settings.DisplayFailRate))
        {
            RaiseDisplayFailed(new AdError(AdError.DisplayFailed, "Simulated display failure"), info);
            return;
        }
        var s = owner.Settings;
        var rewarded = Format == AdFormat.Rewarded;
        var seconds = rewarded ? s.RewardedSeconds : s.InterstitialSeconds;
        var ad = new SimulatedFullScreenAd(Format, adUnitId, placement, seconds, rewarded ? 0f : s.InterstitialCloseAfterSeconds, owner.Personalised)
        {
            OnReward = () => RaiseRewardReceived(info),
            OnClosed = () => RaiseHidden(info),
            OnClicked = () => RaiseClicked(info),
        };
        // An early close comes at half length, such as 15 s of 30, before the reward is due.
        // Otherwise the ad waits for the longer of its length and close delay, because Close is
        // ignored until the delay has passed.
        if (owner.AutoWatch)
            ad.AutoCloseAt = rewarded && LocalAdMediation.Chance(s.EarlyCloseRate) ? seconds * 0.5f : Math.Max(seconds, ad.CloseAfterSeconds);
        if (!SimulatedAdPlayer.Of(World.Current).TryShow(ad))
        {
            RaiseDisplayFailed(new AdError(AdError.AnotherAdShowing, "Another ad is on screen"), info);
            return;
        }
        RaiseDisplayed(info);
        RaiseRevenuePaid(info);
    }

    private UnitState StateOf(string adUnitId)
    {
        if (!_units.TryGetValue(adUnitId, out var s)) _units[adUnitId] = s = new UnitState();
        return s;
    }

    private AdInfo InfoOf(string adUnitId, string placement)
    {
        var s = owner.Settings;
        // App-open ads have no revenue setting of their own here and use the interstitial figure.
        var revenue = Format == AdFormat.Rewarded ? s.RewardedRevenue : s.InterstitialRevenue;
        return new AdInfo(adUnitId, Format switch { AdFormat.Rewarded => "REWARDED", AdFormat.AppOpen => "APPOPEN", _ => "INTER" }, s.NetworkName, placement, revenue);
    }
}
