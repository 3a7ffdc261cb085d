using System.Numerics;
using ConveyorHeist.Engine.Animation;
using ConveyorHeist.Engine.Characters;
using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Game.Movements;

/// <summary>
/// Climbing a truss faced within 30°. Pushing the stick toward the truss climbs, pulling away climbs down, sideways
/// holds still; the character steps onto the top, drops off at the bottom, jumps off with the jump button, leaves when
/// pulling back on the ground, and passes to a neighbouring truss it faces when it runs out of this one. Trusses are
/// found once, at start (inactive ones too, so a truss switched on later is climbable).
/// </summary>
public class CustomTrussClimbing : CharacterState
{
    public const float FacingLimitDegrees = 30f;

    /// <summary>Forward speed a character stepping off the top onto the truss leaves with.</summary>
    public const float TopStepSpeed = 3f;

    public float climbSpeed = 3f;
    public float jumpVelocity = 10f;
    public float verticalAcceleration = 10f;
    public string verticalVelocityParameter = "VerticalVelocity";
    public string climbingParameter = "Climbing";
    public Animator? m_animator;

    [NonCloned] public float m_debugCos;
    [NonCloned] public Truss? currentTruss;
    [NonCloned] public readonly Dictionary<Transform, Truss> trusses = new();
    [NonCloned] public Vector3 verticalVelocity;
    [NonCloned] public LadderState m_ladderState = LadderState.CLIMBING;
    [NonCloned] public Vector3 m_norm;
    [NonCloned] public float m_prevY;

    protected override void Awake() => m_animator ??= Transform.Root.GameObject.GetComponentInChildren<Animator>(true);

    protected override void Start() => RegisterTrusses();

    /// <summary>Takes every truss of the scene, inactive ones included.</summary>
    public void RegisterTrusses()
    {
        trusses.Clear();
        foreach (var truss in World.FindObjectsOfType<Truss>(true)) trusses[truss.Transform] = truss;
    }

    /// <summary>The body's flat forward and the reversed contact normal lie within 30° (a degenerate pair passes).</summary>
    public bool IsFacing(Vector3 normal)
    {
        var body = CharacterBody;
        if (body == null) return false;
        var forward = MovementMath.ProjectOnPlane(body.Forward, Vector3.UnitY);
        var back = -normal;
        if (MathF.Sqrt(forward.LengthSquared() * back.LengthSquared()) < 1e-15f) return true;
        return MovementMath.Angle(forward, back) <= FacingLimitDegrees;
    }

    public override bool CheckEnterTransition(CharacterState? fromState)
    {
        var body = CharacterBody;
        if (currentTruss != null || body == null || !body.WallCollision) return false;
        var contact = body.WallContacts[0];
        if (!IsFacing(contact.Normal) || contact.Collider == null || !trusses.TryGetValue(contact.Transform, out var truss)) return false;
        m_norm = contact.Normal;
        currentTruss = truss;
        return true;
    }

    public override void EnterBehaviour(float dt, CharacterState? fromState)
    {
        var body = CharacterBody;
        if (body == null) return;
        body.UseRootMotion = false;
        body.Velocity = Vector3.Zero;
        Face(body, -m_norm);
        m_prevY = body.Position.Y;
        m_ladderState = LadderState.CLIMBING;
        m_animator?.SetBool(climbingParameter, true);
    }

    public override void UpdateBehaviour(float dt)
    {
        var body = CharacterBody;
        if (body == null) return;
        var input = StateController?.InputMovementReference ?? Vector3.Zero;
        m_debugCos = ClimbFactor(body.Forward, input);
        if (m_debugCos > 0.01f && body.IsGrounded) body.ForceNotGrounded(3);
        var target = body.Up * (m_debugCos * climbSpeed);
        verticalVelocity = MathUtil.MoveTowards(verticalVelocity, target, verticalAcceleration * dt);
        body.Velocity = verticalVelocity;
    }

    /// <summary>cos of the angle about up from the facing to the stick; 0 when the stick is centred.</summary>
    public static float ClimbFactor(Vector3 forward, Vector3 input)
    {
        if (input.Length() < 0.01f) return 0f;
        var angle = MovementMath.SignedAngle(forward, input, Vector3.UnitY);
        return MathF.Cos(angle * MathUtil.Deg2Rad);
    }

    public override void PostCharacterSimulation(float dt)
    {
        var body = CharacterBody;
        if (m_animator == null || body == null) return;
        m_animator.SetFloat(verticalVelocityParameter, body.LocalVelocity.Y);
    }

    public override void CheckExitTransition()
    {
        var body = CharacterBody;
        var controller = StateController;
        if (body == null || controller == null || currentTruss == null) return;
        if (TouchesTruss(body, currentTruss))
        {
            m_prevY = body.Position.Y;
            m_ladderState = LadderState.CLIMBING;
        }
        else
        {
            m_ladderState = body.Position.Y > m_prevY ? LadderState.LEAVING_TOP : LadderState.LEAVING_BOTTOM;
        }

        if ((body.IsGrounded && m_debugCos < -0.5f) || CharacterActions.Jump.Started)
        {
            controller.EnqueueTransition<NormalMovement>();
            return;
        }
        if (m_ladderState == LadderState.CLIMBING) return;
        foreach (var c in body.WallContacts)
        {
            if (c.Collider == null || !trusses.TryGetValue(c.Transform, out var next) || next == currentTruss || !IsFacing(c.Normal)) continue;
            currentTruss = next;
            m_norm = c.Normal;
            Face(body, -m_norm);
            m_ladderState = LadderState.CLIMBING;
            return;
        }
        controller.EnqueueTransition<NormalMovement>();
    }

    public override void ExitBehaviour(float dt, CharacterState toState)
    {
        var body = CharacterBody;
        if (body != null)
        {
            body.AlwaysNotGrounded = false;
            if (CharacterActions.Jump.Started) JumpOff(body);
            else if (m_ladderState == LadderState.LEAVING_TOP && currentTruss != null) StepOntoTop(body, currentTruss);
            else body.Velocity = Vector3.Zero;
        }
        m_animator?.SetBool(climbingParameter, false);
        currentTruss = null;
        verticalVelocity = Vector3.Zero;
    }

    // With the stick off centre the jump goes where it points; centred, it goes away from the truss and up, never into it.
    private void JumpOff(CharacterBody body)
    {
        var input = StateController?.InputMovementReference ?? Vector3.Zero;
        var dir = input.Length() >= 0.01f ? Vector3.Normalize(input) : MathUtil.SafeNormalize(m_norm + Vector3.UnitY);
        body.Velocity = dir * jumpVelocity;
        Face(body, dir);
    }

    private static void StepOntoTop(CharacterBody body, Truss truss)
    {
        var pos = body.Position;
        pos.Y = truss.GetClosestPoint(body.Bottom).Y;
        body.Teleport(pos);
        body.Velocity = MovementMath.ProjectOnPlane(body.Forward, Vector3.UnitY) * TopStepSpeed;
    }

    private static bool TouchesTruss(CharacterBody body, Truss truss)
    {
        foreach (var c in body.WallContacts)
            if (c.Collider != null && c.Transform == truss.Transform) return true;
        return false;
    }

    private static void Face(CharacterBody body, Vector3 dir)
    {
        var flat = MovementMath.ProjectOnPlane(dir, Vector3.UnitY);
        if (flat.LengthSquared() > 1e-8f) body.Forward = flat;
    }
}
