using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.UI;

namespace ConveyorHeist.Engine.Input;

/// <summary>
/// An on-screen stick that appears where a finger presses inside its area (this object's rectangle, which needs a
/// raycast-target graphic, an invisible one will do). Dragging moves the <see cref="Handle"/> up to <see cref="Radius"/>
/// from the press point; the output is that offset divided by the radius, so its magnitude never exceeds 1, with a
/// <see cref="DeadZone"/> near the centre. <see cref="Pressed"/> is raised on every press (a finger or the first movement
/// key), <see cref="FirstPressed"/> only on the first one of this joystick's life. With <see cref="KeyboardEnabled"/>,
/// WASD or the arrow keys feed the stick while no finger holds it and nothing covers it (and no text field is typed in).
/// </summary>
public sealed class FloatingJoystick : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IInitializePotentialDragHandler, IDragHandler, IKeyboardDriven
{
    private const int NoPointer = int.MinValue;

    private float _radius;
    [NonCloned] private int _pointerId = NoPointer;
    [NonCloned] private Vector2 _centre;
    [NonCloned] private Vector2 _restPosition;
    [NonCloned] private bool _restKnown;
    [NonCloned] private bool _keyboardActive;
    [NonCloned] private bool _firstDone;
    [NonCloned] private Vector2 _direction;

    /// <summary>The ring that jumps to the press point; a child of this object anchored at its centre.</summary>
    public RectTransform? Background { get; set; }

    /// <summary>The knob; a child of the background anchored at its centre.</summary>
    public RectTransform? Handle { get; set; }

    /// <summary>Distance in canvas units at which the output reaches 1 (half the background's width when 0).</summary>
    public float Radius
    {
        get => _radius > 0 ? _radius : Background != null ? MathF.Max(1f, Background.Size.X * 0.5f) : 100f;
        set => _radius = MathF.Max(0f, value);
    }

    /// <summary>Output magnitudes below this read as 0.</summary>
    public float DeadZone { get; set; } = 0.1f;

    /// <summary>Hide the background while the stick is not held.</summary>
    public bool HideWhenIdle { get; set; }

    public bool KeyboardEnabled { get; set; } = true;

    /// <summary>Raised on every press (finger down in the area, or the first movement key going down).</summary>
    public event Action? Pressed;

    /// <summary>Raised once, on the first press of this joystick's life.</summary>
    public event Action? FirstPressed;

    /// <summary>Raised when the stick is let go.</summary>
    public event Action? Released;

    /// <summary>Current output; its magnitude is at most 1.</summary>
    public Vector2 Direction => _direction;

    public float Horizontal => _direction.X;
    public float Vertical => _direction.Y;

    /// <summary>Held by a finger or by movement keys.</summary>
    public bool IsPressed => _pointerId != NoPointer || _keyboardActive;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (_pointerId != NoPointer) return;
        var local = RectTransform.ScreenToLocal(eventData.Position);
        if (float.IsNaN(local.X)) return;
        if (_keyboardActive) EndKeyboard();
        _pointerId = eventData.PointerId;
        _centre = local;
        RememberRest();
        if (Background != null)
        {
            Background.AnchorMin = Background.AnchorMax = new Vector2(0.5f, 0.5f);
            Background.AnchoredPosition = local - RectTransform.Rect.Center;
            if (!Background.GameObject.ActiveSelf) Background.GameObject.SetActive(true);
        }
        SetOutput(Vector2.Zero);
        RaisePressed();
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.PointerId != _pointerId) return;
        var local = RectTransform.ScreenToLocal(eventData.Position);
        if (float.IsNaN(local.X)) return;
        SetOutput((local - _centre) / Radius);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.PointerId != _pointerId) return;
        _pointerId = NoPointer;
        Rest();
        Released?.Invoke();
    }

    void IKeyboardDriven.ProcessKeys(RawInput input, EventSystem events, bool captured)
    {
        if (_pointerId != NoPointer || !KeyboardEnabled) return;
        var v = captured ? Vector2.Zero : KeyVector(input);
        if (v != Vector2.Zero && !_keyboardActive)
        {
            if (!events.IsReachable(RectTransform)) return;
            _keyboardActive = true;
            RememberRest();
            if (Background != null && !Background.GameObject.ActiveSelf) Background.GameObject.SetActive(true);
            RaisePressed();
        }
        if (!_keyboardActive) return;
        if (v == Vector2.Zero)
        {
            EndKeyboard();
            Released?.Invoke();
            return;
        }
        SetOutput(v);
    }

    /// <summary>The stick vector the movement keys ask for: WASD or arrows, diagonals cut to length 1.</summary>
    public static Vector2 KeyVector(RawInput input)
    {
        var v = Vector2.Zero;
        if (input.IsKeyDown(Key.D) || input.IsKeyDown(Key.Right)) v.X += 1;
        if (input.IsKeyDown(Key.A) || input.IsKeyDown(Key.Left)) v.X -= 1;
        if (input.IsKeyDown(Key.W) || input.IsKeyDown(Key.Up)) v.Y += 1;
        if (input.IsKeyDown(Key.S) || input.IsKeyDown(Key.Down)) v.Y -= 1;
        return v.LengthSquared() > 1f ? Vector2.Normalize(v) : v;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        World.RequireSystem<EventSystem>().AddKeyboardDriven(this);
        if (HideWhenIdle && Background != null && !IsPressed) Background.GameObject.SetActive(false);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        World.GetSystem<EventSystem>()?.RemoveKeyboardDriven(this);
        var was = IsPressed;
        _pointerId = NoPointer;
        _keyboardActive = false;
        Rest();
        if (was) Released?.Invoke();
    }

    private void EndKeyboard()
    {
        _keyboardActive = false;
        Rest();
    }

    private void RaisePressed()
    {
        Pressed?.Invoke();
        if (_firstDone) return;
        _firstDone = true;
        FirstPressed?.Invoke();
    }

    private void SetOutput(Vector2 v)
    {
        var len = v.Length();
        if (len > 1f) v /= len;
        _direction = len < DeadZone ? Vector2.Zero : v;
        if (Handle != null) Handle.AnchoredPosition = v * Radius;
    }

    private void RememberRest()
    {
        if (_restKnown || Background == null) return;
        _restPosition = Background.AnchoredPosition;
        _restKnown = true;
    }

    private void Rest()
    {
        _direction = Vector2.Zero;
        if (Handle != null && !Handle.IsDestroyed) Handle.AnchoredPosition = Vector2.Zero;
        if (Background == null || Background.IsDestroyed) return;
        if (_restKnown) Background.AnchoredPosition = _restPosition;
        if (HideWhenIdle && Background.GameObject.ActiveSelf) Background.GameObject.SetActive(false);
    }
}
