using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Physics;

namespace ConveyorHeist.Engine.Characters;

/// <summary>
/// Runs a character's movement states, once per fixed step before the body moves: the current state's exit check (which
/// may queue transitions), then the first queued state that is enabled and whose entry check agrees takes over (the old
/// state's exit is told the new one, the new state's entry the old one), then the current state's update and
/// pre-simulation step; after the simulation its post-simulation step. <see cref="ForceState(CharacterState)"/> switches at
/// once without checks. The states are the <see cref="CharacterState"/> components on this object and below it; the first
/// one (or <see cref="InitialState"/>) is entered at the first step. The controller keeps running while the body is
/// disabled (a knocked-down character's state still counts down).
/// </summary>
public class CharacterStateController : Component, IPhysicsStepHook
{
    private static readonly CharacterActions NoActions = new();

    [NonCloned] private List<CharacterState>? _states;
    [NonCloned] private List<CharacterState>? _queue;
    [NonCloned] private PhysicsWorld? _world;

    /// <summary>Entered at the first step; the first state found when not set.</summary>
    public CharacterState? InitialState { get; set; }

    public CharacterState? CurrentState { get; private set; }
    public CharacterState? PreviousState { get; private set; }

    /// <summary>The body the states move; found on this object, above it, or under the same root when not set.</summary>
    public CharacterBody? Body { get; set; }

    /// <summary>The brain whose actions the states read; found like <see cref="Body"/>.</summary>
    public CharacterBrain? Brain { get; set; }

    public CharacterActions Actions => Brain?.Actions ?? NoActions;

    /// <summary>Set while the flying carpet is held; the movement states switch on it.</summary>
    public bool IsCarpet { get; set; }

    public MovementReferenceMode MovementReferenceMode { get; set; } = MovementReferenceMode.World;

    /// <summary>The transform the input is relative to in <see cref="MovementReferenceMode.External"/> (the camera).</summary>
    public Transform? ExternalReference { get; set; }

    /// <summary>This step's movement input as a world direction (magnitude up to 1) on the body's ground plane.</summary>
    public Vector3 InputMovementReference { get; private set; }

    /// <summary>The reference's forward on the body's ground plane (world +Z in world mode).</summary>
    public Vector3 MovementReferenceForward { get; private set; } = Vector3.UnitZ;

    public Vector3 MovementReferenceRight { get; private set; } = Vector3.UnitX;

    public IReadOnlyList<CharacterState> States => _states ??= new List<CharacterState>();

    /// <summary>Raised after every switch with the state left (null at the first entry) and the state entered.</summary>
    public event Action<CharacterState?, CharacterState>? StateChanged;

    public T? GetState<T>() where T : CharacterState
    {
        // Indexed rather than foreach over the read-only view, which would box an enumerator on every look-up.
        var states = _states;
        if (states == null) return null;
        for (var i = 0; i < states.Count; i++)
            if (states[i] is T t) return t;
        return null;
    }

    /// <summary>Asks for <paramref name="state"/> at this step's transition point; its entry check decides.</summary>
    public void EnqueueTransition(CharacterState state)
    {
        var q = _queue ??= new List<CharacterState>();
        if (!q.Contains(state)) q.Add(state);
    }

    /// <summary>Queues the state of type <typeparamref name="T"/>; false when the controller has none.</summary>
    public bool EnqueueTransition<T>() where T : CharacterState
    {
        var s = GetState<T>();
        if (s == null) return false;
        EnqueueTransition(s);
        return true;
    }

    /// <summary>Switches to <paramref name="state"/> now, skipping exit and entry checks (a knock-down).</summary>
    public void ForceState(CharacterState state) => Switch(state, World.Time.FixedDeltaTime);

    public bool ForceState<T>() where T : CharacterState
    {
        var s = GetState<T>();
        if (s == null) return false;
        ForceState(s);
        return true;
    }

    protected internal override void Awake()
    {
        var root = Transform.Root.GameObject;
        Body ??= GetComponentInParent<CharacterBody>() ?? root.GetComponentInChildren<CharacterBody>(true);
        Brain ??= GetComponentInParent<CharacterBrain>() ?? root.GetComponentInChildren<CharacterBrain>(true);
        RefreshStates();
    }

    /// <summary>Collects the states on this object and below it again (done at wake-up and before the first step).</summary>
    public void RefreshStates()
    {
        _states = GetComponentsInChildren<CharacterState>(true);
        foreach (var s in _states) s.StateController = this;
    }

    protected internal override void OnCloned()
    {
        // A copy starts its states afresh at its own first step.
        CurrentState = PreviousState = null;
    }

    protected internal override void OnEnable()
    {
        _world = World.RequireSystem<PhysicsWorld>();
        _world.AddHook(PhysicsStepPhase.StateControllers, this);
        _world.AddHook(PhysicsStepPhase.StatePostSimulation, this);
    }

    protected internal override void OnDisable()
    {
        _world?.RemoveHook(PhysicsStepPhase.StateControllers, this);
        _world?.RemoveHook(PhysicsStepPhase.StatePostSimulation, this);
        _queue?.Clear();
    }

    void IPhysicsStepHook.PhysicsStep(PhysicsStepPhase phase, float dt)
    {
        if (phase == PhysicsStepPhase.StateControllers) Step(dt);
        else CurrentState?.PostCharacterSimulation(dt);
    }

    private void Step(float dt)
    {
        if (CurrentState == null)
        {
            RefreshStates();
            var first = InitialState ?? FirstEnabledState();
            if (first == null) return;
            Switch(first, dt);
        }
        UpdateMovementReference();
        var current = CurrentState!;
        current.CheckExitTransition();
        if (_queue is { Count: > 0 } queue)
        {
            foreach (var next in queue)
            {
                if (ReferenceEquals(next, current) || !next.IsActiveAndEnabled || !next.CheckEnterTransition(current)) continue;
                Switch(next, dt);
                break;
            }
            queue.Clear();
        }
        CurrentState!.UpdateBehaviour(dt);
        CurrentState!.PreCharacterSimulation(dt);
    }

    private void Switch(CharacterState next, float dt)
    {
        var from = CurrentState;
        if (from != null) from.ExitBehaviour(dt, next);
        PreviousState = from;
        CurrentState = next;
        next.StateController ??= this;
        next.EnterBehaviour(dt, from);
        StateChanged?.Invoke(from, next);
    }

    private CharacterState? FirstEnabledState()
    {
        foreach (var s in States)
            if (s.IsActiveAndEnabled) return s;
        return null;
    }

    private void UpdateMovementReference()
    {
        var up = Body?.Up ?? Vector3.UnitY;
        Vector3 forward, right;
        switch (MovementReferenceMode)
        {
            case MovementReferenceMode.External when ExternalReference != null:
                forward = Flat(ExternalReference.Forward, up, ExternalReference.Up);
                right = Vector3.Cross(up, forward);
                break;
            case MovementReferenceMode.Character when Body != null:
                forward = Flat(Body.Forward, up, Vector3.UnitZ);
                right = Vector3.Cross(up, forward);
                break;
            default:
                forward = Vector3.UnitZ;
                right = Vector3.UnitX;
                break;
        }
        MovementReferenceForward = forward;
        MovementReferenceRight = right;
        var m = Actions.Movement.Value;
        var dir = right * m.X + forward * m.Y;
        var len = dir.Length();
        InputMovementReference = len > 1f ? dir / len : dir;
    }

    /// <summary><paramref name="v"/> laid on the plane across <paramref name="up"/>, or the fallback when it is upright.</summary>
    private static Vector3 Flat(Vector3 v, Vector3 up, Vector3 fallback)
    {
        var f = v - up * Vector3.Dot(v, up);
        if (f.LengthSquared() < 1e-8f) f = fallback - up * Vector3.Dot(fallback, up);
        return f.LengthSquared() < 1e-8f ? Vector3.UnitZ : Vector3.Normalize(f);
    }
}
