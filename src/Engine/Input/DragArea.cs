using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.UI;

namespace ConveyorHeist.Engine.Input;

/// <summary>
/// A touch area that turns dragging into deltas: the camera's turning input. <see cref="Delta"/> holds this frame's
/// movement of the finger (or held mouse) that pressed the area, in screen pixels, and <see cref="Dragged"/> is raised
/// with it on every frame the finger moves. Only the first finger counts. The area needs a raycast-target graphic
/// (an invisible one will do); the pointer over it still counts as over the world, not the UI.
/// </summary>
public sealed class DragArea : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IInitializePotentialDragHandler, IDragHandler, IEndDragHandler, IPassesPointerToWorld
{
    private const int NoPointer = int.MinValue;

    [NonCloned] private int _pointerId = NoPointer;
    [NonCloned] private Vector2 _delta;
    [NonCloned] private int _deltaFrame = -1;
    [NonCloned] private bool _dragging;

    /// <summary>Raised with the movement in pixels on every frame the held finger moves.</summary>
    public event Action<Vector2>? Dragged;

    public event Action? DragStarted;
    public event Action? DragEnded;

    /// <summary>This frame's movement of the held finger in pixels (zero when it did not move or nothing holds the area).</summary>
    public Vector2 Delta => _deltaFrame == World.Time.FrameCount ? _delta : Vector2.Zero;

    public bool IsPressed => _pointerId != NoPointer;
    public bool IsDragging => _dragging;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (_pointerId == NoPointer) _pointerId = eventData.PointerId;
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.PointerId != _pointerId) return;
        if (!_dragging)
        {
            _dragging = true;
            DragStarted?.Invoke();
        }
        var frame = World.Time.FrameCount;
        if (_deltaFrame != frame)
        {
            _deltaFrame = frame;
            _delta = Vector2.Zero;
        }
        _delta += eventData.Delta;
        Dragged?.Invoke(eventData.Delta);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.PointerId == _pointerId) EndDrag();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.PointerId != _pointerId) return;
        EndDrag();
        _pointerId = NoPointer;
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        EndDrag();
        _pointerId = NoPointer;
    }

    private void EndDrag()
    {
        if (!_dragging) return;
        _dragging = false;
        DragEnded?.Invoke();
    }
}
