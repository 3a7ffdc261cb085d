/*
 * Names the kinds of ad that units and simulated ads carry as their format.
 */
namespace ConveyorHeist.Platform.Ads;

public enum AdFormat
{
    Interstitial,
    Rewarded,
    Banner,
    MRec,
    AppOpen,
}
