/*
 * Checks that HeadlessHost turns seconds, conditions and fixed steps into whole frames of a World
 * and counts them. xUnit builds a new instance of the class for each test case, so the world and
 * host fields start at frame zero, and Dispose ends the world afterwards. The shared host steps
 * frames of 1/64 s; tests that need another frame length or a second world build their own host.
 */
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Hosting;

namespace ConveyorHeist.Engine.Tests.Hosting;

public sealed class HeadlessHostTests : IDisposable
{
    private readonly World _world = new();
    private readonly HeadlessHost _host;

    public HeadlessHostTests() => _host = new HeadlessHost(_world);

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(1f, 1f / 64f, 64)]
    [InlineData(0.1f, 1f / 64f, 7)] // 6.4 frames: rounded up, never short of the time asked for
    [InlineData(0f, 1f / 64f, 0)]
    [InlineData(1.1f, 1f / 60f, 66)]
    [InlineData(0.3f, 0.02f, 15)] // a hair over 15 in floats
    [InlineData(0.5f, 0.02f, 25)]
    [InlineData(0.0201f, 0.02f, 2)] // a real part of a frame more still costs a frame
    public void A_length_of_time_becomes_the_whole_frames_that_cover_it(float seconds, float frameTime, int frames)
    {
        // Rounding up has to ignore float noise but keep real remainders: 0.3 / 0.02 stays 15,
        // while 0.0201 / 0.02 = 1.005 becomes 2.
        Assert.Equal(frames, new HeadlessHost(_world, frameTime).FramesFor(seconds));
    }

    [Theory]
    [InlineData(-0.5f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_negative_or_endless_length_of_time_is_refused(float seconds)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => _host.RunFor(seconds));
        // The refusal comes before the first frame, so the world's clock has not moved.
        Assert.Equal(0, _world.Time.FrameCount);
    }

    [Fact]
    public void Frames_of_the_default_length_add_up_to_whole_seconds_exactly()
    {
        // 3 s are 192 frames, and 1 + 63 more make 256. Since 1/64 is a power of two, the float
        // sum is exact and needs no tolerance.
        _host.RunFor(3f);
        _host.Step();
        _host.Step(63);

        Assert.Equal(4f, _world.Time.FrameTime);
        Assert.Equal(256, _world.Time.FrameCount);
        Assert.Equal(256, _host.FramesStepped);
        Assert.Equal(4.0, _host.SecondsStepped);
    }

    [Fact]
    public void Run_until_checks_before_every_frame_and_stops_on_the_frame_the_condition_first_holds()
    {
        Assert.True(_host.TryRunUntil(() => true, 1f));
        Assert.Equal(0, _host.FramesStepped);

        var checks = 0;
        // The eleventh check is the first to hold, with one frame run after each of the ten before
        // it.
        _host.RunUntil(() => ++checks > 10, 1f);

        Assert.Equal(10, _host.FramesStepped);
        Assert.Equal(11, checks);
    }

    [Fact]
    public void A_condition_that_never_holds_fails_naming_it_and_the_time_waited()
    {
        var ready = false;

        var named = Assert.Throws<TimeoutException>(() => _host.RunUntil(() => ready, 0.5f, "the door to open"));
        var unnamed = Assert.Throws<TimeoutException>(() => _host.RunUntil(() => ready, 0.25f));

        Assert.Contains("the door to open", named.Message);
        Assert.Contains("0.5 s", named.Message);
        Assert.Contains("32 frames", named.Message);
        // Without a description the message quotes the condition's source text, so renaming the
        // variable changes it.
        Assert.Contains("() => ready", unnamed.Message);
        Assert.Contains("0.25 s", unnamed.Message);
        Assert.False(_host.TryRunUntil(() => ready, 0.25f));
        // A wait that times out has stepped its whole length: 32 frames for 0.5 s and 16 for each
        // 0.25 s.
        Assert.Equal(32 + 16 + 16, _host.FramesStepped);
    }

    [Fact]
    public void Stepping_fixed_steps_ends_on_the_frame_that_ran_the_last_one_and_fails_while_time_is_held()
    {
        // 0.02 s fixed steps from frames of 1/64 s: the first frame runs none, the second runs the first.
        _host.StepFixed(1);
        Assert.Equal(2, _host.FramesStepped);
        Assert.Equal(1, _world.Time.FixedStepCount);

        _host.StepFixed(50);
        Assert.Equal(51, _world.Time.FixedStepCount);
        Assert.Equal(1.02f, _world.Time.FixedTime, 1e-5f);
        // Frame time ends at or just past the last fixed step, by no more than one frame.
        Assert.InRange(_world.Time.FrameTime, 1.02f, 1.02f + 1f / 64f);

        _world.Time.Pause("menu");
        var e = Assert.Throws<TimeoutException>(() => _host.StepFixed(2));
        Assert.Contains("2 fixed step(s)", e.Message);
    }

    [Fact]
    public void Hosts_on_two_worlds_step_only_their_own()
    {
        using var other = new World();
        var otherHost = new HeadlessHost(other, 1f / 60f);

        // The calls are interleaved so that a clock shared between the worlds would show up in the
        // counts.
        _host.Step(3);
        otherHost.Step();
        _host.Step();

        Assert.Equal(4, _world.Time.FrameCount);
        Assert.Equal(1, other.Time.FrameCount);
        Assert.Equal(4f / 64f, _world.Time.FrameTime);
        Assert.Equal(1f / 60f, other.Time.FrameTime);
    }
}
