namespace ConveyorHeist.Engine.Physics;

/// <summary>A component stepped by the physics world in one or more <see cref="PhysicsStepPhase"/>s of every fixed step.</summary>
internal interface IPhysicsStepHook
{
    void PhysicsStep(PhysicsStepPhase phase, float dt);
}
