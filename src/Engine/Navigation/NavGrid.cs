using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Physics;

namespace ConveyorHeist.Engine.Navigation;

/// <summary>
/// The world's walkable ground for characters, baked from the scene's static colliders (solid, enabled, active, without a
/// rigid body): a grid of surface spans with heights, so floors may stack, merged into rectangles for the search. Ladders
/// and other ways the grid cannot see come in as <see cref="NavLink"/>s while those are enabled. Queries find the nearest
/// walkable point and paths as corner lists; they allocate nothing in steady use and run on the main thread.
/// Get it with <c>World.RequireSystem&lt;NavGrid&gt;()</c>; until something bakes it, it is empty and finds nothing.
/// </summary>
public sealed class NavGrid : EngineSystem
{
    private readonly NavPathfinder _finder = new();
    private readonly List<NavLink> _links = new();
    private readonly List<NavPathfinder.Link> _usableLinks = new();
    private readonly List<NavPath> _tracked = new();
    private readonly List<NavBlocker> _blockers = new();
    private bool[] _blocking = [];
    private bool[] _queryBlocking = [];
    private bool _linksDirty = true;
    private NavGridData _data = NavGridData.Empty;
    private Transform? _bakeRoot;
    private bool _bakeRequested;

    public NavBakeSettings Settings { get; private set; } = new();

    /// <summary>Raised after every bake.</summary>
    public event Action? Baked;

    /// <summary>Counts bakes; 0 until the first.</summary>
    public int BakeVersion { get; private set; }

    public bool IsBaked => BakeVersion > 0;

    /// <summary>A bake asked for by <see cref="RequestBake"/> that has not run yet.</summary>
    public bool IsBakePending => _bakeRequested;

    public int RectangleCount => Current().Rects.Length;
    public int WalkableCellCount => Current().SpanCount;
    public float CellSize => Current().CellSize;

    /// <summary>Rectangles the last path search looked at.</summary>
    public int LastSearchExpanded => _finder.LastExpanded;

    /// <summary>Paths asked for since the grid was made (for tools and benchmarks).</summary>
    public long PathQueryCount { get; private set; }

    public IReadOnlyList<NavLink> Links => _links;

    /// <summary>While set, every path computed is kept in <see cref="TrackedPaths"/> (for the debug view).</summary>
    public bool TrackPaths { get; set; }

    public IReadOnlyList<NavPath> TrackedPaths => _tracked;

    internal NavGridData Data => Current();

    /// <summary>
    /// Asks for a bake from the scene (as <see cref="Bake(NavBakeSettings, Transform?)"/>) that runs when the grid is
    /// first used, so a scene nobody walks in never pays for it.
    /// </summary>
    public void RequestBake(NavBakeSettings settings, Transform? root = null)
    {
        Settings = settings;
        _bakeRoot = root;
        _bakeRequested = true;
    }

    /// <summary>Runs a requested bake now, if one is pending.</summary>
    public void EnsureBaked()
    {
        if (_bakeRequested) Bake(Settings, _bakeRoot);
    }

    private NavGridData Current()
    {
        EnsureBaked();
        return _data;
    }

    /// <summary>
    /// Bakes from the static colliders of the world's active objects on <see cref="NavBakeSettings.Layers"/>, only those
    /// under <paramref name="root"/> when it is given. Replaces the previous bake.
    /// </summary>
    public void Bake(NavBakeSettings settings, Transform? root = null)
    {
        _bakeRoot = root;
        _bakeRequested = false;
        var blockers = new List<NavBlocker>();
        foreach (var b in World.FindObjectsOfType<NavBlocker>(true))
            if (!b.IsDestroyed && Under(b.Transform, root)) blockers.Add(b);
        var colliders = new List<Collider>();
        foreach (var c in World.FindObjectsOfType<Collider>(false))
        {
            if (c.IsTrigger || !c.IsActiveAndEnabled || c.AttachedRigidbody != null) continue;
            if (!settings.Layers.Contains(c.GameObject.Layer) || !Under(c.Transform, root)) continue;
            if (blockers.Exists(b => Under(c.Transform, b.Transform))) continue;
            colliders.Add(c);
        }
        Bake(colliders, settings, blockers);
    }

    /// <summary>Bakes again from the scene as it is now, with the settings and root of the last bake from the scene.</summary>
    public void Rebake() => Bake(Settings, _bakeRoot);

    /// <summary>Bakes from exactly <paramref name="colliders"/>, whatever their kind of body, with <paramref name="blockers"/> kept apart.</summary>
    public void Bake(IReadOnlyList<Collider> colliders, NavBakeSettings settings, IReadOnlyList<NavBlocker>? blockers = null)
    {
        _bakeRequested = false;
        Settings = settings;
        _blockers.Clear();
        var boxes = new List<Bounds>();
        foreach (var b in blockers ?? [])
        {
            if (!b.TryGetBounds(out var box)) continue;
            _blockers.Add(b);
            boxes.Add(box);
        }
        _blocking = new bool[_blockers.Count];
        _queryBlocking = new bool[_blockers.Count];
        _data = NavGridBuilder.Build(colliders, boxes, settings);
        _finder.Reset(_data);
        _linksDirty = true;
        BakeVersion++;
        Baked?.Invoke();
    }

    /// <summary>
    /// The walkable point nearest to <paramref name="position"/> within <paramref name="maxDistance"/> (a sphere), on any
    /// floor; false when there is none. Ground under a standing blocker counts only when the blocker's
    /// <see cref="NavBlocker.Owner"/> is <paramref name="passOwner"/>.
    /// </summary>
    public bool FindNearestPoint(Vector3 position, float maxDistance, out NavHit hit, object? passOwner = null)
    {
        EnsureBaked();
        RefreshBlockers();
        var blocking = BlockingFor(passOwner);
        if (Nearest(position, maxDistance, maxDistance, maxDistance, blocking, out _, out var point) && Vector3.Distance(point, position) <= maxDistance + 1e-5f)
        {
            hit = new NavHit(point, Vector3.Distance(point, position));
            return true;
        }
        hit = default;
        return false;
    }

    /// <summary>
    /// Computes the way from <paramref name="from"/> to <paramref name="to"/> into <paramref name="path"/>; both ends are
    /// first put on walkable ground within <see cref="NavBakeSettings.EndpointSnapRadius"/> (a body's height below, a step
    /// above). True when a path was found; otherwise the path is empty with status NoPath. The path keeps off the ground
    /// of every standing blocker except those whose <see cref="NavBlocker.Owner"/> is <paramref name="passOwner"/> (a
    /// character walks through the doors of its own base).
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, NavPath path, object? passOwner = null)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (TrackPaths && !path.Tracked)
        {
            path.Tracked = true;
            _tracked.Add(path);
        }
        path.ComputedFrame = World?.Time.FrameCount ?? 0;
        PathQueryCount++;
        EnsureBaked();
        RefreshLinks();
        RefreshBlockers();
        var blocking = BlockingFor(passOwner);
        var s = Settings;
        var above = MathF.Max(s.StepHeight, 0.5f);
        if (!Nearest(from, s.EndpointSnapRadius, s.AgentHeight, above, blocking, out var startSpan, out var start)
            || !Nearest(to, s.EndpointSnapRadius, s.AgentHeight, above, blocking, out var goalSpan, out var goal))
        {
            path.Begin();
            path.Finish(NavPathStatus.NoPath);
            return false;
        }
        var found = _finder.Find(_data.SpanRect[startSpan], start, _data.SpanRect[goalSpan], goal, _usableLinks, blocking, path);
        path.Finish(found ? NavPathStatus.Complete : NavPathStatus.NoPath);
        return found;
    }

    /// <summary>Forgets the tracked paths (the debug view turned off).</summary>
    public void ClearTrackedPaths()
    {
        foreach (var p in _tracked) p.Tracked = false;
        _tracked.Clear();
    }

    internal void AddLink(NavLink link)
    {
        if (_links.Contains(link)) return;
        _links.Add(link);
        _linksDirty = true;
    }

    internal void RemoveLink(NavLink link)
    {
        if (_links.Remove(link)) _linksDirty = true;
    }

    /// <summary>A link that moved must be put on the ground again.</summary>
    internal void MarkLinksDirty() => _linksDirty = true;

    /// <summary>The blockers that stand now; links and ends are put only on open ground.</summary>
    private void RefreshBlockers()
    {
        EnsureBaked();
        for (var i = 0; i < _blockers.Count; i++)
        {
            var now = _blockers[i].IsBlocking;
            if (now != _blocking[i]) _linksDirty = true;
            _blocking[i] = now;
        }
    }

    /// <summary>The standing blockers as <paramref name="passOwner"/> meets them: its own ones stand open.</summary>
    private bool[] BlockingFor(object? passOwner)
    {
        if (passOwner == null) return _blocking;
        var own = false;
        for (var i = 0; i < _blockers.Count; i++)
        {
            var passes = _blocking[i] && ReferenceEquals(_blockers[i].Owner, passOwner);
            _queryBlocking[i] = _blocking[i] && !passes;
            own |= passes;
        }
        return own ? _queryBlocking : _blocking;
    }

    /// <summary>Whether a standing blocker closes rectangle <paramref name="rect"/> now.</summary>
    internal bool IsRectangleClosed(int rect)
    {
        RefreshBlockers();
        var b = _data.Rects[rect].Blocker;
        return b >= 0 && _blocking[b];
    }

    private static bool Under(Transform t, Transform? root) => root == null || t == root || t.IsChildOf(root);

    private void RefreshLinks()
    {
        for (var i = 0; i < _links.Count && !_linksDirty; i++) _linksDirty = _links[i].HasMoved;
        if (!_linksDirty) return;
        _linksDirty = false;
        _usableLinks.Clear();
        var s = Settings;
        foreach (var link in _links)
        {
            var a = link.WorldStart;
            var b = link.WorldEnd;
            link.MarkPlaced(a, b);
            if (!Nearest(a, s.EndpointSnapRadius, s.AgentHeight, s.AgentHeight, _blocking, out var sa, out var pa)) continue;
            if (!Nearest(b, s.EndpointSnapRadius, s.AgentHeight, s.AgentHeight, _blocking, out var sb, out var pb)) continue;
            _usableLinks.Add(new NavPathfinder.Link(_data.SpanRect[sa], pa, _data.SpanRect[sb], pb, link.Bidirectional, MathF.Max(1f, link.CostFactor)));
        }
        _finder.IndexLinks(_usableLinks);
    }

    /// <summary>Links whose two ends found walkable ground at the last refresh (for tools).</summary>
    public int UsableLinkCount
    {
        get
        {
            RefreshBlockers();
            RefreshLinks();
            return _usableLinks.Count;
        }
    }

    internal bool TryGetUsableLink(int index, out Vector3 from, out Vector3 to)
    {
        RefreshBlockers();
        RefreshLinks();
        if ((uint)index >= (uint)_usableLinks.Count) { from = to = default; return false; }
        from = _usableLinks[index].From;
        to = _usableLinks[index].To;
        return true;
    }

    /// <summary>
    /// The walkable span nearest to <paramref name="p"/> within <paramref name="radius"/> on the ground plane and between
    /// <paramref name="below"/> under and <paramref name="above"/> over it, off the ground of the blockers that
    /// <paramref name="blocking"/> marks, and the point of its cell nearest to p.
    /// </summary>
    private bool Nearest(Vector3 p, float radius, float below, float above, bool[] blocking, out int span, out Vector3 point)
    {
        span = -1;
        point = default;
        var d = _data;
        if (d.SpanCount == 0 || !(radius >= 0f) || !float.IsFinite(p.X + p.Y + p.Z)) return false;
        var cs = d.CellSize;
        var reach = (int)MathF.Ceiling(radius / cs);
        var cx = d.CellX(p.X);
        var cz = d.CellZ(p.Z);
        var best = float.MaxValue;
        var q = new NearestQuery(p, radius * radius, below, above, blocking);
        int x0 = Math.Max(0, cx - reach), x1 = Math.Min(d.Width - 1, cx + reach);
        int z0 = Math.Max(0, cz - reach), z1 = Math.Min(d.Depth - 1, cz + reach);
        // The columns around the point first: what they find bounds how far the rest can be and still do better. The
        // nearest span wins, the first in scan order among equals, whichever order the columns are visited in.
        for (var z = Math.Max(z0, cz - 1); z <= Math.Min(z1, cz + 1); z++)
        for (var x = Math.Max(x0, cx - 1); x <= Math.Min(x1, cx + 1); x++)
            Consider(d, x, z, q, ref best, ref span, ref point);
        if (span >= 0)
        {
            // A column k cells away lies more than (k - 1) cells off the point's own, so beyond this it cannot come nearer.
            var k = (int)MathF.Floor(MathF.Sqrt(best) / cs) + 2;
            x0 = Math.Max(x0, cx - k);
            x1 = Math.Min(x1, cx + k);
            z0 = Math.Max(z0, cz - k);
            z1 = Math.Min(z1, cz + k);
        }
        for (var z = z0; z <= z1; z++)
        for (var x = x0; x <= x1; x++)
            Consider(d, x, z, q, ref best, ref span, ref point);
        return span >= 0;
    }

    private readonly record struct NearestQuery(Vector3 P, float R2, float Below, float Above, bool[] Blocking);

    private static void Consider(NavGridData d, int x, int z, in NearestQuery q, ref float best, ref int span, ref Vector3 point)
    {
        var c = z * d.Width + x;
        var s0 = d.ColumnStart[c];
        var s1 = d.ColumnStart[c + 1];
        if (s0 == s1) return;
        var cs = d.CellSize;
        var p = q.P;
        var minX = d.Origin.X + x * cs;
        var minZ = d.Origin.Y + z * cs;
        var qx = Math.Clamp(p.X, minX, minX + cs);
        var qz = Math.Clamp(p.Z, minZ, minZ + cs);
        var h2 = (qx - p.X) * (qx - p.X) + (qz - p.Z) * (qz - p.Z);
        if (h2 > q.R2 || h2 > best) return;
        for (var s = s0; s < s1; s++)
        {
            var blocker = d.Rects[d.SpanRect[s]].Blocker;
            if (blocker >= 0 && q.Blocking[blocker]) continue;
            var dy = d.SpanY[s] - p.Y;
            if (dy < -q.Below || dy > q.Above) continue;
            var score = h2 + dy * dy;
            // Spans are numbered in scan order (columns z by x, each lowest first): the lower number wins a tie.
            if (score > best || (score == best && s >= span)) continue;
            best = score;
            span = s;
            point = new Vector3(qx, d.SpanY[s], qz);
        }
    }
}
