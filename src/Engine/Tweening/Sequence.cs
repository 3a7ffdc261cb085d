namespace ConveyorHeist.Engine.Tweening;

/// <summary>
/// Tweens and callbacks placed on one timeline: <see cref="Append"/> after everything so far, <see cref="Join"/> with
/// the last appended one, <see cref="Insert"/> at a time. Put tweens in right after making them (before they run);
/// the sequence then steps them, in its own time mode, and they no longer run on their own.
/// A sequence is linear unless given an ease; looping with Restart rewinds its tweens to their start values.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<(float At, Tween Tween)> _tweens = new();
    private readonly List<(float At, Action Callback)> _callbacks = new();
    private float _lastStart;
    private double _prevTime = -1;

    public Sequence()
    {
        SetEase(Ease.Linear);
        Register();
    }

    public Sequence Append(Tween tween)
    {
        _lastStart = Duration;
        return Insert(Duration, tween);
    }

    /// <summary>Starts <paramref name="tween"/> together with the last appended or inserted one.</summary>
    public Sequence Join(Tween tween) => Insert(_lastStart, tween);

    public Sequence Insert(float at, Tween tween)
    {
        if (tween.HasStarted || tween.InSequence) throw new InvalidOperationException("A tween joins a sequence before it runs, and only one sequence.");
        at = Math.Max(0f, at);
        tween.InSequence = true;
        tween.Manager?.Detach(tween);
        _tweens.Add((at, tween));
        _lastStart = at;
        Duration = Math.Max(Duration, at + TotalLength(tween));
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        Duration += Math.Max(0f, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float at, Action callback)
    {
        _callbacks.Add((Math.Max(0f, at), callback));
        Duration = Math.Max(Duration, at);
        return this;
    }

    private static float TotalLength(Tween t) => t.Delay + t.Duration * Math.Max(1, t.Loops);

    protected override void Begin() { }

    protected override void Apply(float eased, int incrementalCycle)
    {
        var time = (double)eased * Duration;
        foreach (var (at, tween) in _tweens)
            if (time >= at || tween.HasStarted) tween.AdvanceTo(time - at);
        foreach (var (at, callback) in _callbacks)
            if (at <= time && (at > _prevTime || (_prevTime < 0 && at <= 0))) callback();
        _prevTime = time;
    }

    protected override void OnRewind()
    {
        for (var i = _tweens.Count - 1; i >= 0; i--) _tweens[i].Tween.Rewind();
        _prevTime = -1;
    }

    protected override void OnCycleEnd()
    {
        if (LoopType == LoopType.Yoyo) return;
        Apply(1f, 0);
        OnRewind();
    }
}
