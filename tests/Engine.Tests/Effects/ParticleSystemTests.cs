/*
 * Checks how a ParticleSystem emits, stops, replays and clears as its world is stepped. Tests
 * build emitters with Emitter, advance time with Steps and compare particle counts. With the
 * default step of 0.1 s, a rate of 10 gives one particle per step, so counts can be worked out
 * from the number of steps. The long lifetime set by Emitter keeps particles alive through most
 * tests, which makes the live count equal to the number emitted.
 */
using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Effects;
using ConveyorHeist.Engine.Rendering;

namespace ConveyorHeist.Engine.Tests.Effects;

public class ParticleSystemTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    private void Steps(int n, float dt = 0.1f)
    {
        for (var i = 0; i < n; i++) _world.Step(dt);
    }

    private static ParticleSystem Emitter(string name = "fx", Transform? parent = null, bool playOnAwake = false)
    {
        var go = new GameObject(name, parent);
        var ps = go.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = playOnAwake;
        // Ten seconds outlasts the simulated time in every test but the one that waits for
        // particles to die.
        ps.StartLifetime = 10f;
        return ps;
    }

    [Fact]
    public void Rate_emits_per_second_over_one_cycle_then_stops()
    {
        var ps = Emitter();
        ps.Looping = false;
        ps.RateOverTime = 10f;
        ps.Play();
        Steps(10);
        Assert.Equal(10, ps.ParticleCount);
        Assert.False(ps.IsEmitting);
        // The cycle has ended, but the system still counts as playing while particles live.
        Assert.True(ps.IsPlaying);
        Steps(10);
        Assert.Equal(10, ps.ParticleCount);
        // By now 11 s have passed. The last particles were born within the first second and live
        // for 10 s, so none is left and playing ends.
        Steps(90);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void Bursts_fire_once_per_cycle_including_at_time_0()
    {
        var ps = Emitter();
        ps.RateOverTime = 0f;
        ps.Duration = 0.5f;
        ps.Bursts = [new ParticleBurst(0f, 5), new ParticleBurst(0.25f, 2)];
        ps.Play();
        Steps(1);
        // One step in, the burst at time 0 has fired, and the one at 0.25 s has not.
        Assert.Equal(5, ps.ParticleCount);
        Steps(4);
        Assert.Equal(7, ps.ParticleCount);
        Steps(3);
        // At 0.8 s the second cycle, begun at 0.5 s, has passed both of its burst times (0.5 and
        // 0.75 s), adding 5 + 2 to the first 7.
        Assert.Equal(14, ps.ParticleCount);
        ps.Looping = false;
        ps.Stop();
        ps.Play();
        Steps(10);
        // Stop leaves the 14 live particles in place and Play begins a new cycle. Ten steps span
        // two durations, but without looping only one cycle runs: 14 + 7 = 21.
        Assert.Equal(21, ps.ParticleCount);
    }

    [Fact]
    public void Emission_is_capped_at_max_particles()
    {
        var ps = Emitter();
        ps.MaxParticles = 8;
        ps.Emit(20);
        Assert.Equal(8, ps.ParticleCount);
        // Emit works without Play, and the live particles alone make the system count as playing.
        Assert.True(ps.IsPlaying);
    }

    [Theory]
    [InlineData(ParticleStopBehavior.StopEmitting, 6, true)]
    [InlineData(ParticleStopBehavior.StopEmittingAndClear, 0, false)]
    public void Stop_keeps_or_clears_live_particles(ParticleStopBehavior behavior, int left, bool playing)
    {
        var ps = Emitter();
        ps.RateOverTime = 20f;
        ps.Play();
        // Three steps of 0.1 s at 20 per second make 6 particles. The three steps after Stop would
        // bring 6 more if emission went on.
        Steps(3);
        ps.Stop(true, behavior);
        Steps(3);
        Assert.Equal(left, ps.ParticleCount);
        Assert.Equal(playing, ps.IsPlaying);
        Assert.False(ps.IsEmitting);
    }

    [Fact]
    public void Play_and_stop_reach_children_unless_asked_not_to()
    {
        var parent = Emitter("parent");
        var child = Emitter("child", parent.Transform);
        parent.Play();
        Assert.True(child.IsEmitting);
        parent.Stop(withChildren: false);
        Assert.False(parent.IsEmitting);
        Assert.True(child.IsEmitting);
        // The parent has already stopped, yet the call must still pass on to the child.
        parent.Stop();
        Assert.False(child.IsEmitting);
    }

    [Fact]
    public void A_finished_burst_replays_where_it_was_moved()
    {
        var ps = Emitter();
        ps.WorldSpace = true;
        ps.Looping = false;
        ps.RateOverTime = 0f;
        // With no speed and no radius, particles stay exactly where they were born, so their
        // position tells which play made them.
        ps.StartSpeed = 0f;
        ps.ShapeRadius = 0f;
        ps.Bursts = [new ParticleBurst(0f, 3)];
        ps.Play();
        Steps(12);
        Assert.False(ps.IsEmitting);

        ps.Transform.Position = new Vector3(5, 0, 0);
        ps.Play();
        Steps(1);
        // The 3 old particles are still alive, and in world space they stay at the origin when the
        // emitter moves. Only the 3 new ones appear at (5,0,0).
        Assert.Equal(6, ps.ParticleCount);
        var atNewPlace = 0;
        foreach (var p in ps.Particles) if (Vector3.Distance(p.Position, new Vector3(5, 0, 0)) < 1e-3f) atNewPlace++;
        Assert.Equal(3, atNewPlace);
    }

    [Fact]
    public void Scaled_emitters_freeze_at_time_scale_0_and_unscaled_ones_go_on()
    {
        var scaled = Emitter("scaled");
        var real = Emitter("real");
        real.UseUnscaledTime = true;
        scaled.Play();
        real.Play();
        // Pausing brings the time scale to 0, while the steps still pass real time to the unscaled
        // emitter. Neither emitter sets a rate, so the 5 particles rest on the default, which
        // gives one per step.
        _world.Time.Pause("menu");
        Steps(5);
        Assert.Equal(0, scaled.ParticleCount);
        Assert.Equal(5, real.ParticleCount);
    }

    [Fact]
    public void Deactivating_clears_and_play_on_awake_restarts()
    {
        var ps = Emitter(playOnAwake: true);
        Steps(5);
        Assert.Equal(5, ps.ParticleCount);
        ps.GameObject.SetActive(false);
        // Cleared inside SetActive, with no step in between; likewise emission is on again as soon
        // as the object is reactivated.
        Assert.Equal(0, ps.ParticleCount);
        ps.GameObject.SetActive(true);
        Assert.True(ps.IsEmitting);
    }

    [Fact]
    public void Start_colour_change_applies_to_new_particles()
    {
        var ps = Emitter();
        ps.StartColor = new Color(0, 1, 0, 0.5f);
        ps.Emit(1);
        ps.StartColor = ps.StartColor with { R = 1, G = 0 };
        ps.Emit(1);
        // The colour is fixed at birth: the first particle stays green after the emitter turns
        // red. The with expression carries the alpha of 0.5 over to the second.
        Assert.Equal(new Color(0, 1, 0, 0.5f), ps.Particles[0].StartColor);
        Assert.Equal(new Color(1, 0, 0, 0.5f), ps.Particles[1].StartColor);
    }

    /// <summary>
    /// A decorative emitter makes nothing while no window draws the world, yet plays as told; a plain emitter beside it
    /// goes on as before, and the decorative one starts making particles once a window has drawn a frame.
    /// </summary>
    [Fact]
    public void A_decorative_emitter_is_skipped_until_a_window_draws_the_world()
    {
        var deco = Emitter("deco");
        deco.CullWithoutWindow = true;
        deco.RateOverTime = 10f;
        var plain = Emitter("plain");
        plain.RateOverTime = 10f;
        deco.Play();
        plain.Play();

        Steps(10);
        Assert.Equal(0, deco.ParticleCount);
        Assert.True(deco.IsPlaying);
        Assert.Equal(10, plain.ParticleCount);

        // Marks a frame as drawn by a window without opening one, which is enough to end the
        // skipping.
        _world.RequireSystem<RenderRegistry>().BeginPresentedFrame();
        Steps(10);
        // Ten and not twenty: the second that was skipped is not made up for once emission begins.
        Assert.Equal(10, deco.ParticleCount);
        var clone = EngineObject.Instantiate(deco.GameObject).GetComponent<ParticleSystem>()!;
        Assert.True(clone.CullWithoutWindow);
    }

    [Fact]
    public void An_emitter_switched_to_or_from_decoration_in_a_headless_run_counts_as_it_is_now()
    {
        var deco = Emitter("deco");
        deco.CullWithoutWindow = true;
        var plain = Emitter("plain");
        var late = Emitter("late");
        late.GameObject.SetActive(false);
        foreach (var e in new[] { deco, plain, late })
        {
            e.RateOverTime = 10f;
            e.Play();
        }
        Steps(10);
        deco.CullWithoutWindow = false;
        plain.CullWithoutWindow = true;
        Steps(10);
        // Two runs of ten steps, with the settings swapped between them: deco emits only in the
        // second and plain only in the first, so both end with 10.
        Assert.Equal(10, deco.ParticleCount);
        Assert.Equal(10, plain.ParticleCount);
        late.GameObject.SetActive(true);
        late.Play();
        Steps(10);
        // This emitter was inactive for the first 20 steps and gets nothing for them; its 10
        // particles come from the last ten steps.
        Assert.Equal(10, late.ParticleCount);
    }
}
