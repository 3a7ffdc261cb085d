namespace ConveyorHeist.Engine.BehaviourTrees;

/// <summary>
/// Listeners that may come and go while they are being told: a walk sees the members present when it began and still
/// present when reached; additions join the next walk. Walks nest. Allocates only when it grows.
/// </summary>
internal sealed class ListenerList<T> where T : class
{
    private T?[] _items = new T?[4];
    private int _count;
    private int _walking;
    private bool _holes;

    /// <summary>Members, removed ones not counted.</summary>
    public int Count { get; private set; }

    public void Add(T item)
    {
        if (IndexOf(item) >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[_count++] = item;
        Count++;
    }

    /// <summary>Makes room for <paramref name="capacity"/> members without growing.</summary>
    public void EnsureCapacity(int capacity)
    {
        if (_items.Length < capacity) Array.Resize(ref _items, capacity);
    }

    public bool Remove(T item)
    {
        var i = IndexOf(item);
        if (i < 0) return false;
        Count--;
        if (_walking > 0)
        {
            _items[i] = null;
            _holes = true;
        }
        else
        {
            Array.Copy(_items, i + 1, _items, i, _count - i - 1);
            _items[--_count] = null;
        }
        return true;
    }

    public bool Contains(T item) => IndexOf(item) >= 0;

    /// <summary>Starts a walk; returns how many slots to visit with <see cref="this[int]"/>. End it with <see cref="EndWalk"/>.</summary>
    public int BeginWalk()
    {
        _walking++;
        return _count;
    }

    /// <summary>The member in slot <paramref name="index"/>, or null when it left during the walk.</summary>
    public T? this[int index] => _items[index];

    public void EndWalk()
    {
        if (--_walking > 0 || !_holes) return;
        var j = 0;
        for (var i = 0; i < _count; i++)
            if (_items[i] != null) _items[j++] = _items[i];
        Array.Clear(_items, j, _count - j);
        _count = j;
        _holes = false;
    }

    private int IndexOf(T item)
    {
        for (var i = 0; i < _count; i++)
            if (ReferenceEquals(_items[i], item)) return i;
        return -1;
    }
}
