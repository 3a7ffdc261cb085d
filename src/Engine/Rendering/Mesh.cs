using System.Numerics;

namespace ConveyorHeist.Engine.Rendering;

/// <summary>
/// Triangle geometry built in code. A triangle (a, b, c) faces the side that Cross(b - a, c - a) points to.
/// Vertex colours, when given, multiply the renderer colour (one mesh can carry a whole multi-coloured part).
/// Change the arrays through <see cref="SetData"/> so the backend sees a new <see cref="Version"/>.
/// </summary>
public sealed class Mesh
{
    private static int _nextId;

    public Mesh(string name, Vector3[] positions, Vector3[] normals, int[] indices, Vector2[]? uvs = null, Color[]? colors = null)
    {
        Name = name;
        Id = Interlocked.Increment(ref _nextId);
        SetData(positions, normals, indices, uvs, colors);
    }

    public string Name { get; }

    /// <summary>Process-wide id, stable for the mesh's life (the backend keys its uploads by it).</summary>
    public int Id { get; }

    public int Version { get; private set; }
    public Vector3[] Positions { get; private set; } = [];
    public Vector3[] Normals { get; private set; } = [];
    public Vector2[] Uvs { get; private set; } = [];
    public Color[]? Colors { get; private set; }
    public int[] Indices { get; private set; } = [];
    public Bounds Bounds { get; private set; }

    public int VertexCount => Positions.Length;
    public int TriangleCount => Indices.Length / 3;

    public void SetData(Vector3[] positions, Vector3[] normals, int[] indices, Vector2[]? uvs = null, Color[]? colors = null)
    {
        if (normals.Length != positions.Length) throw new ArgumentException("One normal per position.");
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices come in threes.");
        if (uvs != null && uvs.Length != positions.Length) throw new ArgumentException("One uv per position.");
        if (colors != null && colors.Length != positions.Length) throw new ArgumentException("One colour per position.");
        foreach (var i in indices)
            if ((uint)i >= (uint)positions.Length) throw new ArgumentException($"Index {i} is out of range.");
        Positions = positions;
        Normals = normals;
        Indices = indices;
        Uvs = uvs ?? new Vector2[positions.Length];
        Colors = colors;
        if (positions.Length == 0) Bounds = default;
        else
        {
            var min = positions[0];
            var max = positions[0];
            foreach (var p in positions) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
            Bounds = Bounds.FromMinMax(min, max);
        }
        Version++;
    }

    public override string ToString() => $"{Name} ({VertexCount} vertices, {TriangleCount} triangles)";
}
