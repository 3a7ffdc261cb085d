using ConveyorHeist.Engine;
using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Game.Common;

/// <summary>
/// The ads facade as the game rules see it: the ad placements and the two requests gameplay makes. The ads code's
/// facade (AdsAdapter, in the layer above every game rule) derives from this and registers itself in the world when it
/// wakes, so code below that layer asks for ads here without naming it. While no facade is registered an interstitial
/// request does nothing and a rewarded request fails at once.
/// </summary>
public abstract class AdsFacade : Component
{
    /// <summary>Ad placements; the member name is the "placement" value of analytics and attribution events.</summary>
#pragma warning disable CS8981 // the placement enumeration keeps its established lower-case name
    public enum where
#pragma warning restore CS8981
    {
        inter_resume_app = 0,
        inter_buy_brainrot = 1,
        inter_ads_break = 2,
        inter_setting_popup = 3,
        inter_shop_popup = 4,
        inter_bonus_attack = 5,
        reward_unlock_base_slot = 6,
        reward_lock_base = 7,
        reward_item_in_map = 8,
        reward_unlock_base_enemy = 9,
        reward_luckyblock = 10,
        reward_steal_brainrot = 11,
        reward_skin_shop_item = 12,
        reward_weapon_shop_item = 13,
        reward_teleport_home = 14,
    }

    /// <summary>The current world's facade, or null.</summary>
    private static AdsFacade? Registered => World.FindService<AdsFacade>();

    /// <summary>
    /// Asks for an interstitial. Refused silently (neither callback) unless the gate passes, the minimum interval has
    /// passed (unless <paramref name="immediately"/>), one is loaded and nothing full-screen is showing.
    /// <paramref name="needAdsBreak"/> shows the ad-break overlay (and its gift) first.
    /// </summary>
    public static void ShowInterstitial(int level, where where, bool immediately, bool needAdsBreak, Action? onInterComplete = null, Action? onInterFail = null) =>
        Registered?.RequestInterstitial(level, where, immediately, needAdsBreak, onInterComplete, onInterFail);

    /// <summary>
    /// Asks for a rewarded ad. <paramref name="onRwComplete"/> runs when the reward is earned (or the backup
    /// interstitial closes); <paramref name="onRwFail"/> when nothing could be shown. Ads off: the "No ads available!"
    /// toast and no callback. Within 1 s of the last accepted request: ignored, no callback. Closed before the reward:
    /// no callback.
    /// </summary>
    public static void ShowRewardedVideo(int level, Action? onRwComplete, Action? onRwFail, where where)
    {
        var facade = Registered;
        if (facade == null)
        {
            Run(onRwFail);
            return;
        }
        facade.RequestRewarded(level, onRwComplete, onRwFail, where);
    }

    protected abstract void RequestInterstitial(int level, where where, bool immediately, bool needAdsBreak, Action? onInterComplete, Action? onInterFail);

    protected abstract void RequestRewarded(int level, Action? onRwComplete, Action? onRwFail, where where);

    /// <summary>Registers this facade as the current world's; false when another facade is registered already.</summary>
    protected bool RegisterFacade()
    {
        if (World.Services.Find<AdsFacade>() is { } other && other != this) return false;
        World.Services.Set<AdsFacade>(this);
        return true;
    }

    protected void UnregisterFacade() => World.Services.Remove<AdsFacade>(this);

    /// <summary>Runs a game callback; a throwing one is logged so the facade's own bookkeeping still happens.</summary>
    protected static void Run(Action? callback)
    {
        if (callback == null) return;
        try { callback(); }
        catch (Exception e) { Log.Exception("ad callback", e); }
    }
}
