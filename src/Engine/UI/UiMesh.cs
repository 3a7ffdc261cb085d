namespace ConveyorHeist.Engine.UI;

/// <summary>Triangles of one graphic, rebuilt into the same buffers every time (no allocation once grown).</summary>
public sealed class UiMesh
{
    private UiVertex[] _vertices = new UiVertex[16];
    private int[] _indices = new int[24];

    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }
    public ReadOnlySpan<UiVertex> Vertices => _vertices.AsSpan(0, VertexCount);

    /// <summary>Three indices per triangle into <see cref="Vertices"/>.</summary>
    public ReadOnlySpan<int> Indices => _indices.AsSpan(0, IndexCount);

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
    }

    public int AddVertex(UiVertex v)
    {
        if (VertexCount == _vertices.Length) Array.Resize(ref _vertices, _vertices.Length * 2);
        _vertices[VertexCount] = v;
        return VertexCount++;
    }

    public void AddTriangle(int a, int b, int c)
    {
        if (IndexCount + 3 > _indices.Length) Array.Resize(ref _indices, _indices.Length * 2);
        _indices[IndexCount++] = a;
        _indices[IndexCount++] = b;
        _indices[IndexCount++] = c;
    }

    /// <summary>A quad from its bottom-left and top-right corners and their texture coordinates.</summary>
    public void AddQuad(System.Numerics.Vector2 min, System.Numerics.Vector2 max, System.Numerics.Vector2 uvMin, System.Numerics.Vector2 uvMax)
    {
        // uvMin / uvMax are given for the bottom-left and top-right corners.
        var i = AddVertex(new UiVertex(min, uvMin));
        AddVertex(new UiVertex(new(min.X, max.Y), new(uvMin.X, uvMax.Y)));
        AddVertex(new UiVertex(max, uvMax));
        AddVertex(new UiVertex(new(max.X, min.Y), new(uvMax.X, uvMin.Y)));
        AddTriangle(i, i + 1, i + 2);
        AddTriangle(i, i + 2, i + 3);
    }

    /// <summary>Area covered by the triangles (for tests of fills).</summary>
    public float Area()
    {
        float sum = 0;
        var v = Vertices;
        var idx = Indices;
        for (var k = 0; k < idx.Length; k += 3)
        {
            var a = v[idx[k]].Position;
            var b = v[idx[k + 1]].Position;
            var c = v[idx[k + 2]].Position;
            sum += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
        }
        return sum;
    }
}
