using System.Numerics;
using Jitter2.Collision.Shapes;

namespace ConveyorHeist.Engine.Physics;

/// <summary>
/// Static map geometry made of triangles in the object's local space (for example a baked floor). It never moves with a
/// rigid body: under one it stays static geometry that follows its transform. A trigger mesh reports what enters its
/// triangles, not its inside. Sets of boxes are cheaper and solid inside; prefer <see cref="BoxCollider"/>s where they fit.
/// </summary>
public class MeshCollider : Collider
{
    private Vector3[] _vertices = [];
    private int[] _indices = [];

    public IReadOnlyList<Vector3> Vertices => _vertices;
    public IReadOnlyList<int> Indices => _indices;

    /// <summary>Sets the triangles (three indices each). Degenerate triangles are skipped.</summary>
    public void SetMesh(Vector3[] vertices, int[] indices)
    {
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices must come in threes.", nameof(indices));
        foreach (var i in indices)
            if ((uint)i >= (uint)vertices.Length) throw new ArgumentException($"Index {i} is outside the {vertices.Length} vertices.", nameof(indices));
        _vertices = (Vector3[])vertices.Clone();
        _indices = (int[])indices.Clone();
        Rebuild();
    }

    public override Vector3 ClosestPoint(Vector3 position)
    {
        var local = Transform.InverseTransformPoint(position);
        var best = local;
        var bestSq = float.MaxValue;
        for (var i = 0; i + 2 < _indices.Length; i += 3)
        {
            var p = ClosestOnTriangle(local, _vertices[_indices[i]], _vertices[_indices[i + 1]], _vertices[_indices[i + 2]]);
            var d = Vector3.DistanceSquared(p, local);
            if (d < bestSq) { bestSq = d; best = p; }
        }
        return bestSq == float.MaxValue ? position : Transform.TransformPoint(best);
    }

    protected override Bounds LocalBounds()
    {
        if (_vertices.Length == 0) return new Bounds(Vector3.Zero, Vector3.Zero);
        var b = new Bounds(_vertices[0], Vector3.Zero);
        foreach (var v in _vertices) b.Encapsulate(v);
        return b;
    }

    internal override bool StaticOnly => true;

    internal override RigidBodyShape CreateShape(Vector3 scale) => throw new NotSupportedException("A mesh is made of many shapes.");

    internal override void CreateShapes(Vector3 scale, List<RigidBodyShape> into)
    {
        if (_indices.Length == 0) return;
        var scaled = new Vector3[_vertices.Length];
        for (var i = 0; i < scaled.Length; i++) scaled[i] = _vertices[i] * scale;
        var mesh = TriangleMesh.Create<Vector3>(scaled, _indices, true);
        foreach (var t in TriangleShape.CreateAllShapes(mesh)) into.Add(t);
    }

    /// <summary>Closest point on triangle abc to p (region tests on the barycentric coordinates).</summary>
    private static Vector3 ClosestOnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 ab = b - a, ac = c - a, ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0 && d2 <= 0) return a;
        var bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0 && d4 <= d3) return b;
        var vc = d1 * d4 - d3 * d2;
        if (vc <= 0 && d1 >= 0 && d3 <= 0) return a + ab * (d1 / (d1 - d3));
        var cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0 && d5 <= d6) return c;
        var vb = d5 * d2 - d1 * d6;
        if (vb <= 0 && d2 >= 0 && d6 <= 0) return a + ac * (d2 / (d2 - d6));
        var va = d3 * d6 - d5 * d4;
        if (va <= 0 && d4 - d3 >= 0 && d5 - d6 >= 0) return b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));
        var denom = 1f / (va + vb + vc);
        return a + ab * (vb * denom) + ac * (vc * denom);
    }
}
