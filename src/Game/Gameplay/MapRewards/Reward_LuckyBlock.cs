using System.Collections;
using System.Numerics;
using ConveyorHeist.Engine.Animation;
using ConveyorHeist.Engine.Characters;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Effects;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Engine.Services;
using ConveyorHeist.Engine.Tweening;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.Gameplay.BaseInMap;
using ConveyorHeist.Game.Gameplay.Brainrot;
using ConveyorHeist.Game.Gameplay.Characters;
using ConveyorHeist.Game.Manager;
using ConveyorHeist.Game.MovikUtils;

namespace ConveyorHeist.Game.Gameplay.MapRewards;

/// <summary>
/// A prize box on the map. The player steps onto it, the ring empties in a second, a rewarded ad plays, and the box
/// opens: a prize and a rarer-looking decoy swap sizes nine times until the prize remains, then the prize walks to the
/// player's base as a free purchase and the decoy goes back to the pool. The base's slot is held for the prize from the
/// moment the ad was watched, so it cannot fill up under the reveal. Closed, filling, waiting for its ad, revealing,
/// then switched off until the spawner places it again.
/// </summary>
public class Reward_LuckyBlock : CharacterTriggerZone
{
    public const string BuyEvent = "reward_buy_lucky_block";
    public const float RingSeconds = 1f;
    public const int Swaps = 9;

    /// <summary>Prize ids below this are the cheap ones that widen the next draw.</summary>
    public const int CheapIds = 8;

    /// <summary>The prize draw's width with no cheap prize before it.</summary>
    public const int PrizeWidth = 14;

    /// <summary>The decoy's lowest id.</summary>
    public const int DecoyMinId = 20;

    public const float SettleSeconds = 0.5f;

    public MeshRenderer? circleRenderer;
    public ParticleSystem? unlockedParticle;
    public ParticleSystem? lockedParticle;

    /// <summary>Seconds of each half-swap of the reveal, by progress 0.1 to 0.9.</summary>
    public AnimationCurve m_curve = AnimationCurve.Linear(0f, 0.12f, 1f, 0.3f);

    public bool _isLocked = true;

    /// <summary>The base of the player who stepped on the block; cleared when the player steps off.</summary>
    [NonCloned] public BaseManager? m_owner;

    /// <summary>The block's visible model.</summary>
    public GameObject? m_graphicObject;

    [NonCloned] private HoldRing? _unlockTween;
    [NonCloned] private int _swapsDone;

    private HoldRing Ring => _unlockTween ??= new HoldRing { Renderer = circleRenderer };

    /// <summary>Swaps the running or last reveal has performed.</summary>
    public int SwapsDone => _swapsDone;

    /// <summary>Closed and ready for the player.</summary>
    public bool IsClosed => _isLocked;

    /// <summary>Closed again with its model shown, turned to a random yaw.</summary>
    public void ResetBlock()
    {
        _isLocked = true;
        m_owner = null;
        lockedParticle?.Play(true);
        unlockedParticle?.Stop(true);
        m_graphicObject?.SetActive(true);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, GameRandom.Range(0f, 360f) * MathF.PI / 180f);
        Ring.Cancel();
    }

    protected override void OnCharacterEnter(CharacterBody body)
    {
        if (!body.GameObject.CompareTag(BaseSlot.PlayerTag) || !_isLocked) return;
        m_owner = body.GetComponent<CharacterStatus>()?.m_base;
        if (m_owner == null) return;
        if (m_owner.CheckBaseFull())
        {
            GameEvents.Instance.RaiseNotice(Consts.Notify_FullSlot, 0);
            return;
        }
        Ads_RequestUnlock();
    }

    protected override void OnCharacterExit(CharacterBody body)
    {
        if (!body.GameObject.CompareTag(BaseSlot.PlayerTag) || !_isLocked || m_owner == null) return;
        CancelUnlock();
        m_owner = null;
    }

    protected override void OnDisable()
    {
        Ring.Stop();
        base.OnDisable();
    }

    /// <summary>Starts the ring; when it is empty the ad is asked for, for the owner as it is at that moment.</summary>
    public void Ads_RequestUnlock()
    {
        Ring.Start(RingSeconds, () =>
        {
            RewardedAd.Track(BuyEvent);
            // Kept with the request: the player may step off (or be knocked off) while the ad plays.
            var owner = m_owner;
            RewardedAd.Show(AdsFacade.where.reward_luckyblock, () => Unlocked(owner));
            CancelUnlock();
        });
    }

    public void CancelUnlock()
    {
        if (_isLocked) Ring.Cancel();
    }

    /// <summary>The ad's success for the player standing on the block.</summary>
    public void Unlocked() => Unlocked(m_owner);

    /// <summary>
    /// Opens the block for <paramref name="owner"/>: draws the prize, holds a slot of the owner's base for it and starts
    /// the reveal. A block that is open already, gone, or whose owner's base filled up meanwhile stays as it is.
    /// </summary>
    public void Unlocked(BaseManager? owner)
    {
        if (!_isLocked || owner == null || owner.IsDestroyed || !GameObject.ActiveInHierarchy) return;
        if (owner.CheckBaseFull())
        {
            GameEvents.Instance.RaiseNotice(Consts.Notify_FullSlot, 0);
            return;
        }
        var prize = RandomBrainrot(true);
        if (prize == null) return;
        owner.AddMovingBaseBrainRot(prize);
        AudioManager.Instance?.PlayUnlockSlot();
        _isLocked = false;
        lockedParticle?.Stop(true);
        unlockedParticle?.Play(true);
        StartCoroutine(DoScaleEffect(prize, owner));
    }

    // ---- the draw

    /// <summary>A prize (<paramref name="isRandom"/>) or a decoy, from the pool, standing at the block and not interactable.</summary>
    public BaseBrainrot? RandomBrainrot(bool isRandom)
    {
        var size = CatalogueSize;
        if (size == 0) return null;
        var (id, mutation) = isRandom ? DrawPrize(size) : DrawDecoy(size);
        var brainrot = GamePool.Instance?.GetBaseBrainrot(id);
        if (brainrot == null) return null;
        brainrot.Transform.Position = Transform.Position;
        brainrot.Init(mutation);
        brainrot.ChangeBrainrotState(Brainrot_State.None);
        brainrot.GameObject.SetActive(true);
        return brainrot;
    }

    private static int CatalogueSize => DataController.HasInstance ? DataController.Instance.brainrotData.Count : 0;

    /// <summary>
    /// The prize: an id from 0 to <see cref="LuckBlockSpawner.randomCount"/> + 13 (never past the catalogue). A cheap
    /// one widens the next draw by one and may be mutated; any other resets the width and is plain.
    /// </summary>
    public static (int Id, Brainrot_Mutation Mutation) DrawPrize(int catalogueSize)
    {
        var id = Math.Min(GameRandom.Range(0, LuckBlockSpawner.randomCount + PrizeWidth), catalogueSize - 1);
        if (id < CheapIds)
        {
            LuckBlockSpawner.randomCount++;
            return (id, CheapMutation(GameRandom.Value));
        }
        LuckBlockSpawner.randomCount = 0;
        return (id, Brainrot_Mutation.Default);
    }

    /// <summary>A cheap prize's mutation from a roll in [0, 1]: 70 % plain, 20 % gold, 10 % diamond.</summary>
    public static Brainrot_Mutation CheapMutation(float roll) =>
        roll < 0.7f ? Brainrot_Mutation.Default : roll < 0.9f ? Brainrot_Mutation.Gold : Brainrot_Mutation.Diamond;

    /// <summary>The decoy: an id from 20 to the catalogue's last, gold or diamond at even odds.</summary>
    public static (int Id, Brainrot_Mutation Mutation) DrawDecoy(int catalogueSize)
    {
        var id = GameRandom.Range(Math.Min(DecoyMinId, catalogueSize - 1), catalogueSize);
        return (id, GameRandom.Value < 0.5f ? Brainrot_Mutation.Gold : Brainrot_Mutation.Diamond);
    }

    // ---- the reveal

    private IEnumerator DoScaleEffect(BaseBrainrot prize, BaseManager owner)
    {
        var decoy = RandomBrainrot(false);
        m_graphicObject?.SetActive(false);
        _swapsDone = 0;
        prize.Transform.LocalScale = Vector3.One;
        if (decoy != null) decoy.Transform.LocalScale = new Vector3(0.1f);
        for (var i = 1; i <= Swaps; i++)
        {
            var duration = m_curve.Evaluate(i / 10f);
            yield return Swap(prize, decoy, 0.1f, 1f, duration);
            yield return Swap(prize, decoy, 1f, 0.1f, duration);
            _swapsDone = i;
        }

        BrainrotSpawnerManager.Instance?.AddBrainrot(prize);
        prize.Transform.LocalScale = Vector3.One;
        prize.Transform.Position = Transform.Position;
        yield return Yielder.Get(SettleSeconds);
        if (ParticleManager.Instance is { } effects) effects.PlayParticleAtPosition(prize.Transform.Position, effects.m_gratzParticle);
        yield return Yielder.Get(SettleSeconds);

        // The slot held since the ad was watched is handed to the prize's own walk. The prize goes straight from the
        // reveal to its walk home: passing through the belt's state would put it in the player's reach as a brainrot
        // to buy, and the player would pay for the prize a second time.
        owner.RemoveMovingBrainRot(prize);
        if (!owner.IsDestroyed) prize.ForceBuy(owner);
        if (prize.CheckBrainrotState(Brainrot_State.MovingToBase)) prize.brainrotAnimator?.Play(BaseBrainrot.MovingState);
        else prize.ChangeBrainrotState(Brainrot_State.ReturnPool);
        if (decoy != null)
        {
            decoy.Transform.LocalScale = Vector3.One;
            decoy.ChangeBrainrotState(Brainrot_State.ReturnPool);
        }
        Ring.Cancel();
        GameObject.SetActive(false);
    }

    // One half-swap: the prize to one size and the decoy to the other, over the curve's time; waits on the decoy.
    private static IEnumerator Swap(BaseBrainrot prize, BaseBrainrot? decoy, float prizeScale, float decoyScale, float duration)
    {
        prize.Transform.ScaleTo(prizeScale, duration);
        if (decoy != null) yield return decoy.Transform.ScaleTo(decoyScale, duration).WaitForCompletion();
        else yield return Yielder.Get(duration);
        prize.Transform.KillTweens();
        prize.Transform.LocalScale = new Vector3(prizeScale);
    }
}
