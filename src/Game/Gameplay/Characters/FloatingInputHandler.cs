using System.Numerics;
using ConveyorHeist.Engine;
using ConveyorHeist.Engine.Characters;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Input;

namespace ConveyorHeist.Game.Gameplay.Characters;

/// <summary>
/// The player's brain's input: the on-screen action buttons by their action names (pressed or not; the keyboard
/// shortcuts on them press them too) and the floating joystick, which answers every vector action. Floats read 0.
/// </summary>
public class FloatingInputHandler : Component, IInputSource
{
    [NonCloned] public readonly Dictionary<string, ActionButton> actionButtons = new(StringComparer.Ordinal);
    public FloatingJoystick? joystick;

    protected override void Awake() => FindControls();

    /// <summary>Takes every action button of the scene (inactive ones too) and the first joystick.</summary>
    public void FindControls()
    {
        actionButtons.Clear();
        foreach (var button in World.FindObjectsOfType<ActionButton>(true))
        {
            if (actionButtons.TryAdd(button.ActionName, button)) continue;
            Log.Warn($"Two on-screen buttons share the action name '{button.ActionName}'; the first one counts.");
        }
        joystick ??= World.FindObjectOfType<FloatingJoystick>(true);
    }

    public bool GetBool(string actionName) => actionButtons.TryGetValue(actionName, out var b) && b.IsPressed;

    public float GetFloat(string actionName) => 0f;

    public Vector2 GetVector2(string actionName) => joystick?.Direction ?? Vector2.Zero;
}
