/*
 * Starts the whole game through HeistScene, switches on the HUD buttons that are shown just some
 * of the time, and checks where the buttons land on the screen. The theory runs once per screen
 * size: it sets the size, turns the buttons on, steps a few frames, then reads screen rectangles
 * and raycasts from the same layout. One loop tests the buttons singly for reach and for staying
 * on screen, and a second compares them in pairs.
 */
using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Input;
using ConveyorHeist.Engine.UI;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.MovikUtils;
using ConveyorHeist.Game.Tests.Theft;
using ConveyorHeist.Game.UI;

namespace ConveyorHeist.Game.Tests.UI;

/// <summary>Every HUD button the game scene can show takes the taps on it, in portrait and landscape, with all of them up at once.</summary>
public sealed class HudReachTests : IDisposable
{
    /// <summary>
    /// Zero marks the save as a later launch, so the first-launch naming popup does not cover the
    /// HUD.
    /// </summary>
    private readonly HeistScene _s = new(store => store.SetInt(PrefData.KeyFirstTimeOpen, 0));

    public void Dispose() => _s.Dispose();

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Each_shown_hud_button_is_the_first_thing_a_tap_on_it_reaches_and_no_two_overlap(int width, int height)
    {
        _s.World.RawInput.ScreenSize = new Vector2(width, height);
        var hud = _s.World.FindObjectsOfType<UIGamePlay>(true).Single();
        // The buttons that come and go: buy or steal, the door, the way home.
        UIController.Instance!.SetButtonInteractState(true);
        foreach (var door in _s.World.FindObjectsOfType<ButtonUnlockDoor>(true)) door.buttonUnlockDoor!.GameObject.SetActive(true);
        hud.buttonTeleportHome!.GameObject.SetActive(true);
        _s.Step(3);

        var canvas = hud.GetComponent<RectTransform>()!.Canvas!;
        // Buttons inside a popup are left out, because this test is about the HUD layer alone.
        var buttons = canvas.GetComponentsInChildren<UIBehaviour>()
            .Where(b => b is ButtonEffectLogic or ActionButton && b.GameObject.ActiveInHierarchy && b.GetComponentInParent<BasePopup>() == null).ToList();
        Assert.True(buttons.Count >= 10, string.Join(", ", buttons.Select(b => b.GameObject.Name)));
        var events = _s.World.GetSystem<EventSystem>()!;
        foreach (var b in buttons)
        {
            // The hit may be a label or image inside the button, hence the child test rather than
            // equality.
            var hit = events.Raycast(b.RectTransform.ScreenCenter);
            Assert.True(hit != null && hit.Transform.IsChildOf(b.Transform), $"{b.GameObject.Name}: a tap on it reaches {hit?.GameObject.Name ?? "nothing"}");
            var r = b.RectTransform.ScreenRect;
            Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= width + 0.5f && r.Y + r.Height <= height + 0.5f, $"{b.GameObject.Name} at {r} leaves the screen");
        }
        foreach (var a in buttons)
        foreach (var b in buttons)
        {
            // A button nested in another shares its area by design, so such pairs are skipped.
            if (a == b || a.Transform.IsChildOf(b.Transform) || b.Transform.IsChildOf(a.Transform)) continue;
            Rect ra = a.RectTransform.ScreenRect, rb = b.RectTransform.ScreenRect;
            // The comparisons are strict, so buttons that merely touch pass: one spanning 0 to 100
            // and one starting at 100 fail 100 < 100.
            var overlap = ra.X < rb.X + rb.Width && rb.X < ra.X + ra.Width && ra.Y < rb.Y + rb.Height && rb.Y < ra.Y + ra.Height;
            Assert.False(overlap, $"{a.GameObject.Name} {ra} overlaps {b.GameObject.Name} {rb}");
        }
    }
}
