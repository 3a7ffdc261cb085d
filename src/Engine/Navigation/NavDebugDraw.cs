/*
 * Shows the navigation grid as coloured lines held by child objects. Update polls the toggle key
 * each frame and, while the view is shown, refills the path lines every frame but the grid lines
 * only when the redraw time has passed. SetVisible is the one switch: it also turns path tracking
 * on the grid on or off, which is what fills the list that ShowPaths reads. Renderers are made on
 * first need, then hidden and refilled rather than destroyed.
 */
using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Effects;
using ConveyorHeist.Engine.Input;
using ConveyorHeist.Engine.Rendering;

namespace ConveyorHeist.Engine.Navigation;

/// <summary>
/// A developer view of the world's <see cref="NavGrid"/>, switched by <see cref="ToggleKey"/>: the outline of every walkable
/// rectangle (red while a blocker closes it), the links between floors, and every path computed in the last second (each
/// in its walker's colour), as line renderers under this object. Costs nothing while hidden; while shown, the grid lines
/// are redrawn twice a second.
/// </summary>
public sealed class NavDebugDraw : Component
{
    /// <summary>
    /// Height in metres above the ground, so lines do not lie in the floor surface; paths use twice
    /// this and run above the outlines.
    /// </summary>
    private const float Lift = 0.06f;
    private const float PathShownSeconds = 1f;
    private static readonly Color Open = new(0.2f, 0.85f, 1f, 0.9f);
    private static readonly Color Closed = new(1f, 0.2f, 0.15f, 0.9f);
    private static readonly Color LinkColor = new(1f, 0.3f, 1f, 1f);
    private static readonly Color PathColor = new(1f, 0.9f, 0.1f, 1f);

    /// <summary>
    /// Null until the first Redraw, so Lines and GridSegmentCount must allow for a view that was
    /// never shown.
    /// </summary>
    [NonCloned] private LineRenderer? _open;
    [NonCloned] private LineRenderer? _closed;
    [NonCloned] private LineRenderer? _links;
    /// <summary>
    /// A pool that grows to the largest number of paths shown at once; entries past those in use
    /// are inactive.
    /// </summary>
    [NonCloned] private readonly List<LineRenderer> _paths = new();
    [NonCloned] private float _nextRedraw;

    public Key ToggleKey { get; set; } = Key.F7;

    /// <summary>Whether the view is shown.</summary>
    public bool Visible { get; private set; }

    public void SetVisible(bool visible)
    {
        if (Visible == visible) return;
        Visible = visible;
        var grid = World.RequireSystem<NavGrid>();
        // Only paths computed from now on are recorded, so an older path stays unseen until it is
        // searched again.
        grid.TrackPaths = visible;
        if (!visible) grid.ClearTrackedPaths();
        _nextRedraw = 0f;
        foreach (var line in Lines()) line.GameObject.SetActive(visible);
        // Path lines stay hidden even when the view opens; ShowPaths activates just those it
        // fills.
        foreach (var line in _paths) line.GameObject.SetActive(false);
        if (visible) Redraw(grid);
    }

    /// <summary>Lines drawn by the view (for tests and tools): the open and closed rectangle outlines and the links.</summary>
    public int GridSegmentCount => (_open?.SegmentCount ?? 0) + (_closed?.SegmentCount ?? 0) + (_links?.SegmentCount ?? 0);

    /// <summary>Path lines shown now.</summary>
    public int PathLineCount
    {
        get
        {
            var n = 0;
            foreach (var line in _paths) if (line.GameObject.ActiveSelf) n++;
            return n;
        }
    }

    protected internal override void Update()
    {
        if (World.RawInput.WasKeyPressed(ToggleKey)) SetVisible(!Visible);
        if (!Visible) return;
        var grid = World.RequireSystem<NavGrid>();
        if (World.Time.UnscaledTime >= _nextRedraw) Redraw(grid);
        ShowPaths(grid);
    }

    private IEnumerable<LineRenderer> Lines()
    {
        if (_open != null) yield return _open;
        if (_closed != null) yield return _closed;
        if (_links != null) yield return _links;
    }

    private void Redraw(NavGrid grid)
    {
        _nextRedraw = World.Time.UnscaledTime + 0.5f;
        _open ??= NewLine("NavRectangles", Open, 0.05f, segments: true);
        _closed ??= NewLine("NavClosed", Closed, 0.07f, segments: true);
        _links ??= NewLine("NavLinks", LinkColor, 0.12f, segments: true);
        _open.ClearPositions();
        _closed.ClearPositions();
        _links.ClearPositions();
        // Reading the data runs a pending bake, so opening the view can trigger one.
        var data = grid.Data;
        var cs = data.CellSize;
        // Keeps neighbouring outlines apart and corners inside their own cells for the height
        // lookup. With 0.25 m cells it is 0.04; with 0.1 m cells the fifth applies, 0.02, leaving
        // a one-cell rectangle 0.06 wide.
        var inset = MathF.Min(0.04f, cs * 0.2f);
        for (var r = 0; r < data.Rects.Length; r++)
        {
            var rect = data.Rects[r];
            var line = grid.IsRectangleClosed(r) ? _closed : _open;
            var x0 = data.Origin.X + rect.X * cs + inset;
            var z0 = data.Origin.Y + rect.Z * cs + inset;
            var x1 = data.Origin.X + (rect.X + rect.Width) * cs - inset;
            var z1 = data.Origin.Y + (rect.Z + rect.Depth) * cs - inset;
            var a = Corner(data, r, x0, z0);
            var b = Corner(data, r, x1, z0);
            var c = Corner(data, r, x1, z1);
            var d = Corner(data, r, x0, z1);
            AddSegment(line, a, b);
            AddSegment(line, b, c);
            AddSegment(line, c, d);
            AddSegment(line, d, a);
        }
        for (var i = 0; grid.TryGetUsableLink(i, out var from, out var to); i++)
            AddSegment(_links, from + Vector3.UnitY * Lift, to + Vector3.UnitY * Lift);
    }

    private void ShowPaths(NavGrid grid)
    {
        var tracked = grid.TrackedPaths;
        // The age limit is counted in frames: at frame 1000 with a target of 60, paths computed
        // before frame 940 are dropped. Max keeps the window at one frame or more when the target
        // is zero or below.
        var oldest = World.Time.FrameCount - (int)(PathShownSeconds * Math.Max(1, World.TargetFrameRate));
        var used = 0;
        for (var i = 0; i < tracked.Count; i++)
        {
            var path = tracked[i];
            // A failed search leaves its path without corners, so it draws nothing.
            if (path.CornerCount < 2 || path.ComputedFrame < oldest) continue;
            if (used == _paths.Count) _paths.Add(NewLine("NavPath", PathColor, 0.12f, segments: false));
            var line = _paths[used++];
            line.GameObject.SetActive(true);
            // Set on each use, since a pooled line may have shown another walker's path the frame
            // before.
            line.Color = path.DebugColor ?? PathColor;
            line.ClearPositions();
            for (var k = 0; k < path.CornerCount; k++) line.AddPosition(path.Corners[k] + Vector3.UnitY * (Lift * 2f));
        }
        for (var i = used; i < _paths.Count; i++) _paths[i].GameObject.SetActive(false);
    }

    private LineRenderer NewLine(string name, Color color, float width, bool segments)
    {
        var line = new GameObject(name, Transform).AddComponent<LineRenderer>();
        line.Color = color;
        line.StartWidth = line.EndWidth = width;
        line.Segments = segments;
        return line;
    }

    /// <summary>
    /// Each corner takes its own ground height, so an outline tilts with a slope.
    /// </summary>
    private static Vector3 Corner(NavGridData data, int rect, float x, float z) => new(x, data.HeightAt(rect, x, z) + Lift, z);

    private static void AddSegment(LineRenderer line, Vector3 a, Vector3 b)
    {
        line.AddPosition(a);
        line.AddPosition(b);
    }
}
