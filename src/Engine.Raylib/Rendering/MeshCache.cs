using System.Numerics;
using RL = Raylib_cs.Raylib;
using EngineMesh = ConveyorHeist.Engine.Rendering.Mesh;
using RaylibMesh = Raylib_cs.Mesh;

namespace ConveyorHeist.Engine.Raylib.Rendering;

/// <summary>
/// GPU copies of engine meshes, uploaded on first use and again when a mesh's version changes (no vertex copy is kept
/// in memory once uploaded). Vertices go up as authored (engine space); the draw matrix does the mirroring. The tangent slot carries each vertex's smoothed normal
/// (averaged over vertices at the same place) so an outline hull pushed along it has no cracks at hard edges.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    private readonly Dictionary<int, (RaylibMesh Mesh, int Version, bool Flat)> _meshes = new();

    public RaylibMesh Get(EngineMesh mesh) => Entry(mesh).Mesh;

    /// <summary>Whether every triangle of <paramref name="mesh"/> has one normal at all three corners (a box, a plane).</summary>
    public bool IsFlat(EngineMesh mesh) => Entry(mesh).Flat;

    private (RaylibMesh Mesh, int Version, bool Flat) Entry(EngineMesh mesh)
    {
        if (_meshes.TryGetValue(mesh.Id, out var entry) && entry.Version == mesh.Version) return entry;
        if (entry.Mesh.VaoId != 0) RL.UnloadMesh(entry.Mesh);
        entry = (Upload(mesh), mesh.Version, Flat(mesh));
        _meshes[mesh.Id] = entry;
        return entry;
    }

    internal static bool Flat(EngineMesh mesh)
    {
        var normals = mesh.Normals;
        var indices = mesh.Indices;
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            var n = normals[indices[t]];
            if (normals[indices[t + 1]] != n || normals[indices[t + 2]] != n) return false;
        }
        return true;
    }

    public static RaylibMesh Upload(EngineMesh mesh)
    {
        // Meshes too big for 16-bit indices go up unindexed.
        var indexed = mesh.VertexCount <= ushort.MaxValue;
        var count = indexed ? mesh.VertexCount : mesh.Indices.Length;
        int Src(int i) => indexed ? i : mesh.Indices[i];

        var smooth = SmoothNormals(mesh);
        var m = new RaylibMesh
        {
            VertexCount = count,
            TriangleCount = mesh.TriangleCount,
            Vertices = RL.New<float>((uint)(count * 3)),
            Normals = RL.New<float>((uint)(count * 3)),
            TexCoords = RL.New<float>((uint)(count * 2)),
            Tangents = RL.New<float>((uint)(count * 4)),
            Colors = RL.New<byte>((uint)(count * 4)),
        };
        for (var i = 0; i < count; i++)
        {
            var s = Src(i);
            var p = mesh.Positions[s];
            var n = mesh.Normals[s];
            var uv = mesh.Uvs[s];
            var sn = smooth[s];
            m.Vertices[i * 3] = p.X; m.Vertices[i * 3 + 1] = p.Y; m.Vertices[i * 3 + 2] = p.Z;
            m.Normals[i * 3] = n.X; m.Normals[i * 3 + 1] = n.Y; m.Normals[i * 3 + 2] = n.Z;
            m.TexCoords[i * 2] = uv.X; m.TexCoords[i * 2 + 1] = uv.Y;
            m.Tangents[i * 4] = sn.X; m.Tangents[i * 4 + 1] = sn.Y; m.Tangents[i * 4 + 2] = sn.Z; m.Tangents[i * 4 + 3] = 0f;
            var c = mesh.Colors?[s] ?? ConveyorHeist.Engine.Rendering.Color.White;
            m.Colors[i * 4] = Byte(c.R); m.Colors[i * 4 + 1] = Byte(c.G); m.Colors[i * 4 + 2] = Byte(c.B); m.Colors[i * 4 + 3] = Byte(c.A);
        }
        if (indexed)
        {
            m.Indices = RL.New<ushort>((uint)mesh.Indices.Length);
            for (var i = 0; i < mesh.Indices.Length; i++) m.Indices[i] = (ushort)mesh.Indices[i];
        }
        RL.UploadMesh(ref m, false);
        // The GPU holds the vertices now; only the index array stays, as the mark of an indexed mesh.
        FreeVertexArrays(ref m);
        return m;
    }

    private static void FreeVertexArrays(ref RaylibMesh m)
    {
        RL.MemFree(m.Vertices);
        RL.MemFree(m.Normals);
        RL.MemFree(m.TexCoords);
        RL.MemFree(m.Tangents);
        RL.MemFree(m.Colors);
        m.Vertices = null;
        m.Normals = null;
        m.TexCoords = null;
        m.Tangents = null;
        m.Colors = null;
    }

    private static Vector3[] SmoothNormals(EngineMesh mesh)
    {
        var sums = new Dictionary<(int, int, int), Vector3>();
        static (int, int, int) Key(Vector3 p) => ((int)MathF.Round(p.X * 1e4f), (int)MathF.Round(p.Y * 1e4f), (int)MathF.Round(p.Z * 1e4f));
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var k = Key(mesh.Positions[i]);
            sums[k] = sums.GetValueOrDefault(k) + mesh.Normals[i];
        }
        var result = new Vector3[mesh.VertexCount];
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var s = sums[Key(mesh.Positions[i])];
            result[i] = s.LengthSquared() > 1e-10f ? Vector3.Normalize(s) : mesh.Normals[i];
        }
        return result;
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public void Dispose()
    {
        foreach (var (mesh, _, _) in _meshes.Values) RL.UnloadMesh(mesh);
        _meshes.Clear();
    }
}
