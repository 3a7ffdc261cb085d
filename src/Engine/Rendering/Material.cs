namespace ConveyorHeist.Engine.Rendering;

/// <summary>
/// A shared surface description: a shader kind and named float and colour properties (see <see cref="ShaderProperty"/>).
/// Many renderers share one material; a change shows on all of them. Per-renderer values go in a
/// <see cref="MaterialPropertyBlock"/> instead.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);

    public Material(string name, ShaderKind shader = ShaderKind.Toon)
    {
        Name = name;
        Shader = shader;
    }

    /// <summary>The plain toon surface every renderer starts with.</summary>
    public static Material Default { get; } = new("Default");

    public string Name { get; set; }
    public ShaderKind Shader { get; set; }

    /// <summary>Drawn with alpha blending after the opaque pass.</summary>
    public bool Transparent { get; set; }

    /// <summary>Both faces drawn (flat cards, rings seen from below).</summary>
    public bool DoubleSided { get; set; }

    /// <summary>Bumped on every change so the backend can cache.</summary>
    public int Version { get; private set; }

    public Color Color
    {
        get => GetColor(ShaderProperty.BaseColor, Color.White);
        set => SetColor(ShaderProperty.BaseColor, value);
    }

    public void SetFloat(string name, float value) { _floats[name] = value; Version++; }
    public void SetColor(string name, Color value) { _colors[name] = value; Version++; }

    public float GetFloat(string name, float fallback = 0f) => _floats.TryGetValue(name, out var v) ? v : fallback;
    public Color GetColor(string name, Color fallback) => _colors.TryGetValue(name, out var v) ? v : fallback;

    public bool TryGetFloat(string name, out float value) => _floats.TryGetValue(name, out value);
    public bool TryGetColor(string name, out Color value) => _colors.TryGetValue(name, out value);
    public bool HasProperty(string name) => _floats.ContainsKey(name) || _colors.ContainsKey(name);

    /// <summary>A separate copy (for one object that needs its own values).</summary>
    public Material Clone(string? name = null)
    {
        var m = new Material(name ?? Name, Shader) { Transparent = Transparent, DoubleSided = DoubleSided };
        foreach (var (k, v) in _floats) m._floats[k] = v;
        foreach (var (k, v) in _colors) m._colors[k] = v;
        return m;
    }

    public override string ToString() => $"{Name} ({Shader})";
}
