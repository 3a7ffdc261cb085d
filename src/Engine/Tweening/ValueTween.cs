namespace ConveyorHeist.Engine.Tweening;

/// <summary>
/// Tweens a value read through <c>getter</c> and written through <c>setter</c> from its value at start (or a given
/// start) to an end value. The setter runs once per frame while the tween runs.
/// </summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T>? _getter;
    private readonly Action<T> _setter;
    private readonly TweenMath<T> _math;
    private T _start = default!;
    private T _end;
    private bool _hasFrom;
    private bool _relative;
    private bool _fromEnd;

    public ValueTween(Func<T>? getter, Action<T> setter, T end, float duration)
    {
        _getter = getter;
        _setter = setter;
        _end = end;
        _math = TweenMath<T>.Default;
        Duration = Math.Max(0f, duration);
        Register();
    }

    public T StartValue => _start;
    public T EndValue => _end;

    /// <summary>Starts from <paramref name="from"/> instead of the current value.</summary>
    public ValueTween<T> SetFrom(T from)
    {
        _start = from;
        _hasFrom = true;
        return this;
    }

    /// <summary>Runs from the end value back to the current one.</summary>
    public ValueTween<T> From()
    {
        _fromEnd = true;
        return this;
    }

    /// <summary>The end value is an offset from the start value.</summary>
    public ValueTween<T> SetRelative(bool relative = true)
    {
        _relative = relative;
        return this;
    }

    protected override bool SupportsSpeed => true;

    protected override float DistanceForSpeed() => _math.Distance(_start, _end);

    protected override void Begin()
    {
        if (!_hasFrom) _start = _getter != null ? _getter() : default!;
        if (_relative) _end = _math.Add(_start, _end);
        if (_fromEnd) (_start, _end) = (_end, _start);
    }

    protected override void Apply(float eased, int incrementalCycle)
    {
        var value = _math.Lerp(_start, _end, eased);
        if (incrementalCycle > 0)
        {
            var step = _math.Subtract(_end, _start);
            for (var i = 0; i < incrementalCycle; i++) value = _math.Add(value, step);
        }
        _setter(value);
    }
}
