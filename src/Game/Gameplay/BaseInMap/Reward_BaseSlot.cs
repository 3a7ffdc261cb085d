using System.Globalization;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Effects;
using ConveyorHeist.Engine.Physics;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.Manager;

namespace ConveyorHeist.Game.Gameplay.BaseInMap;

/// <summary>
/// An extra slot of the player's base that starts locked. The player stands on it, the ring empties in a second, a
/// rewarded ad plays, and when it is watched the slot joins the base for good (remembered under its reward index).
/// Open, it collects like any slot. Only a reward slot that its base set up as the player's can be unlocked.
/// </summary>
public class Reward_BaseSlot : BaseSlot
{
    public const float UnlockSeconds = 1f;
    public const float LockLookSeconds = 1.5f;
    public const string UnlockEventFormat = "reward_unlock_base_slot_{0}";
    public static readonly Color LockedColor = new(1f, 0f, 0f, 1f);
    public static readonly Color OpenColor = new(0f, 1f, 0f, 1f);

    /// <summary>The collect pad: red while locked, green when open (its "_BaseColor").</summary>
    public MeshRenderer? collectButtonRenderer;

    /// <summary>The locked look, carrying the <see cref="UnlockSlot"/>; destroyed when the slot unlocks.</summary>
    public GameObject? lodLocked;

    /// <summary>Further locked decoration (the ring and the offer), hidden on unlock.</summary>
    public GameObject? locked;

    /// <summary>The hold ring.</summary>
    public MeshRenderer? circleRenderer;

    public ParticleSystem? unlockedParticle;
    public ParticleSystem? lockedParticle;

    /// <summary>The trigger of the open slot (collecting).</summary>
    public Collider? _boxCollider;

    /// <summary>The trigger of the locked pad.</summary>
    public Collider? _capsuleCollider;

    public bool _isLocked = true;

    [NonCloned] private HoldRing? _unlockTween;
    [NonCloned] private int _rewardIndex = -1;

    /// <summary>Its index among the base's reward slots once the base set it up; -1 before.</summary>
    public int RewardIndex => _rewardIndex;

    private HoldRing Ring => _unlockTween ??= new HoldRing { Renderer = circleRenderer };

    private BaseManager? TargetBase => lodLocked?.GetComponent<UnlockSlot>()?.baseManager;

    /// <summary>Set up by the player's base: locked under <paramref name="rewardIndex"/>, or open at once.</summary>
    public void Init_Locked(int rewardIndex, bool isLocked)
    {
        _rewardIndex = rewardIndex;
        if (!isLocked)
        {
            Unlock(false);
            return;
        }
        slotID = rewardIndex;
        _isLocked = true;
        lodLocked?.SetActive(true);
        locked?.SetActive(true);
        if (_boxCollider != null) _boxCollider.Enabled = false;
        if (_capsuleCollider != null) _capsuleCollider.Enabled = true;
        statGroup?.SetActive(false);
        ChangeCollectColor(true);
        lockedParticle?.Play(true);
        Ring.Cancel();
    }

    /// <summary>Open for good: the collecting trigger on, the lock look gone (after a moment when <paramref name="isDelay"/>).</summary>
    public void Unlock(bool isDelay)
    {
        _isLocked = false;
        Ring.Stop();
        if (_boxCollider != null) _boxCollider.Enabled = true;
        if (_capsuleCollider != null) _capsuleCollider.Enabled = false;
        // A slot that opened in an earlier session shows open as well, not only one unlocked just now.
        locked?.SetActive(false);
        ChangeCollectColor(false);
        lockedParticle?.Stop(true);
        var look = lodLocked;
        if (look == null) return;
        if (!isDelay) Destroy(look);
        else InvokeRealtime(() => Destroy(look), LockLookSeconds);
    }

    public override void OnPlateEnter(GameObject other)
    {
        if (!_isLocked)
        {
            base.OnPlateEnter(other);
            return;
        }
        if (other.CompareTag(PlayerTag) && CanUnlock) Ads_RequestUnlock();
    }

    public override void OnPlateExit(GameObject other)
    {
        if (other.CompareTag(PlayerTag) && _isLocked) CancelUnlock();
    }

    // Set up by a built player's base; a reward slot on a rival's base never unlocks.
    private bool CanUnlock => _rewardIndex >= 0 && TargetBase is { IsPlayer: true, IsBuilt: true };

    /// <summary>Starts the ring; when it is empty the ad is asked for. The ring stays empty until the player steps off.</summary>
    public void Ads_RequestUnlock()
    {
        Ring.Start(UnlockSeconds, () =>
        {
            RewardedAd.Track(string.Format(CultureInfo.InvariantCulture, UnlockEventFormat, slotID));
            RewardedAd.Show(AdsFacade.where.reward_unlock_base_slot, Rewarded_Unlocked);
        });
    }

    public void CancelUnlock()
    {
        if (_isLocked) Ring.Cancel();
    }

    /// <summary>The ad was watched: the slot is stored as unlocked and joins its base. A slot already open stays as it is.</summary>
    public void Rewarded_Unlocked()
    {
        if (!_isLocked || !CanUnlock) return;
        PrefData.User_SetUnlockSlot(_rewardIndex);
        AudioManager.Instance?.PlayUnlockSlot();
        lodLocked?.GetComponent<UnlockSlot>()?.AttachBase(this);
        unlockedParticle?.Play(true);
        Unlock(true);
    }

    public void ChangeCollectColor(bool isLocked) => collectButtonRenderer?.SetColor(ShaderProperty.BaseColor, isLocked ? LockedColor : OpenColor);
}
