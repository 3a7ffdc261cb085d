namespace ConveyorHeist.Engine.Core;

/// <summary>
/// A world-wide service stepped by the frame loop (physics, tweens, audio, UI...). Systems run in <see cref="Order"/>
/// within each phase; override only the phases you need.
/// </summary>
public abstract class EngineSystem
{
    public World World { get; internal set; } = null!;

    /// <summary>Lower runs first within a phase.</summary>
    public virtual int Order => 0;

    /// <summary>Start of the frame, before scene activation and fixed steps (input lives here).</summary>
    public virtual void EarlyUpdate() { }

    /// <summary>Once per fixed step, after the components' fixed steps (character motors, physics, trigger notices).</summary>
    public virtual void FixedStep(float dt) { }

    /// <summary>After the components' per-frame step, before routines.</summary>
    public virtual void Update() { }

    /// <summary>After the components' late step (tweens, camera follow).</summary>
    public virtual void LateUpdate() { }

    /// <summary>After destroyed objects were removed; the frame is complete.</summary>
    public virtual void EndOfFrame() { }

    /// <summary>When the world is disposed.</summary>
    public virtual void Shutdown() { }
}
