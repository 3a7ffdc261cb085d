using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;

namespace ConveyorHeist.Engine.Effects;

/// <summary>
/// A thick line through a list of points, drawn as a camera-facing ribbon whose width runs from
/// <see cref="StartWidth"/> to <see cref="EndWidth"/> (times <see cref="WidthMultiplier"/>) and colour from
/// <see cref="StartColor"/> to <see cref="EndColor"/>. Points are in world space unless <see cref="UseWorldSpace"/> is off.
/// </summary>
public class LineRenderer : Component, IRenderRegistered
{
    private List<Vector3> _points = new();

    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;
    public float WidthMultiplier { get; set; } = 1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    /// <summary>Draws each pair of points (0-1, 2-3, ...) as a separate segment instead of one line through them all.</summary>
    public bool Segments { get; set; }

    /// <summary>How many straight pieces are drawn.</summary>
    public int SegmentCount => Segments ? _points.Count / 2 : _points.Count < 2 ? 0 : Loop ? _points.Count : _points.Count - 1;

    /// <summary>The ends of piece <paramref name="index"/> (of <see cref="SegmentCount"/>) in world space.</summary>
    public void GetSegment(int index, out Vector3 from, out Vector3 to)
    {
        var a = Segments ? index * 2 : index;
        var b = Segments ? a + 1 : (index + 1) % _points.Count;
        from = GetWorldPosition(a);
        to = GetWorldPosition(b);
    }

    /// <summary>Empties the points, keeping the buffer.</summary>
    public void ClearPositions() => _points.Clear();

    /// <summary>Appends a point, keeping the buffer.</summary>
    public void AddPosition(Vector3 position) => _points.Add(position);

    /// <summary>Sets both ends' colour.</summary>
    public Color Color
    {
        get => StartColor;
        set { StartColor = value; EndColor = value; }
    }

    public int PositionCount
    {
        get => _points.Count;
        set
        {
            value = Math.Max(0, value);
            while (_points.Count < value) _points.Add(_points.Count > 0 ? _points[^1] : Vector3.Zero);
            if (_points.Count > value) _points.RemoveRange(value, _points.Count - value);
        }
    }

    public void SetPosition(int index, Vector3 position) => _points[index] = position;
    public Vector3 GetPosition(int index) => _points[index];

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        _points.Clear();
        foreach (var p in positions) _points.Add(p);
    }

    /// <summary>Point <paramref name="index"/> in world space.</summary>
    public Vector3 GetWorldPosition(int index) => UseWorldSpace ? _points[index] : Transform.TransformPoint(_points[index]);

    /// <summary>Width at fraction <paramref name="t"/> (0 start, 1 end) of the line.</summary>
    public float WidthAt(float t) => (StartWidth + (EndWidth - StartWidth) * t) * WidthMultiplier;

    public Color ColorAt(float t) => Color.Lerp(StartColor, EndColor, t);

    int IRenderRegistered.RegistrySlot { get; set; } = -1;

    protected internal override void OnEnable() => World.RequireSystem<RenderRegistry>().Add(this);
    protected internal override void OnDisable() => World.GetSystem<RenderRegistry>()?.Remove(this);
}
