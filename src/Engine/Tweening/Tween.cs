using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Timing;

namespace ConveyorHeist.Engine.Tweening;

/// <summary>
/// A running value animation. Made by <see cref="Tweens"/> or the extension methods (<c>transform.MoveTo(...)</c>),
/// it starts on its own and is stepped by the world's <see cref="TweenManager"/> in the late phase of each frame, on
/// scaled time unless <see cref="SetUnscaled"/> is set. Configure it with the fluent setters right after creation
/// (before the next frame): the start value is read when the delay ends.
/// Callbacks run on the main thread inside the tween step; one that throws is logged and ends only this tween.
/// A tween whose target object was destroyed ends quietly, without completing.
/// Two tweens on the same target both run; the newer one writes last each frame. Kill the old one to hand over.
/// </summary>
public abstract class Tween
{
    private const double EndEpsilon = 1e-5;

    private Action? _onStart, _onUpdate, _onStepComplete, _onComplete, _onKill;
    private Func<float, float>? _customEase;
    private double _position;
    private int _loop;
    private bool _begun;

    protected Tween() => Ease = Tweens.DefaultEase;

    /// <summary>The object the tween animates; <see cref="Tweens.Kill(object, bool)"/> finds tweens by it.</summary>
    public object? Target { get; private set; }

    /// <summary>An extra handle to find the tween by (kill by id), besides its target.</summary>
    public object? Id { get; private set; }

    /// <summary>Seconds of one cycle (for a speed-based tween, known once it has started).</summary>
    public float Duration { get; protected set; }

    public float Delay { get; private set; }
    public Ease Ease { get; private set; }

    /// <summary>Number of cycles; -1 loops for ever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    /// <summary>Runs on real time, through pauses and slow motion.</summary>
    public bool IsUnscaled { get; private set; } = Tweens.DefaultUnscaled;

    /// <summary>The duration given was a speed in units per second.</summary>
    public bool IsSpeedBased { get; private set; }

    /// <summary>False while paused.</summary>
    public bool IsPlaying { get; private set; } = true;

    /// <summary>False once completed or killed; an inactive tween never runs again.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>True once it reached its end (not when killed before).</summary>
    public bool IsComplete { get; private set; }

    /// <summary>The delay is over and the start value was taken.</summary>
    public bool HasStarted => _begun;

    /// <summary>Seconds run since creation, the delay included.</summary>
    public float Position => (float)_position;

    public int CompletedLoops => _loop;

    /// <summary>Eased progress of the current cycle, 0..1 (before the ease: <see cref="Elapsed"/> / <see cref="Duration"/>).</summary>
    public float Progress { get; private set; }

    public float Elapsed => (float)Math.Max(0.0, _position - Delay);

    internal bool InSequence { get; set; }
    internal TweenManager? Manager { get; set; }

    // ---- fluent configuration

    public Tween SetEase(Ease ease) { Ease = ease; _customEase = null; return this; }

    /// <summary>Uses a curve of your own (for example an <c>AnimationCurve</c>'s Evaluate) instead of a named ease.</summary>
    public Tween SetEase(Func<float, float> curve) { _customEase = curve; return this; }

    public Tween SetDelay(float seconds) { Delay = Math.Max(0f, seconds); return this; }

    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopType = type;
        return this;
    }

    public Tween SetUnscaled(bool unscaled = true) { IsUnscaled = unscaled; return this; }

    /// <summary>Reads the duration given at creation as units per second; the real duration follows from the distance.</summary>
    public Tween SetSpeedBased(bool speedBased = true)
    {
        if (_begun) return this;
        IsSpeedBased = speedBased && SupportsSpeed;
        return this;
    }

    public Tween SetTarget(object? target) { Target = target; return this; }
    public Tween SetId(object? id) { Id = id; return this; }

    public Tween OnStart(Action callback) { _onStart += callback; return this; }
    public Tween OnUpdate(Action callback) { _onUpdate += callback; return this; }

    /// <summary>Runs at the end of every cycle, the last one included.</summary>
    public Tween OnStepComplete(Action callback) { _onStepComplete += callback; return this; }

    public Tween OnComplete(Action callback) { _onComplete += callback; return this; }

    /// <summary>Runs when the tween ends for any reason: completed, killed, or its target destroyed.</summary>
    public Tween OnKill(Action callback) { _onKill += callback; return this; }

    // ---- control

    public void Pause() => IsPlaying = false;
    public void Play() => IsPlaying = true;

    /// <summary>Ends the tween. With <paramref name="complete"/> it first jumps to its end value and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) { Complete(); return; }
        End();
    }

    /// <summary>Jumps to the end value and completes (an endless loop ends at the end of its current cycle).</summary>
    public void Complete()
    {
        if (!IsActive) return;
        if (!TryBegin()) return;
        var end = Loops < 0 ? Delay + (double)Duration * (_loop + 1) : Delay + (double)Duration * Loops;
        if (Loops < 0) Loops = _loop + 1;
        AdvanceTo(end);
    }

    /// <summary>Waits in a routine until the tween completes or is killed: <c>yield return tween.WaitForCompletion();</c></summary>
    public YieldInstruction WaitForCompletion() => new WaitForTween(this);

    // ---- stepping

    /// <summary>Moves the tween on by <paramref name="dt"/> seconds; false once it has ended.</summary>
    internal bool Advance(float dt)
    {
        if (!IsActive) return false;
        if (!IsPlaying || dt <= 0f) return true;
        if (IsTargetGone()) { End(); return false; }
        return AdvanceTo(_position + dt);
    }

    /// <summary>Evaluates the tween at <paramref name="position"/> seconds from creation, firing the callbacks crossed.</summary>
    internal bool AdvanceTo(double position)
    {
        if (!IsActive && !InSequence) return false;
        _position = Math.Max(0.0, position);
        var t = _position - Delay;
        if (t < 0) return true;
        if (!TryBegin()) return false;
        try
        {
            int loop;
            double local;
            bool done;
            if (Duration <= 0f)
            {
                loop = Loops < 0 ? 0 : Loops - 1;
                local = 0;
                done = Loops >= 0;
            }
            else
            {
                loop = (int)Math.Floor(t / Duration + EndEpsilon);
                local = Math.Max(0.0, t - loop * (double)Duration);
                done = Loops >= 0 && loop >= Loops;
                if (done) { loop = Loops - 1; local = Duration; }
            }

            while (_loop < loop && !IsComplete)
            {
                OnCycleEnd();
                _loop++;
                _onStepComplete?.Invoke();
            }
            _loop = loop;

            var raw = Duration <= 0f ? 1f : (float)Math.Clamp(local / Duration, 0.0, 1.0);
            if (LoopType == LoopType.Yoyo && (loop & 1) == 1) raw = 1f - raw;
            Progress = raw;
            Apply(_customEase != null ? _customEase(raw) : EaseFunctions.Evaluate(Ease, raw), LoopType == LoopType.Incremental ? loop : 0);
            _onUpdate?.Invoke();

            if (!done) return true;
            if (!IsComplete)
            {
                IsComplete = true;
                _onStepComplete?.Invoke();
                _onComplete?.Invoke();
                if (!InSequence) End();
            }
            return false;
        }
        catch (Exception e)
        {
            Fail(e);
            return false;
        }
    }

    /// <summary>Back to the start of the first cycle, for a sequence that loops. The start values are kept.</summary>
    internal void Rewind()
    {
        _position = 0;
        _loop = 0;
        IsComplete = false;
        IsActive = true;
        OnRewind();
        if (!_begun) return;
        try { Apply(0f, 0); }
        catch (Exception e) { Fail(e); }
    }

    private bool TryBegin()
    {
        if (_begun) return IsActive || InSequence;
        _begun = true;
        try
        {
            Begin();
            if (IsSpeedBased) Duration = DistanceForSpeed() / Math.Max(1e-6f, Duration);
            _onStart?.Invoke();
            return true;
        }
        catch (Exception e)
        {
            Fail(e);
            return false;
        }
    }

    private void End()
    {
        if (!IsActive) return;
        IsActive = false;
        try { _onKill?.Invoke(); }
        catch (Exception e) { Log.Exception($"tween on {DescribeTarget()}", e); }
    }

    private void Fail(Exception e)
    {
        Log.Exception($"tween on {DescribeTarget()}", e);
        InSequence = false;
        End();
    }

    private string DescribeTarget() => Target switch
    {
        null => "(no target)",
        Component c when !c.IsDestroyed => c.ToString(),
        Transform tr => tr.GameObject.Name,
        GameObject g => g.Name,
        _ => Target.GetType().Name,
    };

    private bool IsTargetGone() => Target switch
    {
        EngineObject o => o.IsDestroyed,
        Transform tr => tr.GameObject.IsDestroyed,
        _ => false,
    };

    // ---- what a kind of tween supplies

    /// <summary>Reads start values; runs once when the delay ends.</summary>
    protected abstract void Begin();

    /// <summary>Writes the value for eased progress <paramref name="eased"/> of cycle <paramref name="incrementalCycle"/> (0 unless incremental).</summary>
    protected abstract void Apply(float eased, int incrementalCycle);

    protected virtual bool SupportsSpeed => false;

    /// <summary>Distance from start to end, for speed-based tweens.</summary>
    protected virtual float DistanceForSpeed() => 0f;

    protected virtual void OnRewind() { }

    /// <summary>A cycle has just run out and the next one begins.</summary>
    protected virtual void OnCycleEnd() { }

    /// <summary>A fresh tween of this kind registers with the current world's manager.</summary>
    protected void Register() => World.Current.RequireSystem<TweenManager>().Add(this);
}
