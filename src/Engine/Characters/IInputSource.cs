using System.Numerics;

namespace ConveyorHeist.Engine.Characters;

/// <summary>
/// Where a <see cref="CharacterBrain"/> gets its actions: the human handler (on-screen joystick, buttons and keys) or an
/// AI source. Answers by action name (<see cref="CharacterActions"/> lists them); unknown names read as released or zero.
/// </summary>
public interface IInputSource
{
    bool GetBool(string actionName);
    float GetFloat(string actionName);
    Vector2 GetVector2(string actionName);

    /// <summary>Called by the brain at the start of each update, before it reads the actions.</summary>
    void OnBrainUpdate() { }
}
