/*
 * Opens the store, collection and rebirth popups in the running game by tapping their HUD buttons,
 * and closes them by tapping their own close buttons. One theory covers the three: Of pairs a HUD
 * button with its popup, and PopupScene supplies the taps and the clock. While a popup is up, the
 * test also tries the controls underneath, then checks that closing gives the stick back.
 */
using System.Numerics;
using ConveyorHeist.Engine.Input;
using ConveyorHeist.Engine.UI;
using ConveyorHeist.Game.MovikUtils;
using ConveyorHeist.Game.UI;

namespace ConveyorHeist.Game.Tests.UI;

/// <summary>The store, collection and rebirth popups on the UI hub: opened from the HUD, closed by their button, blocking the game beneath.</summary>
public sealed class PopupHubTests
{
    public enum Which { Store, Collection, Rebirth }

    /// <summary>
    /// The last arm takes Rebirth, so a new enum value would silently test the rebirth popup until
    /// it has its own arm.
    /// </summary>
    private static (ButtonEffectLogic Button, BasePopup Popup) Of(PopupScene s, Which which) => which switch
    {
        Which.Store => (s.Hud.buttonShop!, s.Store),
        Which.Collection => (s.Hud.buttonCollection!, s.Collection),
        _ => (s.Hud.buttonRebirth!, s.Rebirth),
    };

    [Theory]
    [InlineData(Which.Store)]
    [InlineData(Which.Collection)]
    [InlineData(Which.Rebirth)]
    public void A_popup_opens_from_its_HUD_button_blocks_the_game_beneath_and_closes_with_its_button(Which which)
    {
        using var s = new PopupScene();
        var (button, popup) = Of(s, which);
        Assert.True(s.Hub.AllPopupHidden());
        Assert.False(popup.GameObject.ActiveSelf);

        s.Tap(button);
        Assert.True(popup.isShow);
        Assert.False(s.Hub.AllPopupHidden());
        // The tap ran just one frame after the press, so the fade has begun but cannot be
        // complete.
        Assert.True(popup.main!.Alpha < 1f);
        s.RunFor(BasePopup.FadeSeconds + 0.1f);
        Assert.Equal(1f, popup.main.Alpha);
        Assert.Equal(Vector3.One, popup.GameObject.GetComponentInChildren<UIShowEffect>()!.Transform.LocalScale);

        // Nothing of the game takes a press or a key beneath it: the HUD's buttons, the stick, the jump button.
        var events = s.World.RequireSystem<EventSystem>();
        var stick = s.World.FindObjectsOfType<FloatingJoystick>(false).Single();
        var jump = s.World.FindObjectsOfType<ActionButton>(false).Single();
        Assert.False(events.IsReachable(stick.RectTransform));
        Assert.False(events.IsReachable(jump.RectTransform));
        // The other HUD buttons still get a tap at their centre, but the open popup lies over them
        // and their popups must stay closed.
        foreach (var other in Enum.GetValues<Which>().Where(w => w != which))
        {
            s.Tap(Of(s, other).Button);
            Assert.False(Of(s, other).Popup.isShow);
        }

        s.Tap(popup.btnClose!);
        // The flag clears at once, while the object stays on until the fade has run. The hub
        // therefore reports the popups hidden before the picture is gone.
        Assert.False(popup.isShow);
        Assert.True(s.Hub.AllPopupHidden());
        s.RunFor(BasePopup.FadeSeconds + 0.1f);
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.True(events.IsReachable(stick.RectTransform));
    }
}
