using System.Numerics;
using ConveyorHeist.Engine.Input;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace ConveyorHeist.Engine.Raylib.Host;

/// <summary>
/// Copies what raylib polled since the last frame into the world's <see cref="RawInput"/>. The left mouse button is
/// pointer 0. Edges come from raylib's own flags and from the button state this reader remembers between frames, so a
/// press is never lost to a release seen in the same frame. Key presses come from raylib's key queue, which also keeps
/// a key that went down and up between two frames.
/// </summary>
internal sealed class InputReader
{
    private bool _wasDown;

    public void Read(RawInput input)
    {
        input.ScreenSize = new Vector2(RL.GetScreenWidth(), RL.GetScreenHeight());
        input.PointerPosition = RL.GetMousePosition();

        var down = RL.IsMouseButtonDown(MouseButton.Left);
        var pressed = RL.IsMouseButtonPressed(MouseButton.Left) || (down && !_wasDown);
        var released = RL.IsMouseButtonReleased(MouseButton.Left) || (!down && _wasDown);
        _wasDown = down;
        input.PointerDown = down;
        input.PointerPressedThisFrame |= pressed;
        input.PointerReleasedThisFrame |= released;
        input.WheelDelta += RL.GetMouseWheelMove();

        input.KeysDown.Clear();
        foreach (var (key, rl) in KeyMap.Pairs)
        {
            if (RL.IsKeyDown(rl)) input.KeysDown.Add(key);
            // Held editing and arrow keys repeat, as text fields expect.
            if (RL.IsKeyPressedRepeat(rl)) input.KeysPressed.Add(key);
        }
        for (var k = RL.GetKeyPressed(); k != 0; k = RL.GetKeyPressed())
        {
            var key = KeyMap.FromRaylib((KeyboardKey)k);
            if (key != Key.None) input.KeysPressed.Add(key);
        }

        for (var c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
        {
            if (c < 0x20 || (c >= 0x7F && c < 0xA0)) continue;
            if (c <= 0xFFFF) input.TypedText.Add((char)c);
            else foreach (var ch in char.ConvertFromUtf32(c)) input.TypedText.Add(ch);
        }
    }
}
