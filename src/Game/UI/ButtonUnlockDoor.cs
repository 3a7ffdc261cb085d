using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.Gameplay.Base;
using ConveyorHeist.Game.Gameplay.Characters;
using ConveyorHeist.Game.Manager;
using ConveyorHeist.Game.MovikUtils;

namespace ConveyorHeist.Game.UI;

/// <summary>
/// The enemy-door unlock button: shown while the player stands at a locked enemy door, and a tap asks for a rewarded
/// ad whose success opens the door that was first within reach at the tap. Keep this component on an object that stays
/// active; it switches the button's own object, following the world's <see cref="GameEvents.DoorTargetChanged"/>.
/// </summary>
public class ButtonUnlockDoor : Component
{
    public ButtonEffectLogic? buttonUnlockDoor;

    protected override void Awake()
    {
        if (buttonUnlockDoor != null) buttonUnlockDoor.OnClick += OnClickUnlock;
    }

    protected override void OnEnable()
    {
        GameEvents.Instance.DoorTargetChanged += Follow;
        Follow(Player.Instance?.CurrentDoorTarget);
    }

    protected override void OnDisable() => GameEvents.Instance.DoorTargetChanged -= Follow;

    protected override void OnDestroy()
    {
        if (buttonUnlockDoor != null) buttonUnlockDoor.OnClick -= OnClickUnlock;
    }

    private void OnClickUnlock() => Player.Instance?.UnlockDoorWithAd();

    // The button follows the player's door list: up exactly while a door is within reach.
    private void Follow(BaseInteract? door)
    {
        if (buttonUnlockDoor == null) return;
        var show = door != null;
        if (buttonUnlockDoor.GameObject.ActiveSelf != show) buttonUnlockDoor.GameObject.SetActive(show);
    }
}
