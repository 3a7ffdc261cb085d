using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Engine.UI;
using ConveyorHeist.Game.Manager;
using ConveyorHeist.Game.MovikUtils;
using ConveyorHeist.Game.UI;

namespace ConveyorHeist.Content.UI;

/// <summary>
/// Builds the first-launch tutorial's overlay on the HUD: a hand swiping over the joystick (move), a hand swiping
/// across the middle of the screen (turn the camera), and hands tapping the gear-swap button (the HUD's GEAR button),
/// the HUD's SHOP button and the store's gear tab, each with a short line of text, plus the hand the store's gear page
/// borrows to point at a gear to buy. The button hints are children of their buttons: they stand where the button
/// stands in a portrait or a landscape window, and show only while it shows (the GEAR button and the gear tab stay
/// hidden until gear exists). Nothing of the overlay takes a press.
/// </summary>
public static class TutorialOverlayBuilder
{
    public const string OverlayName = "Tutorial Overlay";

    public static readonly Color BubbleColor = new(0.1f, 0.09f, 0.2f, 0.92f);
    public static readonly Color BubbleEdge = new(1f, 0.84f, 0.12f);
    public static readonly Color TextColor = new(1f, 0.93f, 0.45f);

    private const float HandSize = 104f;

    // Where the finger's tip is in the hand picture (pointing up), as a pivot.
    private static readonly Vector2 FingerTip = new(0.42f, 0.9f);

    public static UITutorial Build(Hud hud, StorePopup store, TutorialManager tutorial)
    {
        var rect = UiFactory.CreateRect(hud.Canvas.Transform, OverlayName);
        rect.GameObject.SetActive(false);
        rect.Stretch();
        // Over the joystick, which keeps clear of the banner ad the same way.
        rect.GameObject.AddComponent<BannerSpace>();
        var t = rect.Transform;
        var play = hud.GamePlay;

        var overlay = rect.GameObject.AddComponent(new UITutorial
        {
            tutorial = tutorial,
            storePopup = store,
            joystick = hud.Joystick,
            rotateCamInput = hud.CameraArea,
            buttonSwap = play.buttonInventory,
            buttonShop = play.buttonShop,
            buttonGear = store.buttonTools,
        });
        overlay.tutorialMoving = MovingHint(t, hud.Joystick.RectTransform);
        overlay.tutorialRotate = RotateHint(t);
        if (play.buttonInventory != null)
            overlay.tutorialSwap = ButtonHint(play.buttonInventory, "Swap Hint", "Tap GEAR to swap", -90f, new Vector2(-22, 0),
                new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(-118, 0), new Vector2(290, 70));
        if (play.buttonShop != null)
            overlay.tutorialShop = ButtonHint(play.buttonShop, "Shop Hint", "Open the SHOP", 55f, new Vector2(30, -20),
                new Vector2(1, 0), new Vector2(0, 1), new Vector2(40, -16), new Vector2(280, 70));
        if (store.buttonTools != null)
        {
            overlay.gearTutorial = ButtonHint(store.buttonTools, "Gear Hint", "Open the GEAR page", 0f, new Vector2(0, -12),
                new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, -112), new Vector2(330, 70));
            // The tab row draws over the pages, so the hint under the gear tab is not covered by the page.
            store.buttonTools.Transform.Parent?.SetAsLastSibling();
        }
        overlay.pointerTouch = Pointer(t);

        rect.GameObject.SetActive(true);
        return overlay;
    }

    // ---- the hints

    /// <summary>Over the joystick's area: a hand dragging from its middle, and what to do above it.</summary>
    private static GameObject MovingHint(Transform parent, RectTransform joystick)
    {
        var hint = UiFactory.CreateRect(parent, "Moving Hint");
        hint.AnchorMin = joystick.AnchorMin;
        hint.AnchorMax = joystick.AnchorMax;
        hint.Pivot = joystick.Pivot;
        hint.AnchoredPosition = joystick.AnchoredPosition;
        hint.SizeDelta = joystick.SizeDelta;
        var hand = Hand(hint.Transform, 0f, new Vector2(0.5f, 0.5f), new Vector2(-6, -4));
        Nudge(hand, new Vector2(70, 60), 1.3f);
        Bubble(hint.Transform, "Drag here to move\n<size=80%>or press W A S D</size>", new Vector2(0, 1), new Vector2(0, 0),
            new Vector2(24, -20), new Vector2(360, 104));
        hint.GameObject.SetActive(false);
        return hint.GameObject;
    }

    /// <summary>In the middle of the screen: a hand swiping left and right between two arrows.</summary>
    private static GameObject RotateHint(Transform parent)
    {
        var hint = UiFactory.CreateRect(parent, "Rotate Hint");
        hint.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(460, 200));
        foreach (var (x, turn) in new[] { (-200f, 90f), (200f, -90f) })
        {
            var arrow = HudBuilder.Picture(hint.Transform, "Arrow", BubbleEdge, SpriteFactory.Arrow(96));
            arrow.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(x, -30), new Vector2(64, 64), new Vector2(0.5f, 0.5f));
            arrow.RectTransform.Rotation = turn;
        }
        var hand = Hand(hint.Transform, 0f, new Vector2(0.5f, 0.5f), new Vector2(-120, -20));
        Nudge(hand, new Vector2(240, 0), 1.6f);
        Bubble(hint.Transform, "Drag the screen to turn the camera", new Vector2(0.5f, 1), new Vector2(0.5f, 0),
            new Vector2(0, 0), new Vector2(460, 70));
        hint.GameObject.SetActive(false);
        return hint.GameObject;
    }

    /// <summary>
    /// A hint on <paramref name="button"/>: a hand turned by <paramref name="handTurn"/> degrees whose finger taps at
    /// <paramref name="tip"/> from the button's centre, and a line of text placed from the button's
    /// <paramref name="textAnchor"/> corner.
    /// </summary>
    private static GameObject ButtonHint(ButtonEffectLogic button, string name, string text, float handTurn, Vector2 tip,
        Vector2 textAnchor, Vector2 textPivot, Vector2 textPosition, Vector2 textSize)
    {
        var hint = UiFactory.CreateRect(button.Transform, name);
        hint.Stretch();
        var hand = Hand(hint.Transform, handTurn, new Vector2(0.5f, 0.5f), tip);
        // Pulls back along the finger and taps again.
        var back = MathF.PI / 180f * handTurn;
        Nudge(hand, new Vector2(MathF.Sin(back), -MathF.Cos(back)) * 20f, 0.8f);
        Bubble(hint.Transform, text, textAnchor, textPivot, textPosition, textSize);
        hint.GameObject.SetActive(false);
        return hint.GameObject;
    }

    /// <summary>The hand the gear page borrows: its finger's tip on the centre of whatever it is put on.</summary>
    private static Transform Pointer(Transform parent)
    {
        var pointer = UiFactory.CreateRect(parent, "Tutorial Pointer");
        pointer.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f));
        var hand = Hand(pointer.Transform, 0f, new Vector2(0.5f, 0.5f), new Vector2(0, -6));
        Nudge(hand, new Vector2(0, -20), 0.8f);
        pointer.GameObject.SetActive(false);
        return pointer.Transform;
    }

    // ---- pieces

    private static RectTransform Hand(Transform parent, float turn, Vector2 anchor, Vector2 tip)
    {
        var hand = HudBuilder.Picture(parent, "Hand", Color.White, SpriteFactory.PointingHand(128));
        hand.RectTransform.Place(anchor, tip, new Vector2(HandSize, HandSize), FingerTip);
        hand.RectTransform.Rotation = turn;
        return hand.RectTransform;
    }

    private static void Nudge(RectTransform hand, Vector2 offset, float seconds) =>
        hand.GameObject.AddComponent(new HintNudge { offset = offset, seconds = seconds });

    private static void Bubble(Transform parent, string text, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var bubble = UiFactory.CreatePanel(parent, "Bubble", BubbleColor, 24, size);
        bubble.RaycastTarget = false;
        bubble.RectTransform.Place(anchor, position, size, pivot);
        var edge = UiFactory.CreateImage(bubble.Transform, "Edge", BubbleEdge, SpriteFactory.RoundedFrame(24, 4));
        edge.Type = ImageType.Sliced;
        edge.RaycastTarget = false;
        edge.RectTransform.Stretch();
        var label = HudBuilder.FitLabel(bubble.Transform, "Text", text, 32, 20, 3);
        label.Color = TextColor;
        label.RichText = true;
        label.RectTransform.Stretch(14, 6, 14, 6);
    }
}
