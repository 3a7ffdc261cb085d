using System.Numerics;
using ConveyorHeist.Engine.Rendering;

namespace ConveyorHeist.Engine.Navigation;

/// <summary>
/// A path as the corners to walk through: corner 0 is the start (put on walkable ground), the last is the goal, and a
/// ladder or other link shows as its two ends in a row. Make one per user and pass it to every query: it keeps its
/// buffer, so a query allocates nothing once the buffer has grown. Empty unless <see cref="Status"/> is Complete.
/// </summary>
public sealed class NavPath
{
    private readonly List<Vector3> _corners = new(16);

    public NavPathStatus Status { get; private set; }

    public IReadOnlyList<Vector3> Corners => _corners;

    public int CornerCount => _corners.Count;

    /// <summary>Length along the corners in metres.</summary>
    public float Length
    {
        get
        {
            var sum = 0f;
            for (var i = 1; i < _corners.Count; i++) sum += Vector3.Distance(_corners[i - 1], _corners[i]);
            return sum;
        }
    }

    /// <summary>The colour the developer view draws this path in (one per walker); the view's own colour when null.</summary>
    public Color? DebugColor { get; set; }

    /// <summary>The frame the path was last computed in (for the debug view).</summary>
    public int ComputedFrame { get; internal set; } = -1;

    internal bool Tracked;

    public void Clear()
    {
        _corners.Clear();
        Status = NavPathStatus.Invalid;
    }

    internal void Begin() => _corners.Clear();

    internal void Add(Vector3 corner)
    {
        // A corner on top of the previous one adds nothing.
        if (_corners.Count > 0 && Vector3.DistanceSquared(_corners[^1], corner) < 1e-8f) return;
        _corners.Add(corner);
    }

    internal void Finish(NavPathStatus status)
    {
        if (status != NavPathStatus.Complete) _corners.Clear();
        Status = status;
    }
}
