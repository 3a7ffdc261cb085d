using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Game.KytMediationSDK;

/// <summary>
/// The ads facade's view of an ad network: set-up, interstitial, rewarded, banner and MRec. Holds the callbacks of
/// the pending requests; a new show call replaces them. <c>level</c> is the rebirth count as text.
/// </summary>
public abstract class KytMediation_Adapter : Component
{
    protected Action? onVideoComplete;
    protected Action? onVideoFail;
    protected Action? onInterShow;
    protected Action? onInterComplete;
    protected Action? onInterFail;
    protected bool isInterBackupForReward;

    public virtual void Setup(bool isInterBackupForReward) => this.isInterBackupForReward = isInterBackupForReward;
    public virtual void InitializeBannerAds() { }
    public virtual void ShowInterstitial(AdsAdapter.where where, string level, Action? onInterShow, Action? onInterComplete, Action? onInterFail) { }
    public virtual void ShowRewardedAd(AdsAdapter.where where, string level, Action? onVideoComplete, Action? onVideoFail) { }
    public virtual void ShowBanner() { }
    public virtual void HideBanner() { }
    public virtual void ShowMRect() { }
    public virtual void HideMRect() { }
}
