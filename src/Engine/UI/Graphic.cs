using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;

namespace ConveyorHeist.Engine.UI;

/// <summary>
/// Something drawn in a UI rectangle (an <see cref="Image"/> or a <see cref="Label"/>). One graphic per object. A graphic
/// with <see cref="RaycastTarget"/> set is what pointer hit-testing finds; an invisible one (alpha 0) still catches
/// the pointer, which is how full-screen blockers and touch areas are made.
/// The drawn colour is <see cref="Color"/> times the tint a selectable fades in (on real time) times the alpha of every
/// canvas group above.
/// </summary>
public abstract class Graphic : UIBehaviour, Tweening.IAlphaTarget
{
    private Color _color = Color.White;
    // A copy keeps the tint it was made with: a field left at its default would be transparent, drawing nothing.
    private Color _tintFrom = Color.White;
    private Color _tintTo = Color.White;
    [NonCloned] private float _tintStart;
    [NonCloned] private float _tintDuration;

    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>Shorthand for the colour's alpha (fades of labels and images).</summary>
    public float Alpha
    {
        get => _color.A;
        set => _color = _color with { A = value };
    }

    public bool RaycastTarget { get; set; } = true;

    /// <summary>The tint as of now (a cross-fade started by <see cref="CrossFadeColor"/> runs on real time).</summary>
    public Color CurrentTint
    {
        get
        {
            if (_tintDuration <= 0f) return _tintTo;
            var t = (World.Time.UnscaledTime - _tintStart) / _tintDuration;
            return t >= 1f ? _tintTo : Color.Lerp(_tintFrom, _tintTo, t);
        }
    }

    /// <summary>Fades the tint to <paramref name="target"/> over <paramref name="duration"/> real seconds (0 = at once).</summary>
    public void CrossFadeColor(Color target, float duration)
    {
        if (target == _tintTo && (_tintDuration <= 0f || World.Time.UnscaledTime - _tintStart >= _tintDuration)) return;
        _tintFrom = CurrentTint;
        _tintTo = target;
        _tintStart = World.Time.UnscaledTime;
        _tintDuration = duration;
    }

    /// <summary>
    /// Called when something that decides this graphic's preferred size changed: only a rectangle that a fitter or a
    /// layout group sizes by it needs a new layout pass.
    /// </summary>
    protected void PreferredSizeChanged()
    {
        if (IsDestroyed || !GameObject.TryGetComponent<RectTransform>(out var rt)) return;
        if (rt.Fitter != null || rt.ParentRect?.LayoutGroup != null) rt.MarkLayoutDirty();
    }

    /// <summary>Min and preferred size along an axis (0 x, 1 y) for layout groups and fitters; 0 when it has no wish.</summary>
    internal virtual void GetLayoutSizes(int axis, float width, out float min, out float preferred)
    {
        min = 0;
        preferred = 0;
    }
}
