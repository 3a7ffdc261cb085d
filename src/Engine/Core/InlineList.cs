namespace ConveyorHeist.Engine.Core;

/// <summary>
/// The storage of a list kept inside the object that owns it: an array and a count, with no list object of its own.
/// Every scene object holds two (its children, its components) and most hold none or one item, so the list objects
/// alone were a large share of a scene's memory. A mutable struct: keep it in a field and never copy it to change it.
/// </summary>
internal struct InlineList<T> where T : class
{
    private T[] _items;
    private int _count;

    public readonly int Count => _count;

    public readonly T this[int index]
    {
        get
        {
            if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
            return _items[index];
        }
    }

    /// <summary>The items in order; the span is the list's own storage, so it must not outlive a change of the list.</summary>
    public readonly ReadOnlySpan<T> AsSpan() => _items == null ? default : _items.AsSpan(0, _count);

    /// <summary>Room for exactly <paramref name="capacity"/> items when there is less, so adding that many never grows the array.</summary>
    public void Reserve(int capacity)
    {
        if (capacity <= (_items?.Length ?? 0)) return;
        Array.Resize(ref _items, capacity);
    }

    public void Add(T item) => Insert(_count, item);

    public void Insert(int index, T item)
    {
        if ((uint)index > (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        // Grows as a list does (4, then doubling), so a parent filled one child at a time copies as often as before.
        if (_items == null || _count == _items.Length) Array.Resize(ref _items, _count == 0 ? 4 : 2 * _count);
        if (index < _count) Array.Copy(_items, index, _items, index + 1, _count - index);
        _items[index] = item;
        _count++;
    }

    public readonly int IndexOf(T item) => _items == null ? -1 : Array.IndexOf(_items, item, 0, _count);

    public bool Remove(T item)
    {
        var index = IndexOf(item);
        if (index < 0) return false;
        _count--;
        if (index < _count) Array.Copy(_items, index + 1, _items, index, _count - index);
        _items[_count] = null!;
        return true;
    }

    public readonly T[] ToArray() => AsSpan().ToArray();
}
