using ConveyorHeist.Engine;
using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Game.MovikUtils;

/// <summary>Developer aid: logs "Trigger" when a particle trigger is reported to it (nothing in this game reports one).</summary>
public sealed class DEV_PARTICLE_PROCESSING : Component
{
    public void OnParticleTrigger() => Log.Info("Trigger");
}
