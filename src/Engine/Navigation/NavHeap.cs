namespace ConveyorHeist.Engine.Navigation;

/// <summary>
/// A binary min-heap of (priority, item) for the path search. Decrease-key is done by pushing again; the search skips
/// stale entries when it pops them. Grows when full and is reused across searches, so a steady search allocates nothing.
/// </summary>
internal sealed class NavHeap
{
    private float[] _priority = new float[64];
    private int[] _item = new int[64];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    /// <summary>Makes room for <paramref name="capacity"/> entries without growing.</summary>
    public void EnsureCapacity(int capacity)
    {
        if (_item.Length >= capacity) return;
        Array.Resize(ref _item, capacity);
        Array.Resize(ref _priority, capacity);
    }

    public void Push(int item, float priority)
    {
        if (Count == _item.Length)
        {
            Array.Resize(ref _item, Count * 2);
            Array.Resize(ref _priority, Count * 2);
        }
        var i = Count++;
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (_priority[parent] <= priority) break;
            _priority[i] = _priority[parent];
            _item[i] = _item[parent];
            i = parent;
        }
        _priority[i] = priority;
        _item[i] = item;
    }

    /// <summary>Takes the entry of lowest priority; false when empty.</summary>
    public bool TryPop(out int item, out float priority)
    {
        if (Count == 0)
        {
            item = -1;
            priority = 0f;
            return false;
        }
        item = _item[0];
        priority = _priority[0];
        var lastPriority = _priority[--Count];
        var lastItem = _item[Count];
        var i = 0;
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= Count) break;
            if (child + 1 < Count && _priority[child + 1] < _priority[child]) child++;
            if (_priority[child] >= lastPriority) break;
            _priority[i] = _priority[child];
            _item[i] = _item[child];
            i = child;
        }
        _priority[i] = lastPriority;
        _item[i] = lastItem;
        return true;
    }
}
