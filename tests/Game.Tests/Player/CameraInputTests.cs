/*
 * Follows input and settings on their way to the camera rigs: stored sensitivity to axis speeds,
 * raw keys to named actions, drag input to the mouse axes, and the centring of the free-look rig
 * at start. Each test builds just the components it needs in a bare TestWorld and steps it so that
 * they have started before anything is read. FakeCameraInput takes the drag handler's place and
 * gives a vector for the camera action alone.
 */
using System.Numerics;
using ConveyorHeist.Content.Characters;
using ConveyorHeist.Engine.Cameras;
using ConveyorHeist.Engine.Characters;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Input;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.Gameplay.Characters;
using ConveyorHeist.Game.Tests.Support;

namespace ConveyorHeist.Game.Tests.Player;

public sealed class CameraInputTests : IDisposable
{
    private readonly TestWorld _w = new();

    /// <summary>
    /// The rows fix the scale: horizontal speed is the stored value / 30 and vertical is the stored
    /// value / 4500, so 360 gives 12 and 0.08. The follow camera takes the stored value unscaled
    /// for both yaw and pitch.
    /// </summary>
    [Theory]
    [InlineData(240f, 8f, 0.05333f)]
    [InlineData(360f, 12f, 0.08f)]
    [InlineData(480f, 16f, 0.10667f)]
    public void The_stored_sensitivity_sets_both_rigs_at_start(float stored, float horizontal, float vertical)
    {
        // Written before the components exist, since the single step below is all the time they
        // get to read and apply it.
        _w.Store.SetFloat(PrefData.KeySettingSensitivity, stored);
        new GameObject("Data").AddComponent<DataController>();
        var go = new GameObject("Camera");
        var freeLook = go.AddComponent<FreeLookCamera>();
        var follow = go.AddComponent<FollowCamera>();
        go.AddComponent(new CameraSensSetter { m_freeLook = freeLook, m_cam3d = follow });
        _w.Step(1);

        Assert.Equal(horizontal, freeLook.XAxis.MaxSpeed, 4);
        Assert.Equal(vertical, freeLook.YAxis.MaxSpeed, 4);
        Assert.Equal((stored, stored), (follow.YawSpeed, follow.PitchSpeed));
    }

    [Fact]
    public void The_brain_reads_buttons_by_name_and_the_joystick_for_every_vector()
    {
        var controls = PlayerControlsBuilder.Build();
        _w.Step(1);
        var handler = controls.Movement;
        _w.World.RawInput.KeysDown.Add(Key.W);
        // Space goes into both sets, because a key that has just gone down is held and newly
        // pressed at once.
        _w.World.RawInput.KeysDown.Add(Key.Space);
        _w.World.RawInput.KeysPressed.Add(Key.Space);
        _w.Step(1);

        Assert.True(handler.GetBool(CharacterActions.JumpName));
        Assert.False(handler.GetBool(CharacterActions.InteractName));
        Assert.Equal(new Vector2(0f, 1f), handler.GetVector2(CharacterActions.MovementName));
        // The name is not looked at for vectors: even one that is no action gives the movement
        // value, here (0, 1) from W.
        Assert.Equal(new Vector2(0f, 1f), handler.GetVector2("Anything"));
        Assert.Equal(0f, handler.GetFloat(CharacterActions.PitchName));
    }

    [Fact]
    public void The_camera_hook_answers_the_mouse_axes_from_the_drag_handler_and_nothing_else()
    {
        var input = new FakeCameraInput { Camera = new Vector2(0.5f, -0.25f) };
        var go = new GameObject("Hook");
        go.AddComponent(input);
        var hook = go.AddComponent(new FreeLookCameraInput { inputHandlerSettings = input });
        _w.Step(1);

        Assert.Equal(0.5f, CameraInput.GetAxis(FreeLookCameraInput.AxisX));
        Assert.Equal(-0.25f, CameraInput.GetAxis(FreeLookCameraInput.AxisY));
        // An axis other than the two mouse axes reads 0, so the hook must not hand out drag values
        // for it.
        Assert.Equal(0f, hook.GetAxisCustom("Horizontal"));
        // AxisHook is static, so the hook has to clear it when destroyed; otherwise later reads
        // would still go to a dead component.
        EngineObject.DestroyImmediate(go);
        Assert.Null(CameraInput.AxisHook);
    }

    /// <summary>
    /// A yaw 1.9 degrees off counts as close enough and is left alone, while 90 and -135 are
    /// brought to 0, which is behind the unrotated target.
    /// </summary>
    [Theory]
    [InlineData(1.9f, 1.9f)]
    [InlineData(90f, 0f)]
    [InlineData(-135f, 0f)]
    public void At_start_the_camera_is_put_behind_the_player_unless_it_is_nearly_there(float startYaw, float endYaw)
    {
        var target = new GameObject("Target").Transform;
        var go = new GameObject("Camera");
        var rig = go.AddComponent(new FreeLookCamera { Follow = target, Damping = 0.3f });
        rig.XAxis.Value = startYaw;
        var ext = go.AddComponent(new CameraColliderExtension { Damping = 0.4f });
        var setter = go.AddComponent(new FreeLookInputSetter { m_cam = rig, m_initYLook = 0.7f });
        _w.Step(3);

        Assert.Equal(endYaw, rig.XAxis.Value, 3);
        Assert.Equal(0.7f, rig.YAxis.Value, 4);
        // The target sits at the origin facing positive Z, so a negative Z places the camera at
        // its back.
        Assert.True(go.Transform.Position.Z < 0f);
        _w.Step(2);
        Assert.True(rig.Enabled && ext.Enabled);
        // Whatever centring does to the damping, the rig and the collider extension must end with
        // their configured 0.3 and 0.4, or the camera would move differently for the rest of the
        // game.
        Assert.Equal((0.3f, 0.4f), (rig.Damping, ext.Damping));
        Assert.False(setter.m_centering);
    }

    public void Dispose() => _w.Dispose();

    private sealed class FakeCameraInput : Component, IInputSource
    {
        public Vector2 Camera;
        public bool GetBool(string actionName) => false;
        public float GetFloat(string actionName) => 0f;
        public Vector2 GetVector2(string actionName) => actionName == CharacterActions.CameraName ? Camera : Vector2.Zero;
    }
}
