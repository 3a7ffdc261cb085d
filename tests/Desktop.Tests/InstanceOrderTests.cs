using System.Numerics;
using ConveyorHeist.Engine.Raylib.Rendering;
using ConveyorHeist.Engine.Rendering;

namespace ConveyorHeist.Desktop.Tests;

/// <summary>
/// Solid instances go out nearest first by the corner of their box farthest from the eye, so what stands on a large
/// part is drawn before the part and hides it before it is shaded; instances as far as each other keep the order they
/// came in. (Only gathering and ordering: nothing here needs the window.)
/// </summary>
public sealed class InstanceOrderTests
{
    private static readonly Vector3 Eye = new(0f, 2f, -10f);

    public static TheoryData<string, (Vector3 At, Vector3 Size)[], int[]> Cases => new()
    {
        { "boxes at different distances", [(new(0, 0, 3), Vector3.One), (new(0, 0, -7), Vector3.One), (new(0, 0, 0), Vector3.One)], [1, 2, 0] },
        // The floor's middle is nearer the eye than the box on it, but the floor reaches far behind it.
        { "a box standing on a large floor", [(new(0, -0.5f, 0), new(40, 1, 40)), (new(0, 0.5f, 5), Vector3.One)], [1, 0] },
        { "two boxes as far as each other", [(new(2, 0, 5), Vector3.One), (new(-2, 0, 5), Vector3.One)], [0, 1] },
        { "the same two the other way round", [(new(-2, 0, 5), Vector3.One), (new(2, 0, 5), Vector3.One)], [0, 1] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Solid_instances_are_drawn_nearest_far_corner_first(string what, (Vector3 At, Vector3 Size)[] boxes, int[] expected)
    {
        using var batcher = new InstanceBatcher();
        var box = PrimitiveMeshes.Get(PrimitiveKind.Box);
        foreach (var (at, size) in boxes)
            batcher.Add(box, InstanceBatcher.DrawFlags.None, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(at), Color.White, Vector4.Zero);
        batcher.SortNearestFirst(Eye);

        var drawn = new List<DrawnInstance>();
        batcher.CollectInstances(drawn);
        var order = drawn.Select(d => Array.FindIndex(boxes, b => b.At == d.Draw.Translation)).ToArray();
        Assert.True(order.SequenceEqual(expected), $"{what}: drawn in the order {string.Join(", ", order)}");
    }
}
