using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Physics;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.Gameplay.Brainrot;
using ConveyorHeist.Game.Manager;
using ConveyorHeist.Game.MovikUtils;

namespace ConveyorHeist.Game.Gameplay.BaseInMap;

/// <summary>
/// One plate of a base. Holds at most one brainrot and earns its income every second; the player collects by stepping
/// on the plate. Empty, occupied and earning, or occupied and paused (its brainrot is being carried away).
/// </summary>
public class BaseSlot : Component
{
    public const string PlayerTag = "Player";

    public Transform? pedestal;

    /// <summary>The stats display above the plate; the brainrot on the slot faces it.</summary>
    public GameObject? statGroup;

    /// <summary>The earnings label is rewritten only while this reports the display visible.</summary>
    public OnVisibleCallBack? onVisibleCallBack;

    /// <summary>The slot's index in its base's list.</summary>
    public int slotID;

    /// <summary>The key of this plate's stored record: stable across launches whatever order the plates opened in.</summary>
    public int recordIndex;

    // Both set by the slot's own methods only, which tell the frame whether the step has anything to do.
    public bool isEmpty = true;
    public Label3D? offlineProfitText;
    public Label3D? earnMoneyText;
    private float _timer;
    private int _profit;
    private long _moneyEarned;
    private long _offlineMoneyEarned;

    /// <summary>The plate bots walk to.</summary>
    public Transform? Plate;

    /// <summary>The brainrot last put on the slot; kept when the slot empties.</summary>
    public BaseBrainrot? _brainrot;

    public bool isUpdating;

    [NonCloned] private BaseManager? _baseManager;
    [NonCloned] private long _shownEarned = -1;

    public int Profit() => _profit;

    /// <summary>Earnings gathered on the plate and not yet collected.</summary>
    public long MoneyEarned => _moneyEarned;

    /// <summary>Earnings of the time the game was closed, not yet collected.</summary>
    public long OfflineMoneyEarned => _offlineMoneyEarned;

    /// <summary>Earns <paramref name="profit"/> per second from now, the second starting over (for tests).</summary>
    internal void RestartEarning(int profit)
    {
        _profit = profit;
        _timer = 0f;
    }

    /// <summary>Sets the uncollected earnings (for tests).</summary>
    internal void SetMoneyEarned(long amount) => _moneyEarned = amount;
    public BaseManager? Base => _baseManager;

    protected override void Update()
    {
        if (isEmpty || !isUpdating) return;
        _timer += World.Time.DeltaTime;
        if (_timer <= 1f) return;
        // The excess over one second is dropped, as the earning rhythm has always been.
        _timer = 0f;
        _moneyEarned = Saturating.Add(_moneyEarned, (long)(DataController.UserBonusMoney * _profit));
        if (onVisibleCallBack == null || !onVisibleCallBack.isInvisible) ShowEarned();
    }

    // An empty or paused slot's step does nothing: the frame passes it by (most plates stand empty).
    private void Rest() => SkipsUpdate = isEmpty || !isUpdating;

    private void ShowEarned()
    {
        if (earnMoneyText == null || _shownEarned == _moneyEarned) return;
        _shownEarned = _moneyEarned;
        // Rewritten every second on every slot: formatted in place so the label allocates nothing.
        Span<char> text = stackalloc char[Utils.NumberAroundMaxLength + 1];
        text[0] = '$';
        var length = 1 + Utils.WriteNumberAround(_moneyEarned, text[1..]);
        earnMoneyText.SetText(text[..length]);
    }

    /// <summary>Sets the slot up from a record: empty for id -1, otherwise a brainrot of that id and mutation from the pool.</summary>
    public void Init(int slotID, int id, Brainrot_Mutation mutation, BaseManager baseManager)
    {
        this.slotID = slotID;
        _baseManager = baseManager;
        if (id == -1)
        {
            isEmpty = true;
            Rest();
            statGroup?.SetActive(false);
            return;
        }
        var brainrot = GamePool.Instance?.GetBaseBrainrot(id);
        if (brainrot == null)
        {
            isEmpty = true;
            Rest();
            statGroup?.SetActive(false);
            return;
        }
        isEmpty = false;
        isUpdating = true;
        Rest();
        statGroup?.SetActive(true);
        brainrot.ChangeMutation(mutation);
        ConnectBrainrotToPlate(brainrot);
        brainrot.GameObject.SetActive(true);
        _brainrot = brainrot;
        _profit = brainrot.GetBrainRotProfit();
        brainrot.ChangeBrainrotState(Brainrot_State.InBase);
        brainrot.SetOwnedBase(baseManager);
        brainrot.SetSlotBase(slotID);
        if (baseManager.IsPlayer) Init_Earn();
    }

    /// <summary>Takes an arriving brainrot. Uncollected earnings stay on the slot.</summary>
    /// <summary>
    /// The stats come on the first time a brainrot stands here. Switched on and off once at the start, their trigger,
    /// labels and visibility relay are woken then, so the first brainrot a slot takes in play allocates nothing for them.
    /// </summary>
    protected override void Start()
    {
        Rest();
        // Room for the brainrot among the plate's children, and for the longest earnings text, made now as well.
        Transform.ReserveChildren(Transform.ChildCount + 1);
        earnMoneyText?.ReserveChars(Utils.NumberAroundMaxLength + 1);
        if (statGroup is not { ActiveSelf: false } stats) return;
        stats.SetActive(true);
        stats.SetActive(false);
    }

    public void AttachBrainrot(BaseBrainrot brainrot)
    {
        _timer = 0f;
        isEmpty = false;
        isUpdating = true;
        Rest();
        ConnectBrainrotToPlate(brainrot);
        statGroup?.SetActive(true);
        offlineProfitText?.GameObject.SetActive(false);
        _brainrot = brainrot;
        _profit = brainrot.GetBrainRotProfit();
        brainrot.ChangeBrainrotState(Brainrot_State.InBase);
        brainrot.SetSlotBase(slotID);
    }

    /// <summary>Puts the brainrot on the pedestal, facing the stats display.</summary>
    public void ConnectBrainrotToPlate(BaseBrainrot brainrot)
    {
        brainrot.StopMove();
        brainrot.Transform.SetParent(Transform, true);
        brainrot.Transform.Position = (pedestal ?? Transform).Position;
        if (statGroup != null) brainrot.LookAt(statGroup.Transform.Position, true);
    }

    public void SellBrainrot()
    {
        isEmpty = true;
        Rest();
        statGroup?.SetActive(false);
    }

    /// <summary>Pauses (false) or resumes (true) earning and the stats display while a theft runs.</summary>
    public void SetBrainrotAvailable(bool available)
    {
        statGroup?.SetActive(available);
        isUpdating = available;
        Rest();
    }

    /// <summary>The rebirth clear: an occupied slot empties and its brainrot goes back to the pool.</summary>
    public void Clear()
    {
        if (isEmpty) return;
        isEmpty = true;
        Rest();
        statGroup?.SetActive(false);
        _brainrot?.ChangeBrainrotState(Brainrot_State.ReturnPool);
    }

    public int GetBrainRotID() => isEmpty || _brainrot == null ? -1 : _brainrot.id;

    public long GetBrainRotPrice() => _brainrot?.price ?? 0;

    /// <summary>Offline cash: one second of income for every minute away, paid with the next pickup.</summary>
    public void Init_Earn()
    {
        var minutes = DataController.userOfflineTime;
        if (minutes <= 0)
        {
            offlineProfitText?.GameObject.SetActive(false);
            return;
        }
        offlineProfitText?.GameObject.SetActive(true);
        _offlineMoneyEarned = Saturating.Multiply(minutes, (long)(DataController.UserBonusMoney * _profit));
        if (offlineProfitText != null)
            offlineProfitText.Text = Consts.offlineCash.Replace("{0}", Utils.GetNumberAroundString(_offlineMoneyEarned));
    }

    /// <summary>Pays the player what the slot has gathered, offline cash included.</summary>
    public void Player_CollectMoney()
    {
        if (isEmpty) return;
        AudioManager.Instance?.PlayCollectCash();
        GameEvents.Instance.RaiseMoneyCollected(Saturating.Add(_moneyEarned, _offlineMoneyEarned));
        _moneyEarned = 0;
        _shownEarned = 0;
        if (earnMoneyText != null) earnMoneyText.Text = "$0";
        if (_offlineMoneyEarned != 0)
        {
            offlineProfitText?.GameObject.SetActive(false);
            _offlineMoneyEarned = 0;
        }
    }

    protected override void OnTriggerEnter(Collider other) => OnPlateEnter(other.GameObject);

    protected override void OnTriggerExit(Collider other) => OnPlateExit(other.GameObject);

    /// <summary>Something entered the plate's trigger: the player collects when the slot has earned.</summary>
    public virtual void OnPlateEnter(GameObject other)
    {
        if (other.CompareTag(PlayerTag) && _moneyEarned != 0) Player_CollectMoney();
    }

    public virtual void OnPlateExit(GameObject other) { }
}
