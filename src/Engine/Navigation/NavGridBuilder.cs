using System.Numerics;
using ConveyorHeist.Engine.Physics;

namespace ConveyorHeist.Engine.Navigation;

/// <summary>
/// Bakes static colliders into a <see cref="NavGridData"/>: solid intervals per column; the tops with the slope, headroom
/// and step rules as walkable spans linked to their neighbours; spans nearer than the agent radius to a wall, a drop or
/// the edge removed; the rest merged into rectangles with portals between them. Runs once per scene, so it favours
/// plainness over speed.
/// </summary>
internal static class NavGridBuilder
{
    // Directions: +x, +z, -x, -z.
    private static readonly int[] Dx = [1, 0, -1, 0];
    private static readonly int[] Dz = [0, 1, 0, -1];

    /// <summary>
    /// Bakes <paramref name="colliders"/>; the ground under each of <paramref name="blockers"/> (world boxes of things that
    /// come and go, such as doors) is kept in rectangles of its own, tagged with the blocker's index.
    /// </summary>
    public static NavGridData Build(IReadOnlyList<Collider> colliders, IReadOnlyList<Bounds> blockers, NavBakeSettings settings)
    {
        if (colliders.Count == 0) return NavGridData.Empty;
        var cs = settings.CellSize;
        if (!(cs > 0f)) throw new ArgumentException("The cell size must be positive.", nameof(settings));
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in colliders)
        {
            var b = c.Bounds;
            min = Vector2.Min(min, new Vector2(b.Min.X, b.Min.Z));
            max = Vector2.Max(max, new Vector2(b.Max.X, b.Max.Z));
        }
        var origin = min - new Vector2(cs);
        var width = (int)MathF.Ceiling((max.X - origin.X) / cs) + 1;
        var depth = (int)MathF.Ceiling((max.Y - origin.Y) / cs) + 1;
        if ((long)width * depth > settings.MaxColumns)
            throw new InvalidOperationException($"Navigation bake of {width}×{depth} columns exceeds the limit of {settings.MaxColumns}; raise the cell size.");

        var columns = width * depth;
        var large = columns >= LargeBakeColumns;
        float[] spans, ceilings;
        int[] columnStart;
        using (var field = new NavHeightfield(origin, cs, width, depth))
        {
            foreach (var c in colliders) field.Add(c);
            field.BeginPlacing();
            foreach (var c in colliders) field.Add(c);
            var solids = field.Merge();
            spans = Spans(solids, columns, settings, out columnStart, out ceilings);
        }
        if (large) SweepScratch();
        var links = Link(spans, ceilings, columnStart, width, depth, settings);
        ceilings = null!;
        var keep = Erode(links, columnStart, width, depth, spans.Length, settings);
        if (large) SweepScratch();
        Compact(keep, ref spans, ref links, columnStart);
        keep = null!;
        if (large) SweepScratch();
        var group = Footprints(blockers, spans, columnStart, width, depth, origin, settings);
        var spanRect = new int[spans.Length];
        var rects = Rectangles(spans, links, columnStart, width, group, spanRect, settings.MaxRectangleCells, origin, cs);
        var portals = Portals(spans, links, columnStart, width, spanRect, ref rects, origin, cs);
        if (large)
        {
            group = null!;
            SweepScratch();
        }
        return new NavGridData(origin, cs, width, depth, columnStart, spans, spanRect, rects, portals);
    }

    /// <summary>From this many columns on, the bake's scratch arrays run to megabytes.</summary>
    private const int LargeBakeColumns = 32_768;

    /// <summary>
    /// Lets go of the stages done so far. Each stage of a large bake makes scratch arrays big enough for the large-object
    /// heap, which only a full collection sweeps: swept between the stages, each stage's arrays reuse the space the last
    /// let go, and the process's peak memory holds about one stage's scratch rather than all of them (some 15 MB on the
    /// game's map). Compacting ones, so the space let go is handed back to the system rather than kept committed for the
    /// rest of the run; the last one, after the final stage, lets go of the whole bake's scratch. Four collections cost a
    /// few tens of milliseconds of a bake that runs once per scene.
    /// </summary>
    private static void SweepScratch() => GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    /// <summary>Walkable tops: gentle enough, with the agent's headroom below the next solid above.</summary>
    private static float[] Spans(ReadOnlySpan<NavHeightfield.Piece> solids, int columns, NavBakeSettings s, out int[] columnStart, out float[] ceilings)
    {
        var minUp = MathF.Cos(s.MaxSlopeDegrees * MathF.PI / 180f) - 1e-4f;
        // Counted first, so the arrays are made once at their size.
        var count = 0;
        for (var i = 0; i < solids.Length; i++)
            if (Walkable(solids, i, minUp, s, out _)) count++;
        var ys = new float[count];
        var ceil = new float[count];
        columnStart = new int[columns + 1];
        var n = 0;
        var j = 0;
        for (var c = 0; c < columns; c++)
        {
            columnStart[c] = n;
            for (; j < solids.Length && solids[j].Column == c; j++)
            {
                if (!Walkable(solids, j, minUp, s, out var above)) continue;
                ys[n] = solids[j].Top;
                ceil[n++] = above;
            }
        }
        columnStart[columns] = n;
        ceilings = ceil;
        return ys;
    }

    /// <summary>Whether the top of solid <paramref name="i"/> is walkable; <paramref name="above"/> is the next solid's bottom in its column.</summary>
    private static bool Walkable(ReadOnlySpan<NavHeightfield.Piece> solids, int i, float minUp, NavBakeSettings s, out float above)
    {
        var p = solids[i];
        above = i + 1 < solids.Length && solids[i + 1].Column == p.Column ? solids[i + 1].Bottom : float.PositiveInfinity;
        return !(p.TopUp < minUp || above - p.Top < s.AgentHeight);
    }

    /// <summary>Each span's neighbour in the four directions: the span within a step with headroom for the agent, or -1.</summary>
    private static int[] Link(float[] y, float[] ceil, int[] columnStart, int width, int depth, NavBakeSettings s)
    {
        var links = new int[y.Length * 4];
        Array.Fill(links, -1);
        for (var z = 0; z < depth; z++)
        for (var x = 0; x < width; x++)
        {
            var c = z * width + x;
            for (var a = columnStart[c]; a < columnStart[c + 1]; a++)
            for (var d = 0; d < 4; d++)
            {
                int nx = x + Dx[d], nz = z + Dz[d];
                if ((uint)nx >= (uint)width || (uint)nz >= (uint)depth) continue;
                var n = nz * width + nx;
                var best = -1;
                var bestDy = float.MaxValue;
                for (var b = columnStart[n]; b < columnStart[n + 1]; b++)
                {
                    var dy = MathF.Abs(y[b] - y[a]);
                    if (dy > s.StepHeight + 1e-4f || MathF.Min(ceil[a], ceil[b]) - MathF.Max(y[a], y[b]) < s.AgentHeight) continue;
                    if (dy < bestDy) { bestDy = dy; best = b; }
                }
                links[a * 4 + d] = best;
            }
        }
        return links;
    }

    /// <summary>
    /// Which spans lie wholly at least the agent radius from every wall, drop and edge: a span is kept when its centre is
    /// the radius plus half a cell diagonal from the nearest blocked cell side or corner, so no point of its cell comes
    /// nearer (paths may run along cell edges and across cell corners). Distances are exact to the nearest such feature,
    /// which spreads from the blocked spans outward. With no radius nothing is removed.
    /// </summary>
    private static bool[] Erode(int[] links, int[] columnStart, int width, int depth, int count, NavBakeSettings s)
    {
        var keep = new bool[count];
        if (s.AgentRadius <= 0f)
        {
            Array.Fill(keep, true);
            return keep;
        }
        var cs = s.CellSize;
        var centers = new Vector2[count];
        for (var z = 0; z < depth; z++)
        for (var x = 0; x < width; x++)
        {
            var c = z * width + x;
            for (var a = columnStart[c]; a < columnStart[c + 1]; a++)
                centers[a] = new Vector2((x + 0.5f) * cs, (z + 0.5f) * cs);
        }
        // Only whether a span is nearer than this matters, so nothing spreads past it.
        var limit = s.AgentRadius + cs * MathF.Sqrt(0.5f) - 1e-4f;
        var dist = new float[count];
        var featureA = new Vector2[count];
        var featureB = new Vector2[count];
        Array.Fill(dist, float.PositiveInfinity);
        var queue = new PriorityQueue<int, float>();
        var h = 0.5f * cs;
        for (var a = 0; a < count; a++)
        {
            var p = centers[a];
            for (var k = 0; k < 4; k++)
            {
                var k2 = (k + 1) & 3;
                // A blocked side: the cell's edge that way. A blocked diagonal: the cell's corner that way.
                var side = new Vector2(Dx[k], Dz[k]) * h;
                var along = new Vector2(Dx[k2], Dz[k2]) * h;
                if (links[a * 4 + k] < 0) Offer(a, p + side - along, p + side + along);
                else if (Diagonal(links, a, k) < 0) Offer(a, p + side + along, p + side + along);
            }
            if (dist[a] < limit) queue.Enqueue(a, dist[a]);
        }
        while (queue.TryDequeue(out var a, out var da))
        {
            if (da > dist[a]) continue;
            for (var k = 0; k < 4; k++)
            {
                Spread(a, links[a * 4 + k]);
                Spread(a, Diagonal(links, a, k));
            }
        }
        for (var a = 0; a < count; a++) keep[a] = dist[a] >= limit;
        return keep;

        void Offer(int a, Vector2 fa, Vector2 fb)
        {
            var d = SegmentDistance(centers[a], fa, fb);
            if (d >= dist[a]) return;
            dist[a] = d;
            featureA[a] = fa;
            featureB[a] = fb;
        }

        void Spread(int from, int to)
        {
            if (to < 0) return;
            var d = SegmentDistance(centers[to], featureA[from], featureB[from]);
            if (d >= dist[to] || d >= limit) return;
            dist[to] = d;
            featureA[to] = featureA[from];
            featureB[to] = featureB[from];
            queue.Enqueue(to, d);
        }
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var len = ab.LengthSquared();
        var t = len < 1e-12f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>The neighbour across the corner between direction k and k+1, reached either way round, or -1.</summary>
    private static int Diagonal(int[] links, int a, int k)
    {
        var k2 = (k + 1) & 3;
        var viaFirst = links[a * 4 + k];
        if (viaFirst >= 0 && links[viaFirst * 4 + k2] is var d1 and >= 0) return d1;
        var viaSecond = links[a * 4 + k2];
        if (viaSecond >= 0 && links[viaSecond * 4 + k] is var d2 and >= 0) return d2;
        return -1;
    }

    private static void Compact(bool[] keep, ref float[] y, ref int[] links, int[] columnStart)
    {
        var remap = new int[y.Length];
        var n = 0;
        for (var a = 0; a < y.Length; a++) remap[a] = keep[a] ? n++ : -1;
        var ny = new float[n];
        var nl = new int[n * 4];
        for (var a = 0; a < y.Length; a++)
        {
            if (remap[a] < 0) continue;
            ny[remap[a]] = y[a];
            for (var k = 0; k < 4; k++)
            {
                var b = links[a * 4 + k];
                nl[remap[a] * 4 + k] = b >= 0 ? remap[b] : -1;
            }
        }
        // The column starts are recounted in place: a column's new start never passes its old one.
        var oldStart = columnStart[0];
        columnStart[0] = 0;
        for (var c = 0; c + 1 < columnStart.Length; c++)
        {
            var oldEnd = columnStart[c + 1];
            var kept = 0;
            for (var a = oldStart; a < oldEnd; a++)
                if (keep[a]) kept++;
            columnStart[c + 1] = columnStart[c] + kept;
            oldStart = oldEnd;
        }
        y = ny;
        links = nl;
    }

    /// <summary>
    /// Greedy rectangles: from each span not yet taken, grow along +x while neighbours link up, then add rows along +z while
    /// every cell of the new row links to the one below it and to its left neighbour.
    /// </summary>
    /// <summary>
    /// The blocker each span lies under (-1 for none): within the agent radius of the blocker's box on the ground plane,
    /// with its surface between a step below the box and the box's top.
    /// </summary>
    private static int[] Footprints(IReadOnlyList<Bounds> blockers, float[] y, int[] columnStart, int width, int depth, Vector2 origin, NavBakeSettings s)
    {
        var group = new int[y.Length];
        Array.Fill(group, -1);
        var cs = s.CellSize;
        for (var i = 0; i < blockers.Count; i++)
        {
            var b = blockers[i];
            var r = MathF.Max(0f, s.AgentRadius);
            var x0 = Math.Max(0, (int)MathF.Floor((b.Min.X - r - origin.X) / cs));
            var x1 = Math.Min(width - 1, (int)MathF.Floor((b.Max.X + r - origin.X) / cs));
            var z0 = Math.Max(0, (int)MathF.Floor((b.Min.Z - r - origin.Y) / cs));
            var z1 = Math.Min(depth - 1, (int)MathF.Floor((b.Max.Z + r - origin.Y) / cs));
            for (var z = z0; z <= z1; z++)
            for (var x = x0; x <= x1; x++)
            {
                var c = z * width + x;
                for (var a = columnStart[c]; a < columnStart[c + 1]; a++)
                    if (group[a] < 0 && y[a] >= b.Min.Y - s.StepHeight - 0.1f && y[a] <= b.Max.Y) group[a] = i;
            }
        }
        return group;
    }

    private static NavRect[] Rectangles(float[] y, int[] links, int[] columnStart, int width, int[] group, int[] spanRect, int maxCells, Vector2 origin, float cs)
    {
        Array.Fill(spanRect, -1);
        var rects = new List<NavRect>();
        var row = new List<int>();
        var next = new List<int>();
        var depth = (columnStart.Length - 1) / width;
        for (var z = 0; z < depth; z++)
        for (var x = 0; x < width; x++)
        {
            var c = z * width + x;
            for (var s = columnStart[c]; s < columnStart[c + 1]; s++)
            {
                if (spanRect[s] >= 0) continue;
                var id = rects.Count;
                row.Clear();
                row.Add(s);
                spanRect[s] = id;
                for (var cur = s; row.Count < maxCells;)
                {
                    var n = links[cur * 4];
                    if (n < 0 || spanRect[n] >= 0 || group[n] != group[s]) break;
                    spanRect[n] = id;
                    row.Add(n);
                    cur = n;
                }
                var w = row.Count;
                var minY = float.MaxValue;
                var maxY = float.MinValue;
                foreach (var r in row) { minY = MathF.Min(minY, y[r]); maxY = MathF.Max(maxY, y[r]); }
                var h = 1;
                while (h < maxCells)
                {
                    next.Clear();
                    for (var k = 0; k < w; k++)
                    {
                        var t = links[row[k] * 4 + 1];
                        if (t < 0 || spanRect[t] >= 0 || group[t] != group[s] || (k > 0 && links[next[k - 1] * 4] != t)) break;
                        next.Add(t);
                    }
                    if (next.Count < w) break;
                    foreach (var t in next) { spanRect[t] = id; minY = MathF.Min(minY, y[t]); maxY = MathF.Max(maxY, y[t]); }
                    (row, next) = (next, row);
                    h++;
                }
                var center = new Vector3(origin.X + (x + w * 0.5f) * cs, (minY + maxY) * 0.5f, origin.Y + (z + h * 0.5f) * cs);
                rects.Add(new NavRect(x, z, w, h, minY, maxY, center, 0, 0, group[s]));
            }
        }
        return rects.ToArray();
    }

    /// <summary>Runs of linked cells along each rectangle side that lead into one neighbouring rectangle become portals.</summary>
    private static NavPortal[] Portals(float[] y, int[] links, int[] columnStart, int width, int[] spanRect, ref NavRect[] rects, Vector2 origin, float cs)
    {
        var portals = new List<NavPortal>();
        var data = new NavGridData(origin, cs, width, (columnStart.Length - 1) / width, columnStart, y, spanRect, rects, []);
        for (var r = 0; r < rects.Length; r++)
        {
            var rect = rects[r];
            var first = portals.Count;
            for (var d = 0; d < 4; d++)
            {
                var alongX = Dx[d] == 0;
                var length = alongX ? rect.Width : rect.Depth;
                var runStart = 0;
                var runTo = -1;
                for (var k = 0; k <= length; k++)
                {
                    var to = -1;
                    int s = -1, t = -1;
                    if (k < length)
                    {
                        var cx = alongX ? rect.X + k : d == 0 ? rect.X + rect.Width - 1 : rect.X;
                        var cz = alongX ? (d == 1 ? rect.Z + rect.Depth - 1 : rect.Z) : rect.Z + k;
                        s = data.SpanOf(r, cx, cz);
                        t = s >= 0 ? links[s * 4 + d] : -1;
                        to = t >= 0 ? spanRect[t] : -1;
                    }
                    if (to == runTo) continue;
                    if (runTo >= 0) portals.Add(Portal(data, rect, d, runStart, k, r, runTo));
                    runTo = to;
                    runStart = k;
                }
            }
            rects[r] = rect with { FirstPortal = first, PortalCount = portals.Count - first };
        }
        return portals.ToArray();
    }

    /// <summary>The portal of cells [from, to) along side <paramref name="d"/> of <paramref name="rect"/>, oriented for walking out through it.</summary>
    private static NavPortal Portal(NavGridData data, NavRect rect, int d, int from, int to, int r, int into)
    {
        var cs = data.CellSize;
        var o = data.Origin;
        Vector2 a, b;
        if (Dx[d] == 0)
        {
            var z = o.Y + (d == 1 ? rect.Z + rect.Depth : rect.Z) * cs;
            a = new Vector2(o.X + (rect.X + from) * cs, z);
            b = new Vector2(o.X + (rect.X + to) * cs, z);
        }
        else
        {
            var x = o.X + (d == 0 ? rect.X + rect.Width : rect.X) * cs;
            a = new Vector2(x, o.Y + (rect.Z + from) * cs);
            b = new Vector2(x, o.Y + (rect.Z + to) * cs);
        }
        // Heights: the higher of the two sides at each end, nudged inside the cells so the lookup finds them.
        var inward = new Vector2(Dx[d], Dz[d]) * (cs * 0.25f);
        var along = Vector2.Normalize(b - a) * (cs * 0.25f);
        var ya = MathF.Max(data.HeightAt(r, a.X - inward.X + along.X, a.Y - inward.Y + along.Y), data.HeightAt(into, a.X + inward.X + along.X, a.Y + inward.Y + along.Y));
        var yb = MathF.Max(data.HeightAt(r, b.X - inward.X - along.X, b.Y - inward.Y - along.Y), data.HeightAt(into, b.X + inward.X - along.X, b.Y + inward.Y - along.Y));
        var pa = new Vector3(a.X, ya, a.Y);
        var pb = new Vector3(b.X, yb, b.Y);
        var dir = new Vector2(Dx[d], Dz[d]);
        var aIsLeft = NavGeometry.Cross(dir, a - (a + b) * 0.5f) > 0f;
        return aIsLeft ? new NavPortal(into, pa, pb) : new NavPortal(into, pb, pa);
    }
}
