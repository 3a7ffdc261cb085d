using System.Text.Json;
using ConveyorHeist.Engine;
using ConveyorHeist.Platform.Services;

namespace ConveyorHeist.Platform.Analytics;

/// <summary>
/// Remote configuration read from a local file of key values standing for the server's set (it may omit keys).
/// Each fetch reads the file again; <see cref="TriggerRealtimeUpdate"/> plays a realtime notice after an edit.
/// </summary>
public sealed class LocalRemoteConfig(string valuesPath, AnalyticsSettings settings, ServiceScheduler scheduler) : IRemoteConfig
{
    private Dictionary<string, RemoteConfigValue> _fetched = new();
    private Dictionary<string, RemoteConfigValue> _active = new();

    public string ValuesPath { get; } = valuesPath;
    public FetchStatus LastFetchStatus { get; private set; } = FetchStatus.NoFetchYet;
    public IReadOnlyCollection<string> Keys => _active.Keys;

    public event Action<RemoteConfigUpdate>? Updated;

    public void Fetch(TimeSpan cacheExpiration, Action<bool> onDone)
    {
        LastFetchStatus = FetchStatus.Pending;
        scheduler.After(settings.FetchDelaySeconds, () =>
        {
            if (settings.FetchIncomplete)
            {
                LastFetchStatus = FetchStatus.Failure;
                onDone(false);
                return;
            }
            var values = settings.FetchFails ? null : ReadValues();
            LastFetchStatus = values == null ? FetchStatus.Failure : FetchStatus.Success;
            if (values != null) _fetched = values;
            onDone(true);
        });
    }

    public void Activate(Action<bool> onDone) =>
        scheduler.After(settings.ActivateDelaySeconds, () =>
        {
            var changed = !SameValues(_fetched, _active);
            _active = new Dictionary<string, RemoteConfigValue>(_fetched);
            onDone(changed);
        });

    public bool TryGetValue(string key, out RemoteConfigValue value) => _active.TryGetValue(key, out value);

    /// <summary>Reads the file again and, when it can be read, tells listeners which keys changed.</summary>
    public void TriggerRealtimeUpdate()
    {
        var values = ReadValues();
        if (values == null)
        {
            scheduler.Post(() => Updated?.Invoke(new RemoteConfigUpdate([], "the value file could not be read")));
            return;
        }
        var changed = values.Keys.Union(_fetched.Keys)
            .Where(k => !values.TryGetValue(k, out var a) || !_fetched.TryGetValue(k, out var b) || a != b)
            .ToArray();
        _fetched = values;
        scheduler.Post(() => Updated?.Invoke(new RemoteConfigUpdate(changed, null)));
    }

    /// <summary>Null when the file exists but cannot be read; an empty set when there is no file.</summary>
    private Dictionary<string, RemoteConfigValue>? ReadValues()
    {
        var name = Path.GetFileName(ValuesPath);
        if (!File.Exists(ValuesPath))
        {
            Log.Info($"{name}: no file at '{ValuesPath}'; the fetched configuration is empty.");
            return new();
        }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(ValuesPath), new JsonDocumentOptions
            {
                CommentHandling = JsonCommentHandling.Skip,
                AllowTrailingCommas = true,
            });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the file must hold one object of key values");
            var values = new Dictionary<string, RemoteConfigValue>();
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                // A text JSON cannot turn into a string (half of a surrogate pair) loses its own key, not the fetch.
                try { values[p.Name] = RemoteConfigValue.FromJson(p.Value); }
                catch (InvalidOperationException e) { Log.Warn($"{name}: '{p.Name}' cannot be read ({e.Message}); the key is left out."); }
            }
            return values;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warn($"{name}: could not read '{ValuesPath}' ({e.Message}); the fetch fails.");
            return null;
        }
    }

    private static bool SameValues(Dictionary<string, RemoteConfigValue> a, Dictionary<string, RemoteConfigValue> b) =>
        a.Count == b.Count && a.All(kv => b.TryGetValue(kv.Key, out var v) && v == kv.Value);
}
