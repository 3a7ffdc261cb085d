using System.Collections;
using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Physics;
using ConveyorHeist.Engine.Timing;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.Gameplay.Base;
using ConveyorHeist.Game.Gameplay.BaseInMap;
using ConveyorHeist.Game.Gameplay.Brainrot;
using ConveyorHeist.Game.Manager;
using ConveyorHeist.Game.MovikUtils;
using ConveyorHeist.Game.ReactionSystem;

namespace ConveyorHeist.Game.Gameplay.Characters;

/// <summary>
/// The human player's status hub. Keeps the brainrots and enemy laser doors within reach (the interact and unlock-door
/// buttons act on the first of each), carries out interactions, collects money, performs the rebirth, warns of thefts
/// from its base and shows the teleport-home button while it stands in a foreign base that locked after it entered.
/// Builds its base from the saved slot records once the pool is ready. While it carries a stolen brainrot a marker stands
/// over its base's arrival point, and a steal is offered only when it can complete (a free slot at home, nothing in hand
/// yet). No per-frame work.
/// The HUD binds to the public members: the reach lists, <see cref="CurrentInteractTarget"/>, <see cref="CurrentDoorTarget"/>
/// and <see cref="TeleportButtonVisible"/>, whose changes it hears through the world's <see cref="GameEvents"/>
/// (<see cref="GameEvents.InteractTargetChanged"/>, <see cref="GameEvents.DoorTargetChanged"/>,
/// <see cref="GameEvents.TeleportButtonChanged"/>, <see cref="GameEvents.NoMoney"/>), and the calls
/// <see cref="Interact(bool)"/>, <see cref="InteractWithAd"/>, <see cref="UnlockDoorWithAd"/> and <see cref="TeleportHomeWithAd"/>.
/// While enabled it takes the money of <see cref="GameEvents.MoneyCollected"/> and the alerts of <see cref="GameEvents.BrainrotStolen"/>.
/// </summary>
public class Player : CharacterStatus
{
    public const string BlockLog = "Block: ";
    public const string BaseMismatchLog = "base not matching up";
    public const float WarningSoundGapSeconds = 4f;
    public const string StealAdEvent = "reward_steal";
    public const string DoorAdEvent = "reward_unlock_base_enemy";
    public const string TeleportAdEvent = "reward_teleport_to_home";

    /// <summary>The current world's player: the last one to wake.</summary>
    public static Player? Instance => World.FindService<Player>();

    public TriggerBox? interactTriggerBox;
    public WaypointIndicator? waypointIndicator;
    public WaypointIndicator? unlockDoorIndicator;

    /// <summary>Marks the own base's arrival point while the player carries a stolen brainrot home.</summary>
    public WaypointIndicator? homeIndicator;
    public SlapHittable? hittable;

    /// <summary>The eye point the line of sight to a brainrot starts from.</summary>
    public Transform? playerLookTransform;

    /// <summary>Layers that block the line of sight.</summary>
    public int obstacleMask;

    [NonCloned] private readonly List<BaseBrainrot> _brainrotInteract = new();
    [NonCloned] private readonly List<BaseInteract> _doorInteracts = new(4);
    [NonCloned] private readonly List<(BaseBrainrot Brainrot, Collider Collider)> _brainrotWaiting = new();
    [NonCloned] private Action<BaseBrainrot>? m_removeDelegate;
    [NonCloned] private Action<BaseBrainrot>? m_retryDelegate;
    [NonCloned] private Action<BaseManager, bool>? _teleportButtonHandler;
    [NonCloned] private Action<BaseManager>? _capacityHandler;
    [NonCloned] private Action? _resetWarningSound;
    [NonCloned] private bool _canWarningSound = true;
    [NonCloned] private BaseBrainrot? _shownTarget;
    [NonCloned] private BaseInteract? _shownDoor;

    /// <summary>Brainrots within reach, in order of arrival.</summary>
    public IReadOnlyList<BaseBrainrot> BrainrotInteracts => _brainrotInteract;

    /// <summary>Enemy laser doors within reach, in order of arrival.</summary>
    public IReadOnlyList<BaseInteract> DoorInteracts => _doorInteracts;

    /// <summary>
    /// What the interact button acts on: the first reachable brainrot; none while the list is empty, while the player
    /// carries a brainrot, and when the first one is a steal that could not complete.
    /// </summary>
    public BaseBrainrot? CurrentInteractTarget =>
        _brainrotInteract.Count > 0 && PlayerState != PlayerState.STEALING && StealCanComplete(_brainrotInteract[0]) ? _brainrotInteract[0] : null;

    /// <summary>False for a steal that could not end on the player's plate: the own base has no slot left to hold it, or a theft is under way.</summary>
    public bool StealCanComplete(BaseBrainrot b)
    {
        if (!b.CheckBrainrotState(Brainrot_State.InBase) || b.GetOwnedBase() == m_base) return true;
        return m_base != null && !m_base.CheckBaseFull() && !m_base.IsStealing;
    }

    /// <summary>The door the unlock button acts on: the first reachable enemy door, or none.</summary>
    public BaseInteract? CurrentDoorTarget => _doorInteracts.Count > 0 ? _doorInteracts[0] : null;

    /// <summary>Shown while the player stands in a foreign base that locked after the player entered it.</summary>
    public bool TeleportButtonVisible { get; private set; }

    private readonly Subscriptions _listening = new();

    protected override void Awake()
    {
        base.Awake();
        m_removeDelegate = TryRemoveStolenBrainrot;
        m_retryDelegate = RetryWaiting;
        _teleportButtonHandler = SetTeleportButton;
        _resetWarningSound = () => _canWarningSound = true;
        World.Services.Set(this);
        if (interactTriggerBox != null)
        {
            interactTriggerBox.onEnter += OnReachEnter;
            interactTriggerBox.onExit += OnReachExit;
        }
        OnPlayerStateChanged += _ =>
        {
            RetryAllWaiting();
            RefreshTargets();
            RefreshHomeMarker();
        };
        // Room at home decides only whether a steal is offered: the button is set up again only when that changes.
        _capacityHandler = _ =>
        {
            if (CurrentInteractTarget != _shownTarget) RefreshTargets();
        };
        RefreshTargets();
        RefreshHomeMarker();
    }

    protected override void OnEnable()
    {
        var events = GameEvents.Instance;
        _listening
            .Add(() => events.MoneyCollected += CollectMoney, () => events.MoneyCollected -= CollectMoney)
            .Add(() => events.BrainrotStolen += WarningBrainRotStolen, () => events.BrainrotStolen -= WarningBrainRotStolen);
        if (m_base is { } home) _listening.Add(() => home.OnCapacityChanged += _capacityHandler, () => home.OnCapacityChanged -= _capacityHandler);
        // The base may have filled or emptied while the player was off.
        RefreshTargets();
    }

    protected override void OnDisable()
    {
        _listening.Clear();
        // The button keeps its state; only the subscription goes.
        if (m_currentInsideBase != null) m_currentInsideBase.OnBaseClosed -= _teleportButtonHandler;
    }

    protected override void OnDestroy()
    {
        if (!World.Services.Remove(this)) return;
        // The HUD shows nothing of a player that is gone.
        var events = GameEvents.Instance;
        if (_shownTarget != null) events.RaiseInteractTargetChanged(null);
        if (_shownDoor != null) events.RaiseDoorTargetChanged(null);
        if (TeleportButtonVisible) events.RaiseTeleportButtonChanged(false);
    }

    /// <summary>The player's base is built from the saved slot records; the base itself keeps those records up to date.</summary>
    protected override IEnumerator StartRoutine()
    {
        yield return new WaitUntil(static () => GamePool.poolInit);
        m_base?.InitBrainrotBase(true);
    }

    // ---- reach volume

    private void OnReachEnter(Collider other)
    {
        if (other.CompareTag(TagDefine.Brainrot) && other.GetComponent<BaseBrainrot>() is { } brainrot)
        {
            // Aimed at the middle of the brainrot's volume: its origin sits on the floor or belt it stands on.
            if (!HasLineOfSight(other.Bounds.Center, out var blocker))
            {
                if (DebugLogger.Enabled) DebugLogger.Log(this, BlockLog + blocker);
                return;
            }
            if (RefusalReason(brainrot) == null) AddBrainrot(brainrot);
            else if (!_brainrotInteract.Contains(brainrot)) Wait(brainrot, other);
        }
        else if (other.CompareTag(TagDefine.LazeDoor) && other.GetComponent<BaseInteract>() is { } door)
        {
            AddDoorInteract(door);
        }
    }

    private void OnReachExit(Collider other)
    {
        if (other.CompareTag(TagDefine.Brainrot) && other.GetComponent<BaseBrainrot>() is { } brainrot)
        {
            StopWaiting(brainrot);
            RemoveBrainrot(brainrot);
        }
        else if (other.CompareTag(TagDefine.LazeDoor) && other.GetComponent<BaseInteract>() is { } door) RemoveDoorInteract(door);
    }

    // A brainrot turned away for its state stays inside the reach volume without a new enter notice, e.g. one bought
    // and walked home that takes the plate beside the player; it joins the list as soon as its state (or the player's)
    // lets it, as long as it is still in sight.
    private void Wait(BaseBrainrot brainrot, Collider collider)
    {
        if (WaitingIndex(brainrot) >= 0) return;
        _brainrotWaiting.Add((brainrot, collider));
        brainrot.OnBrainrotStateChanged += m_retryDelegate;
    }

    private void StopWaiting(BaseBrainrot brainrot)
    {
        var index = WaitingIndex(brainrot);
        if (index < 0) return;
        _brainrotWaiting.RemoveAt(index);
        brainrot.OnBrainrotStateChanged -= m_retryDelegate;
    }

    // A plain search: the waiting brainrots change state with every theft, and a capturing predicate is garbage each time.
    private int WaitingIndex(BaseBrainrot brainrot)
    {
        for (var i = 0; i < _brainrotWaiting.Count; i++)
            if (_brainrotWaiting[i].Brainrot == brainrot) return i;
        return -1;
    }

    private void RetryWaiting(BaseBrainrot brainrot)
    {
        var index = WaitingIndex(brainrot);
        if (index < 0 || RefusalReason(brainrot) != null) return;
        var collider = _brainrotWaiting[index].Collider;
        if (!collider.IsActiveAndEnabled || !HasLineOfSight(collider.Bounds.Center, out _)) return;
        StopWaiting(brainrot);
        AddBrainrot(brainrot);
    }

    private void RetryAllWaiting()
    {
        for (var i = _brainrotWaiting.Count - 1; i >= 0; i--)
            if (i < _brainrotWaiting.Count) RetryWaiting(_brainrotWaiting[i].Brainrot);
    }

    /// <summary>Nothing of <see cref="obstacleMask"/> lies between the eye and <paramref name="target"/>.</summary>
    public bool HasLineOfSight(Vector3 target, out string blocker)
    {
        blocker = "";
        var eye = (playerLookTransform ?? Transform).Position;
        if (obstacleMask == 0 || !Physics.Linecast(eye, target, out var hit, obstacleMask, QueryTriggerInteraction.Ignore)) return true;
        blocker = hit.Collider.GameObject.Name;
        return false;
    }

    // ---- brainrot list

    /// <summary>Why <paramref name="b"/> may not join the reach list, or null when it may.</summary>
    public string? RefusalReason(BaseBrainrot b)
    {
        if (PlayerState == PlayerState.STEALING) return "stealing";
        if (b.CheckBrainrotState(Brainrot_State.MovingToBase) && b.GetOwnedBase() == m_base) return "walking home";
        if (b.CheckBrainrotState(Brainrot_State.Steal)) return "being stolen";
        if (b.CheckBrainrotState(Brainrot_State.None)) return "not interactable";
        if (_brainrotInteract.Contains(b)) return "listed";
        return null;
    }

    public void AddBrainrot(BaseBrainrot b)
    {
        if (RefusalReason(b) != null) return;
        _brainrotInteract.Add(b);
        b.OnBrainrotCheckList += m_removeDelegate;
        // A leading entry already back in the pool is stale.
        while (_brainrotInteract.Count > 0 && _brainrotInteract[0].CheckBrainrotState(Brainrot_State.ReturnPool))
            Drop(_brainrotInteract[0]);
        RefreshTargets();
    }

    public void RemoveBrainrot(BaseBrainrot b)
    {
        if (!Drop(b)) return;
        RefreshTargets();
    }

    /// <summary>The brainrot left the reach of interaction (back to the pool, or carried away).</summary>
    public void TryRemoveStolenBrainrot(BaseBrainrot b) => RemoveBrainrot(b);

    private bool Drop(BaseBrainrot b)
    {
        if (!_brainrotInteract.Remove(b)) return false;
        b.OnBrainrotCheckList -= m_removeDelegate;
        return true;
    }

    // The marker and the interact button follow the first entry; both hide while the list is empty or the player carries.
    private void RefreshTargets()
    {
        var target = CurrentInteractTarget;
        if (target != null)
        {
            target.InitInteract(m_base);
            if (waypointIndicator != null)
            {
                target.WayPointSet(waypointIndicator.Transform);
                waypointIndicator.Hidden = false;
            }
        }
        else
        {
            if (waypointIndicator != null) waypointIndicator.Hidden = true;
            GameEvents.Instance.RaiseInteractButtonState(false);
        }
        if (target != _shownTarget)
        {
            _shownTarget = target;
            GameEvents.Instance.RaiseInteractTargetChanged(target);
        }
    }

    // The way home while carrying: a marker over the own base's arrival point.
    private void RefreshHomeMarker()
    {
        if (homeIndicator == null) return;
        var carrying = PlayerState == PlayerState.STEALING && m_base != null;
        if (carrying)
        {
            homeIndicator.Transform.SetParent(m_base!.GetBaseCollectTrans(), false);
            homeIndicator.Transform.LocalPosition = Vector3.Zero;
        }
        homeIndicator.Hidden = !carrying;
    }

    // ---- interaction

    /// <summary>The interact button: acts on the first reachable brainrot.</summary>
    public void Interact(bool isAds)
    {
        var target = CurrentInteractTarget;
        if (target != null) Interact(target, isAds);
    }

    /// <summary>
    /// Buys, sells or starts to steal <paramref name="target"/>, which must still be within reach. A steal of an Elite or
    /// rarer brainrot needs a watched ad. Only the brainrot acted on leaves the list.
    /// </summary>
    public InteractResult Interact(BaseBrainrot target, bool isAds)
    {
        if (m_base == null || PlayerState == PlayerState.STEALING || !_brainrotInteract.Contains(target)) return InteractResult.None;
        if (!isAds && StealNeedsAd(target)) return InteractResult.None;
        target.Interact(m_base, out var result, isAds);
        switch (result)
        {
            case InteractResult.BuyDone:
                AudioManager.Instance?.PlayBrainRotSound(target.id, true);
                AdsFacade.ShowInterstitial(DataController.UserRebirth, AdsFacade.where.inter_buy_brainrot, false, true);
                TutorialManager.Instance?.TutorialBuy();
                AskForRating();
                break;
            case InteractResult.FullSlot:
                GameEvents.Instance.RaiseNotice(Consts.Notify_FullSlot, 0);
                return result;
            case InteractResult.NoMoney:
                GameEvents.Instance.RaiseNoMoney();
                return result;
            case InteractResult.Done:
                break;
            default:
                return result;
        }
        RemoveBrainrot(target);
        return result;
    }

    /// <summary>A steal from a foreign base of a brainrot of rarity Elite or above is paid for with an ad.</summary>
    public bool StealNeedsAd(BaseBrainrot b) =>
        b.CheckBrainrotState(Brainrot_State.InBase) && b.GetOwnedBase() != m_base && b.brainrotRarity >= Brainrot_Rarity.Elite;

    /// <summary>
    /// The interact button when it asks for an ad: the target is captured now, then a rewarded ad is requested; its
    /// success carries out <see cref="CompleteAdInteract"/> for that capture.
    /// </summary>
    public void InteractWithAd()
    {
        var request = BeginAdInteract();
        if (request == null) return;
        GameTracking.LogAnalytics(StealAdEvent, GameTracking.RebirthParameter());
        AdsFacade.ShowRewardedVideo(DataController.UserRebirth, () =>
        {
            CompleteAdInteract(request);
            AskForRating();
        }, ShowAdFailed, AdsFacade.where.reward_steal_brainrot);
    }

    // A purchase and a watched steal ad are the moments the store-rating prompt may come (once per install).
    private static void AskForRating()
    {
        if (!DataController.UserRateShowed) World.FindService<IRatePrompt>()?.ShowRate();
    }

    /// <summary>Captures the current interact target for an interaction paid for with an ad; none without a target.</summary>
    public AdInteractRequest? BeginAdInteract() => CurrentInteractTarget is { } target ? new AdInteractRequest(target) : null;

    /// <summary>
    /// The ad of <paramref name="request"/> was watched: interact with the captured brainrot if it is still within reach
    /// and as it was at the tap (the usual checks of base room and money follow). Only the first success counts.
    /// </summary>
    public InteractResult CompleteAdInteract(AdInteractRequest request)
    {
        if (request.Completed) return InteractResult.None;
        request.Completed = true;
        return request.StillAsCaptured ? Interact(request.Target, true) : InteractResult.None;
    }

    // ---- doors

    public void AddDoorInteract(BaseInteract d)
    {
        // The player's own door is no enemy door: the button is for opening a rival's base.
        if (DoorIndex(d) >= 0 || d is DoorInteract { baseManager: { } home } && home == m_base) return;
        _doorInteracts.Add(d);
        RefreshDoorTarget();
    }

    public void RemoveDoorInteract(BaseInteract d)
    {
        var i = DoorIndex(d);
        if (i < 0) return;
        _doorInteracts.RemoveAt(i);
        RefreshDoorTarget();
    }

    // By reference: the list's own search would make its comparer on a door's first leaving, in the middle of play.
    private int DoorIndex(BaseInteract d)
    {
        for (var i = 0; i < _doorInteracts.Count; i++)
            if (ReferenceEquals(_doorInteracts[i], d)) return i;
        return -1;
    }

    /// <summary>Unlocks the base of the first reachable enemy door.</summary>
    public void Player_UnlockDoor()
    {
        if (_doorInteracts.Count > 0) _doorInteracts[0].Interact();
        else if (unlockDoorIndicator != null) unlockDoorIndicator.Hidden = true;
    }

    /// <summary>The unlock-door button: a rewarded ad, then the door that was first at the tap, if it is still within reach.</summary>
    public void UnlockDoorWithAd()
    {
        var door = CurrentDoorTarget;
        if (door == null) return;
        GameTracking.LogAnalytics(DoorAdEvent, GameTracking.RebirthParameter());
        ShowRewardedOnce(AdsFacade.where.reward_unlock_base_enemy, () =>
        {
            if (DoorIndex(door) >= 0) door.Interact();
        });
    }

    private void RefreshDoorTarget()
    {
        var door = CurrentDoorTarget;
        if (unlockDoorIndicator != null)
        {
            if (door != null)
            {
                unlockDoorIndicator.Transform.SetParent(door.Transform, false);
                unlockDoorIndicator.Transform.LocalPosition = Vector3.Zero;
            }
            unlockDoorIndicator.Hidden = door == null;
        }
        if (door == _shownDoor) return;
        _shownDoor = door;
        GameEvents.Instance.RaiseDoorTargetChanged(door);
    }

    // ---- money, rebirth, warning

    public void CollectMoney(long money)
    {
        DataController.UserMoney = Saturating.Add(DataController.UserMoney, money);
        GameEvents.Instance.RaiseMoneyChanged(money, true);
        if (DataController.User_TutorialStep == TutorialManager.ShopStep) TutorialManager.Instance?.CheckTutorialOpenShop();
    }

    /// <summary>
    /// The rebirth: the next entry of the table sets the money, raises the multiplier and the lock time, the player is
    /// shielded for 3 s and the base is cleared. Without a next entry nothing happens.
    /// </summary>
    [Button]
    public void PlayerRebirth()
    {
        if (!DataController.HasInstance) return;
        var next = DataController.UserRebirth + 1;
        var entry = DataController.Instance.Data_GetRebirth(next);
        if (entry == null)
        {
            Engine.Log.Warn($"Rebirth {next} is past the end of the rebirth table; nothing changes.");
            return;
        }
        DataController.UserRebirth = next;
        GameTracking.LogRebirthPlayer();
        DataController.UserLockTime += entry.timeBaseLockBonus;
        DataController.UserMoney = entry.startMoney;
        DataController.UserBonusMoney += entry.multiMoneyBonus;
        GameEvents.Instance.RaiseMoneyChanged(entry.startMoney, true);
        hittable?.ToggleShield();
        m_base?.ClearBase();
    }

    /// <summary>One of the player's brainrots is being carried away: a red toast every time, the warning sound at most once per 4 s of real time.</summary>
    public void WarningBrainRotStolen()
    {
        GameEvents.Instance.RaiseNotice(Consts.Notify_Stolen, 1);
        if (!_canWarningSound) return;
        _canWarningSound = false;
        AudioManager.Instance?.WarningStolenSound();
        InvokeRealtime(_resetWarningSound!, WarningSoundGapSeconds);
    }

    // ---- teleport home

    public override void SetCurrentInsideBase(BaseManager? baseManager)
    {
        if (m_currentInsideBase != null && baseManager != m_currentInsideBase)
        {
            SetTeleportButton(m_currentInsideBase, false);
            m_currentInsideBase.OnBaseClosed -= _teleportButtonHandler;
        }
        if (baseManager != null && baseManager != m_currentInsideBase) baseManager.OnBaseClosed += _teleportButtonHandler;
        base.SetCurrentInsideBase(baseManager);
    }

    /// <summary>The base the player stands in locked (true) or opened (false).</summary>
    public void SetTeleportButton(BaseManager b, bool isClosed)
    {
        if (b != m_currentInsideBase) DebugLogger.LogError(this, BaseMismatchLog);
        if (TeleportButtonVisible == isClosed) return;
        TeleportButtonVisible = isClosed;
        GameEvents.Instance.RaiseTeleportButtonChanged(isClosed);
    }

    /// <summary>The teleport-home button: a rewarded ad, then home.</summary>
    public void TeleportHomeWithAd()
    {
        GameTracking.LogAnalytics(TeleportAdEvent, GameTracking.RebirthParameter());
        ShowRewardedOnce(AdsFacade.where.reward_teleport_home, TeleportToBase);
    }

    // A rewarded request pays out at most once, however often the service reports success.
    private static void ShowRewardedOnce(AdsFacade.where where, Action onComplete) => RewardedAd.Show(where, onComplete);

    private static void ShowAdFailed() => RewardedAd.Failed();
}
