using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;

namespace ConveyorHeist.Game.Common;

/// <summary>Turns a sign or label to face the main camera every frame while its renderer is on screen.</summary>
public class LookAtCamera : Component
{
    [NonCloned] private Camera? _camera;

    /// <summary>The visibility relay of the object's renderer.</summary>
    public OnVisibleCallBack? onVisibleCallBack;

    /// <summary>Turn only about the vertical axis.</summary>
    public bool _lockY = true;

    protected override void Update() => LookCamera(_lockY);

    /// <summary>One turn so the forward axis points at the camera (at the object's own height with <paramref name="lockY"/>).</summary>
    public void LookCamera(bool lockY)
    {
        var camera = MainCamera();
        if (camera == null || (onVisibleCallBack != null && onVisibleCallBack.isInvisible)) return;
        var target = camera.Transform.Position;
        var position = Transform.Position;
        if (lockY) target.Y = position.Y;
        // Straight below a locked label, or at the camera itself, there is no direction to face: keep the last turn.
        if (Vector3.DistanceSquared(target, position) < 1e-8f) return;
        Transform.LookAt(target, Vector3.UnitY);
    }

    /// <summary>The cached main camera, looked up again when it is gone.</summary>
    private Camera? MainCamera()
    {
        if (_camera.IsAlive() && _camera.IsActiveAndEnabled) return _camera;
        _camera = Camera.Main;
        return _camera;
    }
}
