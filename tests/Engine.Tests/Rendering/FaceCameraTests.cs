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
}
