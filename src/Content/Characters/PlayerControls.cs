using ConveyorHeist.Engine.Input;
using ConveyorHeist.Engine.UI;
using ConveyorHeist.Game.Gameplay.Characters;

namespace ConveyorHeist.Content.Characters;

/// <summary>What <see cref="PlayerControlsBuilder"/> made: the canvas, its controls and the two input handlers.</summary>
public sealed class PlayerControls
{
    public required Canvas Canvas { get; init; }
    public required FloatingJoystick Joystick { get; init; }
    public required ActionButton JumpButton { get; init; }
    public required DragArea DragArea { get; init; }

    /// <summary>The brain's handler (joystick and action buttons).</summary>
    public required FloatingInputHandler Movement { get; init; }

    /// <summary>The camera's handler (the drag area).</summary>
    public required CameraDragInputHandler Camera { get; init; }
}
