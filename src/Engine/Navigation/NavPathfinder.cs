using System.Numerics;

namespace ConveyorHeist.Engine.Navigation;

/// <summary>
/// A* over a grid's rectangles, then string pulling through the portals crossed (the funnel), cut at each link so its two
/// ends become corners. Each rectangle is reached at one point: where the straight line from the previous point to the
/// goal crosses the portal, or the portal's nearer end; costs are the distances between those points (a link adds its
/// length times its cost factor). Keeps every buffer between searches; not for use from two threads.
/// </summary>
internal sealed class NavPathfinder
{
    /// <summary>A usable link between two rectangles, its ends already on walkable ground.</summary>
    public readonly record struct Link(int FromRect, Vector3 From, int ToRect, Vector3 To, bool Bidirectional, float Cost);

    private readonly NavHeap _heap = new();
    private NavGridData _data = NavGridData.Empty;
    private float[] _g = [];
    private int[] _seen = [];
    private int[] _closed = [];
    private int[] _parent = [];
    private int[] _via = [];
    private Vector3[] _entry = [];
    private int _search;
    private readonly List<int> _corridor = new();
    private Vector3[] _left = new Vector3[64];
    private Vector3[] _right = new Vector3[64];

    // The links each rectangle can be left by (their indices in list order), for the list indexed last: rectangle r's
    // are _linkAt[_linkStart[r] .. _linkStart[r + 1]).
    private IReadOnlyList<Link>? _indexed;
    private int[] _linkStart = [0];
    private int[] _linkAt = [];

    /// <summary>Rectangles taken off the open list by the last search (for tools and benchmarks).</summary>
    public int LastExpanded { get; private set; }

    public void Reset(NavGridData data)
    {
        _data = data;
        var n = data.Rects.Length;
        _g = new float[n];
        _seen = new int[n];
        _closed = new int[n];
        _parent = new int[n];
        _via = new int[n];
        _entry = new Vector3[n];
        _search = 0;
        _indexed = null;
        _linkStart = new int[n + 1];
        // A corridor crosses each rectangle at most once, and the search pushes once per portal it crosses (links add a
        // few): room for the longest there can be, so no search on this grid grows a buffer mid-game.
        _corridor.Capacity = Math.Max(_corridor.Capacity, n);
        if (_left.Length < n + 2)
        {
            _left = new Vector3[n + 2];
            _right = new Vector3[n + 2];
        }
        _heap.EnsureCapacity(n + data.Portals.Length + 64);
    }

    /// <summary>
    /// Sorts <paramref name="links"/> by the rectangles they can be taken from, so a search looks only at those of the
    /// rectangle it stands in; index the list again after every change to it. Allocates only when the list outgrows the
    /// room kept.
    /// </summary>
    public void IndexLinks(IReadOnlyList<Link> links)
    {
        var n = _linkStart.Length - 1;
        Array.Clear(_linkStart);
        if (_linkAt.Length < 2 * links.Count) _linkAt = new int[2 * links.Count];
        for (var i = 0; i < links.Count; i++)
        {
            var l = links[i];
            if ((uint)l.FromRect < (uint)n) _linkStart[l.FromRect + 1]++;
            if (l.Bidirectional && l.ToRect != l.FromRect && (uint)l.ToRect < (uint)n) _linkStart[l.ToRect + 1]++;
        }
        for (var r = 0; r < n; r++) _linkStart[r + 1] += _linkStart[r];
        // Filled in list order, so each rectangle's links keep the order a walk over the whole list meets them in.
        for (var i = 0; i < links.Count; i++)
        {
            var l = links[i];
            if ((uint)l.FromRect < (uint)n) _linkAt[_linkStart[l.FromRect]++] = i;
            if (l.Bidirectional && l.ToRect != l.FromRect && (uint)l.ToRect < (uint)n) _linkAt[_linkStart[l.ToRect]++] = i;
        }
        for (var r = n; r > 0; r--) _linkStart[r] = _linkStart[r - 1];
        _linkStart[0] = 0;
        _indexed = links;
    }

    /// <summary>Fills <paramref name="path"/> from <paramref name="start"/> in <paramref name="startRect"/> to <paramref name="goal"/> in <paramref name="goalRect"/>; false when none joins them.</summary>
    public bool Find(int startRect, Vector3 start, int goalRect, Vector3 goal, IReadOnlyList<Link> links, bool[] blocking, NavPath path)
    {
        path.Begin();
        if (startRect == goalRect)
        {
            path.Add(start);
            path.Add(goal);
            return true;
        }
        if (!Search(startRect, start, goalRect, goal, links, blocking)) return false;

        // The corridor, start to goal: each entry a portal index, or ~(link index * 2 + direction) for a link.
        _corridor.Clear();
        for (var r = goalRect; r != startRect; r = _parent[r]) _corridor.Add(_via[r]);
        _corridor.Reverse();

        path.Add(start);
        var count = 0;
        Put(ref count, start, start);
        foreach (var step in _corridor)
        {
            if (step >= 0)
            {
                var p = _data.Portals[step];
                Put(ref count, p.Left, p.Right);
                continue;
            }
            var code = ~step;
            var link = links[code >> 1];
            var (from, to) = (code & 1) == 0 ? (link.From, link.To) : (link.To, link.From);
            Put(ref count, from, from);
            Funnel(count, path);
            path.Add(to);
            count = 0;
            Put(ref count, to, to);
        }
        Put(ref count, goal, goal);
        Funnel(count, path);
        return true;
    }

    private bool Search(int startRect, Vector3 start, int goalRect, Vector3 goal, IReadOnlyList<Link> links, bool[] blocking)
    {
        if (++_search == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _search = 1;
        }
        _heap.Clear();
        LastExpanded = 0;
        var goalFlat = NavGeometry.Flat(goal);
        Open(startRect, 0f, start, -1, 0, goal);
        while (_heap.TryPop(out var r, out _))
        {
            if (_closed[r] == _search) continue;
            _closed[r] = _search;
            LastExpanded++;
            if (r == goalRect) return true;
            var e = _entry[r];
            var g = _g[r];
            var rect = _data.Rects[r];
            for (var i = rect.FirstPortal; i < rect.FirstPortal + rect.PortalCount; i++)
            {
                var p = _data.Portals[i];
                if (_closed[p.To] == _search || Blocked(p.To, blocking)) continue;
                var t = NavGeometry.CrossingParameter(NavGeometry.Flat(p.Left), NavGeometry.Flat(p.Right), NavGeometry.Flat(e), goalFlat);
                var q = Vector3.Lerp(p.Left, p.Right, t);
                Open(p.To, g + Vector3.Distance(e, q), q, r, i, goal);
            }
            if (ReferenceEquals(links, _indexed))
            {
                for (var k = _linkStart[r]; k < _linkStart[r + 1]; k++) OpenLink(links, _linkAt[k], r, e, g, goal);
            }
            else
            {
                for (var i = 0; i < links.Count; i++) OpenLink(links, i, r, e, g, goal);
            }
        }
        return false;
    }

    private void OpenLink(IReadOnlyList<Link> links, int i, int r, Vector3 e, float g, Vector3 goal)
    {
        var l = links[i];
        if (l.FromRect == r && _closed[l.ToRect] != _search)
            Open(l.ToRect, g + Vector3.Distance(e, l.From) + Vector3.Distance(l.From, l.To) * l.Cost, l.To, r, ~(i * 2), goal);
        if (l.Bidirectional && l.ToRect == r && _closed[l.FromRect] != _search)
            Open(l.FromRect, g + Vector3.Distance(e, l.To) + Vector3.Distance(l.From, l.To) * l.Cost, l.From, r, ~(i * 2 + 1), goal);
    }

    private bool Blocked(int rect, bool[] blocking)
    {
        var b = _data.Rects[rect].Blocker;
        return b >= 0 && blocking[b];
    }

    private void Open(int r, float g, Vector3 entry, int parent, int via, Vector3 goal)
    {
        if (_seen[r] == _search && g >= _g[r]) return;
        _seen[r] = _search;
        _g[r] = g;
        _entry[r] = entry;
        _parent[r] = parent;
        _via[r] = via;
        _heap.Push(r, g + Vector3.Distance(entry, goal));
    }

    private void Put(ref int count, Vector3 left, Vector3 right)
    {
        if (count == _left.Length)
        {
            Array.Resize(ref _left, count * 2);
            Array.Resize(ref _right, count * 2);
        }
        _left[count] = left;
        _right[count] = right;
        count++;
    }

    /// <summary>
    /// String pulling through portals [0, count): portal 0 is the start point, the last one the end point. Adds every
    /// corner after the start, the end included.
    /// </summary>
    private void Funnel(int count, NavPath path)
    {
        var apex = _left[0];
        var left = apex;
        var right = apex;
        int apexAt = 0, leftAt = 0, rightAt = 0;
        for (var i = 1; i < count; i++)
        {
            var l = _left[i];
            var r = _right[i];
            var a = NavGeometry.Flat(apex);
            if (NavGeometry.Cross(NavGeometry.Flat(right) - a, NavGeometry.Flat(r) - a) >= 0f)
            {
                if (Same(apex, right) || NavGeometry.Cross(NavGeometry.Flat(left) - a, NavGeometry.Flat(r) - a) < 0f)
                {
                    right = r;
                    rightAt = i;
                }
                else
                {
                    // The right side crossed over the left: the left end is a corner.
                    apex = left;
                    apexAt = leftAt;
                    path.Add(apex);
                    right = left = apex;
                    rightAt = leftAt = apexAt;
                    i = apexAt;
                    continue;
                }
            }
            if (NavGeometry.Cross(NavGeometry.Flat(left) - a, NavGeometry.Flat(l) - a) <= 0f)
            {
                if (Same(apex, left) || NavGeometry.Cross(NavGeometry.Flat(right) - a, NavGeometry.Flat(l) - a) > 0f)
                {
                    left = l;
                    leftAt = i;
                }
                else
                {
                    apex = right;
                    apexAt = rightAt;
                    path.Add(apex);
                    right = left = apex;
                    rightAt = leftAt = apexAt;
                    i = apexAt;
                }
            }
        }
        path.Add(_left[count - 1]);
    }

    private static bool Same(Vector3 a, Vector3 b) => Vector2.DistanceSquared(NavGeometry.Flat(a), NavGeometry.Flat(b)) < 1e-10f;
}
