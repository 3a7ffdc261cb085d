/*
 * Checks the tutorial's stored step number against the hints on screen while a simulated player
 * works through it. The steps run 0 move, 1 turn the camera, 2 swap, 3 open the shop, 4 open the
 * gear page, 5 buy a gear, and 6 finished. Tests begin in a first-launch scene held in _s and
 * submit the rename popup before the tutorial's inputs count. Overlay and Tutorial are looked up
 * at each use, so they follow _s when a relaunch replaces it.
 */
using System.Numerics;
using ConveyorHeist.Content.Scenes;
using ConveyorHeist.Content.UI;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.UI;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.Manager;
using ConveyorHeist.Game.UI;
using ConveyorHeist.Game.WeaponSystem;

namespace ConveyorHeist.Game.Tests.UI;

/// <summary>The tutorial in the running game: its overlay on the real HUD, driven by taps, presses and drags.</summary>
public sealed class TutorialOverlayTests : IDisposable
{
    /// <summary>
    /// Not readonly, because tests replace it with a relaunched or newly built scene; Dispose ends
    /// the one held last.
    /// </summary>
    private PopupScene _s;

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case gets its own
    /// first launch.
    /// </summary>
    public TutorialOverlayTests() => _s = FirstLaunch();

    private static PopupScene FirstLaunch(Action<Engine.Scenes.Scene>? scene = null) =>
        new(store => store.SetInt(PrefData.KeyFirstTimeOpen, 1), gameScene: scene);

    /// <summary>
    /// Searched for at each use, since a relaunch builds another overlay and finishing the tutorial
    /// removes it. Tests that expect it gone call FindObjectOfType themselves and assert null.
    /// </summary>
    private UITutorial Overlay => _s.World.FindObjectOfType<UITutorial>(true)!;
    private TutorialManager Tutorial => TutorialManager.Instance!;

    /// <summary>
    /// IsAlive is asked first because hints are destroyed as the tutorial moves on.
    /// ActiveInHierarchy matters because hints are parented to buttons: one under a hidden button
    /// does not count as shown.
    /// </summary>
    private static bool Shown(GameObject? hint) => hint.IsAlive() && hint.ActiveInHierarchy;

    private void CloseRename()
    {
        // The pattern is also false while renamePopup is null, so this waits for the popup both to
        // exist and to show, for at most 5 seconds.
        _s.RunUntil(() => _s.Hub.renamePopup is { isShow: true }, 5f);
        ((RenamePopup)_s.Hub.renamePopup!).Submit();
        // Waits out the popup's fade with a tenth of a second to spare, so that it no longer
        // covers what the test does next.
        _s.RunFor(BasePopup.FadeSeconds + 0.1f);
    }

    /// <summary>A finger pressed on the middle of the screen, moved sideways over a few frames and lifted.</summary>
    private void DragCamera()
    {
        var raw = _s.World.RawInput;
        // A fraction of the screen, so the point scales with its size: on 720 x 1280 it is (432,
        // 576).
        var from = raw.ScreenSize * new Vector2(0.6f, 0.45f);
        raw.PointerPosition = from;
        raw.PointerDown = true;
        raw.PointerPressedThisFrame = true;
        _s.Step();
        // The finger moves 30 pixels a frame, to offsets of 30, 60, 90 and 120, so the game sees a
        // drag and not one jump.
        for (var i = 1; i <= 4; i++)
        {
            raw.PointerPosition = from + new Vector2(30 * i, 0);
            _s.Step();
        }
        raw.PointerDown = false;
        raw.PointerReleasedThisFrame = true;
        _s.Step();
    }

    [Fact]
    public void A_first_launch_leads_from_the_naming_through_move_camera_and_swap_to_the_line()
    {
        Assert.False(Shown(Overlay.tutorialMoving));
        CloseRename();
        Assert.True(Shown(Overlay.tutorialMoving));

        // The camera drag and the swap do nothing before their steps.
        DragCamera();
        // The step is still 0 after a full drag, so the camera input counts only once moving is
        // done.
        Assert.Equal(0, TutorialManager.tutorialStep);

        // The key is held for three frames and then released, with one more frame before the
        // stored step is read.
        _s.World.RawInput.KeysDown.Add(Engine.Input.Key.W);
        _s.Step(3);
        _s.World.RawInput.KeysDown.Remove(Engine.Input.Key.W);
        _s.Step();
        Assert.Equal(1, DataController.User_TutorialStep);
        Assert.False(Shown(Overlay.tutorialMoving));
        Assert.True(Shown(Overlay.tutorialRotate));

        DragCamera();
        Assert.Equal(2, DataController.User_TutorialStep);
        Assert.False(Shown(Overlay.tutorialRotate));
        // The swap hint is up, on the GEAR button.
        Assert.True(Shown(Overlay.tutorialSwap));
        // The hint is attached to the button itself, so it follows the button wherever the layout
        // puts it.
        Assert.Same(_s.Hud.buttonInventory!.Transform, Overlay.tutorialSwap!.Transform.Parent);
        // The opening part lasts until the swap is done, and the guiding line stays hidden for as
        // long as this flag is true.
        Assert.True(TutorialManager.firstTutorial);
        Assert.False(Tutorial.LineShown);

        _s.Tap(_s.Hud.buttonInventory);
        Assert.Equal(3, DataController.User_TutorialStep);
        Assert.False(Shown(Overlay.tutorialSwap));
        Assert.False(TutorialManager.firstTutorial);
        // The line points at once to a brainrot the start money buys.
        Assert.True(Tutorial.LineShown);
        Assert.NotNull(Tutorial.targetTransform);
    }

    [Fact]
    public void A_relaunch_in_the_moving_part_resumes_at_the_shop_which_leads_to_the_gear_page_and_the_hand_on_a_gear()
    {
        CloseRename();
        // Calls the manager directly to finish the moving step; the real key press is covered by
        // the test above.
        Tutorial.JoystickPressed();
        Assert.Equal(1, DataController.User_TutorialStep);

        _s = _s.Relaunch();
        _s.RunUntil(() => GameManager.Instance is { StartFlowDone: true }, 5f);
        // A stored step of 1 resumes as 3: the camera and swap steps are skipped, and the three
        // hints of the opening part are gone.
        Assert.Equal(3, DataController.User_TutorialStep);
        Assert.Null(Overlay.tutorialMoving);
        Assert.Null(Overlay.tutorialRotate);
        Assert.Null(Overlay.tutorialSwap);
        Assert.False(Shown(Overlay.tutorialShop));

        // The SHOP button before the hint does not move the tutorial on.
        _s.Open(_s.Hud.buttonShop!);
        _s.Close(_s.Store);
        Assert.Equal(3, DataController.User_TutorialStep);

        // Collects just the difference, so the balance lands exactly on the threshold: with a
        // threshold of 100 and 40 in hand it would add 60. Reaching it is enough to show the hint.
        _s.Player.CollectMoney(TutorialManager.ShopHintMoney - DataController.UserMoney);
        Assert.True(Shown(Overlay.tutorialShop));
        Assert.Same(_s.Hud.buttonShop!.Transform, Overlay.tutorialShop!.Transform.Parent);

        _s.Open(_s.Hud.buttonShop);
        Assert.Equal(4, DataController.User_TutorialStep);
        Assert.False(Shown(Overlay.tutorialShop));
        Assert.True(Shown(Overlay.gearTutorial));
        Assert.Same(_s.Store.buttonTools!.Transform, Overlay.gearTutorial!.Transform.Parent);

        // Kept in a local because the overlay is gone by the end, when the test still has to ask
        // whether the hand was destroyed.
        var pointer = Overlay.pointerTouch!;
        _s.Tap(_s.Store.buttonTools);
        Assert.Equal(5, DataController.User_TutorialStep);
        Assert.False(Shown(Overlay.gearTutorial));
        // The hand goes onto the first gear's buy button once the page has had its moment.
        var panels = _s.Store.weaponPopup!.m_itemPanelDict.Values;
        _s.RunUntil(() => panels.Any(p => p.m_buyButton != null && pointer.Parent == p.m_buyButton.Transform), 2f);
        var first = panels.First(p => pointer.Parent == p.m_buyButton!.Transform);
        Assert.True(pointer.GameObject.ActiveInHierarchy);

        // A gear bought for money ends it: every hint, the hand and the overlay go, and the inputs call nothing more.
        _s.TapInList(first.m_buyButton!);
        _s.Step();
        Assert.Equal(6, DataController.User_TutorialStep);
        Assert.Null(_s.World.FindObjectOfType<UITutorial>(true));
        Assert.True(pointer.GameObject.IsDestroyed);
        // Repeats inputs that moved earlier steps on: the gear tab, the SHOP button and a camera
        // drag. The step must stay at 6.
        _s.Tap(_s.Store.buttonTools);
        _s.Close(_s.Store);
        _s.Open(_s.Hud.buttonShop);
        DragCamera();
        Assert.Equal(6, DataController.User_TutorialStep);
    }

    [Fact]
    public void A_relaunch_at_the_gear_page_step_ends_the_tutorial_and_removes_the_overlay()
    {
        CloseRename();
        // Writes the step directly instead of playing up to it. Unlike step 1, which resumes at
        // the shop, step 4 resumes as 6, finished.
        DataController.User_TutorialStep = 4;
        _s = _s.Relaunch();
        _s.RunUntil(() => GameManager.Instance is { StartFlowDone: true }, 5f);
        _s.Step();
        Assert.Equal(6, DataController.User_TutorialStep);
        Assert.Null(_s.World.FindObjectOfType<UITutorial>(true));
    }

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1280, 720)]
    [InlineData(2400, 1080)]
    public void Every_hint_sits_on_its_control_with_its_text_on_screen_in_portrait_and_landscape(int width, int height)
    {
        // The constructor has already started a scene, so it is disposed before another takes its
        // place at the size under test.
        _s.Dispose();
        _s = FirstLaunch();
        var screen = new Rect(0, 0, width, height);
        _s.World.RawInput.ScreenSize = new Vector2(width, height);
        CloseRename();
        // The store must be open for its gear tab, one of the controls below, to be on screen.
        _s.Open(_s.Hud.buttonShop!);
        var overlay = Overlay;
        // Pairs each hint with the control its hand should touch. The camera hint has no button,
        // so its control is the whole overlay.
        var hints = new (GameObject Hint, RectTransform Control)[]
        {
            (overlay.tutorialMoving!, _s.World.FindObjectOfType<Engine.Input.FloatingJoystick>(false)!.RectTransform),
            (overlay.tutorialRotate!, overlay.GetComponent<RectTransform>()!),
            (overlay.tutorialSwap!, _s.Hud.buttonInventory!.RectTransform),
            (overlay.tutorialShop!, _s.Hud.buttonShop!.RectTransform),
            (overlay.gearTutorial!, _s.Store.buttonTools!.RectTransform),
        };
        // Turns all the hints on together, whatever the tutorial's step, and lays them out once
        // before any rectangle is read.
        foreach (var (hint, _) in hints) hint.SetActive(true);
        _s.World.RequireSystem<EventSystem>().UpdateLayouts();

        foreach (var (hint, control) in hints)
        {
            Assert.True(hint.ActiveInHierarchy, hint.Name);
            var at = control.ScreenRect;
            foreach (var part in hint.GetComponentsInChildren<Image>())
            {
                var r = part.RectTransform.ScreenRect;
                // Allows one pixel of rounding on each side: at a width of 720, x may run from -1
                // to 721.
                Assert.True(r.XMin >= screen.XMin - 1 && r.XMax <= screen.XMax + 1 && r.YMin >= screen.YMin - 1 && r.YMax <= screen.YMax + 1,
                    $"{hint.Name}/{part.Name} at {r} leaves the {width} x {height} screen");
                if (part.Name != "Hand") continue;
                // The overlap needs a positive width and height, so a hand that merely touches the
                // control's edge fails.
                var overlap = r.Intersect(at);
                Assert.True(overlap.Width > 0 && overlap.Height > 0, $"{hint.Name}'s hand at {r} misses its control at {at}");
            }
        }
    }

    public void Dispose() => _s.Dispose();
}
