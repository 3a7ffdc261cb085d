using ConveyorHeist.Engine.Animation;
using ConveyorHeist.Engine.Characters;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Physics;
using ConveyorHeist.Game.Movements;

namespace ConveyorHeist.Game.ReactionSystem;

/// <summary>
/// Knocked down: entered only by a forced switch from the hit receiver, left through the exit check once the stun time
/// has run out (counted in physics steps). While down the character body is off, so its rigid body flies and falls
/// under plain physics with the lying pose, and the input is dropped.
/// </summary>
public class RagdollState : CharacterState
{
    public string downParameter = "Down";
    public Animator? m_animator;

    [NonCloned] public Rigidbody? m_ownerRB;
    [NonCloned] public float m_stuntTime;
    [NonCloned] public float m_currentStunTime;

    /// <summary>Raised when the state is left (the hit receiver recovers).</summary>
    public event Action? OnStateExit;

    protected override void Awake() => m_animator ??= Transform.Root.GameObject.GetComponentInChildren<Animator>(true);

    protected override void Start() => m_ownerRB = CharacterBody?.Rigidbody;

    public void SetStuntTime(float time)
    {
        m_stuntTime = time;
        m_currentStunTime = time;
    }

    public override void EnterBehaviour(float dt, CharacterState? fromState)
    {
        if (fromState != this) SetPhysicsState(false);
        CharacterActions.Reset();
    }

    public override void UpdateBehaviour(float dt)
    {
        if (m_currentStunTime > 0f) m_currentStunTime -= dt;
    }

    public override void CheckExitTransition()
    {
        if (m_currentStunTime <= 0f) StateController?.EnqueueTransition<NormalMovement>();
    }

    public override void ExitBehaviour(float dt, CharacterState toState)
    {
        if (toState != this) SetPhysicsState(true);
        OnStateExit?.Invoke();
    }

    /// <summary>True: the character body drives the rigid body. False: the rigid body falls on its own, lying down.</summary>
    public void SetPhysicsState(bool state)
    {
        var body = CharacterBody;
        m_ownerRB ??= body?.Rigidbody;
        if (body != null) body.Enabled = state;
        if (m_ownerRB != null) m_ownerRB.UseGravity = !state;
        m_animator?.SetBool(downParameter, !state);
    }
}
