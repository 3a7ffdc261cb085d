using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Engine.Tweening;

namespace ConveyorHeist.Game.Common;

/// <summary>
/// The hold-to-watch ring of a reward spot: while the player stands on the spot the ring's arc ("_Arc1" of its renderer)
/// empties from 360 to 0, linearly, over a few seconds of game time, and then its owner is called. Stopped before it is
/// empty, it calls nothing.
/// </summary>
public sealed class HoldRing
{
    public const float Full = 360f;

    private Tween? _tween;
    private readonly Action<float> _setArc;

    public HoldRing() => _setArc = SetArc;

    /// <summary>The ring's renderer; the ring works without one (nothing is drawn).</summary>
    public MeshRenderer? Renderer { get; set; }

    /// <summary>The ring is emptying now.</summary>
    public bool IsRunning => _tween is { IsActive: true };

    /// <summary>Empties the ring over <paramref name="seconds"/> of game time, then calls <paramref name="onEmpty"/>; a ring already running starts over.</summary>
    public void Start(float seconds, Action onEmpty)
    {
        Stop();
        var tween = Tweens.Float(Full, 0f, seconds, _setArc);
        tween.SetEase(Ease.Linear);
        tween.OnComplete(() =>
        {
            _tween = null;
            onEmpty();
        });
        _tween = tween;
    }

    /// <summary>Stops the ring without calling its owner and shows it full again.</summary>
    public void Cancel()
    {
        Stop();
        SetArc(Full);
    }

    /// <summary>Stops the ring without calling its owner; the arc stays where it was.</summary>
    public void Stop()
    {
        _tween?.Kill();
        _tween = null;
    }

    public void SetArc(float degrees) => Renderer?.SetFloat(ShaderProperty.Arc1, degrees);
}
