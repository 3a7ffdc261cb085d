using ConveyorHeist.Platform.Ads;

namespace ConveyorHeist.Game.KytMediationSDK;

/// <summary>
/// The ads code's event hub. The network adapter and the app-open manager raise these; the ads facade listens.
/// Events that carry a game callback hand it to the listener, which runs it. Raised on the main thread only.
/// </summary>
public static class EventAds
{
    public static event Action? OnShowSuccessAppopen;
    public static event Action? OnShowSuccessBanner;
    public static event Action? OnShowSuccessMrec;
    public static event Action? OnShowFailMrec;
    public static event Action? OnHideMrec;
    public static event Action? OnLoadSuccessCollapsible;
    public static event Action? OnShowSuccessCollapsible;
    public static event Action? OnShowSuccessNative;

    public static event Action<AdError>? OnLoadFailInter;
    public static event Action<AdInfo>? OnLoadSuccessInter;
    public static event Action<AdsAdapter.where, Action?>? OnShowFailInter;
    public static event Action<AdsAdapter.where, Action?>? OnShowSuccessInter;
    public static event Action<AdInfo>? OnClickInter;
    public static event Action<AdsAdapter.where, Action?>? OnHideInter;

    public static event Action<AdError>? OnLoadFailReward;
    public static event Action<AdInfo>? OnLoadSuccessReward;
    public static event Action<AdsAdapter.where, Action?, AdError?, AdInfo?>? OnShowFailReward;
    public static event Action<AdsAdapter.where, AdInfo>? OnShowSuccessReward;
    public static event Action<AdInfo>? OnClickReward;
    public static event Action<AdsAdapter.where, Action?, AdInfo>? OnCompleteReward;

    internal static void RaiseShowSuccessAppopen() => OnShowSuccessAppopen?.Invoke();
    internal static void RaiseShowSuccessBanner() => OnShowSuccessBanner?.Invoke();
    internal static void RaiseShowSuccessMrec() => OnShowSuccessMrec?.Invoke();
    internal static void RaiseShowFailMrec() => OnShowFailMrec?.Invoke();
    internal static void RaiseHideMrec() => OnHideMrec?.Invoke();
    internal static void RaiseLoadSuccessCollapsible() => OnLoadSuccessCollapsible?.Invoke();
    internal static void RaiseShowSuccessCollapsible() => OnShowSuccessCollapsible?.Invoke();
    internal static void RaiseShowSuccessNative() => OnShowSuccessNative?.Invoke();

    internal static void RaiseLoadFailInter(AdError error) => OnLoadFailInter?.Invoke(error);
    internal static void RaiseLoadSuccessInter(AdInfo ad) => OnLoadSuccessInter?.Invoke(ad);
    internal static void RaiseShowFailInter(AdsAdapter.where where, Action? cb) => OnShowFailInter?.Invoke(where, cb);
    internal static void RaiseShowSuccessInter(AdsAdapter.where where, Action? cb) => OnShowSuccessInter?.Invoke(where, cb);
    internal static void RaiseClickInter(AdInfo ad) => OnClickInter?.Invoke(ad);
    internal static void RaiseHideInter(AdsAdapter.where where, Action? cb) => OnHideInter?.Invoke(where, cb);

    internal static void RaiseLoadFailReward(AdError error) => OnLoadFailReward?.Invoke(error);
    internal static void RaiseLoadSuccessReward(AdInfo ad) => OnLoadSuccessReward?.Invoke(ad);
    internal static void RaiseShowFailReward(AdsAdapter.where where, Action? cb, AdError? error, AdInfo? ad) => OnShowFailReward?.Invoke(where, cb, error, ad);
    internal static void RaiseShowSuccessReward(AdsAdapter.where where, AdInfo ad) => OnShowSuccessReward?.Invoke(where, ad);
    internal static void RaiseClickReward(AdInfo ad) => OnClickReward?.Invoke(ad);
    internal static void RaiseCompleteReward(AdsAdapter.where where, Action? cb, AdInfo ad) => OnCompleteReward?.Invoke(where, cb, ad);

    /// <summary>Drops every listener (between tests; listeners otherwise live for the process).</summary>
    internal static void ClearAll()
    {
        OnShowSuccessAppopen = OnShowSuccessBanner = OnShowSuccessMrec = OnShowFailMrec = OnHideMrec = null;
        OnLoadSuccessCollapsible = OnShowSuccessCollapsible = OnShowSuccessNative = null;
        OnLoadFailInter = OnLoadFailReward = null;
        OnLoadSuccessInter = OnClickInter = OnLoadSuccessReward = OnClickReward = null;
        OnShowFailInter = OnShowSuccessInter = OnHideInter = null;
        OnShowFailReward = null;
        OnShowSuccessReward = null;
        OnCompleteReward = null;
    }
}
