using ConveyorHeist.Engine;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Physics;

namespace ConveyorHeist.Game.MovikUtils;

/// <summary>
/// Developer aid: writes the names of what touches its object to the engine log. The engine reports trigger contacts;
/// collision and particle contacts are reported to the methods below by whatever raises them (nothing in this game).
/// </summary>
public sealed class DEV_COLLIDER_PROCESSING : Component
{
    public bool logTriggerEnter = true;
    public bool logTriggerExit = true;
    public bool logCollisionEnter = true;
    public bool logCollisionExit = true;

    protected override void OnTriggerEnter(Collider other)
    {
        if (logTriggerEnter) Log.Info(other.Name);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (logTriggerExit) Log.Info(other.Name);
    }

    public void OnCollisionEnter(GameObject other)
    {
        if (logCollisionEnter) Log.Info(other.Name);
    }

    public void OnCollisionExit(GameObject other)
    {
        if (logCollisionExit) Log.Info(other.Name);
    }

    public void OnParticleCollision(GameObject other) => Log.Info(other.Name);

    public void OnParticleTrigger() => Log.Info("Trigger");
}
