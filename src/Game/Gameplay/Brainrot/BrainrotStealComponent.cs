using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.Base;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Gameplay.BaseInMap;
using ConveyorHeist.Game.Gameplay.Characters;
using ConveyorHeist.Game.ReactionSystem;

namespace ConveyorHeist.Game.Gameplay.Brainrot;

/// <summary>
/// The theft carrier every character has. When the character starts a theft, its base tells the carrier, which takes
/// the brainrot in hand: the character slows down, puts its gear away, cannot use or change gear, holds the brainrot up
/// and is <see cref="PlayerState.STEALING"/>. Within 4 m of its own base's arrival point the brainrot is delivered; a hit
/// that knocks the character down, being sent home, or the theft being called off puts it back on its owner's plate.
/// One brainrot at a time. Enabled only while carrying, so the delivery test runs only then.
/// </summary>
public class BrainrotStealComponent : ChildHittable
{
    /// <summary>The change of the walking speed multiplier while carrying (from 1 to 0.65).</summary>
    public const float CarrySpeedDelta = -0.35f;

    /// <summary>Delivered within this distance of the own base's arrival point.</summary>
    public const float DeliveryRadius = 4f;

    /// <summary>The base it delivers to; the character's own base when empty.</summary>
    public BaseManager? m_characterBase;

    /// <summary>
    /// Where a carried brainrot sits (above the head); the character's root when empty. Its scale is the carried
    /// brainrot's size in hand; the brainrot gets its own size back when it leaves the hand.
    /// </summary>
    public Transform? m_stealTransform;

    [NonCloned] private IGearLock? m_weaponController;
    [NonCloned] private CharacterInfoHolder? m_infoHolder;
    [NonCloned] private CharacterStatus? m_characterStatus;
    [NonCloned] private SlapHittable? _hittable;
    [NonCloned] private BaseBrainrot? m_stolenBrainrot;
    [NonCloned] private bool _partsFound;
    [NonCloned] private Vector3 _ownScale = Vector3.One;

    private readonly Subscriptions _baseEvents = new();

    /// <summary>The brainrot in hand, or none.</summary>
    public BaseBrainrot? StolenBrainrot => m_stolenBrainrot;

    private Transform Hand => m_stealTransform ?? Transform;

    // The carrier is off while it carries nothing, yet must hear its base start a theft: it listens from its start
    // step for the rest of its life.
    protected override void Start()
    {
        FindParts();
        var home = m_characterBase;
        if (home != null)
        {
            Action<BaseBrainrot> steal = StealBrainrot;
            Action<BaseBrainrot> cancelled = OnStealingCancelled;
            _baseEvents
                .Add(() => home.OnStealingBrainrot += steal, () => home.OnStealingBrainrot -= steal)
                .Add(() => home.OnStealingCancelled += cancelled, () => home.OnStealingCancelled -= cancelled);
        }
        if (m_stolenBrainrot == null) Enabled = false;
    }

    protected override void OnDestroy() => _baseEvents.Clear();

    // The character's parts join its object in any order; by its start step (or its first theft) every one is there.
    private void FindParts()
    {
        if (_partsFound) return;
        _partsFound = true;
        m_characterStatus = GetComponent<CharacterStatus>();
        m_infoHolder = GetComponent<CharacterInfoHolder>();
        m_weaponController = GetComponent<IGearLock>();
        _hittable = GetComponent<SlapHittable>();
        m_characterBase ??= m_characterStatus?.Base;
    }

    /// <summary>True while a brainrot is in hand.</summary>
    public bool CheckStealBrainRot() => m_stolenBrainrot != null;

    /// <summary>Takes <paramref name="brainrot"/> in hand. A carrier that already carries one sends the second straight back.</summary>
    public void StealBrainrot(BaseBrainrot brainrot)
    {
        if (m_stolenBrainrot != null)
        {
            if (brainrot != m_stolenBrainrot) brainrot.InterruptSteal();
            return;
        }
        FindParts();
        m_stolenBrainrot = brainrot;
        m_canUpdate = true;
        Enabled = true;

        if (m_weaponController != null)
        {
            m_weaponController.PutAwayWeapon();
            m_weaponController.AddLock(GearLockReason.Carrying);
            m_weaponController.SetSwappableLocks(false);
        }

        brainrot.StopMove();
        _ownScale = brainrot.Transform.LocalScale;
        brainrot.Transform.SetParent(Hand, false);
        brainrot.Transform.LocalPosition = Vector3.Zero;
        brainrot.Transform.LocalRotation = Quaternion.Identity;

        m_infoHolder?.AddMovementSpeed(CarrySpeedDelta);
        m_infoHolder?.SetStealAnim(true);
        m_characterStatus?.SetPlayerState(PlayerState.STEALING);
        _hittable?.AddChildHittable(this);
    }

    protected override void Update() => CheckDelivery();

    /// <summary>The per-frame step while carrying: delivers once the character is within 4 m of its base's arrival point.</summary>
    public void CheckDelivery()
    {
        var brainrot = m_stolenBrainrot;
        if (brainrot == null)
        {
            Enabled = false;
            return;
        }
        // The theft ended some other way (the brainrot went back to the pool): let go.
        if (!brainrot.CheckBrainrotState(Brainrot_State.Steal))
        {
            DropBrainrot();
            return;
        }
        if (m_characterBase == null) return;
        if (Vector3.DistanceSquared(Transform.Position, m_characterBase.GetBaseCollectPos()) >= DeliveryRadius * DeliveryRadius) return;
        LetGo(brainrot);
        brainrot.DoneSteal();
        DropBrainrot();
    }

    /// <summary>A hit the character took: the brainrot goes back to its owner's plate.</summary>
    public override void OnHit(PlayerHitInfo hitInfo)
    {
        if (m_canUpdate) ForceCancelSteal();
    }

    /// <summary>Ends a running theft (sent home): the brainrot goes back to its owner's plate. Without one nothing happens.</summary>
    public void ForceCancelSteal()
    {
        var brainrot = m_stolenBrainrot;
        if (brainrot == null) return;
        LetGo(brainrot);
        brainrot.InterruptSteal();
        DropBrainrot();
    }

    /// <summary>
    /// Lets go of the brainrot: speed, pose, state and hand as before the theft. The carrying lock on gear goes too; gear
    /// stays locked while the character is still knocked down or stone.
    /// </summary>
    public void DropBrainrot()
    {
        var brainrot = m_stolenBrainrot;
        if (brainrot == null) return;
        m_stolenBrainrot = null;
        m_canUpdate = false;
        // A brainrot that left the theft otherwise (back to the pool) must not ride along.
        LetGo(brainrot);
        Enabled = false;

        m_infoHolder?.AddMovementSpeed(-CarrySpeedDelta);
        m_infoHolder?.SetStealAnim(false);
        m_characterStatus?.SetPlayerState(PlayerState.NORMAL);
        if (m_weaponController != null)
        {
            m_weaponController.SetSwappableLocks(true);
            m_weaponController.RemoveLock(GearLockReason.Carrying);
        }
    }

    // Out of the hand at its own size, where it is, before a plate takes it.
    private void LetGo(BaseBrainrot brainrot)
    {
        if (brainrot.Transform.Parent != Hand) return;
        brainrot.Transform.SetParent(null, true);
        brainrot.Transform.LocalScale = _ownScale;
    }

    // The brainrot's owner called the theft off (its base is being cleared); the brainrot goes back by itself.
    private void OnStealingCancelled(BaseBrainrot brainrot)
    {
        if (brainrot == m_stolenBrainrot) DropBrainrot();
    }

    protected override void OnDisable()
    {
        // A character switched off mid-theft gives the brainrot back rather than leaving it paused in the air.
        if (m_stolenBrainrot != null) ForceCancelSteal();
    }
}
