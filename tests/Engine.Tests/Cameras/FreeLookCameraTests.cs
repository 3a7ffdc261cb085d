using System.Numerics;
using ConveyorHeist.Engine.Cameras;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Physics;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Engine.Tests.Physics;

namespace ConveyorHeist.Engine.Tests.Cameras;

public sealed class FreeLookCameraTests : IDisposable
{
    private readonly PhysicsScene _s = new();
    private readonly GameObject _target;
    private readonly FreeLookCamera _rig;

    public FreeLookCameraTests()
    {
        _target = new GameObject("Hero");
        // The target's own body sits around the look point; the rig must look through it.
        _s.Box("HeroBody", new Vector3(0, 1, 0), new Vector3(1, 2, 1), parent: _target.Transform);
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        _rig = cam.AddComponent<FreeLookCamera>();
        _rig.Follow = _target.Transform;
        _rig.LookAtOffset = new Vector3(0, 1, 0);
        for (var i = 0; i < 3; i++) _rig.Orbits[i] = new CameraOrbit(1f, 6f);
    }

    public void Dispose()
    {
        CameraInput.AxisHook = null;
        _s.Dispose();
    }

    [Fact]
    public void The_camera_pulls_in_before_a_wall_and_eases_back_out_once_it_is_gone()
    {
        var ext = _rig.GameObject.AddComponent<CameraColliderExtension>();
        ext.Damping = 0.5f;
        _s.Step();
        Assert.Equal(new Vector3(0, 1, -6), _rig.Transform.Position);

        var wall = _s.Box("Wall", new Vector3(0, 1, -3), new Vector3(6, 4, 0.2f));
        _s.Step();
        var z = _rig.Transform.Position.Z;
        Assert.True(ext.IsOccluded);
        Assert.InRange(z, -3f + 0.1f + ext.Radius - 0.02f, -2f);

        ext.Enabled = false;
        _s.Step();
        Assert.Equal(-6f, _rig.Transform.Position.Z, 1e-3f);

        ext.Enabled = true;
        _s.Step();
        EngineObject.Destroy(wall);
        _s.Step();
        var easing = _rig.Transform.Position.Z;
        Assert.InRange(easing, -5.9f, -2.7f);
        _s.Step(40);
        Assert.Equal(-6f, _rig.Transform.Position.Z, 0.02f);
    }

    /// <summary>A target standing still has its camera sweep the same path each frame: what changes on it must still count.</summary>
    [Fact]
    public void A_wall_that_moves_grows_or_turns_off_behind_a_still_target_moves_the_camera_with_it()
    {
        var ext = _rig.GameObject.AddComponent<CameraColliderExtension>();
        ext.Damping = 0f;
        var wall = _s.Box("Wall", new Vector3(0, 1, -3), new Vector3(6, 4, 0.2f));
        _s.Step(3);
        Assert.Equal(-3f + 0.1f + ext.Radius, _rig.Transform.Position.Z, 1e-3f);

        wall.Transform.Position = new Vector3(0, 1, -4);
        _s.Step(2);
        Assert.Equal(-4f + 0.1f + ext.Radius, _rig.Transform.Position.Z, 1e-3f);

        wall.GetComponent<BoxCollider>()!.Size = new Vector3(6, 4, 2f);
        _s.Step(2);
        Assert.Equal(-4f + 1f + ext.Radius, _rig.Transform.Position.Z, 1e-3f);

        wall.GetComponent<BoxCollider>()!.Enabled = false;
        _s.Step(2);
        Assert.False(ext.IsOccluded);
        Assert.Equal(-6f, _rig.Transform.Position.Z, 1e-3f);

        wall.GetComponent<BoxCollider>()!.Enabled = true;
        _s.Step(2);
        Assert.Equal(-4f + 1f + ext.Radius, _rig.Transform.Position.Z, 1e-3f);
    }

    [Fact]
    public void A_teleported_target_gets_the_camera_at_its_full_distance_at_once_while_a_walk_keeps_the_easing()
    {
        var ext = _rig.GameObject.AddComponent<CameraColliderExtension>();
        ext.Damping = 0.5f;
        _rig.Damping = 0.2f;
        _s.Box("Wall", new Vector3(0, 1, -2), new Vector3(6, 4, 0.2f));
        _s.Step(30);
        Assert.True(_rig.Transform.Position.Z > -2f);

        // Sent far away into the open: the camera stands behind it at its orbit's distance in the same frame.
        _target.Transform.Position = new Vector3(40, 0, 40);
        _s.Step();
        Assert.Equal(new Vector3(40, 1, 34), _rig.Transform.Position);

        // A step of a few metres is followed with damping as before.
        _target.Transform.Position = new Vector3(40, 0, 43);
        _s.Step();
        Assert.InRange(_rig.Transform.Position.Z, 34.1f, 36.9f);
    }

    [Fact]
    public void A_wall_that_pushes_the_camera_into_its_target_hides_the_target_until_the_way_clears()
    {
        var ext = _rig.GameObject.AddComponent<CameraColliderExtension>();
        ext.Damping = 0f;
        ext.HideTargetWithin = 1.3f;
        var lens = _rig.GetComponent<Camera>()!;

        // A wall far behind pulls the camera in, but not into the target: still drawn.
        var far = _s.Box("FarWall", new Vector3(0, 1, -3), new Vector3(6, 4, 0.2f));
        _s.Step();
        Assert.True(ext.IsOccluded);
        Assert.Null(lens.HiddenRoot);

        // A wall right behind the target's back leaves the lens inside it: hidden.
        EngineObject.Destroy(far);
        _s.Step();
        var near = _s.Box("NearWall", new Vector3(0, 1, -1.2f), new Vector3(6, 4, 0.2f));
        _s.Step();
        Assert.Same(_target.Transform, lens.HiddenRoot);

        EngineObject.Destroy(near);
        _s.Step(2);
        Assert.Null(lens.HiddenRoot);
    }

    [Theory]
    [InlineData(1f, 4f, 2f)]
    [InlineData(0.75f, 3f, 3f)]
    [InlineData(0.5f, 2f, 4f)]
    [InlineData(0.25f, 1f, 5f)]
    [InlineData(0f, 0f, 6f)]
    public void The_vertical_axis_blends_the_three_orbits(float y, float height, float radius)
    {
        _rig.Orbits[0] = new CameraOrbit(4f, 2f);
        _rig.Orbits[1] = new CameraOrbit(2f, 4f);
        _rig.Orbits[2] = new CameraOrbit(0f, 6f);
        _rig.YAxis.Value = y;
        _rig.XAxis.Value = 90f;

        _s.Step();

        var p = _rig.Transform.Position;
        Assert.Equal(-radius, p.X, 1e-3f);
        Assert.Equal(height, p.Y, 1e-3f);
        Assert.Equal(0f, p.Z, 1e-3f);
        var toPivot = Vector3.Normalize(_rig.LookAtPoint - p);
        Assert.True(Vector3.Dot(_rig.Transform.Forward, toPivot) > 0.9999f, "looks at the target");
    }

    [Fact]
    public void The_global_hook_drives_each_axis_at_its_own_speed()
    {
        var asked = new List<string>();
        CameraInput.AxisHook = name => { asked.Add(name); return name == "Mouse X" ? 1f : name == "Mouse Y" ? -0.5f : 0f; };
        _rig.XAxis.MaxSpeed = 90f;
        _rig.YAxis.MaxSpeed = 0.5f;

        _s.Step(10);

        var t = 10 * _s.Host.FrameTime;
        Assert.Equal(90f * t, _rig.XAxis.Value, 1e-3f);
        Assert.Equal(0.5f - 0.5f * 0.5f * t, _rig.YAxis.Value, 1e-4f);
        Assert.Contains("Mouse X", asked);
        Assert.Contains("Mouse Y", asked);

        _s.RunFor(2f);
        Assert.Equal(0f, _rig.YAxis.Value);
        Assert.InRange(_rig.XAxis.Value, -180f, 180f);
    }

    [Fact]
    public void Recentring_puts_the_camera_behind_the_target_and_it_follows_in_the_same_frame()
    {
        _target.Transform.Rotation = MathUtil.LookRotation(Vector3.UnitX);
        _target.AddComponent<Walker>();
        _rig.RecenterBehindTarget();

        _s.Step();

        var p = _rig.Transform.Position;
        Assert.Equal(_target.Transform.Position.X - 6f, p.X, 1e-3f);
        Assert.Equal(0f, p.Z, 1e-3f);
    }

    [Fact]
    public void The_field_of_view_setter_drives_the_lens()
    {
        _rig.FieldOfView = 75f;
        Assert.Equal(75f, _rig.GetComponent<Camera>()!.FieldOfView);
        Assert.Equal(75f, _rig.FieldOfView);
    }

    [Fact]
    public void The_follow_camera_turns_at_the_speed_set_by_its_rotation_speed()
    {
        var chase = new GameObject("Chase").AddComponent<FollowCamera>();
        chase.Target = _target.Transform;
        chase.UpdateSpeedRotate(360f);
        CameraInput.AxisHook = name => name == "Mouse X" ? 1f : 0f;

        _s.Step(10);

        Assert.Equal(360f, chase.YawSpeed);
        Assert.Equal(360f, chase.PitchSpeed);
        Assert.Equal(360f * 10 * _s.Host.FrameTime, chase.Yaw, 1e-3f);
        Assert.Equal(chase.Distance, Vector3.Distance(chase.Transform.Position, _target.Transform.Position + chase.TargetOffset), 1e-3f);
    }

    /// <summary>Moves its object one metre along its facing every frame step.</summary>
    private sealed class Walker : Component
    {
        protected internal override void Update() => Transform.Position += Transform.Forward;
    }
}
