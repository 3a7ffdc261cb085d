using System.Numerics;
using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Engine.UI;

/// <summary>
/// The state of one pointer (the mouse standing in for a finger, a touch, or a keyboard shortcut pressing a button),
/// handed to every handler. Owned and reused by the event system: read it during the call, don't keep it.
/// Positions are screen pixels, y down.
/// </summary>
public sealed class PointerEventData
{
    internal readonly List<GameObject> Hovered = new();

    internal PointerEventData(int pointerId) => PointerId = pointerId;

    /// <summary>0 for the mouse, 1 and up for touches, negative for keyboard shortcuts.</summary>
    public int PointerId { get; internal set; }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>Top object under the pointer this frame (a raycast target), or null.</summary>
    public GameObject? PointerCurrentRaycast { get; internal set; }

    /// <summary>Object the pointer is over for enter and exit (the raycast hit).</summary>
    public GameObject? PointerEnter { get; internal set; }

    /// <summary>Object that took the current press (gets the release), or null.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>Raycast hit at the moment of the press.</summary>
    public GameObject? RawPointerPress { get; internal set; }

    /// <summary>Object that would be or is being dragged by the current press.</summary>
    public GameObject? PointerDrag { get; internal set; }

    public bool IsPointerDown { get; internal set; }
    public bool Dragging { get; internal set; }

    /// <summary>The release will count as a click (cleared when a drag takes over the press).</summary>
    public bool EligibleForClick { get; set; }

    /// <summary>Drag starts only after the pointer moved past the event system's threshold; a drag handler may turn it off.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>Real time (seconds) of the last press.</summary>
    public float PressTime { get; internal set; }

    /// <summary>True for presses made by a keyboard shortcut.</summary>
    public bool FromKeyboard { get; internal set; }

    public bool IsPointerMoving => Delta.LengthSquared() > 0f;

    public override string ToString() =>
        FormattableString.Invariant($"pointer {PointerId} at {Position} down={IsPointerDown} press={PointerPress?.Name} drag={PointerDrag?.Name} dragging={Dragging}");
}
