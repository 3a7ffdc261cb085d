/*
 * Checks signs that turn to the camera, the relay that tells them whether they are visible, and
 * the tags put around text. The constructor sets up the world and a tagged main camera; a test
 * then moves the camera, steps the world and inspects the sign's forward direction. Visibility is
 * driven either by calling the relay's methods directly or by moving an object with a renderer in
 * and out of view. The text tests are plain calls that need no stepping.
 */
using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Tests.Support;
using static ConveyorHeist.Game.Common.TextAnimationUtils;

namespace ConveyorHeist.Game.Tests.Common;

public sealed class SmallSceneComponentTests : IDisposable
{
    private readonly TestWorld _w = new();
    private readonly Camera _camera;

    public SmallSceneComponentTests()
    {
        // The sign is never handed a camera, so this one is tagged as the main camera for it to
        // find.
        _camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
    }

    public void Dispose() => _w.Dispose();

    private (LookAtCamera Look, OnVisibleCallBack Relay) Sign(Vector3 at, bool lockY)
    {
        var go = new GameObject("sign");
        go.Transform.Position = at;
        // The relay is added first because the look component is given it on creation.
        var relay = go.AddComponent<OnVisibleCallBack>();
        var look = go.AddComponent(new LookAtCamera { onVisibleCallBack = relay, _lockY = lockY });
        return (look, relay);
    }

    /// <summary>
    /// Angle of the forward direction above the horizon in degrees, positive when looking up. The
    /// clamp keeps a Y that rounding pushed just past 1 from turning Asin into NaN.
    /// </summary>
    private static float Pitch(Transform t) => MathF.Asin(Math.Clamp(t.Forward.Y, -1f, 1f)) * MathUtil.Rad2Deg;

    [Theory]
    [InlineData(0f)]
    [InlineData(5f)]
    [InlineData(40f)]
    [InlineData(-8f)]
    public void A_locked_sign_turns_to_the_camera_without_tilting(float cameraHeight)
    {
        _camera.Transform.Position = new Vector3(6f, cameraHeight, 6f);
        var (look, _) = Sign(new Vector3(0f, 1f, 0f), lockY: true);
        _w.Step(1);
        Assert.Equal(0f, Pitch(look.Transform), 3);
        // The height is left out: whatever the row's camera height, the locked sign should face
        // the same horizontal direction.
        var toCamera = Vector3.Normalize(new Vector3(6f, 0f, 6f));
        Assert.True(Vector3.Dot(look.Transform.Forward, toCamera) > 0.999f);
    }

    [Fact]
    public void An_unlocked_sign_tilts_to_face_the_camera()
    {
        // The camera is 10 higher than the sign and 10 away horizontally, so facing it means an
        // upward tilt of 45 degrees.
        _camera.Transform.Position = new Vector3(0f, 11f, 10f);
        var (look, _) = Sign(new Vector3(0f, 1f, 0f), lockY: false);
        _w.Step(1);
        Assert.Equal(45f, Pitch(look.Transform), 2);
    }

    [Fact]
    public void A_sign_turns_from_its_first_frame_and_stops_while_reported_invisible()
    {
        _camera.Transform.Position = new Vector3(10f, 1f, 0f);
        var (look, relay) = Sign(Vector3.Zero, lockY: true);
        _w.Step(1);
        Assert.True(Vector3.Dot(look.Transform.Forward, Vector3.UnitX) > 0.999f);

        var events = new List<string>();
        relay.onBecameInvisible += () => events.Add("invisible");
        relay.onBecameVisible += () => events.Add("visible");
        relay.OnBecameInvisible();
        // The camera jumps to the opposite side while the sign is hidden. The sign must go on
        // facing the old side until the relay reports it visible again.
        _camera.Transform.Position = new Vector3(-10f, 1f, 0f);
        _w.Step(1);
        Assert.True(Vector3.Dot(look.Transform.Forward, Vector3.UnitX) > 0.999f);

        relay.OnBecameVisible();
        _w.Step(1);
        Assert.True(Vector3.Dot(look.Transform.Forward, -Vector3.UnitX) > 0.999f);
        Assert.Equal(["invisible", "visible"], events);
    }

    [Fact]
    public void The_relay_follows_its_renderers_visibility_notices()
    {
        _camera.Transform.Position = Vector3.Zero;
        _camera.Transform.LookAt(new Vector3(0f, 0f, 10f));
        var go = new GameObject("slot label");
        go.Transform.Position = new Vector3(0f, 0f, 10f);
        // The notices reach the relay through this renderer on the same object; this test never
        // calls the relay's methods itself.
        go.AddComponent<MeshRenderer>();
        var relay = go.AddComponent<OnVisibleCallBack>();
        _w.Step(2);
        Assert.False(relay.isInvisible);
        // The camera looks along positive Z, so this puts the object behind it and out of view.
        go.Transform.Position = new Vector3(0f, 0f, -10f);
        _w.Step(2);
        Assert.True(relay.isInvisible);
        go.Transform.Position = new Vector3(0f, 0f, 10f);
        _w.Step(2);
        Assert.False(relay.isInvisible);
    }

    [Fact]
    public void A_camera_straight_above_a_locked_sign_leaves_it_as_it_was()
    {
        var (look, _) = Sign(new Vector3(2f, 0f, 2f), lockY: true);
        look.Transform.Rotation = MathUtil.FromEulerDegrees(0f, 30f, 0f);
        // Directly overhead, the horizontal offset is zero and has no direction; normalizing it
        // would give NaN. The sign must skip the turn and keep its 30 degrees.
        _camera.Transform.Position = new Vector3(2f, 20f, 2f);
        _w.Step(1);
        Assert.False(float.IsNaN(look.Transform.Rotation.X));
        Assert.Equal(30f, look.Transform.EulerAngles.Y, 3);
    }

    /// <summary>
    /// The last row casts a number for which no tag is written, and the text must come back
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(TextEffectType.Shake, "<shake>hi</shake>")]
    [InlineData(TextEffectType.Rainbow, "<rainb>hi</rainb>")]
    [InlineData(TextEffectType.Secret, "<secret>hi</secret>")]
    [InlineData((TextEffectType)5, "hi")]
    public void Effect_tags(TextEffectType type, string expected) => Assert.Equal(expected, ApplyTextAnimator("hi", type));

    /// <summary>
    /// Alpha counts too: red at half opacity gets no tag, and neither does a fully opaque colour
    /// other than these two.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 1f, "<color=red>hi</color>")]
    [InlineData(0f, 1f, 0f, 1f, "<color=green>hi</color>")]
    [InlineData(1f, 0f, 0f, 0.5f, "hi")]
    [InlineData(0f, 0f, 1f, 1f, "hi")]
    public void Colour_tags_only_for_exact_red_and_green(float r, float g, float b, float a, string expected) =>
        Assert.Equal(expected, ApplyTextColor("hi", new Color(r, g, b, a)));
}
