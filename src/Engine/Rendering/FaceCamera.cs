using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Engine.Rendering;

/// <summary>
/// Turns its object to the main camera's rotation in every late step, after the cameras have moved. Children laid out
/// along its up axis, such as a stack of labels, then stay one above the other on screen from any angle; stacked along
/// the world's up instead, they fold onto each other under a camera looking down.
/// </summary>
[RunOrder(RunOrderValue)]
public sealed class FaceCamera : Component
{
    /// <summary>Late in the frame: after every camera rig has placed its camera.</summary>
    public const int RunOrderValue = 1000;

    protected internal override void LateUpdate()
    {
        if (Camera.MainOf(World) is not { } cam) return;
        var rotation = cam.Transform.Rotation;
        if (Transform.Rotation != rotation) Transform.Rotation = rotation;
    }
}
