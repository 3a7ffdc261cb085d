/*
 * Keeps delayed calls as entries with a due time on the scaled or the real clock, and Run fires
 * those that are due. Named calls are first turned into delegates by reflection, cached per
 * component and method name, then queued like plain actions. Cancelling only marks an entry; Run
 * moves marked entries to a spare stack once its walk is over. Calls added while Run is walking
 * wait in a second list and can fire in the next Run at the earliest.
 */
using System.Reflection;
using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Engine.Timing;

/// <summary>
/// Delayed and repeating calls: named calls on a component (scaled time) and plain delayed actions (scaled or real time).
/// Due calls run after the frame's routines. A call whose owner was destroyed is dropped.
/// </summary>
public sealed class TimerQueue
{
    private sealed class Entry
    {
        public Component? Owner;
        /// <summary>
        /// Null for plain actions, which Cancel and IsInvoking therefore never match.
        /// </summary>
        public string? Method;
        public Action Action = null!;
        public double DueAt;
        /// <summary>
        /// Seconds between repeats; zero or less means the call fires once.
        /// </summary>
        public float Rate;
        public bool Realtime;
        /// <summary>
        /// Also set when a one-shot call fires or the owner is destroyed; the end of Run then
        /// recycles the entry.
        /// </summary>
        public bool Cancelled;
    }

    /// <summary>
    /// Shared by all queues and guarded by a lock on itself; a null value records that the lookup
    /// found nothing.
    /// </summary>
    private static readonly Dictionary<(Type, string), MethodInfo?> Methods = new();
    private readonly World _world;
    private readonly List<Entry> _entries = new(64);
    private readonly List<Entry> _added = new(16);
    // Spent entries and the delegates made for named calls, kept: a call repeated all game long makes nothing new.
    private readonly Stack<Entry> _spare = new(64);
    private readonly Dictionary<(Component, string), Action> _named = new();
    private bool _walking;

    internal TimerQueue(World world) => _world = world;

    public int Count => _entries.Count + _added.Count;

    /// <summary>Runs <paramref name="action"/> once after <paramref name="seconds"/>; with an owner, only while it is not destroyed.</summary>
    public void After(float seconds, bool realtime, Action action, Component? owner = null) =>
        Add(owner, null, action, Clock(realtime) + Math.Max(0f, seconds), -1f, realtime);

    internal void Invoke(Component owner, string method, float delay, float rate)
    {
        if (Named(owner, method) is { } action) Add(owner, method, action, _world.Time.FrameTimeExact + Math.Max(0f, delay), rate, false);
    }

    /// <summary>Makes the call of <paramref name="method"/> on <paramref name="owner"/> ahead of its first use.</summary>
    internal void Prepare(Component owner, string method) => Named(owner, method);

    private Action? Named(Component owner, string method)
    {
        if (_named.TryGetValue((owner, method), out var action)) return action;
        var mi = Find(owner.GetType(), method);
        if (mi == null)
        {
            Log.Error($"Invoke: '{owner.GetType().Name}' has no parameterless method '{method}' (on '{owner.GameObject.Name}').");
            return null;
        }
        // Binds the owner into the delegate, so the cache key needs the component itself and not
        // just its type.
        action = (Action)Delegate.CreateDelegate(typeof(Action), owner, mi);
        _named[(owner, method)] = action;
        return action;
    }

    internal void Cancel(Component owner, string? method)
    {
        foreach (var e in _entries) if (Matches(e, owner, method)) e.Cancelled = true;
        foreach (var e in _added) if (Matches(e, owner, method)) e.Cancelled = true;
    }

    internal bool IsInvoking(Component owner, string? method)
    {
        foreach (var e in _entries) if (!e.Cancelled && Matches(e, owner, method)) return true;
        foreach (var e in _added) if (!e.Cancelled && Matches(e, owner, method)) return true;
        return false;
    }

    internal void Run()
    {
        _walking = true;
        try
        {
            for (var i = 0; i < _entries.Count; i++)
            {
                var e = _entries[i];
                if (e.Cancelled) continue;
                if (e.Owner != null && e.Owner.IsDestroyed) { e.Cancelled = true; continue; }
                if (Clock(e.Realtime) + TimeState.DueTolerance < e.DueAt) continue;
                // Settled before the action runs, so the action can cancel its own repeat. Adding
                // the rate to the old due time keeps the beat: due at 1.0 with rate 0.5 and run at
                // 1.03, it is next due at 1.5, not 1.53.
                if (e.Rate > 0f) e.DueAt += e.Rate; else e.Cancelled = true;
                // A throwing action is logged and the walk goes on; a repeating call stays queued.
                try { e.Action(); }
                catch (Exception ex) { Log.Exception(e.Owner?.GameObject.Name ?? "delayed call", ex); }
            }
        }
        finally { _walking = false; }
        var kept = 0;
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (!e.Cancelled) { _entries[kept++] = e; continue; }
            // Cleared so a spare entry holds no reference to an old owner or action.
            e.Owner = null;
            e.Method = null;
            e.Action = null!;
            _spare.Push(e);
        }
        _entries.RemoveRange(kept, _entries.Count - kept);
        if (_added.Count > 0) { _entries.AddRange(_added); _added.Clear(); }
    }

    private void Add(Component? owner, string? method, Action action, double dueAt, float rate, bool realtime)
    {
        // A spare entry still carries its old due time, rate and flags, so every field is set
        // again below.
        var e = _spare.Count > 0 ? _spare.Pop() : new Entry();
        e.Owner = owner;
        e.Method = method;
        e.Action = action;
        e.DueAt = dueAt;
        e.Rate = rate;
        e.Realtime = realtime;
        e.Cancelled = false;
        if (_walking) _added.Add(e); else _entries.Add(e);
    }

    private double Clock(bool realtime) => realtime ? _world.Time.UnscaledTimeExact : _world.Time.FrameTimeExact;

    private static bool Matches(Entry e, Component owner, string? method) =>
        e.Owner == owner && e.Method != null && (method == null || e.Method == method);

    private static MethodInfo? Find(Type type, string name)
    {
        lock (Methods)
        {
            if (Methods.TryGetValue((type, name), out var mi)) return mi;
            mi = null;
            // Goes up type by type because reflection on a derived type does not return the
            // private methods of its bases; the most derived match wins.
            for (var t = type; t != null && mi == null; t = t.BaseType)
                mi = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            Methods[(type, name)] = mi;
            return mi;
        }
    }
}
