using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Input;

namespace ConveyorHeist.Engine.UI;

/// <summary>
/// Drives the UI from the frame's raw input, first thing in every frame (time scale 0 included): lays out changed
/// canvases, hit-tests the pointer top-down across canvases (higher sort order first, then the last-drawn element first),
/// and sends enter, exit, down, up, click, drag and scroll events to the handlers up the hierarchy from the hit.
/// The object that took a press keeps the pointer until the release; a click is a press and release on the same object
/// with no drag taking the press over. Then the selected object (a text field) gets the keyboard, and keyboard shortcuts
/// and joysticks read their keys. Added to the world by the first canvas that is enabled.
/// </summary>
public sealed class EventSystem : EngineSystem
{
    /// <summary>The layer the UI factory puts UI objects on.</summary>
    public const int UILayer = 5;

    private readonly List<Canvas> _canvases = new();
    private readonly PointerEventData _mouse = new(0);
    private readonly List<PointerEventData> _touches = new();
    private readonly Stack<PointerEventData> _touchPool = new();
    private readonly List<IKeyboardDriven> _keyboardDriven = new();
    private readonly List<IKeyboardDriven> _keyboardScratch = new();
    private long _enableSequence;
    private GameObject? _selected;
    private bool _touchSeen;

    /// <summary>The current world's event system (added when missing).</summary>
    public static EventSystem Current => World.Current.RequireSystem<EventSystem>();

    public override int Order => -100;

    /// <summary>Pixels a held pointer must move before a drag starts (handlers may skip it).</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Enabled root canvases in drawing order (lowest sort order first).</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The selected object (the text field being typed into), or null.</summary>
    public GameObject? CurrentSelected => _selected.IsAlive() ? _selected : null;

    /// <summary>True while a text field takes the keyboard: shortcuts and joystick keys are ignored then.</summary>
    public bool KeyboardCaptured => CurrentSelected?.GetComponent<InputField>() is { IsFocused: true };

    /// <summary>The mouse pointer's state (pointer 0).</summary>
    public PointerEventData MousePointer => _mouse;

    // ---- canvases

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        canvas.EnableSequence = ++_enableSequence;
        _canvases.Add(canvas);
        SortCanvases();
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void SortCanvases() => _canvases.Sort(static (a, b) =>
    {
        var o = a.SortOrder.CompareTo(b.SortOrder);
        return o != 0 ? o : a.EnableSequence.CompareTo(b.EnableSequence);
    });

    /// <summary>Lays out every canvas whose tree changed since its last pass.</summary>
    public void UpdateLayouts()
    {
        for (var i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (c.IsActiveAndEnabled && c.IsRootCanvas) CanvasLayout.UpdateIfChanged(c);
        }
    }

    // ---- frame

    public override void EarlyUpdate()
    {
        UpdateLayouts();
        var raw = World.RawInput;
        if (raw.Touches.Count > 0 || _touches.Count > 0) ProcessTouches(raw);
        if (!_touchSeen || raw.PointerPressedThisFrame || raw.PointerDown || _mouse.IsPointerDown)
            ProcessPointer(_mouse, raw.PointerPosition, raw.PointerPressedThisFrame, raw.PointerReleasedThisFrame, raw.PointerDown, raw.WheelDelta);
        ProcessKeyboard(raw);
    }

    public override void EndOfFrame() => UpdateLayouts();

    // ---- hit testing

    /// <summary>The top-most raycast target at a screen point (pixels, y down), or null.</summary>
    public RectTransform? Raycast(Vector2 screen)
    {
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            var c = _canvases[i];
            if (!c.IsActiveAndEnabled || !c.IsRootCanvas) continue;
            var hit = RaycastNode(c.RectTransform, screen, true);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>Every raycast target at a screen point, top-most first (blocked ones included, as long as they accept rays).</summary>
    public void RaycastAll(Vector2 screen, List<GameObject> results)
    {
        results.Clear();
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            var c = _canvases[i];
            if (c.IsActiveAndEnabled && c.IsRootCanvas) CollectHits(c.RectTransform, screen, true, results);
        }
    }

    /// <summary>
    /// True when the pointer is over a UI element (one that takes the pointer; the camera-drag area does not count), so
    /// world input such as tapping 3D objects should ignore it.
    /// </summary>
    public bool IsPointerOverUI(int pointerId = 0)
    {
        var p = pointerId == 0 ? _mouse : FindTouch(pointerId);
        if (p == null) return false;
        var hit = p.PointerCurrentRaycast;
        if (hit == null) return false;
        for (var t = hit.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is IPassesPointerToWorld && comps[i].IsActiveAndEnabled) return false;
        }
        return true;
    }

    /// <summary>True when a press at the centre of <paramref name="target"/> would reach it (nothing covers it).</summary>
    public bool IsReachable(RectTransform target)
    {
        if (!target.GameObject.ActiveInHierarchy) return false;
        var canvas = target.Canvas;
        if (canvas == null || !canvas.IsActiveAndEnabled) return false;
        UpdateLayouts();
        var hit = Raycast(target.ScreenCenter);
        return hit != null && hit.Transform.IsChildOf(target.Transform);
    }

    private static RectTransform? RaycastNode(RectTransform node, Vector2 p, bool allowed)
    {
        if (node.Group is { } g) allowed = g.IgnoreParentGroups ? g.BlocksRaycasts : allowed && g.BlocksRaycasts;
        if (node.Mask != null && !node.ContainsScreenPoint(p)) return null;
        var children = node.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var go = children[i].GameObject;
            if (!go.ActiveSelf) continue;
            var c = go.GetComponent<RectTransform>();
            if (c == null) continue;
            var hit = RaycastNode(c, p, allowed);
            if (hit != null) return hit;
        }
        if (allowed && node.Graphic is { RaycastTarget: true } && node.ContainsScreenPoint(p)) return node;
        return null;
    }

    private static void CollectHits(RectTransform node, Vector2 p, bool allowed, List<GameObject> results)
    {
        if (node.Group is { } g) allowed = g.IgnoreParentGroups ? g.BlocksRaycasts : allowed && g.BlocksRaycasts;
        if (node.Mask != null && !node.ContainsScreenPoint(p)) return;
        var children = node.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var go = children[i].GameObject;
            if (!go.ActiveSelf) continue;
            var c = go.GetComponent<RectTransform>();
            if (c != null) CollectHits(c, p, allowed, results);
        }
        if (allowed && node.Graphic is { RaycastTarget: true } && node.ContainsScreenPoint(p)) results.Add(node.GameObject);
    }

    // ---- pointers

    private PointerEventData? FindTouch(int id)
    {
        foreach (var t in _touches) if (t.PointerId == id) return t;
        return null;
    }

    private void ProcessTouches(RawInput raw)
    {
        _touchSeen = true;
        foreach (var t in raw.Touches)
        {
            var id = t.Id + 1;
            var p = FindTouch(id);
            if (p == null)
            {
                p = _touchPool.Count > 0 ? _touchPool.Pop() : new PointerEventData(id);
                p.PointerId = id;
                p.Position = t.Position;
                _touches.Add(p);
            }
            ProcessPointer(p, t.Position, t.Began || !p.IsPointerDown && !t.Ended, t.Ended, !t.Ended, 0);
        }
        // A finger that vanished from the list without an end is released where it was last seen.
        for (var i = _touches.Count - 1; i >= 0; i--)
        {
            var p = _touches[i];
            var present = false;
            foreach (var t in raw.Touches) if (t.Id + 1 == p.PointerId && !t.Ended) { present = true; break; }
            if (present) continue;
            if (p.IsPointerDown) Release(p);
            ExitAll(p);
            _touches.RemoveAt(i);
            _touchPool.Push(p);
        }
    }

    /// <summary>One pointer's frame: hover, then a release of an earlier press, a new press, dragging, a release, the wheel.</summary>
    private void ProcessPointer(PointerEventData p, Vector2 position, bool pressed, bool released, bool down, float wheel)
    {
        p.Delta = position - p.Position;
        p.Position = position;
        p.FromKeyboard = false;
        var hit = Raycast(position)?.GameObject;
        p.PointerCurrentRaycast = hit;
        HandleEnterExit(p, hit);

        if (p.IsPointerDown && released && pressed)
        {
            // Up and down again inside one frame: end the earlier press first.
            Release(p);
            released = !down;
        }
        if (pressed && !p.IsPointerDown) Press(p, hit);
        if (p.IsPointerDown) ProcessDrag(p);
        if (p.IsPointerDown && (released || !down)) Release(p);

        if (wheel != 0 && hit != null)
        {
            p.ScrollDelta = new Vector2(0, wheel);
            ExecuteHierarchy<IScrollHandler>(hit, p, static (h, e) => h.OnScroll(e));
            p.ScrollDelta = Vector2.Zero;
        }
    }

    private void Press(PointerEventData p, GameObject? hit)
    {
        p.IsPointerDown = true;
        p.EligibleForClick = true;
        p.Dragging = false;
        p.UseDragThreshold = true;
        // A press starts a new gesture: movement before it is no drag.
        p.Delta = Vector2.Zero;
        p.PressPosition = p.Position;
        p.PressTime = World.Time.UnscaledTime;
        p.RawPointerPress = hit;

        // A press elsewhere ends the selection (a text field stops editing); a text field selects itself on its press.
        var selectable = hit == null ? null : GetEventHandler<ISelectHandler>(hit);
        if (!ReferenceEquals(selectable, CurrentSelected)) SetSelected(null);

        GameObject? pressed = null;
        if (hit != null)
        {
            pressed = ExecuteHierarchy<IPointerDownHandler>(hit, p, static (h, e) => h.OnPointerDown(e));
            pressed ??= GetEventHandler<IPointerClickHandler>(hit);
        }
        p.PointerPress = pressed;
        p.PointerDrag = hit == null ? null : GetEventHandler<IDragHandler>(hit);
        if (p.PointerDrag != null) Execute<IInitializePotentialDragHandler>(p.PointerDrag, p, static (h, e) => h.OnInitializePotentialDrag(e));
    }

    private void ProcessDrag(PointerEventData p)
    {
        if (p.PointerPress != null && !p.Dragging && p.IsPointerMoving)
            Execute<IPressedMoveHandler>(p.PointerPress, p, static (h, e) => h.OnPressedMove(e));
        if (p.PointerDrag == null) return;
        if (!p.PointerDrag.ActiveInHierarchy)
        {
            p.PointerDrag = null;
            p.Dragging = false;
            return;
        }
        if (!p.Dragging && (!p.UseDragThreshold || (p.Position - p.PressPosition).LengthSquared() >= DragThreshold * DragThreshold))
        {
            Execute<IBeginDragHandler>(p.PointerDrag, p, static (h, e) => h.OnBeginDrag(e));
            p.Dragging = true;
        }
        if (!p.Dragging) return;
        if (p.PointerPress != null && !ReferenceEquals(p.PointerPress, p.PointerDrag))
        {
            // The drag takes the press over: the pressed button lets go and will not click.
            Execute<IPointerUpHandler>(p.PointerPress, p, static (h, e) => h.OnPointerUp(e));
            p.EligibleForClick = false;
            p.PointerPress = null;
            p.RawPointerPress = null;
        }
        if (p.IsPointerMoving) Execute<IDragHandler>(p.PointerDrag, p, static (h, e) => h.OnDrag(e));
    }

    private void Release(PointerEventData p)
    {
        var hit = p.PointerCurrentRaycast;
        if (p.PointerPress != null)
        {
            Execute<IPointerUpHandler>(p.PointerPress, p, static (h, e) => h.OnPointerUp(e));
            var clickTarget = hit == null ? null : GetEventHandler<IPointerClickHandler>(hit);
            if (p.EligibleForClick && ReferenceEquals(clickTarget, p.PointerPress))
                Execute<IPointerClickHandler>(p.PointerPress, p, static (h, e) => h.OnPointerClick(e));
        }
        if (p.PointerDrag != null && p.Dragging) Execute<IEndDragHandler>(p.PointerDrag, p, static (h, e) => h.OnEndDrag(e));
        p.EligibleForClick = false;
        p.PointerPress = null;
        p.RawPointerPress = null;
        p.PointerDrag = null;
        p.Dragging = false;
        p.IsPointerDown = false;
    }

    private static void HandleEnterExit(PointerEventData p, GameObject? target)
    {
        if (target == null)
        {
            ExitAll(p);
            return;
        }
        if (ReferenceEquals(p.PointerEnter, target)) return;
        // Hovered runs from the outermost object to the innermost. Objects below the nearest ancestor the old and the
        // new target share get an exit (innermost first); the new ones below it get an enter (outermost first).
        GameObject? common = null;
        for (var t = target.Transform; t != null; t = t.Parent)
            if (p.Hovered.Contains(t.GameObject)) { common = t.GameObject; break; }
        while (p.Hovered.Count > 0 && !ReferenceEquals(p.Hovered[^1], common))
        {
            var go = p.Hovered[^1];
            p.Hovered.RemoveAt(p.Hovered.Count - 1);
            if (go.IsAlive()) Execute<IPointerExitHandler>(go, p, static (h, e) => h.OnPointerExit(e));
        }
        var first = p.Hovered.Count;
        for (var t = target.Transform; t != null && !ReferenceEquals(t.GameObject, common); t = t.Parent)
            p.Hovered.Insert(first, t.GameObject);
        p.PointerEnter = target;
        for (var i = first; i < p.Hovered.Count; i++)
            Execute<IPointerEnterHandler>(p.Hovered[i], p, static (h, e) => h.OnPointerEnter(e));
    }

    private static void ExitAll(PointerEventData p)
    {
        for (var i = p.Hovered.Count - 1; i >= 0; i--)
        {
            var go = p.Hovered[i];
            if (go.IsAlive()) Execute<IPointerExitHandler>(go, p, static (h, e) => h.OnPointerExit(e));
        }
        p.Hovered.Clear();
        p.PointerEnter = null;
    }

    // ---- selection and keyboard

    /// <summary>Selects <paramref name="go"/> (null clears the selection); deselect and select handlers are told.</summary>
    public void SetSelected(GameObject? go)
    {
        var old = CurrentSelected;
        if (ReferenceEquals(old, go)) return;
        _selected = go;
        if (old != null) Execute<IDeselectHandler>(old, _mouse, static (h, e) => h.OnDeselect(e));
        if (go != null && ReferenceEquals(_selected, go)) Execute<ISelectHandler>(go, _mouse, static (h, e) => h.OnSelect(e));
    }

    private void ProcessKeyboard(RawInput raw)
    {
        var selected = CurrentSelected;
        if (selected != null)
        {
            if (!selected.ActiveInHierarchy) SetSelected(null);
            else
            {
                var comps = selected.Components;
                for (var i = 0; i < comps.Count; i++)
                {
                    if (comps[i] is not IUpdateSelectedHandler h || !comps[i].IsActiveAndEnabled) continue;
                    try { h.OnUpdateSelected(raw); }
                    catch (Exception ex) { Log.Exception($"{selected.Name}/{comps[i].GetType().Name}", ex); }
                }
            }
        }
        var captured = KeyboardCaptured;
        _keyboardScratch.Clear();
        _keyboardScratch.AddRange(_keyboardDriven);
        foreach (var k in _keyboardScratch) k.ProcessKeys(raw, this, captured);
    }

    internal void AddKeyboardDriven(IKeyboardDriven k)
    {
        if (!_keyboardDriven.Contains(k)) _keyboardDriven.Add(k);
    }

    internal void RemoveKeyboardDriven(IKeyboardDriven k) => _keyboardDriven.Remove(k);

    // ---- synthetic presses (keyboard shortcuts, tests)

    /// <summary>Presses <paramref name="target"/> as a pointer would (down handlers up from it); returns what took the press.</summary>
    public GameObject? SendPointerDown(GameObject target, PointerEventData p)
    {
        p.IsPointerDown = true;
        p.EligibleForClick = true;
        p.PressPosition = p.Position;
        p.PressTime = World.Time.UnscaledTime;
        p.RawPointerPress = target;
        var pressed = ExecuteHierarchy<IPointerDownHandler>(target, p, static (h, e) => h.OnPointerDown(e))
                      ?? GetEventHandler<IPointerClickHandler>(target);
        p.PointerPress = pressed;
        return pressed;
    }

    /// <summary>Ends a synthetic press: up on whatever took it, then a click when <paramref name="click"/> is set.</summary>
    public void SendPointerUp(PointerEventData p, bool click)
    {
        if (p.PointerPress != null)
        {
            Execute<IPointerUpHandler>(p.PointerPress, p, static (h, e) => h.OnPointerUp(e));
            if (click && p.EligibleForClick && p.PointerPress.ActiveInHierarchy)
                Execute<IPointerClickHandler>(p.PointerPress, p, static (h, e) => h.OnPointerClick(e));
        }
        p.PointerPress = null;
        p.RawPointerPress = null;
        p.EligibleForClick = false;
        p.IsPointerDown = false;
    }

    /// <summary>A pointer state for a synthetic press (one per shortcut, kept by its owner).</summary>
    public static PointerEventData CreateSyntheticPointer(int id) => new(id) { FromKeyboard = true };

    // ---- dispatch

    /// <summary>The first object from <paramref name="start"/> up whose active, enabled components handle <typeparamref name="T"/>.</summary>
    public static GameObject? GetEventHandler<T>(GameObject start) where T : class
    {
        for (var t = start.Transform; t != null; t = t.Parent)
            if (HasHandler<T>(t.GameObject)) return t.GameObject;
        return null;
    }

    private static bool HasHandler<T>(GameObject go) where T : class
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy) return false;
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is T && comps[i].IsActiveAndEnabled) return true;
        return false;
    }

    private static GameObject? ExecuteHierarchy<T>(GameObject start, PointerEventData e, Action<T, PointerEventData> call) where T : class
    {
        var go = GetEventHandler<T>(start);
        if (go != null) Execute(go, e, call);
        return go;
    }

    /// <summary>Calls every active, enabled handler of <typeparamref name="T"/> on <paramref name="go"/>; true when there was one.</summary>
    private static bool Execute<T>(GameObject go, PointerEventData e, Action<T, PointerEventData> call) where T : class
    {
        if (go.IsDestroyed) return false;
        var any = false;
        var comps = go.Components;
        // Handlers may add or remove components; walk by index and re-check the count.
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is not T h || !c.IsActiveAndEnabled) continue;
            any = true;
            try { call(h, e); }
            catch (Exception ex) { Log.Exception($"{go.Name}/{c.GetType().Name}", ex); }
        }
        return any;
    }
}
