using System.Numerics;
using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Engine.Characters;

/// <summary>
/// The input of a bot, set by its behaviour: a 2-D movement and buttons, jump first. A world direction given to
/// <see cref="SetMovementDirection"/> is laid flat on the body's ground plane and normalised; its two ground components
/// become the movement (so the bot's state controller should use the world as movement reference).
/// Override <see cref="OnBrainUpdate"/> to change the actions just before the brain reads them.
/// </summary>
public class AIInputSource : Component, IInputSource
{
    private Vector2 _movement;
    [NonCloned] private Dictionary<string, bool>? _buttons;

    /// <summary>The body whose up defines the ground plane; found on this object or above it when not set.</summary>
    public CharacterBody? Body { get; set; }

    /// <summary>The 2-D movement input, at most magnitude 1.</summary>
    public Vector2 Movement
    {
        get => _movement;
        set
        {
            var len = value.Length();
            _movement = len > 1f ? value / len : value;
        }
    }

    /// <summary>The first button.</summary>
    public bool Jump { get; set; }

    /// <summary>Sets the movement from a world direction; a zero or vertical direction gives no movement.</summary>
    public void SetMovementDirection(Vector3 worldDirection)
    {
        var up = Body?.Up ?? Vector3.UnitY;
        var flat = worldDirection - up * Vector3.Dot(worldDirection, up);
        if (flat.LengthSquared() < 1e-10f) { _movement = Vector2.Zero; return; }
        flat = Vector3.Normalize(flat);
        _movement = new Vector2(flat.X, flat.Z);
    }

    /// <summary>Sets a button other than jump by its action name.</summary>
    public void SetButton(string actionName, bool pressed)
    {
        if (actionName == CharacterActions.JumpName) { Jump = pressed; return; }
        (_buttons ??= new Dictionary<string, bool>())[actionName] = pressed;
    }

    /// <summary>No movement, every button released.</summary>
    public void ResetInput()
    {
        _movement = Vector2.Zero;
        Jump = false;
        _buttons?.Clear();
    }

    public virtual void OnBrainUpdate() { }

    public bool GetBool(string actionName) =>
        actionName == CharacterActions.JumpName ? Jump : _buttons != null && _buttons.GetValueOrDefault(actionName);

    public float GetFloat(string actionName) => 0f;

    public Vector2 GetVector2(string actionName) => actionName == CharacterActions.MovementName ? _movement : Vector2.Zero;

    protected internal override void Awake() => Body ??= GetComponentInParent<CharacterBody>();
}
