namespace ConveyorHeist.Engine.Characters;

/// <summary>
/// The input record of one character, filled by its <see cref="CharacterBrain"/> every frame and read by its movement
/// states in fixed steps. "Movement" never exceeds magnitude 1. The action names are the ones input sources answer to.
/// </summary>
public sealed class CharacterActions
{
    public const string MovementName = "Movement";
    public const string CameraName = "Camera";
    public const string JumpName = "Jump";
    public const string RunName = "Run";
    public const string InteractName = "Interact";
    public const string JetpackName = "Jetpack";
    public const string DashName = "Dash";
    public const string CrouchName = "Crouch";
    public const string PitchName = "Pitch";
    public const string RollName = "Roll";

    public Vector2Action Movement { get; } = new();
    public Vector2Action Camera { get; } = new();
    public BoolAction Jump { get; } = new();
    public BoolAction Run { get; } = new();
    public BoolAction Interact { get; } = new();
    public BoolAction Jetpack { get; } = new();
    public BoolAction Dash { get; } = new();
    public BoolAction Crouch { get; } = new();
    public FloatAction Pitch { get; } = new();
    public FloatAction Roll { get; } = new();

    /// <summary>Every button released, every axis at zero (a knocked-down character drops its input).</summary>
    public void Reset()
    {
        Movement.Reset();
        Camera.Reset();
        Jump.Reset();
        Run.Reset();
        Interact.Reset();
        Jetpack.Reset();
        Dash.Reset();
        Crouch.Reset();
        Pitch.Reset();
        Roll.Reset();
    }

    /// <summary>Reads every action from <paramref name="source"/>; the movement is clamped to magnitude 1.</summary>
    public void ReadFrom(IInputSource source)
    {
        var move = source.GetVector2(MovementName);
        var len = move.Length();
        Movement.Value = len > 1f ? move / len : move;
        Camera.Value = source.GetVector2(CameraName);
        Jump.Update(source.GetBool(JumpName));
        Run.Update(source.GetBool(RunName));
        Interact.Update(source.GetBool(InteractName));
        Jetpack.Update(source.GetBool(JetpackName));
        Dash.Update(source.GetBool(DashName));
        Crouch.Update(source.GetBool(CrouchName));
        Pitch.Value = source.GetFloat(PitchName);
        Roll.Value = source.GetFloat(RollName);
    }

    internal void ConsumeEdges()
    {
        Jump.ConsumeEdges();
        Run.ConsumeEdges();
        Interact.ConsumeEdges();
        Jetpack.ConsumeEdges();
        Dash.ConsumeEdges();
        Crouch.ConsumeEdges();
    }
}
