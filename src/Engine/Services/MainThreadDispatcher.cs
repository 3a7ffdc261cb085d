using System.Collections.Concurrent;

namespace ConveyorHeist.Engine.Services;

/// <summary>
/// Queue of work for the main thread, drained once per frame in posting order. Safe to post from any thread.
/// Work posted while the queue drains runs in the next frame.
/// </summary>
public sealed class MainThreadDispatcher
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public int Pending => _queue.Count;

    public void Post(Action action) => _queue.Enqueue(action ?? throw new ArgumentNullException(nameof(action)));

    /// <summary>Runs what was queued before this call; an exception in one item is logged and the rest still run.</summary>
    public void Pump()
    {
        var n = _queue.Count;
        for (var i = 0; i < n && _queue.TryDequeue(out var a); i++)
        {
            try { a(); }
            catch (Exception e) { Log.Exception("main-thread dispatch", e); }
        }
    }
}
