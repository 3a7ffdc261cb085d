using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Input;
using ConveyorHeist.Engine.UI;
using ConveyorHeist.Game.UI;

namespace ConveyorHeist.Content.UI;

/// <summary>
/// The parts of a built HUD. The character's touch input reads <see cref="Joystick"/>, <see cref="CameraArea"/> and
/// <see cref="Jump"/> (action "Jump"); the gear holder is handed to <see cref="Deep"/> as its cooldown source.
/// </summary>
public sealed record Hud(
    Canvas Canvas,
    UIController Controller,
    UIGamePlay GamePlay,
    UINotify Notify,
    ButtonInteract Interact,
    ButtonUnlockDoor UnlockDoor,
    UIDeep Deep,
    FloatingJoystick Joystick,
    DragArea CameraArea,
    ActionButton Jump,
    GameObject BeeFilter);
