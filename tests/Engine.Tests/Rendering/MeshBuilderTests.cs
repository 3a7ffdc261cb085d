/*
 * Checks the geometry of the built-in primitive meshes and of meshes combined from them. The
 * primitives are measured by their bounds, then walked triangle by triangle, using the cross
 * product of two edges to tell which way each face points. The last test joins a plain box and a
 * mirrored one, and applies the same facing test to the mirrored part.
 */
using System.Numerics;
using ConveyorHeist.Engine.Rendering;

namespace ConveyorHeist.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// Full extents along each axis, not half extents: the capsule is 0.5 wide and 1 tall, and the
    /// plane has no height.
    /// </summary>
    public static TheoryData<PrimitiveKind, Vector3> Sizes => new()
    {
        { PrimitiveKind.Box, new Vector3(1f, 1f, 1f) },
        { PrimitiveKind.Sphere, new Vector3(1f, 1f, 1f) },
        { PrimitiveKind.Cylinder, new Vector3(1f, 1f, 1f) },
        { PrimitiveKind.Cone, new Vector3(1f, 1f, 1f) },
        { PrimitiveKind.Capsule, new Vector3(0.5f, 1f, 0.5f) },
        { PrimitiveKind.Plane, new Vector3(1f, 0f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Primitives_are_centred_with_their_documented_size(PrimitiveKind kind, Vector3 size)
    {
        var b = PrimitiveMeshes.Get(kind).Bounds;
        Assert.True(Vector3.Distance(Vector3.Zero, b.Center) < 1e-4f, $"{kind} centre {b.Center}");
        Assert.True(Vector3.Distance(size, b.Size) < 0.02f, $"{kind} size {b.Size}");
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_triangle_faces_outward(PrimitiveKind kind, Vector3 size)
    {
        // The size comes along with the shared data and plays no part in the facing check.
        _ = size;
        var m = PrimitiveMeshes.Get(kind);
        Assert.True(m.TriangleCount > 0);
        for (var t = 0; t < m.Indices.Length; t += 3)
        {
            Vector3 a = m.Positions[m.Indices[t]], b = m.Positions[m.Indices[t + 1]], c = m.Positions[m.Indices[t + 2]];
            var face = Vector3.Cross(b - a, c - a);
            // The cross product's length is twice the triangle's area, so a value near zero means
            // corners that coincide or lie on one line, with no usable facing.
            Assert.True(face.LengthSquared() > 1e-12f, $"{kind}: degenerate triangle {t / 3}");
            var centre = (a + b + c) / 3f;
            // Convex solids around the origin: the face must point away from the centre (the plane: up).
            var outward = kind == PrimitiveKind.Plane ? Vector3.UnitY : centre;
            Assert.True(Vector3.Dot(face, outward) > 0f, $"{kind}: triangle {t / 3} faces inward");
        }
    }

    [Fact]
    public void Combined_mesh_keeps_each_part_placed_and_coloured()
    {
        var box = PrimitiveMeshes.Get(PrimitiveKind.Box);
        // Scales first, then moves, so the box is mirrored about its own centre and lands at x =
        // 3. Mirroring reverses the winding, so the combined triangles face outward only if their
        // corner order is turned back.
        var mirrored = Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(3f, 0f, 0f);
        var m = MeshBuilder.Combine("pair", [(box, Matrix4x4.Identity, Color.Red), (box, mirrored, Color.Blue)]);
        Assert.Equal(2 * box.VertexCount, m.VertexCount);
        // The boxes span x from -0.5 to 0.5 and from 2.5 to 3.5, hence a total width of 4.
        Assert.Equal(new Vector3(4f, 1f, 1f), m.Bounds.Size);
        Assert.Equal(Color.Blue, m.Colors![box.VertexCount]);
        for (var t = box.Indices.Length; t < m.Indices.Length; t += 3)
        {
            Vector3 a = m.Positions[m.Indices[t]], b = m.Positions[m.Indices[t + 1]], c = m.Positions[m.Indices[t + 2]];
            // Taking away the box's centre at x = 3 makes the triangle's middle point outward from
            // that box rather than from the origin.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3f - new Vector3(3f, 0f, 0f)) > 0f);
        }
    }
}
