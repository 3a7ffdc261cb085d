using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.UI;

namespace ConveyorHeist.Engine.Input;

/// <summary>
/// An on-screen button the character's input handler reads by <see cref="ActionName"/> ("Jump" and the like): it is
/// held while any pointer (or a <see cref="KeyboardShortcut"/> on the same object) holds it down.
/// </summary>
public sealed class ActionButton : UIBehaviour, IPointerDownHandler, IPointerUpHandler
{
    [NonCloned] private readonly List<int> _holders = new();
    [NonCloned] private int _pressedFrame = -1;
    [NonCloned] private int _releasedFrame = -1;

    public string ActionName { get; set; } = "";

    public event Action? Pressed;
    public event Action? Released;

    public bool IsPressed => _holders.Count > 0;

    /// <summary>It went down during this frame (even if it was let go again).</summary>
    public bool WasPressedThisFrame => _pressedFrame == World.Time.FrameCount;

    public bool WasReleasedThisFrame => _releasedFrame == World.Time.FrameCount;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (_holders.Contains(eventData.PointerId)) return;
        _holders.Add(eventData.PointerId);
        if (_holders.Count > 1) return;
        _pressedFrame = World.Time.FrameCount;
        Pressed?.Invoke();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!_holders.Remove(eventData.PointerId) || _holders.Count > 0) return;
        _releasedFrame = World.Time.FrameCount;
        Released?.Invoke();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        if (_holders.Count == 0) return;
        _holders.Clear();
        _releasedFrame = World.Time.FrameCount;
        Released?.Invoke();
    }
}
