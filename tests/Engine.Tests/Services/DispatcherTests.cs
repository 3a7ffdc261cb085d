/*
 * Checks how a world's dispatcher hands posted work to the thread that steps the world. Tests post
 * closures, step frames by hand and then compare what was recorded, so the order of the entries is
 * the result. xUnit builds a new instance per test, which gives each test its own world and log,
 * and Dispose ends that world afterwards.
 */
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Tests.Core;

namespace ConveyorHeist.Engine.Tests.Services;

public sealed class DispatcherTests : IDisposable
{
    private readonly World _world = new();
    private readonly List<string> _log = new();

    public void Dispose() => _world.Dispose();

    private sealed class Watcher : Component
    {
        public List<string>? Log;
        protected internal override void Start() => Log!.Add("Start");
        protected internal override void Update() => Log!.Add($"Update@{World.Time.FrameCount}");
    }

    [Fact]
    public void Posted_work_runs_in_posting_order_at_the_start_of_the_next_frame_before_starts_and_updates()
    {
        // The watcher exists before either post, yet its Start must come after both items, so the
        // result shows frame order and not creation order.
        new GameObject("w").AddComponent(new Watcher { Log = _log });
        _world.Dispatcher.Post(() => _log.Add("first"));
        _world.Dispatcher.Post(() => _log.Add("second"));
        Assert.Empty(_log);
        _world.Step(1f / 60f);
        Assert.Equal(["first", "second", "Start", "Update@1"], _log);
    }

    [Fact]
    public void Work_posted_while_the_queue_drains_waits_for_the_next_frame()
    {
        _world.Dispatcher.Post(() =>
        {
            _log.Add($"outer@{_world.Time.FrameCount}");
            // This post happens while frame 1 drains the queue. It must be held until frame 2;
            // otherwise an item that reposts itself could keep one drain going forever.
            _world.Dispatcher.Post(() => _log.Add($"inner@{_world.Time.FrameCount}"));
        });
        _world.Frames(2);
        Assert.Equal(["outer@1", "inner@2"], _log);
    }

    [Fact]
    public void A_failing_item_is_logged_and_the_rest_still_run()
    {
        using var log = new LogCapture();
        _world.Dispatcher.Post(() => throw new InvalidOperationException("ad callback failed"));
        _world.Dispatcher.Post(() => _log.Add("after"));
        _world.Step(1f / 60f);
        Assert.Equal(["after"], _log);
        Assert.Contains(log.Errors, m => m.Contains("ad callback failed"));
    }

    [Fact]
    public void Posts_from_other_threads_all_arrive_on_the_main_thread_in_each_thread_s_order()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var seen = new List<(int Thread, int Index, int RanOn)>();
        var threads = Enumerable.Range(0, 4).Select(t => new Thread(() =>
        {
            for (var i = 0; i < 250; i++)
            {
                // A for loop shares one i between its closures, so without this copy items run
                // after the loop would record 250.
                var index = i;
                _world.Dispatcher.Post(() => seen.Add((t, index, Environment.CurrentManagedThreadId)));
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        // Joining first means all 4 x 250 items are queued before the single step that must run
        // them.
        threads.ForEach(t => t.Join());
        _world.Step(1f / 60f);

        Assert.Equal(1000, seen.Count);
        Assert.All(seen, s => Assert.Equal(mainThread, s.RanOn));
        // Order between threads is not fixed, so it is compared within each thread's group.
        foreach (var group in seen.GroupBy(s => s.Thread))
            Assert.Equal(Enumerable.Range(0, 250), group.Select(s => s.Index));
    }
}
