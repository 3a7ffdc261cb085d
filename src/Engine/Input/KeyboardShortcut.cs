using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.UI;

namespace ConveyorHeist.Engine.Input;

/// <summary>
/// Lets a key press the on-screen control on the same object as a finger would: key down sends the press (a button
/// tints and its press effects run, an action button is held), key up sends the release and then the click. It works
/// only while a tap at the control's centre would reach it (no popup covers it), the object is active and no text field
/// is being typed in. The HUD binds E to the interact button and Space to the jump button this way.
/// </summary>
public sealed class KeyboardShortcut : UIBehaviour, IKeyboardDriven
{
    [NonCloned] private PointerEventData? _pointer;
    [NonCloned] private bool _held;

    public Key Key { get; set; }

    /// <summary>Ignore the key while something covers the control's centre (on by default).</summary>
    public bool RequireReachable { get; set; } = true;

    public bool IsHeld => _held;

    void IKeyboardDriven.ProcessKeys(RawInput input, EventSystem events, bool captured)
    {
        if (Key == Key.None) return;
        if (!_held)
        {
            if (captured || !input.WasKeyPressed(Key)) return;
            if (RequireReachable && !events.IsReachable(RectTransform)) return;
            _pointer ??= EventSystem.CreateSyntheticPointer(-InstanceId);
            _pointer.Position = RectTransform.ScreenCenter;
            events.SendPointerDown(GameObject, _pointer);
            _held = true;
            if (input.IsKeyDown(Key)) return;
        }
        else if (input.IsKeyDown(Key) && !captured)
        {
            return;
        }
        _held = false;
        var click = !captured && (!RequireReachable || events.IsReachable(RectTransform));
        events.SendPointerUp(_pointer!, click);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        World.RequireSystem<EventSystem>().AddKeyboardDriven(this);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        var events = World.GetSystem<EventSystem>();
        events?.RemoveKeyboardDriven(this);
        if (!_held) return;
        _held = false;
        events?.SendPointerUp(_pointer!, false);
    }
}
