using ConveyorHeist.Engine.Input;

namespace ConveyorHeist.Engine.UI;

/// <summary>A component that reads keys once a frame through the event system (shortcuts, the joystick's keys).</summary>
internal interface IKeyboardDriven
{
    /// <summary><paramref name="captured"/> is true while a text field takes the keyboard.</summary>
    void ProcessKeys(RawInput input, EventSystem events, bool captured);
}
