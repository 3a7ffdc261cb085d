/*
 * Models remote configuration in three stages: Server is what the test edits, _fetched is the last
 * copy taken from it, and _active is what TryGetValue and Keys read. A successful fetch or
 * PushUpdate moves values to the second stage, and only Activate moves them to the third.
 * Completions and update notices run through the scheduler.
 */
using ConveyorHeist.Platform.Analytics;
using ConveyorHeist.Platform.Services;

namespace ConveyorHeist.Platform.Fakes;

/// <summary>
/// Remote configuration for tests: <see cref="Server"/> is the set a fetch returns; fetches answer at once unless
/// <see cref="AnswerFetches"/> is off (then <see cref="CompleteFetch"/>).
/// </summary>
public sealed class FakeRemoteConfig(ServiceScheduler scheduler) : IRemoteConfig
{
    private readonly Queue<Action<bool>> _pendingFetches = new();
    private Dictionary<string, RemoteConfigValue> _fetched = new();
    private Dictionary<string, RemoteConfigValue> _active = new();

    public Dictionary<string, object> Server { get; } = new();
    public bool AnswerFetches { get; set; } = true;
    public bool FetchSucceeds { get; set; } = true;
    public bool FetchCompletes { get; set; } = true;
    public int FetchCount { get; private set; }
    public int ActivateCount { get; private set; }
    public int PendingFetches => _pendingFetches.Count;
    /// <summary>
    /// The event is null while nobody listens, which counts as 0.
    /// </summary>
    public int UpdateListeners => Updated?.GetInvocationList().Length ?? 0;

    public FetchStatus LastFetchStatus { get; private set; } = FetchStatus.NoFetchYet;
    public IReadOnlyCollection<string> Keys => _active.Keys;

    public event Action<RemoteConfigUpdate>? Updated;

    public void Fetch(TimeSpan cacheExpiration, Action<bool> onDone)
    {
        FetchCount++;
        LastFetchStatus = FetchStatus.Pending;
        _pendingFetches.Enqueue(onDone);
        if (AnswerFetches) CompleteFetch();
    }

    public void CompleteFetch()
    {
        if (_pendingFetches.Count == 0) return;
        var cb = _pendingFetches.Dequeue();
        scheduler.Post(() =>
        {
            // Success needs both flags. With FetchCompletes on and FetchSucceeds off, the status
            // is Failure although the callback still receives true, so callers must check
            // LastFetchStatus as well.
            LastFetchStatus = FetchCompletes && FetchSucceeds ? FetchStatus.Success : FetchStatus.Failure;
            // Server is copied when the posted action runs, so edits made after Fetch but before
            // that point are included. A failed fetch leaves the earlier copy in place.
            if (LastFetchStatus == FetchStatus.Success) _fetched = Snapshot();
            cb(FetchCompletes);
        });
    }

    public void Activate(Action<bool> onDone)
    {
        ActivateCount++;
        scheduler.Post(() =>
        {
            _active = new Dictionary<string, RemoteConfigValue>(_fetched);
            onDone(true);
        });
    }

    public bool TryGetValue(string key, out RemoteConfigValue value) => _active.TryGetValue(key, out value);

    /// <summary>A realtime notice that the server set changed to <see cref="Server"/>.</summary>
    public void PushUpdate()
    {
        _fetched = Snapshot();
        // Lists every key now on the server, not just those that changed. Listeners read the old
        // values until they call Activate.
        var keys = _fetched.Keys.ToArray();
        scheduler.Post(() => Updated?.Invoke(new RemoteConfigUpdate(keys, null)));
    }

    public void PushUpdateError(string error) => scheduler.Post(() => Updated?.Invoke(new RemoteConfigUpdate([], error)));

    private Dictionary<string, RemoteConfigValue> Snapshot() =>
        Server.ToDictionary(kv => kv.Key, kv => RemoteConfigValue.From(kv.Value));
}
