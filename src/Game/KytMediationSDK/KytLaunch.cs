using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Game.KytMediationSDK;

/// <summary>
/// The start-up state of one launch, which is one world: consent ended, ads released, loading over, the remote
/// configuration copied, and the ad formats' statuses (the analytics check's answer is <see cref="Data.GameTracking"/>'s). A new world starts with a fresh
/// one; the static properties of the start-up components read and write the current world's.
/// </summary>
internal sealed class KytLaunch
{
    public static KytLaunch Current => World.Current.Services.GetOrAdd<KytLaunch>();

    // The loader (InitGame).
    public bool LoadComplete;
    public bool InitAds;
    public bool ConfigLoaded;

    // The consent manager (CMPManager).
    public bool RequireCmp;
    public bool CmpInitialized;
    public bool CmpPause;

    // The ads facade (AdsAdapter): each format's status, and the return after a banner or MRec click.
    public ads_status Aoa;
    public ads_status Banner;
    public ads_status Mrec;
    public ads_status Inter;
    public ads_status Reward;
    public bool BackAppNotAdsResume;
}
