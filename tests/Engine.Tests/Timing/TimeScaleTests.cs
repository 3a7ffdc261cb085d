/*
 * Checks how the time scale, pause reasons and frame length limits shape game time, real time and
 * fixed steps. Counter gathers one tally per kind of work, and the tests compare those tallies
 * after a known number of frames. Pausing must freeze the scaled kinds while frames, next-frame
 * waits and real-time waits continue.
 */
using System.Collections;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Tests.Core;
using ConveyorHeist.Engine.Timing;

namespace ConveyorHeist.Engine.Tests.Timing;

public sealed class TimeScaleTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    private sealed class Counter : Component
    {
        public int Fixed, Frames, Delayed, RealDelayed, ScaledSteps, RealSteps, NextFrameSteps;
        /// <summary>
        /// Both start at -1, so an Update that never ran cannot be mistaken for the zero delta of a
        /// paused frame.
        /// </summary>
        public float LastDelta = -1f, LastUnscaledDelta = -1f;

        protected internal override void FixedUpdate() => Fixed++;

        protected internal override void Update()
        {
            Frames++;
            LastDelta = Time.DeltaTime;
            LastUnscaledDelta = Time.UnscaledDeltaTime;
        }

        public void Tick() => Delayed++;

        public IEnumerator Scaled()
        {
            // One wait object is yielded repeatedly, so each yield has to begin a new half second.
            var wait = new WaitForSeconds(0.5f);
            while (true) { yield return wait; ScaledSteps++; }
        }

        public IEnumerator Real()
        {
            var wait = new WaitForSecondsRealtime(0.5f);
            while (true) { yield return wait; RealSteps++; }
        }

        public IEnumerator EveryFrame()
        {
            while (true) { yield return null; NextFrameSteps++; }
        }
    }

    [Fact]
    public void The_scale_is_zero_while_any_pause_reason_is_held_and_the_set_value_otherwise()
    {
        var t = _world.Time;
        t.TimeScale = 0.5f;
        t.Pause("consent");
        t.Pause("ad");
        Assert.Equal(0f, t.TimeScale);
        // A value set during a pause is kept but hidden: the scale reads 0 until the last reason
        // is released, then 2.
        t.TimeScale = 2f;
        Assert.Equal(0f, t.TimeScale);
        t.Resume("consent");
        Assert.Equal(0f, t.TimeScale);
        // Releasing a reason twice must not use up the one still held for "ad".
        t.Resume("consent");
        Assert.Equal(0f, t.TimeScale);
        t.Resume("ad");
        Assert.Equal(2f, t.TimeScale);
        Assert.False(t.IsPaused);
        // A negative scale becomes 0, while NaN is ignored and leaves the previous value of 1.
        t.TimeScale = -1f;
        Assert.Equal(0f, t.TimeScale);
        t.TimeScale = 1f;
        t.TimeScale = float.NaN;
        Assert.Equal(1f, t.TimeScale);
    }

    [Fact]
    public void A_paused_game_stops_scaled_routines_delayed_calls_and_fixed_steps_while_real_time_waits_go_on()
    {
        var c = new GameObject("c").AddComponent<Counter>();
        c.StartCoroutine(c.Scaled());
        c.StartCoroutine(c.Real());
        c.StartCoroutine(c.EveryFrame());
        c.InvokeRepeating(nameof(Counter.Tick), 0.5f, 0.5f);
        c.InvokeRealtime(() => c.RealDelayed++, 0.75f);

        _world.Frames(60, Dt);
        // After one second the half-second waits have fired twice and the 0.75 s call once, with
        // 50 fixed steps of 0.02 s.
        Assert.Equal((2, 2, 2, 1), (c.ScaledSteps, c.RealSteps, c.Delayed, c.RealDelayed));
        Assert.Equal(50, c.Fixed);

        Time.Pause("popup");
        var before = (c.Fixed, c.ScaledSteps, c.Delayed, c.NextFrameSteps, c.Frames);
        var scaledClock = _world.Time.FrameTime;
        // 120 frames are two real seconds, which add four real-time steps to the earlier two.
        _world.Frames(120, Dt);
        Assert.Equal(before.Fixed, c.Fixed);
        Assert.Equal(before.ScaledSteps, c.ScaledSteps);
        Assert.Equal(before.Delayed, c.Delayed);
        Assert.Equal(scaledClock, _world.Time.FrameTime);
        Assert.Equal(6, c.RealSteps);
        Assert.Equal(before.Frames + 120, c.Frames);
        Assert.Equal(before.NextFrameSteps + 120, c.NextFrameSteps);
        Assert.Equal(0f, c.LastDelta);
        Assert.Equal(Dt, c.LastUnscaledDelta, 6);

        Time.Resume("popup");
        // Half a second more brings game time to 1.5 s, the third period of both scaled timers,
        // and adds 25 fixed steps.
        _world.Frames(30, Dt);
        Assert.Equal(3, c.ScaledSteps);
        Assert.Equal(3, c.Delayed);
        Assert.Equal(before.Fixed + 25, c.Fixed);
    }

    /// <summary>
    /// Rows are frame length, frame count and expected fixed steps. A 0.05 s frame gives two steps
    /// with 0.01 s left over, ten frames of 0.01 s add up to five, and a 0.5 s frame still gives
    /// five.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1, 1)]
    [InlineData(0.01f, 10, 5)]
    [InlineData(0.05f, 1, 2)]
    [InlineData(0.1f, 1, 5)]
    [InlineData(0.5f, 1, 5)]
    public void Fixed_steps_of_0_02_s_come_from_an_accumulator_at_most_five_a_frame(float frame, int frames, int expected)
    {
        var c = new GameObject("c").AddComponent<Counter>();
        _world.Frames(frames, frame);
        Assert.Equal(expected, c.Fixed);
    }

    [Fact]
    public void A_long_stall_counts_as_one_tenth_of_a_second()
    {
        _world.Step(3f);
        Assert.Equal(0.1f, _world.Time.DeltaTime, 6);
        Assert.Equal(0.1f, _world.Time.UnscaledTime, 6);
        // A NaN frame length must add nothing, because once added it would turn the running total
        // into NaN for good.
        _world.Step(float.NaN);
        Assert.Equal(0.1f, _world.Time.UnscaledTime, 6);
    }

    [Fact]
    public void Half_speed_halves_game_time_and_fixed_steps_but_not_real_time()
    {
        var c = new GameObject("c").AddComponent<Counter>();
        Time.TimeScale = 0.5f;
        // 100 frames of 0.02 s are two real seconds but one game second, hence 50 fixed steps.
        _world.Frames(100, 0.02f);
        Assert.Equal(1f, _world.Time.FrameTime, 4);
        Assert.Equal(2f, _world.Time.UnscaledTime, 4);
        Assert.Equal(50, c.Fixed);
    }
}
