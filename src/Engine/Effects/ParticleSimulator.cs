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
        if (registry.PresentedFrame == 0)
        {
            // Headless, most emitters are decoration nothing runs: the walk goes over the others only, in the list's order.
            if (_headlessOf != list.Changes) KeepHeadless(list);
            for (var i = 0; i < _headless.Count; i++) Simulate(_headless[i], scaled, real);
            return;
        }
        for (var i = 0; i < list.Count; i++) Simulate(list[i], scaled, real);
    }

    private readonly List<ParticleSystem> _headless = new();
    private int _headlessOf = -1;

    private void KeepHeadless(RenderList<ParticleSystem> list)
    {
        _headlessOf = list.Changes;
        _headless.Clear();
        // As much room as the registry keeps, so the walk grows only when the registry does.
        _headless.EnsureCapacity(list.Capacity);
        for (var i = 0; i < list.Count; i++)
            if (!list[i].CullWithoutWindow) _headless.Add(list[i]);
    }

    private static void Simulate(ParticleSystem p, float scaled, float real)
    {
        try { p.Simulate(p.UseUnscaledTime ? real : scaled); }
        catch (Exception e) { Log.Exception(p.ToString(), e); }
    }
}
