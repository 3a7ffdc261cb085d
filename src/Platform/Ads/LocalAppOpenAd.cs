/*
 * Plays one app-open ad on the simulated ad player of the current world. Show ends in one of two
 * ways: a single failure event, or opened, impression and paid in that order, with clicks and the
 * close reported later by the player's callbacks.
 */
using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Platform.Ads;

/// <summary>An app-open ad of <see cref="LocalAppOpenAds"/>; it can be shown once.</summary>
internal sealed class LocalAppOpenAd(LocalAppOpenAds owner, string adUnitId)
    : AppOpenAdBase(owner.Scheduler, new AdResponseInfo(owner.Settings.AdSourceName, owner.Settings.AdSourceId.Length > 0 ? owner.Settings.AdSourceId : adUnitId))
{
    private bool _shown;

    public override bool CanShowAd() => !IsDestroyed && !_shown;

    public override void Show()
    {
        if (!CanShowAd())
        {
            RaiseFailedToShow(new AdError(AdError.NotReady, "The ad was already shown or destroyed"));
            return;
        }
        // Set before the failure checks, so an ad that fails to display is spent too and a new one
        // must be loaded.
        _shown = true;
        var s = owner.Settings;
        if (LocalAdMediation.Chance(s.ShowFailRate))
        {
            RaiseFailedToShow(new AdError(AdError.DisplayFailed, "Simulated display failure"));
            return;
        }
        var ad = new SimulatedFullScreenAd(AdFormat.AppOpen, adUnitId, "", s.Seconds, s.CloseAfterSeconds, PersonalisedByPartners())
        {
            OnClosed = RaiseClosed,
            OnClicked = RaiseClicked,
        };
        // The later of the two times, so the ad never closes itself before closing is allowed: 4
        // and 2 seconds give 4, 3 and 5 give 5.
        if (owner.AutoWatch) ad.AutoCloseAt = Math.Max(s.Seconds, s.CloseAfterSeconds);
        if (!SimulatedAdPlayer.Of(World.Current).TryShow(ad))
        {
            RaiseFailedToShow(new AdError(AdError.AnotherAdShowing, "Another ad is on screen"));
            return;
        }
        RaiseOpened();
        RaiseImpression();
        RaisePaid(new AdValue(s.ValueMicros, s.CurrencyCode));
    }

    /// <summary>
    /// All is true for an empty set, so the count test keeps an ad unpersonalised until a partner
    /// has an answer; one refusal is enough to turn it off.
    /// </summary>
    private bool PersonalisedByPartners() => owner.PartnerConsent.Count > 0 && owner.PartnerConsent.Values.All(static c => c);
}
