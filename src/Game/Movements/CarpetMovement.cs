using System.Numerics;
using ConveyorHeist.Engine.Animation;
using ConveyorHeist.Engine.Characters;
using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Game.Movements;

/// <summary>
/// Flying while the flying carpet is held (the state controller's carpet flag). The player steers with the stick
/// relative to the camera and climbs or dives by looking up or down while moving, hovering in place when still; bots
/// fly level and turn toward where they go. The body never counts as grounded and may pitch; the carpet layer of the
/// animator is on.
/// </summary>
public class CarpetMovement : CharacterState
{
    public const int CarpetLayer = 3;

    /// <summary>Squared planar speed of the last step under which the player hovers whatever the camera's pitch.</summary>
    public const float HoverSpeedSquared = 0.02f;

    public float targetPlanarSpeed = 5f;
    public float targetVerticalSpeed = 5f;
    public Animator? m_animator;

    /// <summary>The update chosen at start: the player's (camera-relative) or the bots'.</summary>
    [NonCloned] public Action<float>? OnCarpetMove;

    protected override void Awake() => m_animator ??= Transform.Root.GameObject.GetComponentInChildren<Animator>(true);

    protected override void Start() => ChooseUpdate();

    /// <summary>The camera-driven update for a character whose input is relative to an external reference, else the bots'.</summary>
    public void ChooseUpdate() =>
        OnCarpetMove = StateController?.MovementReferenceMode == MovementReferenceMode.External ? PlayerUpdate : BotUpdate;

    public override void EnterBehaviour(float dt, CharacterState? fromState)
    {
        var body = CharacterBody;
        if (body == null) return;
        body.AlwaysNotGrounded = true;
        body.UseRootMotion = false;
        body.ConstrainRotation = false;
        m_animator?.SetLayerWeight(CarpetLayer, 1f);
    }

    public override void UpdateBehaviour(float dt)
    {
        if (OnCarpetMove == null) ChooseUpdate();
        OnCarpetMove!(dt);
    }

    public override void CheckExitTransition()
    {
        if (StateController is { IsCarpet: false } controller) controller.EnqueueTransition<NormalMovement>();
    }

    public override void ExitBehaviour(float dt, CharacterState toState)
    {
        var body = CharacterBody;
        if (body == null) return;
        body.AlwaysNotGrounded = false;
        body.ConstrainRotation = true;
        m_animator?.SetLayerWeight(CarpetLayer, 0f);
    }

    private void PlayerUpdate(float dt)
    {
        var body = CharacterBody;
        var controller = StateController;
        if (body == null || controller == null) return;
        var camera = controller.ExternalReference;
        var camForward = camera?.Forward ?? body.Forward;
        var camUp = camera?.Up ?? Vector3.UnitY;
        var vertical = body.PlanarVelocity.LengthSquared() >= HoverSpeedSquared ? targetVerticalSpeed * camForward.Y : 0f;
        body.Velocity = controller.InputMovementReference * targetPlanarSpeed + Vector3.UnitY * vertical;
        body.Forward = camForward;
        var side = Vector3.Cross(body.Forward, Vector3.UnitY);
        if (side.LengthSquared() > 1e-8f) body.Up = MovementMath.ProjectOnPlane(camUp, Vector3.Normalize(side));
    }

    private void BotUpdate(float dt)
    {
        var body = CharacterBody;
        var controller = StateController;
        if (body == null || controller == null) return;
        var planar = controller.InputMovementReference * targetPlanarSpeed;
        body.Velocity = planar;
        if (planar.LengthSquared() > 1e-6f) body.Forward = planar;
    }
}
