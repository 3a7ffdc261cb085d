namespace ConveyorHeist.Engine.Core;

/// <summary>
/// Collects the watched transforms whose <see cref="Transform.Version"/> changed since the last <see cref="Clear"/>, each
/// once, so a system that mirrors many poses that seldom move (the physics bodies of static geometry) visits only the
/// ones that moved instead of comparing every version it holds. A transform is watched by one watch at a time, and
/// carries the watcher's own tag (what it mirrors there).
/// </summary>
internal sealed class TransformWatch
{
    private readonly List<Transform> _moved = new();

    /// <summary>The watched transforms that moved since the last <see cref="Clear"/>, in the order they first moved.</summary>
    public List<Transform> Moved => _moved;

    /// <summary>Starts (or goes on) hearing the version changes of <paramref name="t"/>, which carries <paramref name="tag"/>.</summary>
    public void Watch(Transform t, object tag)
    {
        t.Watch = this;
        t.WatchTag = tag;
        t.StartedWatching();
    }

    public bool Watches(Transform t) => ReferenceEquals(t.Watch, this);

    /// <summary>Stops hearing <paramref name="t"/>; a move already heard stays in <see cref="Moved"/> until the next clear.</summary>
    public void Unwatch(Transform t)
    {
        if (!Watches(t)) return;
        t.Watch = null;
        t.WatchTag = null;
    }

    /// <summary>Room for <paramref name="count"/> moved transforms, so watching that many never grows the list.</summary>
    public void Reserve(int count) => _moved.EnsureCapacity(count);

    /// <summary>Forgets every move heard so far.</summary>
    public void Clear()
    {
        for (var i = 0; i < _moved.Count; i++) _moved[i].WatchQueued = false;
        _moved.Clear();
    }

    internal void Heard(Transform t)
    {
        if (t.WatchQueued) return;
        t.WatchQueued = true;
        _moved.Add(t);
    }
}
