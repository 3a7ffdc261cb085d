using System.Numerics;
using ConveyorHeist.Engine.Raylib.Rendering;
using ConveyorHeist.Engine.Rendering;

namespace ConveyorHeist.Desktop.Tests;

/// <summary>
/// Meshes whose every triangle has one normal at its three corners have their light worked out per vertex; a mesh with
/// a single smooth triangle among flat ones must not, or its shading turns to facets. (No window needed.)
/// </summary>
public sealed class FlatMeshTests
{
    private static Mesh TwoTriangles(Vector3 lastNormal) => new("two",
        [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, Vector3.One],
        [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, lastNormal],
        [0, 1, 2, 1, 3, 2]);

    public static TheoryData<string, Mesh, bool> Cases => new()
    {
        { "box", MeshBuilder.Box(), true },
        { "plane", MeshBuilder.Plane(), true },
        { "sphere", MeshBuilder.Sphere(), false },
        // Flat caps, smooth sides.
        { "cylinder", MeshBuilder.Cylinder(), false },
        { "a flat triangle beside one with a tilted corner", TwoTriangles(Vector3.Normalize(new Vector3(0.1f, 1f, 0f))), false },
        { "two flat triangles sharing corners", TwoTriangles(Vector3.UnitY), true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_meshes_with_one_normal_per_triangle_count_as_flat(string what, Mesh mesh, bool flat) =>
        Assert.True(MeshCache.Flat(mesh) == flat, $"{what}: flat is {!flat}");
}
