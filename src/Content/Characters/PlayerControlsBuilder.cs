using System.Numerics;
using ConveyorHeist.Engine.Characters;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Input;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Engine.UI;
using ConveyorHeist.Game.Gameplay.Characters;

namespace ConveyorHeist.Content.Characters;

/// <summary>
/// The player's on-screen controls: a camera drag area over the whole screen behind everything, the floating joystick
/// on the lower left (WASD and the arrow keys feed it) and the jump button on the lower right (Space presses it), plus
/// the two input handlers that read them. The HUD's own buttons go on their own canvas above this one.
/// </summary>
public static class PlayerControlsBuilder
{
    public const int SortOrder = -10;

    public static PlayerControls Build()
    {
        var canvas = UiFactory.CreateCanvas("PlayerControls", SortOrder, 0.5f);
        var t = canvas.Transform;
        var drag = UiFactory.CreateDragArea(t, "CameraDragArea");
        drag.RectTransform.Stretch();

        var joystick = UiFactory.CreateJoystick(t, "Joystick", 230f);
        joystick.RectTransform.Place(new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(400f, 460f));
        joystick.HideWhenIdle = false;
        joystick.KeyboardEnabled = true;

        var jump = UiFactory.CreateActionButton(t, "JumpButton", CharacterActions.JumpName, "JUMP", new Color(0.25f, 0.7f, 1f, 0.85f), 150f, Key.Space);
        jump.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-50f, 120f), new Vector2(150f, 150f));

        var handlers = new GameObject("PlayerInput");
        var movement = handlers.AddComponent(new FloatingInputHandler { joystick = joystick });
        var camera = handlers.AddComponent(new CameraDragInputHandler { dragArea = drag });
        return new PlayerControls { Canvas = canvas, Joystick = joystick, JumpButton = jump, DragArea = drag, Movement = movement, Camera = camera };
    }
}
