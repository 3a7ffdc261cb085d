using System.Numerics;
using ConveyorHeist.Engine.Characters;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Input;

namespace ConveyorHeist.Game.Gameplay.Characters;

/// <summary>
/// The camera's input handler: "Camera" is this frame's drag over the camera drag area, in drag units (pixels times
/// <see cref="unitsPerPixel"/>; screen up is positive). Every other action reads as released or zero.
/// </summary>
public class CameraDragInputHandler : Component, IInputSource
{
    public DragArea? dragArea;

    /// <summary>Drag units per screen pixel; the sensitivity setting scales them into camera turns.</summary>
    public float unitsPerPixel = 0.025f;

    protected override void Awake() => dragArea ??= World.FindObjectOfType<DragArea>(true);

    public bool GetBool(string actionName) => false;

    public float GetFloat(string actionName) => 0f;

    public Vector2 GetVector2(string actionName)
    {
        if (actionName != CharacterActions.CameraName || dragArea == null) return Vector2.Zero;
        var d = dragArea.Delta;
        return new Vector2(d.X, -d.Y) * unitsPerPixel;
    }
}
