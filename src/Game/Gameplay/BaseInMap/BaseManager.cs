using System.Globalization;
using System.Numerics;
using ConveyorHeist.Engine.Characters;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Effects;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Engine.Physics;
using ConveyorHeist.Engine.Services;
using ConveyorHeist.Engine.Text;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.Gameplay.Brainrot;
using ConveyorHeist.Game.Manager;
using ConveyorHeist.Game.MovikUtils;

namespace ConveyorHeist.Game.Gameplay.BaseInMap;

/// <summary>
/// A character's base: its slots, the lock with laser doors and countdown, the arrival point, the three signs and the
/// bookkeeping of its brainrots that thieves are carrying away. Built once by its owner after the pool is ready.
/// The player's base writes its slot records itself whenever a slot fills or empties, keyed by each plate's stable
/// <see cref="BaseSlot.recordIndex"/>.
/// </summary>
public class BaseManager : Component
{
    private const string CountdownTick = nameof(LockedCountDown);
    public const string BonusMoneyText = "BONUS MONEY x{0}";

    // ---- set per base by the map
    public List<BaseSlot> baseSlots = new();
    public Transform? baseCollectPos;
    public GameObject[] floor2Nd = [];
    public GameObject? blocker;
    public TriggerBox[] triggerLockedBox = [];

    /// <summary>The laser door objects; active only while the base is locked.</summary>
    public GameObject[] lockedCollider = [];
    /// <summary>Played when a brainrot takes a slot.</summary>
    public ParticleSystem[] confettiParticles = [];
    public BaseSlot[] _baseSlots2nd = [];

    /// <summary>The reward slots in reward order (the player's base); their records follow the ground floor's.</summary>
    public Reward_BaseSlot[] rewardSlot = [];
    public Label3D[] lockedTimerText = [];
    public Label3D? bonusText;
    public Label3D? baseNameText;

    /// <summary>Door visuals, paired by index with <see cref="lockedCollider"/>.</summary>
    public GameObject[] lockedDisplay = [];

    /// <summary>Status lights: red while locked, green while open.</summary>
    public ParticleSystem[] lockedParticle = [];
    public Transform? m_computer;
    public BaseInfoTrigger? m_baseInfoTrigger;

    // ---- run time
    public List<BaseBrainrot> movingBrainRot = new();

    /// <summary>This base's own brainrots that thieves are carrying away now (alerted thefts).</summary>
    public List<BaseBrainrot> m_stolenBrainrots = new();

    /// <summary>Brainrots this base's owner is stealing: each holds a slot here until it is delivered or dropped.</summary>
    public List<BaseBrainrot> m_theftReservations = new();
    private int _brainRotCount;
    private int _lockedTimer;
    public int m_rebirth;
    public string m_name = "";
    public bool IsPlayer;
    public List<BaseSlot> m_slotCached = new();

    [NonCloned] private bool _built;
    [NonCloned] private Action<BaseBrainrot>? _stolenHandler;
    [NonCloned] private Action<BaseBrainrot>? _returnHandler;
    [NonCloned] private Action<BaseBrainrot>? _successHandler;

    /// <summary>A brainrot took slot index (raised before the slot receives it).</summary>
    public event Action<int, BaseBrainrot>? onBrainrotBuy;

    /// <summary>A sale emptied slot index.</summary>
    public event Action<int>? onBrainrotSold;

    /// <summary>This base's owner starts carrying a brainrot away (the owner's theft carrier takes it in hand).</summary>
    public event Action<BaseBrainrot>? OnStealingBrainrot;

    /// <summary>A theft by this base's owner was called off from outside; the owner's carrier lets the brainrot go.</summary>
    public event Action<BaseBrainrot>? OnStealingCancelled;

    /// <summary>
    /// A brainrot of this base that was being carried away is back on its plate or was delivered to the thief; raised
    /// once the carried-away list has let it go. One listener on the base instead of one on each brainrot stolen.
    /// </summary>
    public event Action<BaseBrainrot>? OnStolenBrainrotEnded;

    /// <summary>The carried-away list changed: its first entry, or null when it emptied.</summary>
    public event Action<BaseBrainrot?>? OnBrainrotStolenAction;

    /// <summary>The base locked (true) or opened (false).</summary>
    public event Action<BaseManager, bool>? OnBaseClosed;

    /// <summary>
    /// What <see cref="CheckBaseFull"/> and <see cref="IsStealing"/> answer may have changed: a slot filled, emptied or
    /// joined, a brainrot set off walking here or arrived, a theft by the owner started or ended.
    /// </summary>
    public event Action<BaseManager>? OnCapacityChanged;

    public int Rebirth => m_rebirth;
    public List<BaseSlot> BaseSlots => baseSlots;
    public int BrainrotCount => _brainRotCount;
    public bool IsEmpty => _brainRotCount == 0;
    public int RemainingTimer => _lockedTimer;

    /// <summary>More than one second of lock left; a base with one second left counts as open.</summary>
    public bool IsLocked => _lockedTimer > 1;

    public bool IsBuilt => _built;

    private static int CatalogueSize => DataController.HasInstance ? DataController.Instance.brainrotData.Count : 0;

    protected override void Awake()
    {
        _stolenHandler = OnBrainrotStolen;
        _returnHandler = OnBrainrotReturn;
        _successHandler = OnBrainrotStolenSuccess;
        AssignRecordIndices();
        // As many brainrots can walk home at once as the base has slots: room for them all, so a purchase grows no list.
        movingBrainRot.EnsureCapacity(baseSlots.Count);
        foreach (var pad in triggerLockedBox)
            if (pad != null) pad.onEnter += LockPadEntered;
    }

    protected override void OnEnable()
    {
        // A base switched off and on again keeps counting down from where it froze.
        if (_lockedTimer > 0 && !IsInvoking(CountdownTick)) InvokeRepeating(CountdownTick, 1f, 1f);
    }

    protected override void OnDisable() => CancelInvoke(CountdownTick);

    // Ground floor, then reward slots in reward order, then the second floor: a plate keeps its record whatever
    // order the plates opened in during play.
    private void AssignRecordIndices()
    {
        var next = 0;
        foreach (var slot in baseSlots) slot.recordIndex = next++;
        foreach (var slot in rewardSlot) slot.recordIndex = next++;
        foreach (var slot in _baseSlots2nd) slot.recordIndex = next++;
    }

    // ---- building

    /// <summary>Builds the base once: the player's from its stored records, a bot's at random. Later calls do nothing.</summary>
    public void InitBrainrotBase(bool isPlayer)
    {
        if (_built) return;
        _built = true;
        if (isPlayer) BuildPlayerBase();
        else BuildBotBase();
        CapacityChanged();
    }

    private void BuildPlayerBase()
    {
        IsPlayer = true;
        PrefData.UpgradeSlotRecords(baseSlots.Count, rewardSlot.Length, _baseSlots2nd.Length);
        ChangeBaseName(PrefData.User_Name);
        if (bonusText != null) bonusText.Text = Consts.Bonus_Text.Replace("{0}", MultiplierText(DataController.UserBonusMoney));

        for (var i = 0; i < rewardSlot.Length; i++)
        {
            var reward = rewardSlot[i];
            if (PrefData.User_GetUnlockSlot(i))
            {
                AddSlot(reward);
                reward.Init_Locked(i, false);
            }
            else
            {
                reward.Init_Locked(i, true);
            }
        }

        var rebirth = DataController.UserRebirth;
        if (rebirth >= 2)
        {
            ToggleFloor2nd();
            blocker?.SetActive(false);
            for (var i = 0; i < _baseSlots2nd.Length; i++)
            {
                if (i <= rebirth - 2) AddSlot(_baseSlots2nd[i]);
                else _baseSlots2nd[i].GameObject.SetActive(false);
            }
        }

        var catalogueSize = CatalogueSize;
        _brainRotCount = 0;
        for (var index = 0; index < baseSlots.Count; index++)
        {
            var slot = baseSlots[index];
            PrefData.UserGetBrainrotBase(slot.recordIndex, out var id, out var mutation);
            if (id >= catalogueSize || !Enum.IsDefined(mutation))
            {
                if (id != -1) PrefData.UserSetBrainrotBase(slot.recordIndex, -1, -1);
                id = -1;
                mutation = Brainrot_Mutation.Default;
            }
            SetUpSlot(slot, index, id, mutation);
        }
    }

    private void BuildBotBase()
    {
        // Reward slots are the player's: a rival's base shows none.
        foreach (var reward in rewardSlot) reward?.GameObject.SetActive(false);
        var drawnCount = GameRandom.Range(0, 8);
        m_name = Consts.BaseName();
        if (baseNameText != null) baseNameText.Text = m_name + " 'S BASE";

        var r = GameRandom.Range(1, DataController.UserRebirth + 2);
        if (bonusText != null) bonusText.Text = Consts.Bonus_Text.Replace("{0}", r.ToString(CultureInfo.InvariantCulture));
        if (r >= 3)
        {
            ToggleFloor2nd();
            blocker?.SetActive(false);
            foreach (var slot in _baseSlots2nd) AddSlot(slot);
        }
        m_rebirth = r;
        TurnOnDoor(GameRandom.Range(0, r * 10 + 60), false);

        // The drawn count can never exceed the plates the base has.
        _brainRotCount = Math.Min(drawnCount, baseSlots.Count);
        var catalogueSize = CatalogueSize;
        for (var index = 0; index < baseSlots.Count; index++)
        {
            if (index >= _brainRotCount)
            {
                SetUpSlot(baseSlots[index], index, -1, Brainrot_Mutation.Default);
                continue;
            }
            var a = GameRandom.Range(0, 8);
            var id = GameRandom.Range(0, Math.Min(Math.Min(r + a + 13, 29), catalogueSize));
            SetUpSlot(baseSlots[index], index, id, Brainrot_Mutation.Default);
        }
    }

    private void SetUpSlot(BaseSlot slot, int index, int id, Brainrot_Mutation mutation)
    {
        slot.Init(index, id, mutation, this);
        if (slot.isEmpty) return;
        if (IsPlayer) _brainRotCount++;
        Listen(slot._brainrot!);
    }

    private void AddSlot(BaseSlot slot)
    {
        if (!baseSlots.Contains(slot)) baseSlots.Add(slot);
    }

    /// <summary>
    /// Binds the inside-base detector to the owner's body, so the owner is never reported as a visitor, and lets the owner
    /// walk through the base's own laser doors, which stop everyone else.
    /// </summary>
    public void InitBaseInfoTrigger(CharacterBody owningActor)
    {
        if (owningActor.Rigidbody is { } body)
            foreach (var door in lockedCollider)
                if (door != null)
                    foreach (var c in door.GetComponentsInChildren<Collider>(true))
                        if (!c.IsTrigger) Physics.IgnoreCollision(body, c);
        if (m_baseInfoTrigger == null) return;
        m_baseInfoTrigger.m_owningActor = owningActor;
        m_baseInfoTrigger.m_owningBase = this;
    }

    // ---- slots

    /// <summary>Puts an arriving brainrot on the first empty slot; nothing happens when there is none.</summary>
    public void AttachBrainrot(BaseBrainrot brainrot)
    {
        var index = FirstEmptySlot();
        if (index < 0) return;
        var slot = baseSlots[index];
        RemoveMovingBrainRot(brainrot);
        _brainRotCount++;
        CapacityChanged();
        onBrainrotBuy?.Invoke(index, brainrot);
        slot.AttachBrainrot(brainrot);
        Listen(brainrot);
        foreach (var confetti in confettiParticles) confetti?.Play(true);
        if (IsPlayer)
        {
            if (DataController.HasInstance) DataController.Instance.AddBrainRotOwned(brainrot.id, (int)brainrot.GetBrainrotMutation());
            GameEvents.Instance.RaiseCollectionUpdated(brainrot.id, brainrot.GetBrainrotMutation());
            AudioManager.Instance?.PlayCongratsSound();
            WriteRecord(slot);
        }
    }

    private int FirstEmptySlot()
    {
        for (var i = 0; i < baseSlots.Count; i++)
            if (baseSlots[i].isEmpty) return i;
        return -1;
    }

    public bool HasEmptySlot() => FirstEmptySlot() >= 0;

    public void AddMovingBaseBrainRot(BaseBrainrot brainrot)
    {
        if (movingBrainRot.Contains(brainrot)) return;
        movingBrainRot.Add(brainrot);
        CapacityChanged();
    }

    public void RemoveMovingBrainRot(BaseBrainrot brainrot)
    {
        if (movingBrainRot.Remove(brainrot)) CapacityChanged();
    }

    private void CapacityChanged() => OnCapacityChanged?.Invoke(this);

    /// <summary>
    /// Puts every brainrot still walking here onto a slot at once, oldest purchase first, with its record: the game is
    /// closing or going to the background, and a relaunch must find what was paid for.
    /// </summary>
    public void SettleMovingBrainrots()
    {
        if (movingBrainRot.Count == 0) return;
        foreach (var brainrot in movingBrainRot.ToArray())
        {
            if (brainrot.IsDestroyed || brainrot.GetOwnedBase() != this || !brainrot.CheckBrainrotState(Brainrot_State.MovingToBase)) continue;
            AttachBrainrot(brainrot);
        }
    }

    /// <summary>Every slot is taken or promised: occupied, walking here, or held for a theft under way.</summary>
    public bool CheckBaseFull() => _brainRotCount + movingBrainRot.Count + m_theftReservations.Count >= baseSlots.Count;

    /// <summary>This base's owner is carrying a brainrot away (it holds a slot here for it).</summary>
    public bool IsStealing => m_theftReservations.Count > 0;

    /// <summary>Holds a slot for a brainrot this base's owner starts to carry away.</summary>
    public void ReserveTheftSlot(BaseBrainrot brainrot)
    {
        if (m_theftReservations.Contains(brainrot)) return;
        m_theftReservations.Add(brainrot);
        CapacityChanged();
    }

    public void ReleaseTheftSlot(BaseBrainrot brainrot)
    {
        if (m_theftReservations.Remove(brainrot)) CapacityChanged();
    }

    /// <summary>Tells this base's owner to let go of a brainrot whose theft was called off.</summary>
    public void CancelStealing(BaseBrainrot brainrot)
    {
        ReleaseTheftSlot(brainrot);
        OnStealingCancelled?.Invoke(brainrot);
    }

    /// <summary>A sale: the slot empties, then <see cref="onBrainrotSold"/>.</summary>
    public void SellBrainrot(int index)
    {
        RemoveBrainrot(index);
        onBrainrotSold?.Invoke(index);
    }

    /// <summary>Empties an occupied slot without an event (sale or completed theft); the base stops listening to its brainrot.</summary>
    public void RemoveBrainrot(int index)
    {
        if (index < 0 || index >= baseSlots.Count) return;
        var slot = baseSlots[index];
        if (slot.isEmpty) return;
        _brainRotCount--;
        slot.SellBrainrot();
        if (slot._brainrot != null) StopListening(slot._brainrot);
        if (IsPlayer) WriteRecord(slot);
        CapacityChanged();
    }

    public void BrainrotTaken(int index, bool isTaken)
    {
        if (index < 0 || index >= baseSlots.Count) return;
        baseSlots[index].SetBrainrotAvailable(!isTaken);
    }

    public void RetakeBrainrot(BaseBrainrot brainrot)
    {
        var index = brainrot.SlotId();
        if (index < 0 || index >= baseSlots.Count) return;
        baseSlots[index].ConnectBrainrotToPlate(brainrot);
    }

    public void TakeBrainrot(BaseBrainrot brainrot) => OnStealingBrainrot?.Invoke(brainrot);

    /// <summary>A reward slot joins the base: appended and set up empty (its record too, on the player's base).</summary>
    public void UnlockSlot(BaseSlot slot)
    {
        if (baseSlots.Contains(slot)) return;
        baseSlots.Add(slot);
        slot.Init(baseSlots.Count - 1, -1, Brainrot_Mutation.Default, this);
        if (IsPlayer) WriteRecord(slot);
        CapacityChanged();
    }

    public bool CheckBrainRotID(int id)
    {
        foreach (var slot in baseSlots)
            if (!slot.isEmpty && slot.GetBrainRotID() == id) return true;
        return false;
    }

    /// <summary>What the free-money offer pays: 5 % of the catalogue prices standing in the base.</summary>
    public long GetValueBase()
    {
        double sum = 0;
        foreach (var slot in baseSlots)
            if (!slot.isEmpty) sum += slot.GetBrainRotPrice();
        return (long)(sum * 0.05);
    }

    /// <summary>A random occupied slot, or null for an empty base.</summary>
    public BaseSlot? GetAttachedSlot()
    {
        m_slotCached.Clear();
        foreach (var slot in baseSlots)
            if (!slot.isEmpty) m_slotCached.Add(slot);
        return m_slotCached.Count == 0 ? null : m_slotCached[GameRandom.Range(0, m_slotCached.Count)];
    }

    public Vector3 GetBaseCollectPos() => (baseCollectPos ?? Transform).Position;
    public Transform GetBaseCollectTrans() => baseCollectPos ?? Transform;
    public Transform GetBaseLock() => m_computer ?? Transform;

    // ---- records (player's base)

    private void WriteRecord(BaseSlot slot)
    {
        if (slot.isEmpty || slot._brainrot == null) PrefData.UserSetBrainrotBase(slot.recordIndex, -1, -1);
        else PrefData.UserSetBrainrotBase(slot.recordIndex, slot._brainrot.id, (int)slot._brainrot.GetBrainrotMutation());
    }

    // ---- lock

    /// <summary>Locks an open base for <paramref name="time"/> seconds; a locked base gains the time only when <paramref name="immediately"/>.</summary>
    public void TurnOnDoor(int time, bool immediately)
    {
        if (_lockedTimer <= 0)
        {
            _lockedTimer = time;
            for (var i = 0; i < lockedCollider.Length; i++)
            {
                lockedCollider[i]?.SetActive(true);
                if (i < lockedDisplay.Length) lockedDisplay[i]?.SetActive(true);
            }
            OnBaseClosed?.Invoke(this, true);
            ChangeColorParticle(true);
            CancelInvoke(CountdownTick);
            InvokeRepeating(CountdownTick, 0f, 1f);
        }
        else if (immediately)
        {
            _lockedTimer += time;
        }
    }

    /// <summary>Locks for the bot lock time of this base's level.</summary>
    public void TurnOnDoor() => TurnOnDoor(m_rebirth * 10 + 60, false);

    /// <summary>One second of the lock: shows the time left, then counts down; opens on the tick that shows 1.</summary>
    public void LockedCountDown()
    {
        var shown = _lockedTimer;
        var text = NumberText(shown);
        foreach (var label in lockedTimerText) if (label != null) label.Text = text;
        _lockedTimer--;
        if (shown <= 1) UnlockDoor();
    }

    public void UnlockDoor()
    {
        OnBaseClosed?.Invoke(this, false);
        _lockedTimer = 0;
        ChangeColorParticle(false);
        for (var i = 0; i < lockedCollider.Length; i++) lockedCollider[i]?.SetActive(false);
        foreach (var display in lockedDisplay) display?.SetActive(false);
        // An open base shows no countdown (its last number would otherwise stay up until the next lock).
        foreach (var label in lockedTimerText) if (label != null) label.Text = "";
        CancelInvoke(CountdownTick);
    }

    public void ChangeColorParticle(bool isLocked)
    {
        foreach (var light in lockedParticle)
        {
            if (light == null) continue;
            var a = light.StartColor.A;
            light.StartColor = isLocked ? new Color(1f, 0f, 0f, a) : new Color(0f, 1f, 0f, a);
            light.Play(true);
        }
    }

    private void LockPadEntered(Collider other) => OnLockPadEnter(other.GameObject);

    /// <summary>The player stepped on a lock pad of this base: lock it, or say that it is locked already.</summary>
    public void OnLockPadEnter(GameObject other)
    {
        if (!other.CompareTag(BaseSlot.PlayerTag)) return;
        if (_lockedTimer > 0)
        {
            GameEvents.Instance.RaiseNotice(Consts.Notify_BaseLocked, 0);
            return;
        }
        AudioManager.Instance?.PlayLockedDoor();
        TurnOnDoor(DataController.UserLockTime, false);
    }

    // ---- signs and floors

    public void ToggleFloor2nd()
    {
        foreach (var part in floor2Nd) part?.SetActive(true);
    }

    /// <summary>Shows the owner's name on the sign, exactly as typed; an empty name leaves the sign as it is.</summary>
    public void ChangeBaseName(string? nameOwner)
    {
        var name = CleanName(nameOwner);
        if (name.Length == 0 || baseNameText == null) return;
        baseNameText.Text = RichText.Escape(name.ToUpperInvariant()) + "'s BASE";
    }

    /// <summary>Longest base name kept.</summary>
    public const int MaxNameLength = 16;

    /// <summary>A typed name trimmed to at most <see cref="MaxNameLength"/> characters.</summary>
    public static string CleanName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return "";
        var trimmed = name.Trim();
        return trimmed.Length > MaxNameLength ? trimmed[..MaxNameLength].TrimEnd() : trimmed;
    }

    public static string MultiplierText(float multiplier) => multiplier.ToString(CultureInfo.InvariantCulture);

    // ---- rebirth

    /// <summary>
    /// The rebirth clear (after the rebirth count was raised): running thefts of this base's brainrots are called off
    /// first, then every slot empties and its brainrot goes back to the pool, and newly earned second-floor slots open.
    /// </summary>
    public void ClearBase()
    {
        if (bonusText != null) bonusText.Text = BonusMoneyText.Replace("{0}", MultiplierText(DataController.UserBonusMoney));

        foreach (var slot in baseSlots)
            if (!slot.isEmpty && !slot.isUpdating && slot._brainrot != null && slot._brainrot.CheckBrainrotState(Brainrot_State.Steal))
                slot._brainrot.CancelSteal();

        _brainRotCount = 0;
        foreach (var slot in baseSlots)
        {
            if (!slot.isEmpty && slot._brainrot != null) StopListening(slot._brainrot);
            slot.Clear();
        }

        var rebirth = DataController.UserRebirth;
        if (rebirth >= 2)
        {
            ToggleFloor2nd();
            blocker?.SetActive(false);
            for (var i = 0; i < _baseSlots2nd.Length; i++)
            {
                var slot = _baseSlots2nd[i];
                if (i > rebirth - 2)
                {
                    slot.GameObject.SetActive(false);
                    continue;
                }
                if (baseSlots.Contains(slot)) continue;
                baseSlots.Add(slot);
                slot.Init(baseSlots.Count - 1, -1, Brainrot_Mutation.Default, this);
            }
        }
        if (IsPlayer)
            foreach (var slot in baseSlots) WriteRecord(slot);
        CapacityChanged();
    }

    // ---- theft bookkeeping (this base's side)

    private void Listen(BaseBrainrot brainrot)
    {
        brainrot.OnBrainrotStolen -= _stolenHandler;
        brainrot.OnBrainrotStolen += _stolenHandler;
    }

    private void StopListening(BaseBrainrot brainrot)
    {
        brainrot.OnBrainrotStolen -= _stolenHandler;
        brainrot.OnBrainrotReturn -= _returnHandler;
        brainrot.OnBrainrotStolenSuccess -= _successHandler;
    }

    /// <summary>The owner was alerted that one of its brainrots is being carried away.</summary>
    public void OnBrainrotStolen(BaseBrainrot brainrot)
    {
        if (brainrot.GetOwnedBase() != this) return;
        brainrot.OnBrainrotReturn -= _returnHandler;
        brainrot.OnBrainrotReturn += _returnHandler;
        brainrot.OnBrainrotStolenSuccess -= _successHandler;
        brainrot.OnBrainrotStolenSuccess += _successHandler;
        SetBrainrot(brainrot, true);
        if (IsPlayer) GameEvents.Instance.RaiseBrainrotStolen();
    }

    /// <summary>Adds to or removes from the carried-away list, raising <see cref="OnBrainrotStolenAction"/> as the first entry changes.</summary>
    public void SetBrainrot(BaseBrainrot brainrot, bool isAdded)
    {
        if (isAdded)
        {
            if (m_stolenBrainrots.Contains(brainrot)) return;
            m_stolenBrainrots.Add(brainrot);
            if (m_stolenBrainrots.Count == 1) OnBrainrotStolenAction?.Invoke(brainrot);
            return;
        }
        if (!m_stolenBrainrots.Remove(brainrot)) return;
        OnBrainrotStolenAction?.Invoke(m_stolenBrainrots.Count > 0 ? m_stolenBrainrots[0] : null);
    }

    public void OnBrainrotReturn(BaseBrainrot brainrot)
    {
        LetGo(brainrot);
        OnStolenBrainrotEnded?.Invoke(brainrot);
    }

    public void OnBrainrotStolenSuccess(BaseBrainrot brainrot)
    {
        LetGo(brainrot);
        brainrot.OnBrainrotStolen -= _stolenHandler;
        OnStolenBrainrotEnded?.Invoke(brainrot);
    }

    private void LetGo(BaseBrainrot brainrot)
    {
        brainrot.OnBrainrotReturn -= _returnHandler;
        brainrot.OnBrainrotStolenSuccess -= _successHandler;
        SetBrainrot(brainrot, false);
    }

    // ---- texts

    private static readonly string?[] NumberTexts = new string?[1024];

    // Countdown labels change every second; the texts of common values are made once.
    private static string NumberText(int value)
    {
        if ((uint)value >= (uint)NumberTexts.Length) return value.ToString(CultureInfo.InvariantCulture);
        return NumberTexts[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }
}
