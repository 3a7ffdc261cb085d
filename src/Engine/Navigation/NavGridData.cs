using System.Numerics;

namespace ConveyorHeist.Engine.Navigation;

/// <summary>
/// A baked grid, read-only once built: the walkable surface spans of each column (several per column where floors stack),
/// the rectangles they were merged into and the portals between rectangles. Column (x, z) covers
/// [Origin.X + x·CellSize, +CellSize) × [Origin.Y + z·CellSize, +CellSize) on the ground plane.
/// </summary>
internal sealed class NavGridData
{
    public static readonly NavGridData Empty = new(Vector2.Zero, 1f, 0, 0, [0], [], [], [], []);

    public NavGridData(Vector2 origin, float cellSize, int width, int depth, int[] columnStart, float[] spanY, int[] spanRect,
        NavRect[] rects, NavPortal[] portals)
    {
        Origin = origin;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        ColumnStart = columnStart;
        SpanY = spanY;
        SpanRect = spanRect;
        Rects = rects;
        Portals = portals;
    }

    public Vector2 Origin { get; }
    public float CellSize { get; }
    public int Width { get; }
    public int Depth { get; }

    /// <summary>Spans of column c are [ColumnStart[c], ColumnStart[c+1]), lowest first; c = z·Width + x.</summary>
    public int[] ColumnStart { get; }

    /// <summary>Height of each span's walkable top.</summary>
    public float[] SpanY { get; }

    /// <summary>The rectangle each span belongs to.</summary>
    public int[] SpanRect { get; }

    public NavRect[] Rects { get; }
    public NavPortal[] Portals { get; }

    public int SpanCount => SpanY.Length;

    public int CellX(float x) => (int)MathF.Floor((x - Origin.X) / CellSize);
    public int CellZ(float z) => (int)MathF.Floor((z - Origin.Y) / CellSize);

    /// <summary>World position of the cell's centre on the ground plane.</summary>
    public Vector2 CellCenter(int x, int z) => new(Origin.X + (x + 0.5f) * CellSize, Origin.Y + (z + 0.5f) * CellSize);

    /// <summary>The span of <paramref name="rect"/> in column (x, z), or -1.</summary>
    public int SpanOf(int rect, int x, int z)
    {
        if ((uint)x >= (uint)Width || (uint)z >= (uint)Depth) return -1;
        var c = z * Width + x;
        for (var s = ColumnStart[c]; s < ColumnStart[c + 1]; s++)
            if (SpanRect[s] == rect) return s;
        return -1;
    }

    /// <summary>The surface height of <paramref name="rect"/> under the ground-plane point (clamped into the rectangle).</summary>
    public float HeightAt(int rect, float x, float z)
    {
        var r = Rects[rect];
        var cx = Math.Clamp(CellX(x), r.X, r.X + r.Width - 1);
        var cz = Math.Clamp(CellZ(z), r.Z, r.Z + r.Depth - 1);
        var s = SpanOf(rect, cx, cz);
        return s >= 0 ? SpanY[s] : r.MinY;
    }
}
