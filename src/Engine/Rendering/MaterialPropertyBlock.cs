namespace ConveyorHeist.Engine.Rendering;

/// <summary>
/// Per-renderer overrides of material properties ("_UVIndex", "_Arc1", "_BaseColor"...), read before the material's own.
/// <see cref="MeshRenderer.SetPropertyBlock"/> copies the values, so one block can be filled and applied to many renderers.
/// </summary>
public sealed class MaterialPropertyBlock
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);

    public bool IsEmpty => _floats.Count == 0 && _colors.Count == 0;

    /// <summary>Bumped on every change so the backend can cache.</summary>
    public int Version { get; private set; }

    public void SetFloat(string name, float value)
    {
        if (_floats.TryGetValue(name, out var old) && old == value) return;
        _floats[name] = value;
        Version++;
    }

    public void SetColor(string name, Color value)
    {
        if (_colors.TryGetValue(name, out var old) && old == value) return;
        _colors[name] = value;
        Version++;
    }

    public float GetFloat(string name, float fallback = 0f) => _floats.TryGetValue(name, out var v) ? v : fallback;
    public Color GetColor(string name, Color fallback) => _colors.TryGetValue(name, out var v) ? v : fallback;
    public bool TryGetFloat(string name, out float value) => _floats.TryGetValue(name, out value);
    public bool TryGetColor(string name, out Color value) => _colors.TryGetValue(name, out value);

    public void Clear()
    {
        if (IsEmpty) return;
        _floats.Clear();
        _colors.Clear();
        Version++;
    }

    /// <summary>Makes this block hold exactly the values of <paramref name="other"/>.</summary>
    public void CopyFrom(MaterialPropertyBlock other)
    {
        if (ReferenceEquals(other, this)) return;
        _floats.Clear();
        _colors.Clear();
        foreach (var (k, v) in other._floats) _floats[k] = v;
        foreach (var (k, v) in other._colors) _colors[k] = v;
        Version++;
    }
}
