using System.Collections.Concurrent;
using System.Numerics;
using ConveyorHeist.Engine;
using ConveyorHeist.Engine.Animation;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Effects;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Engine.Services;
using ConveyorHeist.Engine.Tweening;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.Gameplay.Base;
using ConveyorHeist.Game.Gameplay.BaseInMap;
using ConveyorHeist.Game.Manager;
using ConveyorHeist.Game.MovikUtils;
using ConveyorHeist.Game.SO_Data;

namespace ConveyorHeist.Game.Gameplay.Brainrot;

/// <summary>
/// One brainrot on the map: riding the conveyor, walking to the base that bought it, standing on a slot, or carried by a
/// thief. Handed out by <see cref="GamePool"/> and given back only by entering <see cref="Brainrot_State.ReturnPool"/>;
/// going back clears its owner, slot, thief and every event subscription, so a reissued brainrot starts clean.
/// </summary>
public class BaseBrainrot : BaseInteract
{
    private static readonly Vector3 LabelScaleConveyor = Vector3.One;
    private static readonly Vector3 LabelScaleBase = new(0.8f, 0.8f, 0.8f);
    public const string MovingState = "Moving";
    public const string IdleState = "Idle";
    private static readonly Color DiamondColor = new(0f, 1f, 1f, 1f);
    private static readonly Color GoldColor = new(1f, 235f / 255f, 4f / 255f, 1f);
    private static readonly Color BloodColor = new(1f, 0f, 0f, 1f);
    private static readonly Color EliteOutline = new(1f, 0f, 1f, 1f);
    private static readonly Color AncientOutline = new(1f, 0f, 0f, 1f);

    // ---- the kind (set per template from the catalogue; shared, never copied)
    /// <summary>The catalogue record of this body's kind; its values below are read from it.</summary>
    public SO_BrainrotData.Brainrot? brainrotData;

    public string brainRotName => brainrotData?.brainrotName ?? "";
    public float baseSpeed => brainrotData?.baseSpeed ?? 1.5f;
    public Brainrot_Rarity brainrotRarity => brainrotData?.brainrotRarity ?? default;
    public int price => brainrotData?.price ?? 0;
    public int profitMoney => brainrotData?.profitMoney ?? 0;
    public int id => brainrotData?.id ?? 0;

    // ---- run-time state
    private Brainrot_State _brainrotState = Brainrot_State.ReturnPool;
    private long _priceMutation;
    private int _slot = -1;
    private Brainrot_Mutation _brainrotMutation = Brainrot_Mutation.Default;
    private BaseManager? _baseOwner;
    private BaseManager? _stealingOwner;

    // ---- template parts
    public Label3D? mutationText;
    public Label3D? nameText;
    public Label3D? rarityText;
    public Label3D? profitText;
    public Label3D? priceText;

    /// <summary>The group of labels above the body; its scale follows the state.</summary>
    public Transform? statsBrainrot;

    /// <summary>[0] mutation sparkle (Gold, Diamond, Blood), [1] rainbow sparkle.</summary>
    public GameObject?[] particle = new GameObject?[2];

    /// <summary>The body's parts: they take the rainbow material set and the mutation's palette row.</summary>
    public MeshRenderer[] brainRotRenderer = [];

    /// <summary>"Moving" on the belt, "Idle" on a slot; may be absent.</summary>
    public Animator? brainrotAnimator;

    public Outline? brainrotOutline;

    /// <summary>The sparkle's authored colour, which a Blood body shows (a reused body may carry Gold or Diamond's).</summary>
    [NonCloned] private Color _sparkleColor;
    [NonCloned] private ParticleSystem? _sparkleSystem;

    // ---- the walk (a linear move at baseSpeed in scaled game time)
    [NonCloned] private bool _moving;
    [NonCloned] private Vector3 _moveTarget;
    [NonCloned] private Action? _onMoveComplete;
    [NonCloned] private Action? _arriveAtBase;
    [NonCloned] private Action? _arriveAtBeltEnd;

    /// <summary>Being-stolen alert (the owner base and the bots' conditions listen).</summary>
    public event Action<BaseBrainrot>? OnBrainrotStolen;

    /// <summary>The theft was interrupted; the brainrot is back on its plate.</summary>
    public event Action<BaseBrainrot>? OnBrainrotReturn;

    /// <summary>The theft succeeded; raised while the brainrot still belongs to the old base.</summary>
    public event Action<BaseBrainrot>? OnBrainrotStolenSuccess;

    /// <summary>It left the reach of interaction (back to the pool, or carried away).</summary>
    public event Action<BaseBrainrot>? OnBrainrotCheckList;

    /// <summary>Raised after every state change (the player's reach retries a brainrot it had to turn away).</summary>
    public event Action<BaseBrainrot>? OnBrainrotStateChanged;

    public Brainrot_State BrainrotState => _brainrotState;

    /// <summary>The base of the character carrying this brainrot away, or none.</summary>
    public BaseManager? StealingOwner => _stealingOwner;
    public int Price => price;
    public bool IsMoving => _moving;

    protected override void Awake()
    {
        _arriveAtBase = ArriveAtBase;
        _arriveAtBeltEnd = ArriveAtBeltEnd;
        _sparkleSystem = particle.Length > 0 ? particle[0]?.GetComponent<ParticleSystem>() : null;
        _sparkleColor = _sparkleSystem?.StartColor ?? BloodColor;
        SkipsUpdate = !_moving;
    }

    protected override void Update()
    {
        if (!_moving) return;
        var pos = Transform.Position;
        var step = baseSpeed * World.Time.DeltaTime;
        var delta = _moveTarget - pos;
        var distSq = delta.LengthSquared();
        if (distSq > step * step)
        {
            Transform.Position = pos + delta * (step / MathF.Sqrt(distSq));
            return;
        }
        Transform.Position = _moveTarget;
        SetMoving(false);
        var done = _onMoveComplete;
        _onMoveComplete = null;
        done?.Invoke();
    }

    protected override void OnDisable() => StopMove();

    // ---- states

    public bool CheckBrainrotState(Brainrot_State state) => _brainrotState == state;

    /// <summary>Puts the brainrot in <paramref name="state"/> without the state's entry effects (for tests).</summary>
    internal void ForceState(Brainrot_State state) => _brainrotState = state;

    /// <summary>Stores the state and runs its entry effects. Entering the pool twice does nothing the second time.</summary>
    public void ChangeBrainrotState(Brainrot_State state)
    {
        if (state == Brainrot_State.ReturnPool && _brainrotState == Brainrot_State.ReturnPool) return;
        _brainrotState = state;
        switch (state)
        {
            case Brainrot_State.ReturnPool:
                // A theft that never ended gives its held slot back.
                _stealingOwner?.ReleaseTheftSlot(this);
                BrainrotSpawnerManager.Instance?.RemoveBrainrotSpawned(this);
                GamePool.Instance?.ReturnBaseBrainrot(this);
                OnBrainrotCheckList?.Invoke(this);
                ForgetUse();
                break;
            case Brainrot_State.MovingInConveyor:
                if (statsBrainrot != null) statsBrainrot.LocalScale = LabelScaleConveyor;
                ShowTradeLines(true);
                brainrotAnimator?.Play(MovingState);
                break;
            case Brainrot_State.InBase:
                if (statsBrainrot != null) statsBrainrot.LocalScale = LabelScaleBase;
                ShowTradeLines(false);
                brainrotAnimator?.Play(IdleState);
                break;
            case Brainrot_State.Steal:
                OnBrainrotCheckList?.Invoke(this);
                break;
        }
        OnBrainrotStateChanged?.Invoke(this);
    }

    /// <summary>A brainrot back in the pool keeps nothing of its last use: no owner, slot, thief or listeners.</summary>
    private void ForgetUse()
    {
        _baseOwner = null;
        _stealingOwner = null;
        _slot = -1;
        OnBrainrotStolen = null;
        OnBrainrotReturn = null;
        OnBrainrotStolenSuccess = null;
        OnBrainrotCheckList = null;
        OnBrainrotStateChanged = null;
        StopMove();
    }

    // ---- mutation

    public void Init(Brainrot_Mutation mutation) => ChangeMutation(mutation);

    /// <summary>Sets the mutation: price, income, labels and, when it changes, the looks.</summary>
    public void ChangeMutation(Brainrot_Mutation m)
    {
        if (m == _brainrotMutation)
        {
            RefreshPrices();
            return;
        }

        if (m == Brainrot_Mutation.RainBow) ApplyMaterialSet(1);
        else if (_brainrotMutation == Brainrot_Mutation.RainBow) ApplyMaterialSet(0);

        _brainrotMutation = m;
        RefreshPrices();

        var sparkle = particle.Length > 0 ? particle[0] : null;
        var rainbowSparkle = particle.Length > 1 ? particle[1] : null;
        if (m != Brainrot_Mutation.Default)
        {
            MutationOutline(m);
            if (mutationText != null)
            {
                mutationText.GameObject.SetActive(true);
                mutationText.Text = MutationName(m);
            }
            // A pooled body may still wear the other sparkle from its last use; only this mutation's one stays on.
            if (m == Brainrot_Mutation.RainBow)
            {
                rainbowSparkle?.SetActive(true);
                sparkle?.SetActive(false);
            }
            else
            {
                if (_sparkleSystem != null)
                    _sparkleSystem.StartColor = m switch
                    {
                        Brainrot_Mutation.Diamond => DiamondColor,
                        Brainrot_Mutation.Gold => GoldColor,
                        _ => _sparkleColor,
                    };
                sparkle?.SetActive(true);
                rainbowSparkle?.SetActive(false);
            }
        }
        else
        {
            mutationText?.GameObject.SetActive(false);
            sparkle?.SetActive(false);
            rainbowSparkle?.SetActive(false);
            ResetOutline();
        }

        var row = 0;
        switch (m)
        {
            case Brainrot_Mutation.Gold:
                SetMutationLabelColor(Consts.Gold_Text_Color);
                row = 1;
                break;
            case Brainrot_Mutation.Diamond:
                SetMutationLabelColor(DiamondColor);
                row = 2;
                break;
            case Brainrot_Mutation.RainBow:
                SetMutationLabelColor(Consts.RainBow_Text_Color);
                break;
            case Brainrot_Mutation.Blood:
                SetMutationLabelColor(BloodColor);
                break;
        }
        foreach (var r in brainRotRenderer) r.SetFloat(Consts.UVIndex, row);
        StackLines();
    }

    // ---- label lines

    /// <summary>
    /// Makes, while the scene loads, what a body otherwise makes on its first trip: the renderers' own overrides (with
    /// the values they draw with now), the outline's renderer list, the rig's bones and the label heights. The pool
    /// hands its bodies out in turn, so without this the first trips of a full pool would go on allocating for many
    /// minutes of play.
    /// </summary>
    public void PrepareForUse()
    {
        foreach (var r in brainRotRenderer) r.SetFloat(Consts.UVIndex, r.GetFloat(Consts.UVIndex));
        PrepareTexts();
        // Both material sets a mutation can put on, built before the first rainbow comes down the belt.
        if (DataController.HasInstance)
        {
            DataController.Instance.BrainrotMaterialSet(0);
            DataController.Instance.BrainrotMaterialSet(1);
        }
        brainrotOutline?.RefreshRenderers();
        brainrotAnimator?.Prepare();
        TakeLineHeights();
    }

    private void TakeLineHeights()
    {
        if (_lines != null) return;
        _lines = [priceText, profitText, rarityText, nameText, mutationText];
        _lineHeights = Array.ConvertAll(_lines, line => line?.Transform.LocalPosition.Y ?? 0f);
    }

    // The label lines from the bottom up and the heights they were authored at, read at first use.
    [NonCloned] private Label3D?[]? _lines;
    [NonCloned] private float[]? _lineHeights;

    /// <summary>
    /// On the belt a brainrot shows every line; standing in a base it is not for sale, so its price and rarity lines go
    /// and a base full of brainrots keeps its labels from piling up over each other.
    /// </summary>
    private void ShowTradeLines(bool forSale)
    {
        priceText?.GameObject.SetActive(forSale);
        rarityText?.GameObject.SetActive(forSale);
        StackLines();
    }

    /// <summary>The shown lines take the authored heights from the bottom up, so a hidden line leaves no gap.</summary>
    private void StackLines()
    {
        TakeLineHeights();
        var next = 0;
        foreach (var line in _lines!)
        {
            if (line == null || !line.GameObject.ActiveSelf) continue;
            line.Transform.LocalPosition = line.Transform.LocalPosition with { Y = _lineHeights![next++] };
        }
    }

    // The hub's material sets: 0 the plain body, 1 the rainbow body.
    private void ApplyMaterialSet(int index)
    {
        if (!DataController.HasInstance) return;
        var set = DataController.Instance.BrainrotMaterialSet(index);
        if (set == null) return;
        foreach (var r in brainRotRenderer) r.Materials = set;
    }

    private void MutationOutline(Brainrot_Mutation m)
    {
        if (brainrotOutline == null) return;
        brainrotOutline.Enabled = true;
        brainrotOutline.OutlineColor = m switch
        {
            Brainrot_Mutation.Gold => GoldColor,
            Brainrot_Mutation.Diamond => DiamondColor,
            Brainrot_Mutation.RainBow => Consts.RainBow_Outline_Color,
            _ => brainrotOutline.OutlineColor,
        };
    }

    private void ResetOutline()
    {
        if (brainrotOutline != null) ApplyRarityOutline(brainrotOutline, brainrotRarity, keepSwitch: true);
    }

    /// <summary>
    /// The outline of a kind's plain look: none for Common and Rare; Elite and rarer in the rarity's colour. With
    /// <paramref name="keepSwitch"/> a rarer kind's outline keeps its on/off state.
    /// </summary>
    public static void ApplyRarityOutline(Outline outline, Brainrot_Rarity rarity, bool keepSwitch = false)
    {
        if (rarity <= Brainrot_Rarity.Rare)
        {
            outline.Enabled = false;
            return;
        }
        if (!keepSwitch) outline.Enabled = true;
        outline.OutlineColor = rarity switch
        {
            Brainrot_Rarity.Elite => EliteOutline,
            Brainrot_Rarity.Legendary => Consts.Lengendary_Outline_Color,
            Brainrot_Rarity.Ancient => AncientOutline,
            _ => Consts.RainBow_Outline_Color,
        };
    }

    private static readonly string[] MutationNames = Enum.GetNames<Brainrot_Mutation>();

    private static string MutationName(Brainrot_Mutation m) => (uint)m < (uint)MutationNames.Length ? MutationNames[(int)m] : m.ToString();

    private void SetMutationLabelColor(Color c)
    {
        if (mutationText != null) mutationText.Color = c;
    }

    private void RefreshPrices()
    {
        _priceMutation = Utils.BrainRotPrice(price, _brainrotMutation);
        if (priceText != null) priceText.Text = PriceText(_priceMutation);
        if (profitText != null) profitText.Text = ProfitText(GetBrainRotProfit());
    }

    // A price or income text depends only on its value, and the catalogue has few: each is formatted once per process.
    private static readonly ConcurrentDictionary<long, string> PriceTexts = new();
    private static readonly ConcurrentDictionary<int, string> ProfitTexts = new();

    /// <summary>Formats the price and income texts of every mutation this kind can wear, so none is formatted in play.</summary>
    private void PrepareTexts()
    {
        foreach (var m in Enum.GetValues<Brainrot_Mutation>())
        {
            PriceText(Utils.BrainRotPrice(price, m));
            ProfitText(Utils.BrainRotProfit(profitMoney, m));
        }
    }

    /// <summary>The price text of <paramref name="value"/> ("$" and the short number), formatted once per value.</summary>
    public static string PriceText(long value) =>
        PriceTexts.GetOrAdd(value, static v => Utils.FormatPriceText(v, TypeTextDisplayBrainRot.Price));

    private static string ProfitText(int value) =>
        ProfitTexts.GetOrAdd(value, static v => Utils.FormatPriceText(v, TypeTextDisplayBrainRot.Profit));

    /// <summary>Income per second: the catalogue profit with the mutation's multiplier applied once.</summary>
    public int GetBrainRotProfit() => Utils.BrainRotProfit(profitMoney, _brainrotMutation);

    public long GetBrainRotMutationPrice() => _priceMutation;
    public int GetBrainrotID() => id;
    public Brainrot_Mutation GetBrainrotMutation() => _brainrotMutation;
    public int SlotId() => _slot;
    public BaseManager? GetOwnedBase() => _baseOwner;
    public void SetSlotBase(int slot) => _slot = slot;
    public void SetOwnedBase(BaseManager? baseManager) => _baseOwner = baseManager;

    // ---- moves

    /// <summary>Rides the belt from <paramref name="start"/> to <paramref name="end"/>, then goes back to the pool.</summary>
    public void MovingConveyor(Vector3 end, Vector3 start)
    {
        ChangeBrainrotState(Brainrot_State.MovingInConveyor);
        StopMove();
        Transform.Position = start;
        LookAt(end, true);
        StartMove(end, _arriveAtBeltEnd);
    }

    /// <summary>Walks in a straight line to <paramref name="end"/> (from <paramref name="start"/> when given) and then calls <paramref name="onComplete"/>.</summary>
    public void Moving(Vector3 end, Action? onComplete, Vector3? start = null)
    {
        StopMove();
        if (start.HasValue) Transform.Position = start.Value;
        StartMove(end, onComplete);
    }

    private void StartMove(Vector3 end, Action? onComplete)
    {
        _moveTarget = end;
        _onMoveComplete = onComplete;
        SetMoving(true);
    }

    // The step does nothing while the body stands: the frame passes it by then (most stand on their plates).
    private void SetMoving(bool moving)
    {
        _moving = moving;
        SkipsUpdate = !moving;
    }

    /// <summary>Stops the walk, and any tween another part runs on this body's transform.</summary>
    public void StopMove()
    {
        SetMoving(false);
        _onMoveComplete = null;
        var tweens = World.GetSystem<TweenManager>();
        if (tweens != null && tweens.IsTweening(Transform)) tweens.Kill(Transform);
    }

    private void ArriveAtBeltEnd() => ChangeBrainrotState(Brainrot_State.ReturnPool);

    private void ArriveAtBase() => _baseOwner?.AttachBrainrot(this);

    /// <summary>Turns toward <paramref name="position"/>; with <paramref name="isFreezeY"/> only about the vertical axis.</summary>
    public void LookAt(Vector3 position, bool isFreezeY)
    {
        if (isFreezeY) position.Y = Transform.Position.Y;
        Transform.LookAt(position);
    }

    /// <summary>Hangs the player's waypoint marker above this brainrot.</summary>
    public void WayPointSet(Transform waypoint)
    {
        waypoint.SetParent(Transform, false);
        waypoint.LocalPosition = new Vector3(0f, 1.3f, 0f);
    }

    /// <summary>Walks to the owner base's arrival point and takes a slot there on arrival.</summary>
    public void Buy()
    {
        ChangeBrainrotState(Brainrot_State.MovingToBase);
        if (_baseOwner == null) return;
        var target = _baseOwner.GetBaseCollectPos();
        LookAt(target, true);
        _baseOwner.AddMovingBaseBrainRot(this);
        Moving(target, _arriveAtBase);
    }

    public void Sell()
    {
        _baseOwner?.SellBrainrot(_slot);
        ChangeBrainrotState(Brainrot_State.ReturnPool);
    }

    // ---- interaction

    /// <summary>Sets up the interact button for a character whose own base is <paramref name="baseManager"/>.</summary>
    public void InitInteract(BaseManager? baseManager)
    {
        // The text is made only when it is written: the button is set up at every theft and delivery nearby.
        if (Log.DebugEnabled) Log.Debug($"{brainRotName} interact state {_brainrotState}");
        if (_brainrotState == Brainrot_State.None)
        {
            GameEvents.Instance.RaiseInteractButtonState(false);
            return;
        }
        GameEvents.Instance.RaiseInteractButtonState(true);
        switch (_brainrotState)
        {
            case Brainrot_State.MovingInConveyor:
            case Brainrot_State.MovingToBase:
                GameEvents.Instance.RaiseInteractButtonSetUp(ButtonInteractType.Buy, _priceMutation, false);
                break;
            case Brainrot_State.InBase when _baseOwner == baseManager:
                GameEvents.Instance.RaiseInteractButtonSetUp(ButtonInteractType.Sell, _priceMutation, false);
                break;
            case Brainrot_State.InBase:
                GameEvents.Instance.RaiseInteractButtonSetUp(ButtonInteractType.Steal, 0, brainrotRarity >= Brainrot_Rarity.Elite);
                break;
        }
    }

    /// <summary>
    /// Buy (on the belt or walking), sell (standing in <paramref name="baseManager"/>) or start to steal (standing in
    /// another base, while that character carries nothing yet). Refusals come back as <see cref="InteractResult.FullSlot"/>,
    /// <see cref="InteractResult.NoMoney"/> or <see cref="InteractResult.None"/>.
    /// </summary>
    public override void Interact(BaseManager baseManager, out InteractResult result, bool isAds)
    {
        result = InteractResult.None;
        switch (_brainrotState)
        {
            case Brainrot_State.MovingInConveyor:
            case Brainrot_State.MovingToBase:
                if (baseManager.CheckBaseFull())
                {
                    result = InteractResult.FullSlot;
                    return;
                }
                if (baseManager.IsPlayer)
                {
                    if (DataController.UserMoney < _priceMutation)
                    {
                        result = InteractResult.NoMoney;
                        return;
                    }
                    DataController.UserMoney -= _priceMutation;
                    GameEvents.Instance.RaiseMoneyChanged(_priceMutation, false);
                }
                _baseOwner?.RemoveMovingBrainRot(this);
                _baseOwner = baseManager;
                result = InteractResult.BuyDone;
                Buy();
                break;

            case Brainrot_State.InBase when _baseOwner == baseManager:
                result = InteractResult.Done;
                if (baseManager.IsPlayer)
                {
                    AudioManager.Instance?.PlayerSellBrainRot();
                    var amount = Utils.BrainRotPrice(price, _brainrotMutation);
                    DataController.UserMoney = Saturating.Add(DataController.UserMoney, amount);
                    GameEvents.Instance.RaiseMoneyChanged(amount, true);
                }
                Sell();
                break;

            case Brainrot_State.InBase:
                if (baseManager.CheckBaseFull())
                {
                    result = InteractResult.FullSlot;
                    return;
                }
                // A character carries one brainrot at a time.
                if (baseManager.IsStealing) return;
                result = InteractResult.Done;
                StartSteal(baseManager, isAds);
                break;
        }
    }

    /// <summary>A free purchase (lucky prize); nothing happens when the base is full.</summary>
    public void ForceBuy(BaseManager baseManager)
    {
        if (baseManager.CheckBaseFull()) return;
        _baseOwner?.RemoveMovingBrainRot(this);
        _baseOwner = baseManager;
        Buy();
    }

    // ---- theft

    /// <summary>Chance bands of the owner being alerted after an ad: the catalogue price picks the threshold.</summary>
    public static float AlertThreshold(int catalogPrice) => catalogPrice < 500_000 ? 2f : catalogPrice < 1_000_000 ? 0.7f : 0.6f;

    /// <summary>
    /// Starts the theft by the character whose base is <paramref name="baseManager"/>. Without an ad the owner is always
    /// alerted; after one, only when a roll passes the price band. A slot of the thief's base is held for the delivery.
    /// </summary>
    public void StartSteal(BaseManager baseManager, bool isAds)
    {
        ChangeBrainrotState(Brainrot_State.Steal);
        var alerted = true;
        if (isAds)
        {
            var r = GameRandom.Value;
            var t = AlertThreshold(price);
            if (Log.DebugEnabled) Log.Debug($"steal alert roll {r} threshold {t}");
            alerted = r > t;
        }
        if (alerted) OnBrainrotStolen?.Invoke(this);
        _stealingOwner = baseManager;
        _baseOwner?.BrainrotTaken(_slot, true);
        baseManager.ReserveTheftSlot(this);
        baseManager.TakeBrainrot(this);
    }

    /// <summary>The thief was hit or sent home: back on its own plate, earning again. Only a running theft is interrupted.</summary>
    public void InterruptSteal()
    {
        if (_brainrotState != Brainrot_State.Steal) return;
        _stealingOwner?.ReleaseTheftSlot(this);
        ChangeBrainrotState(Brainrot_State.InBase);
        OnBrainrotReturn?.Invoke(this);
        if (_baseOwner != null)
        {
            _baseOwner.BrainrotTaken(_slot, false);
            _baseOwner.RetakeBrainrot(this);
        }
    }

    /// <summary>
    /// Delivered to the thief's base: it leaves its old base and takes the thief's first empty slot. When the thief's base
    /// has no free slot after all, the brainrot goes back to its owner's plate instead of being left in the thief's hands.
    /// </summary>
    public void DoneSteal()
    {
        var thief = _stealingOwner;
        if (_brainrotState != Brainrot_State.Steal || thief == null) return;
        thief.ReleaseTheftSlot(this);
        if (!thief.HasEmptySlot())
        {
            InterruptSteal();
            return;
        }
        OnBrainrotStolenSuccess?.Invoke(this);
        _baseOwner?.RemoveBrainrot(_slot);
        thief.AttachBrainrot(this);
        _baseOwner = thief;
        _stealingOwner = null;
    }

    /// <summary>
    /// Ends a running theft from outside (the owner's base is being cleared): the thief's base tells its carrier to let
    /// go, and the brainrot goes back on its plate.
    /// </summary>
    public void CancelSteal()
    {
        if (_brainrotState != Brainrot_State.Steal) return;
        _stealingOwner?.CancelStealing(this);
        InterruptSteal();
    }
}
