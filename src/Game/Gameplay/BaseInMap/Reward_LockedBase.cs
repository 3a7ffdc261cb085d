using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Physics;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Gameplay.Characters;
using ConveyorHeist.Game.Manager;

namespace ConveyorHeist.Game.Gameplay.BaseInMap;

/// <summary>
/// The ad lock pad in the player's base: the player stands on it, the ring empties in a second, and a watched rewarded
/// ad locks the player's base for <see cref="LockSeconds"/> (a locked base gains that much more). The ring is full again
/// while the ad plays. Sits beside the pad's trigger.
/// </summary>
public class Reward_LockedBase : Component
{
    public const int LockSeconds = 600;
    public const float RingSeconds = 1f;
    public const string LockEvent = "reward_lock_base";

    public MeshRenderer? circleRenderer;

    [NonCloned] private HoldRing? _unlockTween;

    private HoldRing Ring => _unlockTween ??= new HoldRing { Renderer = circleRenderer };

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(BaseSlot.PlayerTag)) Ads_RequestTrigger();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag(BaseSlot.PlayerTag)) CancelTrigger();
    }

    protected override void OnDisable() => Ring.Stop();

    /// <summary>Starts the ring; when it is empty the ad is asked for, for the player's base as it is at that moment.</summary>
    public void Ads_RequestTrigger()
    {
        Ring.Start(RingSeconds, () =>
        {
            RewardedAd.Track(LockEvent);
            var target = Player.Instance?.m_base;
            RewardedAd.Show(AdsFacade.where.reward_lock_base, () => LockBase(target));
            CancelTrigger();
        });
    }

    public void CancelTrigger() => Ring.Cancel();

    private static void LockBase(BaseManager? target)
    {
        if (target == null || target.IsDestroyed) return;
        AudioManager.Instance?.PlayLockedDoor();
        target.TurnOnDoor(LockSeconds, true);
    }
}
