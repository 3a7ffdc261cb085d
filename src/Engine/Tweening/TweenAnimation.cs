using System.Numerics;
using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Engine.Tweening;

/// <summary>
/// A tween set up on the object ahead of time (like a pulsing bomb), played and paused by game code.
/// <see cref="Play"/> resumes a paused run or starts a new one from the current pose; <see cref="Pause"/> holds it;
/// <see cref="Restart"/> goes back to the pose it started from. Its tween targets this component.
/// </summary>
public class TweenAnimation : Component
{
    [NonCloned] private Tween? _tween;
    private Vector3 _startValue;
    private bool _hasStart;

    public TweenAnimationKind Kind { get; set; } = TweenAnimationKind.Scale;
    public Vector3 EndValue { get; set; } = new(1.2f);
    public bool Relative { get; set; }
    public float Duration { get; set; } = 0.5f;
    public float Delay { get; set; }
    public Ease Ease { get; set; } = Tweens.DefaultEase;

    /// <summary>-1 loops for ever.</summary>
    public int Loops { get; set; } = -1;

    public LoopType LoopType { get; set; } = LoopType.Yoyo;
    public bool PlayOnStart { get; set; }
    public bool Unscaled { get; set; }

    public bool IsPlaying => _tween is { IsActive: true, IsPlaying: true };

    public void Play()
    {
        if (_tween is { IsActive: true })
        {
            _tween.Play();
            return;
        }
        Capture();
        _tween = Build();
    }

    public void Pause() => _tween?.Pause();

    /// <summary>Back to the starting pose and playing again.</summary>
    public void Restart()
    {
        _tween?.Kill();
        _tween = null;
        if (_hasStart) Write(_startValue);
        _tween = Build();
    }

    /// <summary>Ends the animation where it is.</summary>
    public void Stop()
    {
        _tween?.Kill();
        _tween = null;
    }

    protected internal override void Start()
    {
        if (PlayOnStart) Play();
    }

    protected internal override void OnDestroy() => Stop();

    protected internal override void OnCloned()
    {
        _tween = null;
        _hasStart = false;
    }

    private void Capture()
    {
        if (_hasStart) return;
        _startValue = Read();
        _hasStart = true;
    }

    private Tween Build()
    {
        Tween t = Kind switch
        {
            TweenAnimationKind.LocalMove => Relative ? Transform.LocalMoveTo(EndValue, Duration).SetRelative() : Transform.LocalMoveTo(EndValue, Duration),
            TweenAnimationKind.Scale => Relative ? Transform.ScaleTo(EndValue, Duration).SetRelative() : Transform.ScaleTo(EndValue, Duration),
            _ => Transform.SpinBy(EndValue, Duration),
        };
        return t.SetEase(Ease).SetDelay(Delay).SetLoops(Loops, LoopType).SetUnscaled(Unscaled).SetTarget(this);
    }

    private Vector3 Read() => Kind switch
    {
        TweenAnimationKind.LocalMove => Transform.LocalPosition,
        TweenAnimationKind.Scale => Transform.LocalScale,
        _ => Transform.LocalEulerAngles,
    };

    private void Write(Vector3 v)
    {
        switch (Kind)
        {
            case TweenAnimationKind.LocalMove: Transform.LocalPosition = v; break;
            case TweenAnimationKind.Scale: Transform.LocalScale = v; break;
            default: Transform.LocalEulerAngles = v; break;
        }
    }
}
