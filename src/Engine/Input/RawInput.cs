using System.Numerics;

namespace ConveyorHeist.Engine.Input;

/// <summary>Keys the game looks at. The backend maps its own key codes onto these.</summary>
public enum Key
{
    None, W, A, S, D, E, Q, R, F, Up, Down, Left, Right, Space, Enter, Escape, Backspace, Delete, Tab,
    Home, End, LeftShift, RightShift, LeftControl, RightControl, F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9, N, M, P, T, V, X, C, Z,
}

/// <summary>
/// What the devices reported for one frame, filled by the window backend (or a test) before the world steps.
/// Pointer 0 is the mouse's left button standing in for one finger; a press and release inside one frame are both kept.
/// Real fingers go in <see cref="Touches"/> where the platform reports them (a backend that also turns the first finger
/// into mouse input should leave the mouse fields alone while touches are reported).
/// Screen coordinates are pixels from the window's top-left corner.
/// </summary>
public sealed class RawInput
{
    public Vector2 ScreenSize { get; set; } = new(720, 1280);
    public Vector2 PointerPosition { get; set; }
    public bool PointerDown { get; set; }

    /// <summary>The button went down during this frame (even if it also went up again).</summary>
    public bool PointerPressedThisFrame { get; set; }

    /// <summary>The button went up during this frame.</summary>
    public bool PointerReleasedThisFrame { get; set; }

    public float WheelDelta { get; set; }
    public HashSet<Key> KeysDown { get; } = new();
    public HashSet<Key> KeysPressed { get; } = new();

    /// <summary>Characters typed this frame, in order.</summary>
    public List<char> TypedText { get; } = new();

    /// <summary>Fingers down (or lifted) this frame, listed again by the host every frame; empty without a touch screen.</summary>
    public List<TouchPoint> Touches { get; } = new();

    /// <summary>A shift key is held (text selection with the arrow keys).</summary>
    public bool Shift => KeysDown.Contains(Key.LeftShift) || KeysDown.Contains(Key.RightShift);

    /// <summary>A control key is held (select all, copy shortcuts).</summary>
    public bool Control => KeysDown.Contains(Key.LeftControl) || KeysDown.Contains(Key.RightControl);

    public bool IsKeyDown(Key k) => KeysDown.Contains(k);
    public bool WasKeyPressed(Key k) => KeysPressed.Contains(k);

    /// <summary>Clears the per-frame edges; called by the world host after each frame.</summary>
    public void EndFrame()
    {
        PointerPressedThisFrame = PointerReleasedThisFrame = false;
        WheelDelta = 0;
        KeysPressed.Clear();
        TypedText.Clear();
        Touches.Clear();
    }
}
