using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;

namespace ConveyorHeist.Engine.Tests.Rendering;

public sealed class FaceCameraTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    // A stack of three label lines 0.45 apart, seen from a camera looking down at it from the given pitch.
    [Theory]
    [InlineData(20f)]
    [InlineData(60f)]
    [InlineData(89f)]
    public void Lines_stacked_under_a_camera_facing_group_stay_apart_on_screen_from_any_pitch(float pitch)
    {
        var camera = new GameObject("camera") { Tag = Camera.MainCameraTag };
        var lens = camera.AddComponent<Camera>();
        var down = Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch * MathF.PI / 180f);
        camera.Transform.Rotation = down;
        camera.Transform.Position = new Vector3(0, 1, 0) - Vector3.Transform(Vector3.UnitZ, down) * 8f;

        var group = new GameObject("Stats");
        group.Transform.Position = new Vector3(0, 1, 0);
        group.AddComponent<FaceCamera>();
        var lines = Enumerable.Range(0, 3).Select(i =>
        {
            var line = new GameObject($"Line{i}", group.Transform);
            line.Transform.LocalPosition = new Vector3(0, 0.45f * i, 0);
            return line.Transform;
        }).ToArray();
        _world.Step(0.02f);

        // Viewport y runs down the screen: each line stands clearly above the one before.
        var heights = lines.Select(l => lens.WorldToViewportPoint(l.Position).Y).ToArray();
        for (var i = 1; i < heights.Length; i++)
            Assert.InRange(heights[i - 1] - heights[i], 0.04f, 1f);
    }

    // Nothing but the label reads the body it rides on, so their world values wait between reads; the label must still
    // turn with every turn of the body, whether the body moved in between or stood. Half turns keep every product exact,
    // so the label, once turned, matches the camera to the bit and rests until something above it turns.
    [Fact]
    public void A_label_on_a_body_nothing_else_reads_faces_the_camera_through_its_moves_and_turns()
    {
        var camera = new GameObject("camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        var body = new GameObject("body");
        var stats = new GameObject("stats", body.Transform);
        var label = new GameObject("label", stats.Transform);
        label.Transform.LocalPosition = new Vector3(0, 1, 0);
        label.AddComponent<FaceCamera>();
        var halfTurn = new Quaternion(0, 1, 0, 0);

        void Frames(int n, bool turn, float move)
        {
            for (var i = 0; i < n; i++)
            {
                body.Transform.LocalPosition += new Vector3(move, 0, 0);
                if (turn) body.Transform.LocalRotation *= halfTurn;
                _world.Step(0.02f);
            }
        }

        void AssertFaces(string when) => Assert.True(label.Transform.Rotation == Quaternion.Identity, $"{when}: {label.Transform.Rotation}");

        Frames(3, false, 0.5f);
        Frames(1, true, 0.5f);
        Frames(2, false, 0.5f);
        AssertFaces("turned while moving");
        Frames(3, false, 0.5f);
        Frames(3, false, 0f);
        Frames(1, true, 0f);
        AssertFaces("turned after standing");
        Frames(2, false, 0.5f);
        stats.Transform.LocalRotation = halfTurn;
        Frames(2, false, 0.5f);
        AssertFaces("the middle of the chain turned");
    }
}
