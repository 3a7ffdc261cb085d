using System.Numerics;
using ConveyorHeist.Engine.Animation;
using ConveyorHeist.Engine.Characters;
using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Game.Movements;

/// <summary>
/// Walking, jumping and falling: the state every character is in almost all the time. The planar velocity moves toward
/// the stick direction times the speed limit with the ground or air acceleration; gravity pulls down; a jump from the
/// ground (or just after leaving it) starts at the jump speed; the body turns toward where it moves. Gear and theft
/// change the multipliers by deltas that their maker undoes. The exit check leaves for the jetpack while its action is
/// held, for the truss on any wall contact (the truss refuses anything but a truss faced head-on) and for the carpet
/// while the carpet flag is set.
/// </summary>
public class NormalMovement : CharacterState
{
    public PlanarMovementParameters planarMovementParameters = new();
    public VerticalMovementParameters verticalMovementParameters = new();
    public LookingDirectionParameters lookingDirectionParameters = new();

    /// <summary>Multiplies the volume accelerations while airborne; the map has no such volumes, so it has no effect here.</summary>
    public float m_ungroundedDeaccelerationMultiplier = 1f;

    /// <summary>Multiplies the planar speed limit (speed coil, carrying).</summary>
    public float m_currentSpeedMultiplier = 1f;

    /// <summary>Multiplies acceleration and deceleration (speed coil).</summary>
    public float m_accelerationMultiplier = 1f;

    /// <summary>Multiplies gravity (gravity coil).</summary>
    public float m_gravityMul = 1f;

    /// <summary>Multiplies a volume's rising gravity; the map has no such volumes, so it has no effect here.</summary>
    public float m_gravityAscending = 1f;

    public float m_jumpMultiplier = 1f;

    /// <summary>Multiplies the stick direction (-1 under the bees debuff).</summary>
    public float m_invert = 1f;

    public string groundedParameter = "Grounded";
    public string stableParameter = "Stable";
    public string verticalSpeedParameter = "VerticalSpeed";
    public string planarSpeedParameter = "PlanarSpeed";
    public string horizontalAxisParameter = "HorizontalAxis";
    public string verticalAxisParameter = "VerticalAxis";
    public string heightParameter = "Height";
    public string jumpTrigger = "Jump";

    public Animator? m_animator;

    [NonCloned] private float _notGroundedTime;
    [NonCloned] private int _notGroundedJumpsLeft;
    [NonCloned] private bool _groundedJumpAvailable = true;
    [NonCloned] private float _sinceJump = float.MaxValue;
    [NonCloned] private bool _ignoreJumpThisStep;

    /// <summary>Raised on every jump.</summary>
    public event Action? OnJumpPerformed;

    /// <summary>Raised on a jump from the ground (the gravity coil's jump sound listens).</summary>
    public event Action<bool>? OnGroundedJumpPerformed;

    /// <summary>Raised on a jump in the air, with the air jumps left.</summary>
    public event Action<int>? OnNotGroundedJumpPerformed;

    /// <summary>False: no gravity at all (a respawning body hangs still).</summary>
    public bool UseGravity { get; set; } = true;

    protected override void Awake() => m_animator ??= Transform.Root.GameObject.GetComponentInChildren<Animator>(true);

    public override void CheckExitTransition()
    {
        var body = CharacterBody;
        var controller = StateController;
        if (body == null || controller == null) return;
        // A character without a jetpack state goes on to the other checks (no character here has one).
        if (CharacterActions.Jetpack.Value && controller.EnqueueTransition<Jetpack>()) return;
        if (body.WallCollision) controller.EnqueueTransition<CustomTrussClimbing>();
        else if (controller.IsCarpet) controller.EnqueueTransition<CarpetMovement>();
    }

    public override void EnterBehaviour(float dt, CharacterState? fromState)
    {
        // A jump that ended the previous state (off a truss) is not a second jump here.
        _ignoreJumpThisStep = CharacterActions.Jump.Started;
        _notGroundedTime = CharacterBody is { IsGrounded: true } ? 0f : verticalMovementParameters.coyoteTime;
    }

    public override void UpdateBehaviour(float dt)
    {
        var body = CharacterBody;
        if (body == null) return;
        var grounded = body.IsGrounded && body.IsStable;
        var input = (StateController?.InputMovementReference ?? Vector3.Zero) * m_invert;
        UpdatePlanar(body, input, grounded, dt);
        UpdateVertical(body, grounded, dt);
        UpdateFacing(body, input, dt);
        _ignoreJumpThisStep = false;
    }

    private void UpdatePlanar(CharacterBody body, Vector3 input, bool grounded, float dt)
    {
        var p = planarMovementParameters;
        var current = body.PlanarVelocity;
        var target = input * (p.baseSpeedLimit * m_currentSpeedMultiplier);
        var speedingUp = target.LengthSquared() >= current.LengthSquared() - 1e-6f;
        float rate;
        if (grounded) rate = speedingUp ? p.stableGroundedAcceleration : p.stableGroundedDeceleration;
        else
        {
            rate = speedingUp ? p.notGroundedAcceleration : p.notGroundedDeceleration;
            var reduction = verticalMovementParameters.airControlReductionDuration;
            if (reduction > 0f && _sinceJump < reduction) rate *= 0.5f + 0.5f * (_sinceJump / reduction);
        }
        body.PlanarVelocity = MathUtil.MoveTowards(current, target, rate * m_accelerationMultiplier * dt);
    }

    private void UpdateVertical(CharacterBody body, bool grounded, float dt)
    {
        var v = verticalMovementParameters;
        _sinceJump += dt;
        if (grounded)
        {
            _notGroundedTime = 0f;
            _groundedJumpAvailable = true;
            _notGroundedJumpsLeft = v.availableNotGroundedJumps;
        }
        else
        {
            _notGroundedTime += dt;
        }

        if (CharacterActions.Jump.Started && !_ignoreJumpThisStep)
        {
            if (_groundedJumpAvailable && _notGroundedTime <= v.coyoteTime) Jump(body, grounded: true);
            else if (_notGroundedJumpsLeft > 0) Jump(body, grounded: false);
        }

        if (!UseGravity) return;
        var up = body.Up;
        var vy = Vector3.Dot(body.Velocity, up) - v.gravity * m_gravityMul * dt;
        if (vy < -v.maxFallSpeed) vy = -v.maxFallSpeed;
        body.VerticalVelocity = up * vy;
    }

    private void Jump(CharacterBody body, bool grounded)
    {
        body.ForceNotGrounded(2);
        body.VerticalVelocity = body.Up * (verticalMovementParameters.jumpSpeed * m_jumpMultiplier);
        _sinceJump = 0f;
        _notGroundedTime = float.MaxValue / 2f;
        if (grounded) _groundedJumpAvailable = false;
        else _notGroundedJumpsLeft--;
        m_animator?.SetTrigger(jumpTrigger);
        OnJumpPerformed?.Invoke();
        if (grounded) OnGroundedJumpPerformed?.Invoke(true);
        else OnNotGroundedJumpPerformed?.Invoke(_notGroundedJumpsLeft);
    }

    private void UpdateFacing(CharacterBody body, Vector3 input, float dt)
    {
        var l = lookingDirectionParameters;
        var flat = MovementMath.ProjectOnPlane(input, body.Up);
        if (flat.LengthSquared() < l.minimumInput * l.minimumInput) return;
        var angle = MovementMath.SignedAngle(body.Forward, flat, body.Up);
        var step = l.turnSpeed * dt;
        body.RotateYaw(Math.Clamp(angle, -step, step));
    }

    public override void PostCharacterSimulation(float dt)
    {
        var body = CharacterBody;
        if (m_animator == null || body == null) return;
        var m = CharacterActions.Movement.Value;
        m_animator.SetBool(groundedParameter, body.IsGrounded);
        m_animator.SetBool(stableParameter, body.IsStable);
        m_animator.SetFloat(verticalSpeedParameter, Vector3.Dot(body.Velocity, body.Up));
        m_animator.SetFloat(planarSpeedParameter, body.PlanarVelocity.Length());
        m_animator.SetFloat(horizontalAxisParameter, m.X);
        m_animator.SetFloat(verticalAxisParameter, m.Y);
        m_animator.SetFloat(heightParameter, 1f);
    }
}
