using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;

namespace ConveyorHeist.Engine.Effects;

/// <summary>Steps every enabled particle emitter once per frame in the late phase. Registered by the first emitter.</summary>
public sealed class ParticleSimulator : EngineSystem
{
    /// <summary>After the tweens (emitters moved by a tween emit from their new place), before the visibility pass.</summary>
    public override int Order => 150;

    public override void LateUpdate()
    {
        var registry = World.GetSystem<RenderRegistry>();
        if (registry == null) return;
        var scaled = World.Time.FrameDeltaTime;
        var real = World.Time.UnscaledDeltaTime;
        var list = registry.Particles;
        var headless = registry.PresentedFrame == 0;
        for (var i = 0; i < list.Count; i++)
        {
            var p = list[i];
            if (headless && p.CullWithoutWindow) continue;
            try { p.Simulate(p.UseUnscaledTime ? real : scaled); }
            catch (Exception e) { Log.Exception(p.ToString(), e); }
        }
    }
}
