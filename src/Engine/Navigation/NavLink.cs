using System.Numerics;
using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Engine.Navigation;

/// <summary>
/// A way between two points of walkable ground that the grid cannot see, such as a ladder between a floor and the one
/// above: paths may use it while the component is enabled on an active object. Its ends are in the object's space and
/// are put on the nearest walkable ground when the grid next needs them (also after the object moved).
/// </summary>
public sealed class NavLink : Component
{
    [NonCloned] private NavGrid? _grid;
    [NonCloned] private Vector3 _placedStart;
    [NonCloned] private Vector3 _placedEnd;

    /// <summary>The foot of the way, in the object's space.</summary>
    public Vector3 LocalStart { get; set; }

    /// <summary>The far end, in the object's space.</summary>
    public Vector3 LocalEnd { get; set; }

    /// <summary>Usable both ways (a ladder is); otherwise only from start to end.</summary>
    public bool Bidirectional { get; set; } = true;

    /// <summary>How much more its length costs than walking the same distance (climbing is slow); at least 1.</summary>
    public float CostFactor { get; set; } = 2f;

    public Vector3 WorldStart => Transform.TransformPoint(LocalStart);
    public Vector3 WorldEnd => Transform.TransformPoint(LocalEnd);

    internal bool HasMoved => Vector3.DistanceSquared(WorldStart, _placedStart) > 1e-6f || Vector3.DistanceSquared(WorldEnd, _placedEnd) > 1e-6f;

    internal void MarkPlaced(Vector3 start, Vector3 end)
    {
        _placedStart = start;
        _placedEnd = end;
    }

    protected internal override void OnEnable()
    {
        _grid = World.RequireSystem<NavGrid>();
        _grid.AddLink(this);
    }

    protected internal override void OnDisable() => _grid?.RemoveLink(this);
}
