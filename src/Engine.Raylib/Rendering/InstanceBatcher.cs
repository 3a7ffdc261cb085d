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

        /// <summary>A toon-lit, one-sided solid part without emission: drawn with the batch's third shader, if it has one.</summary>
        Lit = 8,
    }

    /// <summary>One (mesh, flags) group: where its instances go in the upload, and how near its nearest one is.</summary>
    private struct Group
    {
        public EngineMesh Mesh;
        public DrawFlags Flags;
        public int Count;
        public int FirstInstance;
        public int Filled;
        public float NearestSq;
    }

    /// <summary>Groups and dictionary sized for a busy scene from the start, so meshes first seen in play allocate nothing.</summary>
    private const int InitialGroups = 256, InitialInstances = 1024;

    private readonly Dictionary<(int Mesh, DrawFlags Flags), int> _groupOf = new(InitialGroups);
    private Group[] _groups = new Group[InitialGroups];
    private int _groupCount;
    /// <summary>Groups with instances this frame, in draw order.</summary>
    private int[] _used = new int[InitialGroups];
    private int _usedCount;
    /// <summary>This frame's instances in the order they came, and the group of each.</summary>
    private float[] _added = new float[Stride * InitialInstances];
    private int[] _addedGroup = new int[InitialInstances];
    private float[] _staging = new float[Stride * InitialInstances];
    /// <summary>
    /// The order instances go out in once sorted: each one's distance key in the high half (a non-negative float's bits
    /// order as the float does) and its index in the low half, so equal keys keep the order they came in.
    /// </summary>
    private long[] _order = new long[InitialInstances];
    private bool _sorted;
    private uint _vbo;
    private int _vboFloats;
    private readonly Comparison<int> _nearestFirst;

    public InstanceBatcher() => _nearestFirst = (a, b) => _groups[a].NearestSq.CompareTo(_groups[b].NearestSq);

    public int InstanceCount { get; private set; }
    public int DrawCalls { get; private set; }

    /// <summary>Triangles the last <see cref="Draw"/> sent.</summary>
    public long Triangles { get; private set; }

    /// <summary>Adds what was gathered since <see cref="Clear"/>, group by group (for benchmarks and tools).</summary>
    internal void CollectInstances(List<DrawnInstance> into)
    {
        for (var u = 0; u < _usedCount; u++)
        {
            var gi = _used[u];
            ref readonly var g = ref _groups[gi];
            // In the order they are drawn, so another renderer given them hides as much behind them as this one did.
            for (var k = 0; k < InstanceCount; k++)
            {
                var i = _sorted ? (int)_order[k] : k;
                if (_addedGroup[i] != gi) continue;
                var o = i * Stride;
                var draw = MemoryMarshal.Read<Matrix4x4>(MemoryMarshal.AsBytes(_added.AsSpan(o, 16)));
                var color = new ConveyorHeist.Engine.Rendering.Color(_added[o + 16], _added[o + 17], _added[o + 18], _added[o + 19]);
                into.Add(new DrawnInstance(g.Mesh, draw, color, (g.Flags & DrawFlags.Mirrored) != 0));
            }
        }
    }

    public void Clear()
    {
        _sorted = false;
        for (var u = 0; u < _usedCount; u++) _groups[_used[u]].Count = 0;
        _usedCount = 0;
        InstanceCount = 0;
    }

    public void Add(EngineMesh mesh, DrawFlags flags, in Matrix4x4 draw, ConveyorHeist.Engine.Rendering.Color color, Vector4 parameters)
    {
        var key = (mesh.Id, flags);
        if (!_groupOf.TryGetValue(key, out var gi))
        {
            gi = _groupCount++;
            if (gi == _groups.Length)
            {
                Array.Resize(ref _groups, gi * 2);
                Array.Resize(ref _used, gi * 2);
            }
            _groups[gi] = new Group { Mesh = mesh, Flags = flags };
            _groupOf[key] = gi;
        }
        ref var g = ref _groups[gi];
        if (g.Count == 0) _used[_usedCount++] = gi;
        g.Count++;
        var n = InstanceCount;
        if (n == _addedGroup.Length)
        {
            Array.Resize(ref _addedGroup, n * 2);
            Array.Resize(ref _added, n * 2 * Stride);
        }
        _addedGroup[n] = gi;
        var o = n * Stride;
        // System.Numerics keeps rows in memory; for GL's column-major read that is the column-vector form of the same matrix.
        MemoryMarshal.Write(MemoryMarshal.AsBytes(_added.AsSpan(o, 16)), in draw);
        _added[o + 16] = color.R;
        _added[o + 17] = color.G;
        _added[o + 18] = color.B;
        _added[o + 19] = color.A;
        _added[o + 20] = parameters.X;
        _added[o + 21] = parameters.Y;
        _added[o + 22] = parameters.Z;
        _added[o + 23] = parameters.W;
        InstanceCount = n + 1;
    }

    /// <summary>
    /// Orders the groups by their nearest instance to <paramref name="eye"/> (raylib space), nearest first: opaque parts
    /// then hide what lies behind them before it is shaded, as the depth test rejects it early.
    /// </summary>
    public void SortNearestFirst(Vector3 eye)
    {
        for (var u = 0; u < _usedCount; u++) _groups[_used[u]].NearestSq = float.MaxValue;
        if (_order.Length < InstanceCount) _order = new long[_addedGroup.Length];
        for (var i = 0; i < InstanceCount; i++)
        {
            ref var g = ref _groups[_addedGroup[i]];
            var sq = FarCornerSq(i, eye);
            g.NearestSq = MathF.Min(g.NearestSq, sq);
            _order[i] = (long)BitConverter.SingleToInt32Bits(sq) << 32 | (uint)i;
        }
        _used.AsSpan(0, _usedCount).Sort(_nearestFirst);
        // Within a group too: one instanced call draws its instances in buffer order.
        _order.AsSpan(0, InstanceCount).Sort();
        _sorted = true;
    }

    /// <summary>
    /// Squared distance from <paramref name="eye"/> to the corner of instance <paramref name="i"/>'s box farthest from
    /// it. Nearest-first by this key draws small near parts before the large ones they stand on (a floor whose middle
    /// is near the camera still reaches far behind what stands on it), which hides the most before it is shaded.
    /// </summary>
    private float FarCornerSq(int i, Vector3 eye)
    {
        var o = i * Stride;
        var m = MemoryMarshal.Read<Matrix4x4>(MemoryMarshal.AsBytes(_added.AsSpan(o, 16)));
        var bounds = _groups[_addedGroup[i]].Mesh.Bounds;
        var h = bounds.Extents;
        var c = Vector3.Transform(bounds.Center, m) - eye;
        var x = new Vector3(m.M11, m.M12, m.M13);
        var y = new Vector3(m.M21, m.M22, m.M23);
        var z = new Vector3(m.M31, m.M32, m.M33);
        // Along each axis of the box, out to the side facing away from the eye.
        var far = c + x * (Vector3.Dot(c, x) < 0f ? -h.X : h.X) + y * (Vector3.Dot(c, y) < 0f ? -h.Y : h.Y) + z * (Vector3.Dot(c, z) < 0f ? -h.Z : h.Z);
        return far.LengthSquared();
    }

    /// <summary>
    /// Draws every group with <paramref name="plain"/>, groups flagged <see cref="DrawFlags.Special"/> with
    /// <paramref name="special"/> and those flagged <see cref="DrawFlags.Lit"/> with <paramref name="lit"/> when given
    /// (all with their uniforms set). <paramref name="hull"/> draws the inverted hull: the other side of each mesh is culled.
    /// </summary>
    public void Draw(ToonShader plain, ToonShader special, MeshCache meshes, bool hull, ToonShader? lit = null, ToonShader? litFlat = null)
    {
        var shader = plain;
        DrawCalls = 0;
        Triangles = 0;
        if (_usedCount == 0 || !shader.IsValid || !special.IsValid) return;
        Upload();

        for (var u = 0; u < _usedCount; u++)
        {
            ref readonly var g = ref _groups[_used[u]];
            shader = (g.Flags & DrawFlags.Special) != 0 ? special
                : (g.Flags & DrawFlags.Lit) == 0 || lit == null ? plain
                : litFlat != null && meshes.IsFlat(g.Mesh) ? litFlat : lit;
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

    /// <summary>Puts the instances in group order into one buffer and sends it.</summary>
    private void Upload()
    {
        var total = 0;
        for (var u = 0; u < _usedCount; u++)
        {
            ref var g = ref _groups[_used[u]];
            g.FirstInstance = total;
            g.Filled = 0;
            total += g.Count;
        }
        var floats = total * Stride;
        if (_staging.Length < floats) Array.Resize(ref _staging, Math.Max(floats, _staging.Length * 2));
        for (var k = 0; k < InstanceCount; k++)
        {
            var i = _sorted ? (int)_order[k] : k;
            ref var g = ref _groups[_addedGroup[i]];
            Array.Copy(_added, i * Stride, _staging, (g.FirstInstance + g.Filled++) * Stride, Stride);
        }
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
