namespace ConveyorHeist.Platform.Analytics;

/// <summary>
/// Remote configuration: fetch a value set, activate it, read the active values. Callbacks and updates arrive on the
/// main thread, never inside the asking call.
/// </summary>
public interface IRemoteConfig
{
    FetchStatus LastFetchStatus { get; }

    /// <summary>The keys of the active set.</summary>
    IReadOnlyCollection<string> Keys { get; }

    /// <summary>Realtime updates of the server's set (activate to apply them).</summary>
    event Action<RemoteConfigUpdate>? Updated;

    /// <summary>Fetches the set; <paramref name="onDone"/> gets false when the fetch task did not complete (cancelled or faulted).</summary>
    void Fetch(TimeSpan cacheExpiration, Action<bool> onDone);

    /// <summary>Makes the fetched set active; <paramref name="onDone"/> gets whether anything changed.</summary>
    void Activate(Action<bool> onDone);

    bool TryGetValue(string key, out RemoteConfigValue value);
}
