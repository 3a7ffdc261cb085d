using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Data;

namespace ConveyorHeist.Game.Manager;

/// <summary>
/// A rewarded ad asked for by a reward spot of the map: the reward is handed out at most once however often the ad
/// service reports success, and a failure shows the app-wide "Watch video failed! Try again!" toast.
/// </summary>
public static class RewardedAd
{
    public static void Show(AdsFacade.where where, Action onComplete)
    {
        var paid = false;
        AdsFacade.ShowRewardedVideo(DataController.UserRebirth, () =>
        {
            if (paid) return;
            paid = true;
            onComplete();
        }, Failed, where);
    }

    public static void Failed() => GameEvents.Instance.RaiseAppNotice(Consts.noti_reward_ads_failed);

    /// <summary>Sends <paramref name="eventName"/> with the "Rebirth" parameter.</summary>
    public static void Track(string eventName) => GameTracking.LogAnalytics(eventName, GameTracking.RebirthParameter());
}
