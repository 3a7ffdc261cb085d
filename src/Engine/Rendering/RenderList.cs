namespace ConveyorHeist.Engine.Rendering;

/// <summary>An unordered list with O(1) add and remove by the item's own slot. Iterate by index; don't keep it.</summary>
public sealed class RenderList<T> where T : class
{
    private readonly List<T> _items = new();

    public int Count => _items.Count;
    public T this[int index] => _items[index];

    /// <summary>Bumped by every add and remove that changes the list, and by <see cref="Touch"/>.</summary>
    internal int Changes { get; private set; }

    /// <summary>Room the list has now (a walk kept beside it can keep as much).</summary>
    internal int Capacity => _items.Capacity;

    /// <summary>Something a walk kept beside the list picks its items by has changed on one of them.</summary>
    internal void Touch() => Changes++;

    internal void Add(T item)
    {
        var r = (IRenderRegistered)item;
        // A clone of a listed component arrives with its original's slot: only a slot that holds this item counts.
        if (IsListed(r.RegistrySlot, item)) return;
        r.RegistrySlot = _items.Count;
        _items.Add(item);
        Changes++;
    }

    internal void Remove(T item)
    {
        var r = (IRenderRegistered)item;
        var slot = r.RegistrySlot;
        if (!IsListed(slot, item)) return;
        var last = _items.Count - 1;
        if (slot != last)
        {
            _items[slot] = _items[last];
            ((IRenderRegistered)_items[slot]).RegistrySlot = slot;
        }
        _items.RemoveAt(last);
        r.RegistrySlot = -1;
        Changes++;
    }

    private bool IsListed(int slot, T item) => slot >= 0 && slot < _items.Count && ReferenceEquals(_items[slot], item);

    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();

    /// <summary>Room for at least <paramref name="capacity"/> items, so adding up to that many never grows the list.</summary>
    internal void EnsureCapacity(int capacity) => _items.EnsureCapacity(capacity);
}
