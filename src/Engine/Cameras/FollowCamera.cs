using System.Numerics;
using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Engine.Cameras;

/// <summary>
/// A simple chase camera: <see cref="Distance"/> behind <see cref="Target"/> at <see cref="Yaw"/> and <see cref="Pitch"/>
/// (degrees), turned by <see cref="CameraInput"/> at <see cref="YawSpeed"/> and <see cref="PitchSpeed"/> degrees per second
/// at full input. Placed in the late step; a <see cref="CameraColliderExtension"/> on the same object keeps it out of walls.
/// </summary>
[RunOrder(10000)]
public class FollowCamera : Component
{
    public Transform? Target { get; set; }
    public Vector3 TargetOffset { get; set; } = new(0f, 1.5f, 0f);
    public float Distance { get; set; } = 5f;

    public CameraAxis YawAxis { get; private set; } = new("Mouse X", 180f, -180f, 180f, true);
    public CameraAxis PitchAxis { get; private set; } = new("Mouse Y", 180f, -20f, 70f, false) { Value = 15f, InvertInput = true };

    public float Yaw
    {
        get => YawAxis.Value;
        set => YawAxis.Value = value;
    }

    public float Pitch
    {
        get => PitchAxis.Value;
        set => PitchAxis.Value = value;
    }

    public float YawSpeed
    {
        get => YawAxis.MaxSpeed;
        set => YawAxis.MaxSpeed = value;
    }

    public float PitchSpeed
    {
        get => PitchAxis.MaxSpeed;
        set => PitchAxis.MaxSpeed = value;
    }

    /// <summary>The adjustable rotation speed: yaw and pitch speed both become <paramref name="speed"/>.</summary>
    public void UpdateSpeedRotate(float speed)
    {
        YawSpeed = speed;
        PitchSpeed = speed;
    }

    protected internal override void OnCloned()
    {
        YawAxis = YawAxis.Copy();
        PitchAxis = PitchAxis.Copy();
    }

    protected internal override void LateUpdate()
    {
        if (Target == null) return;
        var dt = World.Time.DeltaTime;
        YawAxis.Update(dt);
        PitchAxis.Update(dt);
        var rot = MathUtil.FromEulerDegrees(Pitch, Yaw, 0f);
        var pivot = Target.Position + TargetOffset;
        var wanted = pivot - Vector3.Transform(Vector3.UnitZ, rot) * Distance;
        if (GetComponent<CameraColliderExtension>() is { IsActiveAndEnabled: true } ext) wanted = ext.Resolve(pivot, wanted, Target.Root, dt);
        Transform.Position = wanted;
        Transform.LookAt(pivot);
    }
}
