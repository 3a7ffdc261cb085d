using System.Numerics;

namespace ConveyorHeist.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> (0..1 by default) set by pressing or dragging along
/// the slider. It drives the anchors of its <see cref="FillRect"/> (grown from the start edge to the value) and of its
/// <see cref="HandleRect"/> (placed at the value). The pointer maps onto the handle's parent rectangle (the slide area),
/// or the fill's parent, or the slider itself. <see cref="OnValueChanged"/> is raised for every change made by the
/// pointer or by <see cref="Value"/>; <see cref="SetValueWithoutNotify"/> changes it silently.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _whole;
    private SliderDirection _direction = SliderDirection.LeftToRight;
    private RectTransform? _fill;
    private RectTransform? _handle;

    public event Action<float>? OnValueChanged;

    public float MinValue { get => _min; set { _min = value; Set(_value, false); UpdateVisuals(); } }
    public float MaxValue { get => _max; set { _max = value; Set(_value, false); UpdateVisuals(); } }

    /// <summary>Values snap to whole numbers.</summary>
    public bool WholeNumbers { get => _whole; set { _whole = value; Set(_value, false); UpdateVisuals(); } }

    public SliderDirection Direction { get => _direction; set { _direction = value; UpdateVisuals(); } }
    public RectTransform? FillRect { get => _fill; set { _fill = value; UpdateVisuals(); } }
    public RectTransform? HandleRect { get => _handle; set { _handle = value; UpdateVisuals(); } }

    public float Value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction of the range, 0..1.</summary>
    public float NormalizedValue
    {
        get => MathF.Abs(_max - _min) < 1e-9f ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) Follow(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) Follow(eventData);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    private bool Vertical => _direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    private bool Reversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void Follow(PointerEventData e)
    {
        var area = _handle?.ParentRect ?? _fill?.ParentRect ?? RectTransform;
        var local = area.ScreenToLocal(e.Position);
        var r = area.Rect;
        var axis = Vertical ? 1 : 0;
        var size = r.Size[axis];
        if (size <= 0 || float.IsNaN(local.X)) return;
        var t = Math.Clamp((local[axis] - r.Min[axis]) / size, 0f, 1f);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    private void Set(float value, bool notify)
    {
        var lo = MathF.Min(_min, _max);
        var hi = MathF.Max(_min, _max);
        var v = Math.Clamp(float.IsNaN(value) ? lo : value, lo, hi);
        if (_whole) v = MathF.Round(v);
        if (v == _value) return;
        _value = v;
        UpdateVisuals();
        if (notify) OnValueChanged?.Invoke(v);
    }

    private void UpdateVisuals()
    {
        var t = NormalizedValue;
        var axis = Vertical ? 1 : 0;
        if (_fill != null && !_fill.IsDestroyed)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            if (Reversed) min[axis] = 1f - t;
            else max[axis] = t;
            _fill.AnchorMin = min;
            _fill.AnchorMax = max;
        }
        if (_handle != null && !_handle.IsDestroyed)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            var at = Reversed ? 1f - t : t;
            min[axis] = at;
            max[axis] = at;
            _handle.AnchorMin = min;
            _handle.AnchorMax = max;
        }
    }
}
