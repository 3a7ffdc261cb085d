using System.Numerics;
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

    // The camera rotation last matched and the object's version right after: while neither moves, the object still
    // faces the camera exactly as it did then, and setting the same rotation again would write the same values.
    [NonCloned] private Quaternion _matched;
    [NonCloned] private int _matchedVersion = -1;
    [NonCloned] private RenderRegistry? _registry;
    // For an object whose world values wait to be worked out (one moving with its parent that nothing else reads): the
    // stamp and top of its last rotation peek (see Transform.PeekRotation), while its matrices are left unmade.
    [NonCloned] private long _peekStamp = -1;
    [NonCloned] private Transform? _peekTop;

    protected internal override void LateUpdate()
    {
        // The registry comes with the first drawable or camera and stays for the world's life.
        _registry ??= World.GetSystem<RenderRegistry>();
        if (_registry == null || Camera.MainOf(_registry) is not { } cam) return;
        var rotation = cam.Transform.Rotation;
        var t = Transform;
        if (t.Version == _matchedVersion && rotation == _matched) return;
        if (t.IsMarked)
        {
            long stamp = 0;
            Transform? top = null;
            var now = t.PeekRotation(ref stamp, ref top);
            if (stamp == _peekStamp && ReferenceEquals(top, _peekTop) && rotation == _matched) return;
            _matched = rotation;
            _matchedVersion = -1;
            if (now == rotation)
            {
                _peekStamp = stamp;
                _peekTop = top;
                return;
            }
            _peekStamp = -1;
            t.Rotation = rotation;
            _matchedVersion = t.Version;
            return;
        }
        if (t.Rotation != rotation) t.Rotation = rotation;
        _matched = rotation;
        _matchedVersion = t.Version;
        _peekStamp = -1;
    }
}
