namespace ConveyorHeist.Engine.Core;

/// <summary>
/// Components sorted by run order, then creation sequence. Safe to change while it is being walked:
/// additions wait until the walk ends, removals leave a hole that is compacted afterwards. The list of the per-frame
/// step also keeps, beside each member, whether it skips its step for now (see <see cref="Component.SkipsUpdate"/>), so a
/// walk passes such a member by without touching it.
/// </summary>
internal sealed class CallbackList(bool honoursSkips = false)
{
    private struct Entry
    {
        public Component? Component;
        public bool Skipped;
    }

    private readonly List<Entry> _items = new();
    private readonly List<Component> _pendingAdd = new();
    private readonly HashSet<Component> _members = new(ReferenceEqualityComparer.Instance);
    private int _walking;
    private bool _holes;

    public int Count => _members.Count;

    /// <summary>Room for <paramref name="capacity"/> members, so adding up to that many never grows the list.</summary>
    public void EnsureCapacity(int capacity)
    {
        _items.EnsureCapacity(capacity);
        _members.EnsureCapacity(capacity);
    }

    public void Add(Component c)
    {
        if (!_members.Add(c)) return;
        if (_walking > 0) _pendingAdd.Add(c);
        else Insert(c);
    }

    public void Remove(Component c)
    {
        if (!_members.Remove(c)) return;
        var pending = _pendingAdd.IndexOf(c);
        if (pending >= 0) { _pendingAdd.RemoveAt(pending); return; }
        var i = IndexOf(c);
        if (i < 0) return;
        if (_walking > 0) { _items[i] = default; _holes = true; }
        else _items.RemoveAt(i);
    }

    /// <summary>Calls <paramref name="call"/> on each member present when the walk began and still present when reached.</summary>
    public void ForEach(Action<Component> call)
    {
        _walking++;
        try
        {
            var count = _items.Count;
            for (var i = 0; i < count; i++)
            {
                var c = _items[i].Component;
                if (c != null) call(c);
            }
        }
        finally
        {
            _walking--;
            if (_walking == 0) Settle();
        }
    }

    /// <summary>
    /// <see cref="ForEach"/> for the frame's own callbacks: each started member's <paramref name="phase"/> callback, called
    /// directly rather than through two delegates per member.
    /// </summary>
    public void RunStarted(FramePhase phase)
    {
        _walking++;
        try
        {
            var count = _items.Count;
            for (var i = 0; i < count; i++)
            {
                // Read when the walk gets here: a member woken earlier in this walk is called in it, as it would be.
                var e = _items[i];
                if (e.Skipped) continue;
                var c = e.Component;
                if (c != null && c.Started) World.Run(c, phase);
            }
        }
        finally
        {
            _walking--;
            if (_walking == 0) Settle();
        }
    }

    /// <summary>Marks <paramref name="c"/>, if a member, as skipping its calls or not (only a list that honours skips).</summary>
    public void SetSkipped(Component c, bool skipped)
    {
        if (!honoursSkips || !_members.Contains(c)) return;
        var i = IndexOf(c);
        if (i >= 0) _items[i] = new Entry { Component = c, Skipped = skipped };
    }

    private void Settle()
    {
        if (_holes) { _items.RemoveAll(static e => e.Component == null); _holes = false; }
        if (_pendingAdd.Count > 0)
        {
            foreach (var c in _pendingAdd) Insert(c);
            _pendingAdd.Clear();
        }
    }

    private void Insert(Component c)
    {
        int lo = 0, hi = _items.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (Compare(_items[mid].Component!, c) < 0) lo = mid + 1; else hi = mid;
        }
        _items.Insert(lo, new Entry { Component = c, Skipped = honoursSkips && c.SkipsUpdate });
    }

    private int IndexOf(Component c)
    {
        // Holes only exist during a walk, and removal during a walk uses a linear scan below.
        if (!_holes)
        {
            int lo = 0, hi = _items.Count - 1;
            while (lo <= hi)
            {
                var mid = (lo + hi) >> 1;
                var cmp = Compare(_items[mid].Component!, c);
                if (cmp == 0) return ReferenceEquals(_items[mid].Component, c) ? mid : Scan(c);
                if (cmp < 0) lo = mid + 1; else hi = mid - 1;
            }
            return -1;
        }
        return Scan(c);
    }

    private int Scan(Component c)
    {
        for (var i = 0; i < _items.Count; i++)
            if (ReferenceEquals(_items[i].Component, c)) return i;
        return -1;
    }

    internal static int Compare(Component a, Component b)
    {
        var o = a.TypeInfo.Order.CompareTo(b.TypeInfo.Order);
        return o != 0 ? o : a.Sequence.CompareTo(b.Sequence);
    }
}
