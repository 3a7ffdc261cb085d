/*
 * Checks calls scheduled on a component by method name or by delegate, and delayed destruction.
 * Each test schedules something, steps the world with a fixed frame length and compares the frame
 * numbers that Shield writes into its Calls list. The pending state is also queried through
 * IsInvoking and the world's timer count.
 */
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Tests.Core;

namespace ConveyorHeist.Engine.Tests.Timing;

public sealed class DelayedCallTests : IDisposable
{
    /// <summary>
    /// At 0.02 s a frame, a delay of 0.1 s falls due on frame 5.
    /// </summary>
    private const float Dt = 0.02f;
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    private class Shield : Component
    {
        public readonly List<string> Calls = new();
        public bool InvokingInsideCall;

        /// <summary>
        /// Private on purpose, since the lookup by name must reach it. It also records whether its
        /// own call still counts as pending while it runs; a one-time call is expected to be gone
        /// by then.
        /// </summary>
        private void LoseShield()
        {
            Calls.Add($"LoseShield@{World.Time.FrameCount}");
            InvokingInsideCall = IsInvoking(nameof(LoseShield));
        }

        public void Pulse() => Calls.Add($"Pulse@{World.Time.FrameCount}");
    }

    /// <summary>
    /// Adds nothing, so finding Pulse through it shows that inherited methods are found by name.
    /// </summary>
    private sealed class DerivedShield : Shield { }

    [Fact]
    public void A_named_call_runs_once_after_its_delay_and_private_methods_are_found()
    {
        var s = new GameObject("s").AddComponent<Shield>();
        s.Invoke("LoseShield", 0.1f);
        Assert.True(s.IsInvoking("LoseShield"));
        Assert.True(s.IsInvoking());
        // Four frames make 0.08 s, just short of the delay.
        _world.Frames(4, Dt);
        Assert.Empty(s.Calls);
        _world.Frames(10, Dt);
        Assert.Equal(["LoseShield@5"], s.Calls);
        Assert.False(s.InvokingInsideCall);
        Assert.False(s.IsInvoking("LoseShield"));
    }

    [Fact]
    public void A_repeating_call_with_no_delay_runs_in_the_next_timer_pass_then_every_period()
    {
        var s = new GameObject("s").AddComponent<DerivedShield>();
        s.InvokeRepeating(nameof(Shield.Pulse), 0f, 0.1f);
        _world.Frames(11, Dt);
        // A zero delay waits for frame 1 instead of running inside the call. Later runs count from
        // the due time of 0, not from the first run at 0.02 s, which would give frames 6 and 11.
        Assert.Equal(["Pulse@1", "Pulse@5", "Pulse@10"], s.Calls);
    }

    [Fact]
    public void Cancel_by_name_leaves_other_calls_and_cancel_all_stops_everything()
    {
        var s = new GameObject("s").AddComponent<Shield>();
        s.InvokeRepeating(nameof(Shield.Pulse), 0.02f, 0.02f);
        s.Invoke("LoseShield", 0.1f);
        s.CancelInvoke(nameof(Shield.Pulse));
        Assert.False(s.IsInvoking(nameof(Shield.Pulse)));
        Assert.True(s.IsInvoking("LoseShield"));
        _world.Frames(6, Dt);
        Assert.Equal(["LoseShield@5"], s.Calls);

        s.Calls.Clear();
        s.InvokeRepeating(nameof(Shield.Pulse), 0.02f, 0.02f);
        // One step lets Pulse run once; the single entry after five more frames shows that the
        // cancel held.
        _world.Step(Dt);
        s.CancelInvoke();
        _world.Frames(5, Dt);
        Assert.Single(s.Calls);
        Assert.False(s.IsInvoking());
    }

    [Fact]
    public void Calls_of_a_destroyed_component_are_dropped_and_an_unknown_name_is_logged()
    {
        using var log = new LogCapture();
        var s = new GameObject("Gate").AddComponent<Shield>();
        s.InvokeRepeating(nameof(Shield.Pulse), 0.02f, 0.02f);
        s.Invoke("NoSuchMethod", 0.02f);
        Assert.Contains(log.Errors, m => m.Contains("NoSuchMethod") && m.Contains("Gate"));
        EngineObject.DestroyImmediate(s.GameObject);
        _world.Frames(5, Dt);
        Assert.Empty(s.Calls);
        // The repeating timer must leave the list with its component, not merely stop having an
        // effect.
        Assert.Equal(0, _world.Timers.Count);
    }

    [Fact]
    public void A_real_time_delayed_call_runs_while_the_game_is_paused()
    {
        var s = new GameObject("s").AddComponent<Shield>();
        var ran = 0;
        s.InvokeRealtime(() => ran++, 0.1f);
        // Both calls wait 0.1 s, but while paused only real time advances, so the ten frames run
        // just the first.
        s.Invoke("LoseShield", 0.1f);
        _world.Time.Pause("ad");
        _world.Frames(10, Dt);
        Assert.Equal(1, ran);
        Assert.Empty(s.Calls);
    }

    [Fact]
    public void Destroy_with_a_delay_waits_for_game_time()
    {
        var go = new GameObject("bomb");
        EngineObject.Destroy(go, 0.1f);
        // The object must survive 0.08 s of game time and be gone on the fifth frame.
        _world.Frames(4, Dt);
        Assert.False(go.IsDestroyed);
        _world.Step(Dt);
        Assert.True(go.IsDestroyed);
    }
}
