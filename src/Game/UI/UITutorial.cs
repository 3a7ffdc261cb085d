using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Input;
using ConveyorHeist.Game.Manager;
using ConveyorHeist.Game.MovikUtils;
using ConveyorHeist.Game.WeaponSystem;

namespace ConveyorHeist.Game.UI;

/// <summary>
/// The on-screen side of the first-launch tutorial: the hint objects, switched to follow the tutorial's
/// <see cref="TutorialManager.Hint"/>, the hand pointer lent to the store's gear page, and the inputs whose use moves the
/// tutorial on: the joystick's press, a drag on the camera's drag area, the gear-swap button, the HUD's store button and
/// the store's gear tab. Each input is handed to the tutorial, which moves on only at its own step. The hints that
/// point at a button sit on that button, so they are where it is, in any window shape, and show only while it shows.
/// When the tutorial ends the overlay destroys its hints and itself; the buttons and the drag area outlive it, and its
/// listeners go with it.
/// </summary>
public class UITutorial : Component
{
    public GameObject? tutorialMoving;
    public GameObject? tutorialRotate;
    public GameObject? tutorialSwap;
    public GameObject? tutorialShop;
    public GameObject? gearTutorial;

    /// <summary>The hand lent to the gear page to point at a gear to buy.</summary>
    public Transform? pointerTouch;

    public ButtonEffectLogic? buttonSwap;
    public ButtonEffectLogic? buttonShop;
    public ButtonEffectLogic? buttonGear;
    public DragArea? rotateCamInput;
    public FloatingJoystick? joystick;

    /// <summary>The store whose gear tab shows the gear page (the UI hub's store when not set).</summary>
    public StorePopup? storePopup;

    /// <summary>The tutorial shown (the scene's one when not set).</summary>
    public TutorialManager? tutorial;

    private readonly Subscriptions _listening = new();

    private TutorialManager? Tutorial => tutorial.IsAlive() ? tutorial : TutorialManager.Instance;

    protected override void OnEnable()
    {
        if (Tutorial is { } t)
        {
            _listening
                .Add(() => t.HintChanged += ShowHint, () => t.HintChanged -= ShowHint)
                .Add(() => t.MovingHintsRemoved += DestroyMovingTutorial, () => t.MovingHintsRemoved -= DestroyMovingTutorial)
                .Add(() => t.OverlayRemoved += DestroyAll, () => t.OverlayRemoved -= DestroyAll);
        }
        if (joystick != null) _listening.Add(() => joystick.Pressed += Check_TutorialMoving, () => joystick.Pressed -= Check_TutorialMoving);
        if (rotateCamInput != null) _listening.Add(() => rotateCamInput.Dragged += OnCameraDrag, () => rotateCamInput.Dragged -= OnCameraDrag);
        if (buttonSwap != null) _listening.Add(() => buttonSwap.OnClick += Check_TutorialSwap, () => buttonSwap.OnClick -= Check_TutorialSwap);
        if (buttonShop != null) _listening.Add(() => buttonShop.OnClick += Check_ShopOpen, () => buttonShop.OnClick -= Check_ShopOpen);
        if (buttonGear != null) _listening.Add(() => buttonGear.OnClick += Check_ShopGear, () => buttonGear.OnClick -= Check_ShopGear);
        // What happened before the overlay listened.
        if (Tutorial is not { } now) return;
        if (now.OverlayGone)
        {
            DestroyAll();
            return;
        }
        if (now.MovingHintsGone) DestroyMovingTutorial();
        ShowHint(now.Hint);
    }

    protected override void OnDisable() => _listening.Clear();

    protected override void OnDestroy() => _listening.Clear();

    // ---- the inputs

    public void Check_TutorialMoving() => Tutorial?.JoystickPressed();

    public void Check_TutorialRotate() => Tutorial?.CameraDragged();

    public void Check_TutorialSwap() => Tutorial?.GearSwapped();

    public void Check_ShopOpen()
    {
        DebugLogger.Log(this, "Check OpenShop");
        Tutorial?.ShopOpened();
    }

    public void Check_ShopGear() => Tutorial?.GearPageOpened();

    private void OnCameraDrag(System.Numerics.Vector2 _) => Check_TutorialRotate();

    // ---- the hints

    public void Toggle_TutorialMoving(bool isActive) => Toggle(tutorialMoving, isActive);
    public void Toggle_TutorialRotate(bool isActive) => Toggle(tutorialRotate, isActive);
    public void Toggle_TutorialSwap(bool isActive) => Toggle(tutorialSwap, isActive);
    public void Toggle_TutorialShop(bool isActive) => Toggle(tutorialShop, isActive);
    public void Toggle_TutorialGear(bool isActive) => Toggle(gearTutorial, isActive);

    /// <summary>Shows the one hint asked for and hides the others; at the gear-buying step the hand goes to the gear page.</summary>
    public void ShowHint(TutorialHint hint)
    {
        Toggle_TutorialMoving(hint == TutorialHint.Moving);
        Toggle_TutorialRotate(hint == TutorialHint.Rotate);
        Toggle_TutorialSwap(hint == TutorialHint.Swap);
        Toggle_TutorialShop(hint == TutorialHint.Shop);
        Toggle_TutorialGear(hint == TutorialHint.Gear);
        if (hint == TutorialHint.BuyItem) Tutorial_BuyItem();
    }

    /// <summary>Lends the hand pointer to the store's gear page, which puts it on a gear to buy.</summary>
    public void Tutorial_BuyItem()
    {
        if (pointerTouch == null || !pointerTouch.GameObject.IsAlive()) return;
        GearPage()?.Tutorial_BuyItem(pointerTouch);
    }

    /// <summary>The page the store's gear tab shows, as the tutorial needs it; none before a gear page exists.</summary>
    public IGearTutorialPage? GearPage()
    {
        var store = storePopup ?? UIController.Instance?.storePopup as StorePopup;
        if (store == null || buttonGear == null) return null;
        return store.tabs.Find(t => t.button == buttonGear)?.page?.GetComponent<IGearTutorialPage>();
    }

    /// <summary>Destroys the move, camera and swap hints; those already gone are skipped.</summary>
    public void DestroyMovingTutorial()
    {
        Destroy(ref tutorialMoving);
        Destroy(ref tutorialRotate);
        Destroy(ref tutorialSwap);
    }

    /// <summary>Destroys every hint, the hand pointer and the overlay itself.</summary>
    public void DestroyAll()
    {
        DestroyMovingTutorial();
        Destroy(ref tutorialShop);
        Destroy(ref gearTutorial);
        if (pointerTouch != null && pointerTouch.GameObject.IsAlive()) EngineObject.Destroy(pointerTouch.GameObject);
        pointerTouch = null;
        _listening.Clear();
        if (!IsDestroyed) EngineObject.Destroy(GameObject);
    }

    private static void Toggle(GameObject? hint, bool isActive)
    {
        if (hint.IsAlive() && hint.ActiveSelf != isActive) hint.SetActive(isActive);
    }

    private static void Destroy(ref GameObject? hint)
    {
        if (hint.IsAlive()) EngineObject.Destroy(hint);
        hint = null;
    }
}
