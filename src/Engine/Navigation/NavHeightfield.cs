using System.Numerics;
using System.Runtime.InteropServices;
using ConveyorHeist.Engine.Physics;

namespace ConveyorHeist.Engine.Navigation;

/// <summary>
/// The solid intervals of every column of a grid, gathered from static colliders and merged, with the slope of each
/// interval's top. Colliders are sampled on the vertical line through each cell centre; boxes thinner than a cell are
/// widened to one cell first, so no thin wall slips between two samples. The colliders are added twice: the first round
/// counts each column's pieces, the second (after <see cref="BeginPlacing"/>) writes each piece straight into its
/// column's place. A large map gathers a couple of hundred thousand pieces; they live in unmanaged memory handed back
/// on <see cref="Dispose"/>, so the bake's largest scratch never waits for a collection of the managed heap.
/// </summary>
internal sealed unsafe class NavHeightfield : IDisposable
{
    /// <summary>How thick a triangle counts as solid below its surface.</summary>
    private const float SurfaceThickness = 0.1f;

    // Per column: while counting, the column's pieces (at column + 1); while placing, where its next piece goes, so that
    // after placing it holds where each column's pieces end.
    private int* _next;
    private Piece* _pieces;
    private int _count, _placed;
    private bool _placing;

    public NavHeightfield(Vector2 origin, float cellSize, int width, int depth)
    {
        Origin = origin;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        _next = (int*)NativeMemory.AllocZeroed((nuint)width * (nuint)depth + 1, sizeof(int));
    }

    public Vector2 Origin { get; }
    public float CellSize { get; }
    public int Width { get; }
    public int Depth { get; }

    /// <summary>A solid interval [Bottom, Top] of one column; TopUp is the up component of the top surface's normal.</summary>
    public readonly record struct Piece(int Column, float Bottom, float Top, float TopUp);

    public void Add(Collider collider)
    {
        switch (collider)
        {
            case BoxCollider box:
                AddBox(box.Transform.LocalToWorld, box.Center, box.Size);
                break;
            case MeshCollider mesh:
                AddMesh(mesh);
                break;
            default:
                var b = collider.Bounds;
                AddBox(Matrix4x4.Identity, b.Center, b.Size);
                break;
        }
    }

    /// <summary>A box of <paramref name="size"/> around <paramref name="center"/> in the frame <paramref name="localToWorld"/>.</summary>
    public void AddBox(Matrix4x4 localToWorld, Vector3 center, Vector3 size)
    {
        if (!Matrix4x4.Invert(localToWorld, out var worldToLocal)) return;
        var half = size * 0.5f;
        // Widen thin sides to a cell (measured in the world, along each local axis).
        var axisX = Vector3.TransformNormal(Vector3.UnitX, localToWorld).Length();
        var axisZ = Vector3.TransformNormal(Vector3.UnitZ, localToWorld).Length();
        var minHalf = CellSize * 0.51f;
        if (axisX > 1e-6f && half.X * axisX < minHalf) half.X = minHalf / axisX;
        if (axisZ > 1e-6f && half.Z * axisZ < minHalf) half.Z = minHalf / axisZ;

        // The world box around the widened box bounds the columns to visit.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            var corner = center + new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            var w = Vector3.Transform(corner, localToWorld);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }
        var up = Vector3.TransformNormal(Vector3.UnitY, worldToLocal);
        var normalToWorld = Matrix4x4.Transpose(worldToLocal);
        ColumnRange(min, max, out var x0, out var z0, out var x1, out var z1);
        for (var z = z0; z <= z1; z++)
        for (var x = x0; x <= x1; x++)
        {
            var c = CellCenter(x, z);
            var origin = Vector3.Transform(new Vector3(c.X, 0f, c.Y), worldToLocal);
            if (!ClipLine(origin - center, up, half, out var tIn, out var tOut, out var exitAxis, out var exitSign)) continue;
            var localNormal = exitAxis switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ } * exitSign;
            var n = Vector3.TransformNormal(localNormal, normalToWorld);
            var topUp = n.LengthSquared() > 1e-12f ? n.Y / n.Length() : 0f;
            Gather(new Piece(z * Width + x, tIn, tOut, topUp));
        }
    }

    private void AddMesh(MeshCollider mesh)
    {
        var m = mesh.Transform.LocalToWorld;
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        for (var i = 0; i + 2 < idx.Count; i += 3)
            AddTriangle(Vector3.Transform(v[idx[i]], m), Vector3.Transform(v[idx[i + 1]], m), Vector3.Transform(v[idx[i + 2]], m));
    }

    /// <summary>A surface triangle: solid just below it, walkable on top when it faces up gently enough.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c)
    {
        var normal = Vector3.Cross(b - a, c - a);
        var len = normal.Length();
        if (len < 1e-9f) return;
        var topUp = MathF.Abs(normal.Y / len);
        // A face pointing down is a ceiling: solid, never walkable.
        var facingUp = normal.Y > 0f;
        ColumnRange(Vector3.Min(a, Vector3.Min(b, c)), Vector3.Max(a, Vector3.Max(b, c)), out var x0, out var z0, out var x1, out var z1);
        for (var z = z0; z <= z1; z++)
        for (var x = x0; x <= x1; x++)
        {
            var p = CellCenter(x, z);
            if (!HeightOnTriangle(p, a, b, c, out var y)) continue;
            Gather(new Piece(z * Width + x, y - SurfaceThickness, y, facingUp ? topUp : -1f));
        }
    }

    /// <summary>Ends the counting round: the colliders added from now on are placed, and must be the same ones again.</summary>
    public void BeginPlacing()
    {
        if (_placing) throw new InvalidOperationException("The heightfield is placing its pieces already.");
        var columns = Width * Depth;
        for (var c = 0; c < columns; c++) _next[c + 1] += _next[c];
        _pieces = (Piece*)NativeMemory.Alloc((nuint)Math.Max(1, _count), (nuint)sizeof(Piece));
        _placing = true;
    }

    /// <summary>
    /// The merged solid intervals of every column, sorted by column, then bottom, after both rounds of adding; valid until
    /// <see cref="Dispose"/>. Call once.
    /// </summary>
    public ReadOnlySpan<Piece> Merge()
    {
        if (!_placing || _placed != _count)
            throw new InvalidOperationException($"The placing round gathered {_placed} pieces where the counting round found {_count}.");
        var columns = Width * Depth;
        var end = _next;
        var sorted = new Span<Piece>(_pieces, _count);
        // Each column's pieces end where the next column's begin; they are ordered by their bottom, then merged in place.
        var merged = 0;
        for (var c = 0; c < columns; c++)
        {
            var from = c == 0 ? 0 : end[c - 1];
            var count = end[c] - from;
            if (count == 0) continue;
            if (count > 1) sorted.Slice(from, count).Sort(BottomFirst);
            var first = merged;
            for (var i = from; i < from + count; i++)
            {
                var p = sorted[i];
                if (merged > first && p.Bottom <= sorted[merged - 1].Top + 1e-4f)
                {
                    // Overlapping solids: the higher top (and its slope) is the surface.
                    var last = sorted[merged - 1];
                    if (p.Top > last.Top) sorted[merged - 1] = last with { Top = p.Top, TopUp = p.TopUp };
                    continue;
                }
                sorted[merged++] = p;
            }
        }
        return sorted[..merged];
    }

    public void Dispose()
    {
        NativeMemory.Free(_pieces);
        NativeMemory.Free(_next);
        _pieces = null;
        _next = null;
    }

    private void Gather(Piece piece)
    {
        if (!_placing)
        {
            _next[piece.Column + 1]++;
            _count++;
            return;
        }
        if (_placed == _count) throw new InvalidOperationException("The placing round gathered more pieces than the counting round.");
        _pieces[_next[piece.Column]++] = piece;
        _placed++;
    }

    private static readonly Comparison<Piece> BottomFirst = (a, b) => a.Bottom.CompareTo(b.Bottom);

    private Vector2 CellCenter(int x, int z) => new(Origin.X + (x + 0.5f) * CellSize, Origin.Y + (z + 0.5f) * CellSize);

    /// <summary>The columns whose centres may fall inside the box [min, max] on the ground plane, clamped to the grid.</summary>
    private void ColumnRange(Vector3 min, Vector3 max, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = Math.Max(0, (int)MathF.Ceiling((min.X - Origin.X) / CellSize - 0.5f));
        z0 = Math.Max(0, (int)MathF.Ceiling((min.Z - Origin.Y) / CellSize - 0.5f));
        x1 = Math.Min(Width - 1, (int)MathF.Floor((max.X - Origin.X) / CellSize - 0.5f));
        z1 = Math.Min(Depth - 1, (int)MathF.Floor((max.Z - Origin.Y) / CellSize - 0.5f));
    }

    /// <summary>
    /// Clips the line origin + t·dir against the box [-half, half]; t is the world height because the line is the world's
    /// vertical through y 0. Reports which face the line leaves through at its top end.
    /// </summary>
    private static bool ClipLine(Vector3 origin, Vector3 dir, Vector3 half, out float tIn, out float tOut, out int exitAxis, out float exitSign)
    {
        tIn = float.NegativeInfinity;
        tOut = float.PositiveInfinity;
        exitAxis = 1;
        exitSign = 1f;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = axis == 0 ? origin.X : axis == 1 ? origin.Y : origin.Z;
            var d = axis == 0 ? dir.X : axis == 1 ? dir.Y : dir.Z;
            var h = axis == 0 ? half.X : axis == 1 ? half.Y : half.Z;
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < -h || o > h) return false;
                continue;
            }
            var t0 = (-h - o) / d;
            var t1 = (h - o) / d;
            // Leaving through the face on the side the line heads to.
            var sign = d > 0f ? 1f : -1f;
            if (t0 > t1) (t0, t1) = (t1, t0);
            if (t0 > tIn) tIn = t0;
            if (t1 < tOut)
            {
                tOut = t1;
                exitAxis = axis;
                exitSign = sign;
            }
        }
        return tIn <= tOut;
    }

    private static bool HeightOnTriangle(Vector2 p, Vector3 a, Vector3 b, Vector3 c, out float y)
    {
        y = 0f;
        var d = (b.Z - c.Z) * (a.X - c.X) + (c.X - b.X) * (a.Z - c.Z);
        if (MathF.Abs(d) < 1e-12f) return false;
        var u = ((b.Z - c.Z) * (p.X - c.X) + (c.X - b.X) * (p.Y - c.Z)) / d;
        var v = ((c.Z - a.Z) * (p.X - c.X) + (a.X - c.X) * (p.Y - c.Z)) / d;
        var w = 1f - u - v;
        const float e = -1e-5f;
        if (u < e || v < e || w < e) return false;
        y = u * a.Y + v * b.Y + w * c.Y;
        return true;
    }
}
