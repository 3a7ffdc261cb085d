/*
 * Feeds hand-made focus and minimise readings to an ApplicationStateWatcher and checks which
 * notices reach a component in the world. The Recorder writes pause and focus callbacks into one
 * list, so the tests check their order as well as their number.
 */
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Raylib.Host;

namespace ConveyorHeist.Desktop.Tests;

/// <summary>Window focus and minimise flags become pause and focus notices, once per change.</summary>
public sealed class ApplicationStateWatcherTests
{
    private sealed class Recorder : Component
    {
        public readonly List<string> Notices = new();
        protected override void OnApplicationPause(bool paused) => Notices.Add($"pause {paused}");
        protected override void OnApplicationFocus(bool focused) => Notices.Add($"focus {focused}");
    }

    [Fact]
    public void Notices_follow_the_changes_not_the_readings()
    {
        using var world = new World();
        var recorder = new GameObject("recorder").AddComponent<Recorder>();
        var watcher = new ApplicationStateWatcher();

        // The first reading matches a focused, open window, so neither it nor its repeat may raise
        // anything.
        watcher.Update(world, focused: true, minimised: false);
        watcher.Update(world, focused: true, minimised: false);
        Assert.Empty(recorder.Notices);

        watcher.Update(world, focused: false, minimised: false);
        watcher.Update(world, focused: false, minimised: false);
        // Focus was already lost, so minimising adds only the pause notice.
        watcher.Update(world, focused: false, minimised: true);
        Assert.Equal(["focus False", "pause True"], recorder.Notices);
        Assert.True(world.IsPaused);

        recorder.Notices.Clear();
        // Focus returning while still minimised must not resume the world; only the next reading,
        // with minimised false, does.
        watcher.Update(world, focused: true, minimised: true);
        Assert.Equal(["focus True"], recorder.Notices);
        watcher.Update(world, focused: true, minimised: false);
        Assert.Equal(["focus True", "pause False"], recorder.Notices);
        Assert.False(world.IsPaused);
    }

    [Fact]
    public void A_window_that_opens_without_focus_raises_nothing_until_it_changes()
    {
        using var world = new World();
        var recorder = new GameObject("recorder").AddComponent<Recorder>();
        var watcher = new ApplicationStateWatcher();
        // An unfocused first reading is taken as the starting point, not as a loss of focus.
        watcher.Update(world, focused: false, minimised: false);
        Assert.Empty(recorder.Notices);
        watcher.Update(world, focused: true, minimised: false);
        Assert.Equal(["focus True"], recorder.Notices);
    }
}
