using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using EngineMesh = ConveyorHeist.Engine.Rendering.Mesh;

namespace ConveyorHeist.Engine.Raylib.Rendering;

/// <summary>
/// Collects one frame's mesh instances per (mesh, draw flags) and draws each group with one instanced call. All
/// instances of a pass go to the GPU in one buffer upload; each group then points the instance attributes at its slice.
/// Reused frame to frame: nothing is allocated once the buffers have grown to the scene's size.
/// </summary>
internal sealed unsafe class InstanceBatcher : IDisposable
{
    /// <summary>Floats per instance: a 4×4 matrix, a colour, four parameters.</summary>
    public const int Stride = 24;

    [Flags]
    public enum DrawFlags
    {
        None = 0,

        /// <summary>The draw matrix keeps handedness (a part with a negative scale): front faces wind the usual way.</summary>
        Mirrored = 1,

        /// <summary>Both faces are drawn.</summary>
        DoubleSided = 2,

        /// <summary>
        /// Drawn with the batch's second shader: a solid part with a look (a gold or diamond row, the rainbow), or the
        /// outline of a part that shows less than a full turn.
        /// </summary>
        Special = 4,
    }

    private sealed class Group(EngineMesh mesh, DrawFlags flags)
    {
        public readonly EngineMesh Mesh = mesh;
        public readonly DrawFlags Flags = flags;
        public float[] Data = new float[Stride * 16];
        public int Count;
        public int FirstInstance;
        public float NearestSq;
    }

    private static readonly Comparison<Group> NearestFirst = static (a, b) => a.NearestSq.CompareTo(b.NearestSq);

    private readonly Dictionary<(int Mesh, DrawFlags Flags), Group> _groups = new();
    private readonly List<Group> _used = new();
    private float[] _staging = new float[Stride * 256];
    private uint _vbo;
    private int _vboFloats;

    public int InstanceCount { get; private set; }
    public int DrawCalls { get; private set; }

    /// <summary>Triangles the last <see cref="Draw"/> sent.</summary>
    public long Triangles { get; private set; }

    /// <summary>Adds what was gathered since <see cref="Clear"/>, instance by instance (for benchmarks and tools).</summary>
    internal void CollectInstances(List<DrawnInstance> into)
    {
        foreach (var g in _used)
            for (var i = 0; i < g.Count; i++)
            {
                var o = i * Stride;
                var draw = MemoryMarshal.Read<Matrix4x4>(MemoryMarshal.AsBytes(g.Data.AsSpan(o, 16)));
                var color = new ConveyorHeist.Engine.Rendering.Color(g.Data[o + 16], g.Data[o + 17], g.Data[o + 18], g.Data[o + 19]);
                into.Add(new DrawnInstance(g.Mesh, draw, color, (g.Flags & DrawFlags.Mirrored) != 0));
            }
    }

    public void Clear()
    {
        foreach (var g in _used) g.Count = 0;
        _used.Clear();
        InstanceCount = 0;
    }

    public void Add(EngineMesh mesh, DrawFlags flags, in Matrix4x4 draw, ConveyorHeist.Engine.Rendering.Color color, Vector4 parameters)
    {
        var key = (mesh.Id, flags);
        if (!_groups.TryGetValue(key, out var g))
        {
            g = new Group(mesh, flags);
            _groups[key] = g;
        }
        if (g.Count == 0) _used.Add(g);
        if ((g.Count + 1) * Stride > g.Data.Length) Array.Resize(ref g.Data, g.Data.Length * 2);
        var o = g.Count * Stride;
        // System.Numerics keeps rows in memory; for GL's column-major read that is the column-vector form of the same matrix.
        MemoryMarshal.Write(MemoryMarshal.AsBytes(g.Data.AsSpan(o, 16)), in draw);
        g.Data[o + 16] = color.R;
        g.Data[o + 17] = color.G;
        g.Data[o + 18] = color.B;
        g.Data[o + 19] = color.A;
        g.Data[o + 20] = parameters.X;
        g.Data[o + 21] = parameters.Y;
        g.Data[o + 22] = parameters.Z;
        g.Data[o + 23] = parameters.W;
        g.Count++;
        InstanceCount++;
    }

    /// <summary>
    /// Orders the groups by their nearest instance to <paramref name="eye"/> (raylib space), nearest first: opaque parts
    /// then hide what lies behind them before it is shaded, as the depth test rejects it early.
    /// </summary>
    public void SortNearestFirst(Vector3 eye)
    {
        foreach (var g in _used)
        {
            var nearest = float.MaxValue;
            for (var i = 0; i < g.Count; i++)
            {
                var o = i * Stride;
                var d = new Vector3(g.Data[o + 12], g.Data[o + 13], g.Data[o + 14]) - eye;
                nearest = MathF.Min(nearest, d.LengthSquared());
            }
            g.NearestSq = nearest;
        }
        _used.Sort(NearestFirst);
    }

    /// <summary>
    /// Draws every group with <paramref name="plain"/>, groups flagged <see cref="DrawFlags.Special"/> with
    /// <paramref name="special"/> (both with their uniforms set). <paramref name="hull"/> draws the inverted hull: the
    /// other side of each mesh is culled.
    /// </summary>
    public void Draw(ToonShader plain, ToonShader special, MeshCache meshes, bool hull)
    {
        var shader = plain;
        DrawCalls = 0;
        Triangles = 0;
        if (_used.Count == 0 || !shader.IsValid || !special.IsValid) return;
        Upload();

        foreach (var g in _used)
        {
            shader = (g.Flags & DrawFlags.Special) != 0 ? special : plain;
            var mirrored = (g.Flags & DrawFlags.Mirrored) != 0;
            shader.SetFloat(shader.Mirrored, mirrored ? 1f : 0f);
            Rlgl.EnableShader(shader.Shader.Id);
            if ((g.Flags & DrawFlags.DoubleSided) != 0 && !hull) Rlgl.DisableBackfaceCulling();
            else
            {
                Rlgl.EnableBackfaceCulling();
                // The engine-to-raylib mirror turns the screen winding of real front faces to what GL calls back faces.
                var cullGlFront = mirrored == hull;
                Rlgl.SetCullFace(cullGlFront ? 0 : 1);
            }
            var mesh = meshes.Get(g.Mesh);
            if (!Rlgl.EnableVertexArray(mesh.VaoId)) continue;
            Rlgl.EnableVertexBuffer(_vbo);
            var baseOffset = g.FirstInstance * Stride * sizeof(float);
            var tx = (uint)shader.InstanceTransform;
            for (uint i = 0; i < 4; i++)
            {
                Rlgl.EnableVertexAttribute(tx + i);
                Rlgl.SetVertexAttribute(tx + i, 4, 0x1406, false, Stride * sizeof(float), baseOffset + (int)i * 16);
                Rlgl.SetVertexAttributeDivisor(tx + i, 1);
            }
            Attribute((uint)shader.InstanceColor, baseOffset + 64);
            Attribute((uint)shader.InstanceParams, baseOffset + 80);
            if (mesh.Indices != null) Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, g.Count);
            else Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, g.Count);
            DrawCalls++;
            Triangles += (long)mesh.TriangleCount * g.Count;
            for (uint i = 0; i < 4; i++) Rlgl.DisableVertexAttribute(tx + i);
            Rlgl.DisableVertexAttribute((uint)shader.InstanceColor);
            Rlgl.DisableVertexAttribute((uint)shader.InstanceParams);
            Rlgl.DisableVertexBuffer();
            Rlgl.DisableVertexArray();
        }
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(1);
        Rlgl.DisableShader();
    }

    private static void Attribute(uint index, int offset)
    {
        Rlgl.EnableVertexAttribute(index);
        Rlgl.SetVertexAttribute(index, 4, 0x1406, false, Stride * sizeof(float), offset);
        Rlgl.SetVertexAttributeDivisor(index, 1);
    }

    private void Upload()
    {
        var total = 0;
        foreach (var g in _used)
        {
            g.FirstInstance = total;
            total += g.Count;
        }
        var floats = total * Stride;
        if (_staging.Length < floats) Array.Resize(ref _staging, Math.Max(floats, _staging.Length * 2));
        foreach (var g in _used) Array.Copy(g.Data, 0, _staging, g.FirstInstance * Stride, g.Count * Stride);
        fixed (float* p = _staging)
        {
            if (_vbo == 0 || _vboFloats < floats)
            {
                if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
                _vboFloats = Math.Max(floats, _vboFloats * 2);
                _vbo = Rlgl.LoadVertexBuffer(null, _vboFloats * sizeof(float), true);
            }
            Rlgl.UpdateVertexBuffer(_vbo, p, floats * sizeof(float), 0);
        }
    }

    public void Dispose()
    {
        if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
        _vbo = 0;
    }
}
