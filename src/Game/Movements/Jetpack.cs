using System.Numerics;
using ConveyorHeist.Engine.Animation;
using ConveyorHeist.Engine.Characters;
using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Game.Movements;

/// <summary>
/// Jetpack flight while the jetpack action is held and the tank allows it (<see cref="m_canJetpack"/>, driven by
/// <see cref="JetpackFuel"/>): the body climbs toward <see cref="maxVerticalSpeed"/> and steers with the stick. Nothing
/// in this game feeds the jetpack action (the touch controls and the bots' input have none), so no character enters it.
/// </summary>
public class Jetpack : CharacterState
{
    /// <summary>Upward acceleration of the thrust, in m/s² on top of cancelling gravity.</summary>
    public float thrustAcceleration = 14f;
    public float maxVerticalSpeed = 6f;
    public float planarSpeed = 5f;
    public float planarAcceleration = 12f;
    public float gravity = 20f;

    public string groundedParameter = "Grounded";
    public string stableParameter = "Stable";
    public string verticalSpeedParameter = "VerticalSpeed";
    public string planarSpeedParameter = "PlanarSpeed";
    public string horizontalAxisParameter = "HorizontalAxis";
    public string verticalAxisParameter = "VerticalAxis";
    public string heightParameter = "Height";

    public Animator? m_animator;

    /// <summary>The tank holds enough to fly; set by the fuel.</summary>
    public bool m_canJetpack = true;

    public event Action? m_onJetpackStarted;
    public event Action? m_onJetpackEnded;

    /// <summary>Raised first in every flight step (the fuel drains here).</summary>
    public event Action? m_onJetpackUpdate;

    protected override void Awake() => m_animator ??= Transform.Root.GameObject.GetComponentInChildren<Animator>(true);

    public override bool CheckEnterTransition(CharacterState? fromState) => m_canJetpack;

    public override void EnterBehaviour(float dt, CharacterState? fromState)
    {
        if (CharacterBody is { } body) body.AlwaysNotGrounded = true;
        m_onJetpackStarted?.Invoke();
    }

    public override void UpdateBehaviour(float dt)
    {
        m_onJetpackUpdate?.Invoke();
        if (!m_canJetpack || CharacterBody is not { } body) return;
        var input = StateController?.InputMovementReference ?? Vector3.Zero;
        body.PlanarVelocity = MathUtil.MoveTowards(body.PlanarVelocity, input * planarSpeed, planarAcceleration * dt);
        var up = body.Up;
        var vy = Vector3.Dot(body.Velocity, up);
        vy = MathF.Min(maxVerticalSpeed, vy + thrustAcceleration * dt);
        body.VerticalVelocity = up * vy;
        if (input.LengthSquared() > 1e-4f) body.Forward = input;
    }

    public override void PreCharacterSimulation(float dt)
    {
        var body = CharacterBody;
        if (m_animator == null || body == null) return;
        var m = CharacterActions.Movement.Value;
        m_animator.SetBool(groundedParameter, body.IsGrounded);
        m_animator.SetBool(stableParameter, body.IsStable);
        m_animator.SetFloat(horizontalAxisParameter, m.X);
        m_animator.SetFloat(verticalAxisParameter, m.Y);
        m_animator.SetFloat(heightParameter, body.Height);
    }

    public override void CheckExitTransition()
    {
        if (!CharacterActions.Jetpack.Value || !m_canJetpack) StateController?.EnqueueTransition<NormalMovement>();
    }

    public override void ExitBehaviour(float dt, CharacterState toState)
    {
        if (CharacterBody is { } body) body.AlwaysNotGrounded = false;
        m_onJetpackEnded?.Invoke();
    }
}
