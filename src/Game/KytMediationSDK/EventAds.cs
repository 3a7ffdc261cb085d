/*
 * Carries ad reports from the code that shows ads to the code that reacts to them, so neither side
 * holds the other's handlers. A report enters through an internal Raise method, which invokes the
 * matching event synchronously, so handlers finish before the raiser goes on. The hub stores
 * nothing but subscriptions: a report with no listener is lost, along with any game callback it
 * carries. AdsAdapter therefore subscribes before it sets up its network adapter, and unsubscribes
 * when destroyed.
 */
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Platform.Ads;

namespace ConveyorHeist.Game.KytMediationSDK;

/// <summary>
/// The ads code's event hub, one per world (<see cref="Instance"/>). The network adapter and the app-open manager raise
/// these; the ads facade listens. Events that carry a game callback hand it to the listener, which runs it. Raised on
/// the main thread only.
/// </summary>
public sealed class EventAds
{
    /// <summary>The current world's hub.</summary>
    public static EventAds Instance => World.Current.Services.GetOrAdd<EventAds>();

    public event Action? OnShowSuccessAppopen;
    public event Action? OnShowSuccessBanner;
    public event Action? OnShowSuccessMrec;
    public event Action? OnShowFailMrec;
    public event Action? OnHideMrec;
    public event Action? OnLoadSuccessCollapsible;
    public event Action? OnShowSuccessCollapsible;
    public event Action? OnShowSuccessNative;

    public event Action<AdError>? OnLoadFailInter;
    public event Action<AdInfo>? OnLoadSuccessInter;
    /// <summary>
    /// AdsAdapter runs the callback it receives here, so a second listener that also ran it would
    /// make the game react twice to one failure.
    /// </summary>
    public event Action<AdsAdapter.where, Action?>? OnShowFailInter;
    public event Action<AdsAdapter.where, Action?>? OnShowSuccessInter;
    public event Action<AdInfo>? OnClickInter;
    public event Action<AdsAdapter.where, Action?>? OnHideInter;

    public event Action<AdError>? OnLoadFailReward;
    public event Action<AdInfo>? OnLoadSuccessReward;
    public event Action<AdsAdapter.where, Action?, AdError?, AdInfo?>? OnShowFailReward;
    /// <summary>
    /// Carries no callback, because AdsAdapter only tracks the display; the player's completion
    /// callback travels with OnCompleteReward.
    /// </summary>
    public event Action<AdsAdapter.where, AdInfo>? OnShowSuccessReward;
    public event Action<AdInfo>? OnClickReward;
    public event Action<AdsAdapter.where, Action?, AdInfo>? OnCompleteReward;

    internal void RaiseShowSuccessAppopen() => OnShowSuccessAppopen?.Invoke();
    internal void RaiseShowSuccessBanner() => OnShowSuccessBanner?.Invoke();
    internal void RaiseShowSuccessMrec() => OnShowSuccessMrec?.Invoke();
    internal void RaiseShowFailMrec() => OnShowFailMrec?.Invoke();
    internal void RaiseHideMrec() => OnHideMrec?.Invoke();
    internal void RaiseLoadSuccessCollapsible() => OnLoadSuccessCollapsible?.Invoke();
    internal void RaiseShowSuccessCollapsible() => OnShowSuccessCollapsible?.Invoke();
    internal void RaiseShowSuccessNative() => OnShowSuccessNative?.Invoke();

    internal void RaiseLoadFailInter(AdError error) => OnLoadFailInter?.Invoke(error);
    internal void RaiseLoadSuccessInter(AdInfo ad) => OnLoadSuccessInter?.Invoke(ad);
    internal void RaiseShowFailInter(AdsAdapter.where where, Action? cb) => OnShowFailInter?.Invoke(where, cb);
    /// <summary>
    /// Raise once per displayed ad: AdsAdapter adds one to its saved count each time, so a count of
    /// 4 becomes 5 and sends af_inters_displayed_5_times.
    /// </summary>
    internal void RaiseShowSuccessInter(AdsAdapter.where where, Action? cb) => OnShowSuccessInter?.Invoke(where, cb);
    internal void RaiseClickInter(AdInfo ad) => OnClickInter?.Invoke(ad);
    internal void RaiseHideInter(AdsAdapter.where where, Action? cb) => OnHideInter?.Invoke(where, cb);

    internal void RaiseLoadFailReward(AdError error) => OnLoadFailReward?.Invoke(error);
    internal void RaiseLoadSuccessReward(AdInfo ad) => OnLoadSuccessReward?.Invoke(ad);
    /// <summary>
    /// Error and ad may both be null, so a listener must check them; AdsAdapter ignores both and
    /// runs only the callback.
    /// </summary>
    internal void RaiseShowFailReward(AdsAdapter.where where, Action? cb, AdError? error, AdInfo? ad) => OnShowFailReward?.Invoke(where, cb, error, ad);
    internal void RaiseShowSuccessReward(AdsAdapter.where where, AdInfo ad) => OnShowSuccessReward?.Invoke(where, ad);
    internal void RaiseClickReward(AdInfo ad) => OnClickReward?.Invoke(ad);
    internal void RaiseCompleteReward(AdsAdapter.where where, Action? cb, AdInfo ad) => OnCompleteReward?.Invoke(where, cb, ad);
}
