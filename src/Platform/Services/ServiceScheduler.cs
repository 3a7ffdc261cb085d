using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Platform.Services;

/// <summary>
/// How a stand-in hands its answers to the game: on the main thread through the current world's dispatcher, never
/// inside the call that asked (a delay runs on real time first). In <see cref="Instant"/> mode, for tests, answers run
/// synchronously inside the asking call and delays are skipped.
/// </summary>
public sealed class ServiceScheduler(bool instant = false)
{
    public bool Instant { get; set; } = instant;

    /// <summary>Runs <paramref name="action"/> in the next dispatcher pump (or now in instant mode).</summary>
    public void Post(Action action)
    {
        if (Instant) { action(); return; }
        World.Current.Dispatcher.Post(action);
    }

    /// <summary>Runs <paramref name="action"/> on the main thread after <paramref name="seconds"/> of real time.</summary>
    public void After(float seconds, Action action)
    {
        if (Instant || seconds <= 0f) { Post(action); return; }
        var world = World.Current;
        world.Timers.After(seconds, true, () => world.Dispatcher.Post(action));
    }
}
