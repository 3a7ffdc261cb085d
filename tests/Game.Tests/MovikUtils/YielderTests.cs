/*
 * Checks that Yielder shares wait objects between coroutines without mixing up their timing, and
 * that DebugLogger stays quiet until enabled. Waiter is a small component that waits on a cached
 * object and records the time at which it resumes.
 */
using System.Collections;
using ConveyorHeist.Engine;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.MovikUtils;
using ConveyorHeist.Game.Tests.Support;

namespace ConveyorHeist.Game.Tests.MovikUtils;

public sealed class YielderTests : IDisposable
{
    private readonly TestWorld _w = new();

    public void Dispose() => _w.Dispose();

    private sealed class Waiter : Component
    {
        public readonly List<float> Done = new();

        public void Wait(float seconds) => StartCoroutine(Run(seconds));

        private IEnumerator Run(float seconds)
        {
            yield return Yielder.Get(seconds);
            Done.Add(World.Time.Time);
        }
    }

    [Fact]
    public void The_same_duration_gives_the_same_wait_and_a_near_one_another()
    {
        // The cached wait is found by its exact duration, so 0.5 and 0.50001 get separate objects;
        // GetUncached makes a new one per call, even for equal durations.
        Assert.Same(Yielder.Get(1f), Yielder.Get(1f));
        Assert.NotSame(Yielder.Get(0.5f), Yielder.Get(0.50001f));
        Assert.NotSame(Yielder.GetUncached(1f), Yielder.GetUncached(1f));
    }

    [Fact]
    public void Routines_sharing_one_wait_each_wait_the_full_time()
    {
        var waiter = new GameObject("w").AddComponent<Waiter>();
        waiter.Wait(1f);
        _w.RunFor(0.5f);
        // The second routine starts 0.5 s after the first on the same wait object. At 1.1 s one
        // has finished, and at 1.6 s both have, about 0.5 s apart. Progress must therefore be
        // tracked per coroutine and not in the shared object.
        waiter.Wait(1f);
        _w.RunFor(0.6f);
        Assert.Single(waiter.Done);
        _w.RunFor(0.5f);
        Assert.Equal(2, waiter.Done.Count);
        Assert.InRange(waiter.Done[1] - waiter.Done[0], 0.45f, 0.55f);
    }

    [Fact]
    public void The_diagnostic_log_is_silent_unless_switched_on()
    {
        using var log = new LogCapture();
        var c = new GameObject("speaker").AddComponent<Waiter>();
        DebugLogger.Log(c, "a");
        DebugLogger.LogError(c, "b");
        Assert.Empty(log.Lines);
        DebugLogger.Enabled = true;
        try { DebugLogger.LogWarning(c, "c"); }
        finally { DebugLogger.Enabled = false; }
        // A warning sent through DebugLogger arrives at Debug level; its severity survives only in
        // the text, after the name of the object that spoke.
        Assert.True(log.Has(LogLevel.Debug, "[speaker] warning: c"));
    }
}
