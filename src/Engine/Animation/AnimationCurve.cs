namespace ConveyorHeist.Engine.Animation;

/// <summary>
/// A curve through keys (time, value), smooth between them (cubic with tangents from the neighbours) or linear;
/// flat before the first and after the last key. For designer curves such as a reveal's durations over progress.
/// </summary>
public sealed class AnimationCurve
{
    private readonly (float Time, float Value)[] _keys;

    public AnimationCurve(bool smooth, params (float Time, float Value)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve needs a key.");
        Smooth = smooth;
        _keys = keys.OrderBy(k => k.Time).ToArray();
    }

    public AnimationCurve(params (float Time, float Value)[] keys) : this(true, keys) { }

    public static AnimationCurve Linear(float t0, float v0, float t1, float v1) => new(false, (t0, v0), (t1, v1));

    public bool Smooth { get; }
    public IReadOnlyList<(float Time, float Value)> Keys => _keys;

    public float Evaluate(float t)
    {
        var k = _keys;
        if (t <= k[0].Time) return k[0].Value;
        if (t >= k[^1].Time) return k[^1].Value;
        var i = 0;
        while (t > k[i + 1].Time) i++;
        var (t0, v0) = k[i];
        var (t1, v1) = k[i + 1];
        var span = t1 - t0;
        if (span <= 1e-9f) return v1;
        var u = (t - t0) / span;
        if (!Smooth) return v0 + (v1 - v0) * u;
        var m0 = Tangent(i) * span;
        var m1 = Tangent(i + 1) * span;
        float u2 = u * u, u3 = u2 * u;
        return (2 * u3 - 3 * u2 + 1) * v0 + (u3 - 2 * u2 + u) * m0 + (-2 * u3 + 3 * u2) * v1 + (u3 - u2) * m1;
    }

    private float Tangent(int i)
    {
        var k = _keys;
        if (k.Length < 2) return 0f;
        if (i == 0) return (k[1].Value - k[0].Value) / Math.Max(1e-9f, k[1].Time - k[0].Time);
        if (i == k.Length - 1) return (k[i].Value - k[i - 1].Value) / Math.Max(1e-9f, k[i].Time - k[i - 1].Time);
        return (k[i + 1].Value - k[i - 1].Value) / Math.Max(1e-9f, k[i + 1].Time - k[i - 1].Time);
    }
}
