using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.Data;

namespace ConveyorHeist.Game.Manager;

/// <summary>
/// The first-launch tutorial's state: the three flags the joystick, the overlay and the game flow read, and the stored
/// step (<see cref="DataController.User_TutorialStep"/>, 0 to 6, never back). The flags belong to the launch (the
/// current world) and start false and 0 in every launch, whether a manager is in the scene or not.
/// The operations raise events for the overlay and the steps; each event has a matching property, so a listener that
/// subscribes late reads what it missed. One manager per game scene (<see cref="Instance"/>).
/// </summary>
public class TutorialManager : Component
{
    /// <summary>The shop hint shows once the money reaches this at the shop step.</summary>
    public const long ShopHintMoney = 2000;

    /// <summary>The stored step at which the player is sent to the shop.</summary>
    public const int ShopStep = 3;

    /// <summary>The stored step of a finished tutorial.</summary>
    public const int DoneStep = 6;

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

    /// <summary>The first-launch tutorial starts: the moving hint shows.</summary>
    public event Action? FirstOpenStarted;

    /// <summary>The shop hint shows (once).</summary>
    public event Action? ShopHintShown;

    /// <summary>The three moving hints (move, turn the camera, swap gear) are gone for good.</summary>
    public event Action? MovingHintsRemoved;

    /// <summary>The whole overlay is gone for good: the tutorial is over.</summary>
    public event Action? OverlayRemoved;

    [NonCloned] private bool _movingHintsGone;
    [NonCloned] private bool _overlayGone;

    public bool MovingHintsGone => _movingHintsGone;
    public bool OverlayGone => _overlayGone;

    protected override void Awake() => World.Services.Set(this);

    protected override void OnDestroy() => World.Services.Remove(this);

    /// <summary>The rename popup of the first launch closed: the moving part of the tutorial starts.</summary>
    public void TutorialFirstOpen()
    {
        firstTutorial = true;
        FirstOpenStarted?.Invoke();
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
        ShopHintShown?.Invoke();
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
}
