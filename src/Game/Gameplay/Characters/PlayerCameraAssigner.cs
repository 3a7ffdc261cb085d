using ConveyorHeist.Engine.Characters;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;

namespace ConveyorHeist.Game.Gameplay.Characters;

/// <summary>Makes the main camera the player's movement reference, so the stick steers relative to the view.</summary>
public class PlayerCameraAssigner : Component
{
    protected override void Awake()
    {
        var controller = GetComponentInChildren<CharacterStateController>(true);
        if (controller is { MovementReferenceMode: MovementReferenceMode.External }) controller.ExternalReference = Camera.Main?.Transform;
    }
}
