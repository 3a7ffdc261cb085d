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
