using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.Gameplay.Characters;
using ConveyorHeist.Game.MovikUtils;

namespace ConveyorHeist.Game.UI;

/// <summary>
/// The enemy-door unlock button: shown while the player stands at a locked enemy door, and a tap asks for a rewarded
/// ad whose success opens the door that was first within reach at the tap. Keep this component on an object that stays
/// active; it switches the button's own object.
/// </summary>
public class ButtonUnlockDoor : Component
{
    public ButtonEffectLogic? buttonUnlockDoor;

    protected override void Awake()
    {
        if (buttonUnlockDoor != null) buttonUnlockDoor.OnClick += OnClickUnlock;
        Follow();
    }

    protected override void OnDestroy()
    {
        if (buttonUnlockDoor != null) buttonUnlockDoor.OnClick -= OnClickUnlock;
    }

    protected override void Update() => Follow();

    private void OnClickUnlock() => Player.Instance?.UnlockDoorWithAd();

    // The button follows the player's door list: up exactly while a door is within reach.
    private void Follow()
    {
        if (buttonUnlockDoor == null) return;
        var show = Player.Instance is { IsDestroyed: false } player && player.CurrentDoorTarget != null;
        if (buttonUnlockDoor.GameObject.ActiveSelf != show) buttonUnlockDoor.GameObject.SetActive(show);
    }
}
