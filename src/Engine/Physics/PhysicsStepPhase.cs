namespace ConveyorHeist.Engine.Physics;

/// <summary>Where in a fixed step a <see cref="IPhysicsStepHook"/> runs, in this order around the simulation.</summary>
internal enum PhysicsStepPhase
{
    /// <summary>Before the simulation: movement state machines pick their state and set velocities.</summary>
    StateControllers,
    /// <summary>Before the simulation: character bodies move by their velocity against the world.</summary>
    CharacterMotors,
    /// <summary>After the simulation and the pose write-back: ground and contact notices.</summary>
    CharacterResults,
    /// <summary>After the simulation: movement states look at the result.</summary>
    StatePostSimulation,
    /// <summary>Last: input edges that this step consumed are cleared.</summary>
    Brains,
}
