using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Effects;
using ConveyorHeist.Engine.Timing;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.Gameplay.Brainrot;
using ConveyorHeist.Game.Gameplay.Characters;
using ConveyorHeist.Game.MovikUtils;

namespace ConveyorHeist.Game.Manager;

/// <summary>
/// The first-launch tutorial: move with the joystick, turn the camera, swap the held gear, then buy a brainrot, open the
/// store, open its gear page and buy a gear. It keeps the step reached in this launch (<see cref="tutorialStep"/>) and the
/// stored step (<see cref="DataController.User_TutorialStep"/>, 0 to 6, never back), says which hint the overlay shows
/// (<see cref="Hint"/>), and draws a guidance line on the ground from the player to the nearest brainrot on the belt that
/// the player can afford. The steps are advanced from outside, through the operations named after what the player did
/// (<see cref="JoystickPressed"/>, <see cref="CameraDragged"/>, <see cref="GearSwapped"/>, <see cref="ShopOpened"/>,
/// <see cref="GearPageOpened"/>, <see cref="GearBought"/>), each of which moves on only at its own step; the developer
/// panel offers the three gear ones as buttons.
/// The three flags belong to the launch (the current world) and start false and 0 in every launch, whether a manager is
/// in the scene or not. Each event has a matching property, so a listener that subscribes late reads what it missed.
/// One manager per game scene (<see cref="Instance"/>).
/// </summary>
public class TutorialManager : Component
{
    /// <summary>The shop hint shows once the money reaches this at the shop step.</summary>
    public const long ShopHintMoney = 2000;

    /// <summary>The stored step at which the player is sent to the shop.</summary>
    public const int ShopStep = 3;

    /// <summary>The stored step at which the player is sent to the store's gear page.</summary>
    public const int GearPageStep = 4;

    /// <summary>The stored step at which the player buys a gear.</summary>
    public const int BuyGearStep = 5;

    /// <summary>The stored step of a finished tutorial.</summary>
    public const int DoneStep = 6;

    /// <summary>After a purchase the line stays away until the screen has gone this long untouched.</summary>
    public const float LineRestSeconds = 10f;

    /// <summary>Without a target the line looks for a new one this often.</summary>
    public const float LineSearchSeconds = 5f;

    /// <summary>Closer than the square root of this (on the ground plane) the player has reached the target.</summary>
    public const float ReachDistanceSquared = 2f;

    public const string CompletedEvent = "tutorial_completed";

    private sealed class LaunchState
    {
        public bool FirstTutorial;
        public bool TutorialShop;
        public int TutorialStep;
    }

    /// <summary>The current world's manager, or null.</summary>
    public static TutorialManager? Instance => World.FindService<TutorialManager>();

    private static LaunchState State => World.Current.Services.GetOrAdd<LaunchState>();

    /// <summary>The first-launch tutorial runs its moving part: the guidance line is off and the rating timer waits.</summary>
    public static bool firstTutorial { get => State.FirstTutorial; set => State.FirstTutorial = value; }

    /// <summary>The shop hint is on screen.</summary>
    public static bool tutorialShop { get => State.TutorialShop; set => State.TutorialShop = value; }

    /// <summary>The step reached in this launch (0 at every start); the joystick and the overlay test it.</summary>
    public static int tutorialStep { get => State.TutorialStep; set => State.TutorialStep = value; }

    /// <summary>How often the guidance line is redrawn, in seconds.</summary>
    public float timeFrame = 0.1f;

    /// <summary>The guidance line (two points); hidden by switching its object off.</summary>
    public LineRenderer? tutorialLine;

    /// <summary>Height of the line's two ends above the feet of the player and of the brainrot.</summary>
    public float lineHeight = 0.06f;

    /// <summary>The brainrot the line points to, or none.</summary>
    [NonCloned] public BaseBrainrot? targetTransform;

    /// <summary>Scaled seconds since the line logic last reset it.</summary>
    [NonCloned] public float timer;

    /// <summary>The line is resting: it comes back only after <see cref="LineRestSeconds"/> without a touch.</summary>
    [NonCloned] public bool tutorialBuyBrainRot = true;

    /// <summary>The first-launch tutorial starts: the moving hint shows.</summary>
    public event Action? FirstOpenStarted;

    /// <summary>The shop hint shows (once).</summary>
    public event Action? ShopHintShown;

    /// <summary>The hint on screen changed (<see cref="Hint"/>).</summary>
    public event Action<TutorialHint>? HintChanged;

    /// <summary>The three moving hints (move, turn the camera, swap gear) are gone for good.</summary>
    public event Action? MovingHintsRemoved;

    /// <summary>The whole overlay is gone for good: the tutorial is over.</summary>
    public event Action? OverlayRemoved;

    [NonCloned] private TutorialHint _hint;
    [NonCloned] private bool _movingHintsGone;
    [NonCloned] private bool _overlayGone;

    /// <summary>The hint the overlay shows.</summary>
    public TutorialHint Hint => _hint;

    public bool MovingHintsGone => _movingHintsGone;
    public bool OverlayGone => _overlayGone;

    /// <summary>The guidance line is on screen.</summary>
    public bool LineShown => tutorialLine != null && tutorialLine.GameObject.ActiveSelf;

    protected override void Awake()
    {
        World.Services.Set(this);
        if (tutorialLine == null) return;
        tutorialLine.WidthMultiplier = 2f;
        tutorialLine.PositionCount = 2;
        tutorialLine.GameObject.SetActive(false);
    }

    protected override void OnDestroy() => World.Services.Remove(this);

    // ---- what the player did: each moves the tutorial on only at its own step

    /// <summary>The on-screen joystick was pressed (a finger or the first movement key): the first launch's first press turns to the camera step.</summary>
    public void JoystickPressed()
    {
        if (tutorialStep == 0 && firstTutorial) TutorialRotate();
    }

    /// <summary>The camera's drag area was dragged: at the camera step, on to the gear swap.</summary>
    public void CameraDragged()
    {
        if (tutorialStep == 1) TutorialChangeItem();
    }

    /// <summary>The player swapped the held gear (the swap button): at the swap step, the moving part is over.</summary>
    [Button]
    public void GearSwapped()
    {
        if (tutorialStep == 2) DoneMovingTutorial();
    }

    /// <summary>The store was opened from the HUD: while the shop hint is up at the shop step, on to the gear page.</summary>
    public void ShopOpened()
    {
        if (DataController.User_TutorialStep == ShopStep && tutorialShop) DoneOpenShop();
    }

    /// <summary>The store's gear page was opened (its tab): at the gear-page step, the hand goes to a gear to buy.</summary>
    [Button]
    public void GearPageOpened()
    {
        if (DataController.User_TutorialStep == GearPageStep) DoneOpenGear();
    }

    /// <summary>A gear was bought for money on the gear page: at the buying step, the tutorial is over.</summary>
    [Button]
    public void GearBought()
    {
        if (DataController.User_TutorialStep == BuyGearStep) DoneBuyItem();
    }

    // ---- the steps

    /// <summary>The rename popup of the first launch closed: the moving part of the tutorial starts.</summary>
    public void TutorialFirstOpen()
    {
        firstTutorial = true;
        SetHint(TutorialHint.Moving);
        FirstOpenStarted?.Invoke();
    }

    /// <summary>Step 1: the player moved; now turn the camera.</summary>
    public void TutorialRotate()
    {
        SetStep(1);
        SetHint(TutorialHint.Rotate);
    }

    /// <summary>Step 2: the camera turned; now swap the gear.</summary>
    public void TutorialChangeItem()
    {
        SetStep(2);
        SetHint(TutorialHint.Swap);
    }

    /// <summary>
    /// Step 3: the moving part is over. The rating timer starts, and the line points at once to the nearest brainrot on
    /// the belt the player can afford.
    /// </summary>
    public void DoneMovingTutorial()
    {
        SetStep(ShopStep);
        SetHint(TutorialHint.None);
        firstTutorial = false;
        tutorialBuyBrainRot = false;
        timer = 0f;
        targetTransform = BrainrotSpawnerManager.Instance?.Tutorial_TransformBrainRot();
        if (targetTransform != null) UpdateLine();
        GameTracking.LogAnalytics(CompletedEvent, GameTracking.RebirthParameter());
    }

    /// <summary>Shows the shop hint when the stored step is the shop step and the money is at least <see cref="ShopHintMoney"/>.</summary>
    public void CheckTutorialOpenShop()
    {
        if (DataController.User_TutorialStep == ShopStep && DataController.UserMoney >= ShopHintMoney) TutorialOpenShop();
    }

    /// <summary>Shows the shop hint; nothing while it is already up. The step does not change.</summary>
    public void TutorialOpenShop()
    {
        if (tutorialShop) return;
        tutorialShop = true;
        SetHint(TutorialHint.Shop);
        ShopHintShown?.Invoke();
    }

    /// <summary>Step 4: the store is open; now its gear page.</summary>
    public void DoneOpenShop()
    {
        tutorialShop = false;
        SetStep(GearPageStep);
        SetHint(TutorialHint.Gear);
    }

    /// <summary>Step 5: the gear page is open; the hand points at a gear to buy.</summary>
    public void DoneOpenGear()
    {
        SetStep(BuyGearStep);
        SetHint(TutorialHint.BuyItem);
    }

    /// <summary>Step 6: a gear was bought; the tutorial is over and its overlay goes.</summary>
    public void DoneBuyItem()
    {
        SetStep(DoneStep);
        SetHint(TutorialHint.None);
        DestroyAllUI();
    }

    /// <summary>The player bought a brainrot: the line rests (nothing when it already does).</summary>
    public void TutorialBuy()
    {
        if (tutorialBuyBrainRot) return;
        tutorialBuyBrainRot = true;
        ShowLine(false);
    }

    /// <summary>Removes the moving hints (the moving part is over or will not run).</summary>
    public void DestroyMovingUI()
    {
        if (_movingHintsGone) return;
        _movingHintsGone = true;
        MovingHintsRemoved?.Invoke();
    }

    /// <summary>Removes the moving hints and then the whole overlay.</summary>
    public void DestroyAllUI()
    {
        DestroyMovingUI();
        if (_overlayGone) return;
        _overlayGone = true;
        OverlayRemoved?.Invoke();
    }

    private static void SetStep(int step)
    {
        tutorialStep = step;
        DataController.User_TutorialStep = step;
    }

    private void SetHint(TutorialHint hint)
    {
        if (_hint == hint) return;
        _hint = hint;
        HintChanged?.Invoke(hint);
    }

    // ---- the guidance line

    // Runs in every launch at every step, except while the moving part of the first launch's tutorial runs. While it
    // shows it is redrawn every timeFrame; a lost target is replaced every LineSearchSeconds; after a purchase (or the
    // target reached) it rests until the screen has gone LineRestSeconds untouched.
    protected override void Update()
    {
        if (firstTutorial) return;
        timer += Time.DeltaTime;
        if (!(timer > timeFrame)) return;
        if (tutorialBuyBrainRot)
        {
            if (PointerHeld()) timer = 0f;
            else if (timer >= LineRestSeconds) tutorialBuyBrainRot = false;
            return;
        }
        if (targetTransform != null && targetTransform.GameObject.ActiveInHierarchy)
        {
            timer = 0f;
            UpdateLine();
            return;
        }
        ShowLine(false);
        if (timer < LineSearchSeconds) return;
        timer = 0f;
        targetTransform = BrainrotSpawnerManager.Instance?.Tutorial_TransformBrainRot();
    }

    private void UpdateLine()
    {
        var player = Player.Instance;
        var target = targetTransform;
        if (player == null || target == null) return;
        if (!target.CheckBrainrotState(Brainrot_State.MovingInConveyor))
        {
            // Bought, or off the end of the belt.
            targetTransform = null;
            return;
        }
        var from = player.Transform.Position;
        var to = target.Transform.Position;
        var dx = from.X - to.X;
        var dz = from.Z - to.Z;
        if (dx * dx + dz * dz < ReachDistanceSquared)
        {
            TutorialBuy();
            return;
        }
        ShowLine(true);
        if (tutorialLine == null) return;
        // Each end on what its own end stands on (the base's floor, the belt), so raised floors do not hide the line.
        tutorialLine.SetPosition(0, new Vector3(from.X, from.Y + lineHeight, from.Z));
        tutorialLine.SetPosition(1, new Vector3(to.X, to.Y + lineHeight, to.Z));
    }

    private void ShowLine(bool shown)
    {
        if (tutorialLine != null && tutorialLine.GameObject.ActiveSelf != shown) tutorialLine.GameObject.SetActive(shown);
    }

    // The primary pointer: the mouse's left button or any finger down.
    private bool PointerHeld()
    {
        var raw = World.RawInput;
        if (raw.PointerDown) return true;
        foreach (var touch in raw.Touches)
            if (!touch.Ended) return true;
        return false;
    }
}
