/*
 * Turns drags, wheel steps, glides and normalised positions into changes of the content's
 * AnchoredPosition, all written by SetContentPosition. The pointer handlers move the content
 * during the event itself, while LateUpdate adds the glide and the spring between events and
 * measures the speed of a running drag. The two sides share _dragging and _velocity: OnBeginDrag
 * records the start points and sets the flag, OnDrag does nothing without it, and OnEndDrag clears
 * it so that LateUpdate takes over with the last measured speed. The limits come from
 * CalculateOffset, which compares ContentBounds with ViewBounds and returns the move that brings
 * overshooting content back.
 */
using System.Numerics;
using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Engine.UI;

/// <summary>
/// Scrolls its <see cref="Content"/> (a child of the <see cref="Viewport"/>, which defaults to this object's rectangle)
/// by dragging and by the mouse wheel, vertically and/or horizontally. After a drag the content glides on and slows
/// (<see cref="Inertia"/>, <see cref="DecelerationRate"/> per second); an elastic view springs back from past an end.
/// All motion runs on real time, so lists scroll while the game is paused. Normalised positions run 0..1: vertical 1 is
/// the top of the content, horizontal 0 its left end. Put a <see cref="RectMask"/> on the viewport to clip the content.
/// </summary>
public sealed class ScrollRect : UIBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    [NonCloned] private Vector2 _pointerStart;
    [NonCloned] private Vector2 _contentStart;
    /// <summary>
    /// The content's position at the end of the last LateUpdate that ran to its end; the difference
    /// from it gives the drag speed.
    /// </summary>
    [NonCloned] private Vector2 _previousPosition;
    [NonCloned] private bool _dragging;
    [NonCloned] private Vector2 _velocity;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; this object's own rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>
    /// Switching an axis off stops drags, the wheel, glides and limits on it, but the normalised
    /// setters still move it because they force the position.
    /// </summary>
    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;

    /// <summary>Spring-back time of an elastic view, in seconds.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Share of the glide speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units scrolled per notch of the mouse wheel.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>Raised with <see cref="NormalizedPosition"/> whenever the content moves.</summary>
    public event Action<Vector2>? OnValueChanged;

    /// <summary>
    /// In canvas units per second. A value set from outside glides only with Inertia on; otherwise
    /// the next LateUpdate without a drag zeroes it.
    /// </summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    public bool IsDragging => _dragging;

    /// <summary>
    /// The setter moves one axis after the other, so OnValueChanged can be raised twice, the first
    /// time with the old vertical position.
    /// </summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    /// <summary>Stops any glide at once.</summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    /// <summary>
    /// A press alone halts a glide, before any drag begins. Content past an end still springs back,
    /// since _dragging is not yet set.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content == null || !IsActiveAndEnabled) return;
        _pointerStart = ViewRect.ScreenToLocal(eventData.Position);
        _contentStart = Content.AnchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || Content == null || !IsActiveAndEnabled) return;
        var local = ViewRect.ScreenToLocal(eventData.Position);
        if (float.IsNaN(local.X)) return;
        // Measured from the start of the drag, not from the last event, so rounding and skipped
        // events don't add up to drift.
        var position = _contentStart + (local - _pointerStart);
        var view = ViewBounds();
        // CalculateOffset works from the content's current place, so it is given the intended move
        // as a delta.
        var offset = CalculateOffset(position - Content.AnchoredPosition, view);
        position += offset;
        // Adding the offset has put the content exactly at its end; subtracting the damped
        // overshoot lets it out again by less than the pointer asks.
        if (MovementType == ScrollMovementType.Elastic)
        {
            if (offset.X != 0) position.X -= RubberDelta(offset.X, view.Width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, view.Height);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (Content == null || !IsActiveAndEnabled) return;
        var delta = eventData.ScrollDelta;
        // Y points up here, so a positive wheel step must move the content down to reveal what
        // lies above.
        delta.Y = -delta.Y;
        if (Vertical && !Horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0;
        }
        else if (Horizontal && !Vertical)
        {
            // Y was negated above; negating it again gives the wheel's own sign, so a step of +1
            // moves the content right, towards showing its left end.
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = -delta.Y;
            delta.Y = 0;
        }
        var position = Content.AnchoredPosition + delta * ScrollSensitivity;
        // Elastic views are held at their ends here too; only a drag or a glide stretches them.
        if (MovementType != ScrollMovementType.Unrestricted)
            position += CalculateOffset(position - Content.AnchoredPosition, ViewBounds());
        SetContentPosition(position);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    protected internal override void LateUpdate()
    {
        if (Content == null) return;
        var dt = World.Time.UnscaledDeltaTime;
        if (dt <= 0) return;
        var view = ViewBounds();
        var offset = CalculateOffset(Vector2.Zero, view);
        if (!_dragging && offset != Vector2.Zero && _velocity == Vector2.Zero)
        {
            // Content may just have grown or shrunk: make sure its size is current before springing it back.
            RectTransform.Canvas?.EnsureLayout();
            // Layout may have changed either rectangle, so both values are read again. If the
            // offset is now zero, the block below is skipped and nothing springs.
            view = ViewBounds();
            offset = CalculateOffset(Vector2.Zero, view);
        }
        if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            var position = Content.AnchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                if (MovementType == ScrollMovementType.Elastic && offset[axis] != 0)
                {
                    var speed = _velocity[axis];
                    position[axis] = SmoothDamp(position[axis], position[axis] + offset[axis], ref speed, Elasticity, dt);
                    // Speeds below one unit per second count as rest; a remaining offset is still
                    // closed by the spring on later frames.
                    if (MathF.Abs(speed) < 1) speed = 0;
                    _velocity[axis] = speed;
                }
                else if (Inertia)
                {
                    // The power makes the slowing independent of frame rate: at 0.135, two steps
                    // of half a second each keep about 0.367, together 0.135 again.
                    _velocity[axis] *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(_velocity[axis]) < 1) _velocity[axis] = 0;
                    position[axis] += _velocity[axis] * dt;
                }
                else
                {
                    _velocity[axis] = 0;
                }
            }
            // Cuts a glide off at the end, and also puts content that is already outside back in
            // one step.
            if (MovementType == ScrollMovementType.Clamped)
                position += CalculateOffset(position - Content.AnchoredPosition, view);
            SetContentPosition(position);
        }
        if (_dragging && Inertia)
        {
            var v = (Content.AnchoredPosition - _previousPosition) / dt;
            // Blends the measured speed in gradually, about a sixth per frame at 60 frames a
            // second, so one uneven frame before release doesn't decide the glide.
            _velocity = Vector2.Lerp(_velocity, v, MathF.Min(1f, dt * 10f));
        }
        _previousPosition = Content.AnchoredPosition;
    }

    // ---- geometry (viewport space with its origin at the viewport's lower-left corner)

    private RectTransform ViewRect => Viewport ?? RectTransform;

    private Rect ViewBounds()
    {
        var s = ViewRect.Size;
        return new Rect(0, 0, s.X, s.Y);
    }

    /// <summary>The content's rectangle in the viewport's space, widened to the view's size along an axis where it is smaller.</summary>
    private Rect ContentBounds(Vector2 delta, Rect view)
    {
        var c = Content!;
        var parent = c.ParentRect;
        var ps = parent?.Size ?? Vector2.Zero;
        var aMin = c.AnchorMin * ps;
        var aMax = c.AnchorMax * ps;
        var size = aMax - aMin + c.SizeDelta;
        // With a parent and view 400 high, anchors and pivot at the top and content 1000 high at
        // position 0, the pivot is at 400 and min at -600, so the top edges meet.
        var pivotPos = aMin + (aMax - aMin) * c.Pivot + c.AnchoredPosition + delta;
        var min = pivotPos - size * c.Pivot;
        if (parent != null && !ReferenceEquals(parent, ViewRect))
        {
            // Content under an inner object of the viewport: shift by that object's place in the viewport.
            for (var p = parent; p != null && !ReferenceEquals(p, ViewRect); p = p.ParentRect)
            {
                var pp = p.ParentRect;
                if (pp == null) break;
                var pps = pp.Size;
                var pMin = p.AnchorMin * pps;
                var pMax = p.AnchorMax * pps;
                var pSize = pMax - pMin + p.SizeDelta;
                min += pMin + (pMax - pMin) * p.Pivot + p.AnchoredPosition - pSize * p.Pivot;
            }
        }
        for (var axis = 0; axis < 2; axis++)
        {
            // Widening keeps the pivot in place: content 100 high in a view of 400 with its pivot
            // at the top gets min lowered by 300. Small content therefore rests at the side its
            // pivot names.
            var diff = view.Size[axis] - size[axis];
            if (diff > 0)
            {
                min[axis] -= diff * c.Pivot[axis];
                size[axis] = view.Size[axis];
            }
        }
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    private Vector2 CalculateOffset(Vector2 delta, Rect view)
    {
        if (MovementType == ScrollMovementType.Unrestricted || Content == null) return Vector2.Zero;
        var c = ContentBounds(delta, view);
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            // A negative minOffset is a gap at the left: content starting at 30 in a view starting
            // at 0 gives -30. The tolerance keeps rounding from counting as an overshoot.
            var minOffset = view.XMin - c.XMin;
            var maxOffset = view.XMax - c.XMax;
            if (minOffset < -0.001f) offset.X = minOffset;
            else if (maxOffset > 0.001f) offset.X = maxOffset;
        }
        if (Vertical)
        {
            var minOffset = view.YMin - c.YMin;
            var maxOffset = view.YMax - c.YMax;
            if (maxOffset > 0.001f) offset.Y = maxOffset;
            else if (minOffset < -0.001f) offset.Y = minOffset;
        }
        return offset;
    }

    private float GetNormalized(int axis)
    {
        if (Content == null) return 0;
        var view = ViewBounds();
        var c = ContentBounds(Vector2.Zero, view);
        var hidden = c.Size[axis] - view.Size[axis];
        // Nothing is hidden, so there is no fraction to compute and dividing would fail; the
        // result only tells whether the content lies below or left of its resting place.
        if (hidden <= 0.001f) return view.Min[axis] > c.Min[axis] + 0.001f ? 1f : 0f;
        return (view.Min[axis] - c.Min[axis]) / hidden;
    }

    private void SetNormalized(float value, int axis)
    {
        if (Content == null) return;
        // The hidden length depends on the content's size, so pending layout must be done before
        // measuring.
        if (IsActiveAndEnabled) RectTransform.Canvas?.EnsureLayout();
        var view = ViewBounds();
        var c = ContentBounds(Vector2.Zero, view);
        var hidden = c.Size[axis] - view.Size[axis];
        // With 200 units hidden, 0.25 puts the content's lower or left edge at -50. When nothing
        // is hidden, any value leads to the resting place.
        var wantMin = view.Min[axis] - Math.Clamp(value, 0f, 1f) * hidden;
        var position = Content.AnchoredPosition;
        position[axis] += wantMin - c.Min[axis];
        if (MathF.Abs(Content.AnchoredPosition[axis] - position[axis]) > 0.01f)
        {
            SetContentPosition(position, force: true);
            _velocity[axis] = 0;
        }
    }

    private void SetContentPosition(Vector2 position, bool force = false)
    {
        var c = Content!;
        var current = c.AnchoredPosition;
        if (!force)
        {
            if (!Horizontal) position.X = current.X;
            if (!Vertical) position.Y = current.Y;
        }
        // Returning here keeps OnValueChanged silent when nothing moved, as when a drag runs only
        // along a switched-off axis.
        if (position == current) return;
        c.AnchoredPosition = position;
        OnValueChanged?.Invoke(NormalizedPosition);
    }

    /// <summary>
    /// Grows ever more slowly and stays below the view size: an overshoot of 100 in a view of 400
    /// shows as about 48.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretching) * 0.55f / MathF.Max(viewSize, 1f) + 1)) * MathF.Max(viewSize, 1f) * MathF.Sign(overStretching);

    /// <summary>
    /// Steps a damped spring towards target and updates velocity for the next call. With smoothTime
    /// 0.1, dt 0.02 and 50 units to go from rest, exp is about 0.67, and the step covers about 3
    /// units and leaves a speed of about 268.
    /// </summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        // Keeps an Elasticity of zero or less from dividing by zero; the spring is then merely
        // very stiff.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        // True when the step has passed the target from either side; the value then lands on it
        // and the speed becomes zero, so the spring doesn't swing.
        if (target - current > 0 == output > target)
        {
            output = target;
            velocity = (output - target) / dt;
        }
        return output;
    }
}
