using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Physics;

namespace ConveyorHeist.Engine.Characters;

/// <summary>
/// Fills a character's <see cref="Actions"/> from its <see cref="InputSource"/> once per frame, early in the frame step
/// (the fixed steps of the next frame read them). Button edges last until a fixed step has run. Without a source set, the
/// brain takes the first input source on its object, below it, or above it when it wakes.
/// </summary>
[RunOrder(-500)]
public class CharacterBrain : Component, IPhysicsStepHook
{
    [NonCloned] private CharacterActions? _actions;
    [NonCloned] private PhysicsWorld? _world;

    public CharacterActions Actions => _actions ??= new CharacterActions();

    /// <summary>The human handler or the AI source this brain reads.</summary>
    public IInputSource? InputSource { get; set; }

    public bool IsAI => InputSource is AIInputSource;

    protected internal override void Awake()
    {
        InputSource ??= GetComponentInChildren<IInputSource>(true) ?? GetComponentInParent<IInputSource>();
    }

    protected internal override void OnEnable()
    {
        _world = World.RequireSystem<PhysicsWorld>();
        _world.AddHook(PhysicsStepPhase.Brains, this);
    }

    protected internal override void OnDisable()
    {
        _world?.RemoveHook(PhysicsStepPhase.Brains, this);
        Actions.Reset();
    }

    protected internal override void Update()
    {
        var source = InputSource;
        if (source == null) return;
        source.OnBrainUpdate();
        Actions.ReadFrom(source);
    }

    void IPhysicsStepHook.PhysicsStep(PhysicsStepPhase phase, float dt) => Actions.ConsumeEdges();
}
