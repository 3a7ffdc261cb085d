using System.Collections;

namespace ConveyorHeist.Engine.Core;

/// <summary>
/// A read-only view of a list an object keeps inside itself (a transform's children, an object's components). It reads
/// the list as it is now, not as it was when the view was taken; a foreach over it makes no garbage.
/// </summary>
public readonly struct ItemList<T> : IReadOnlyList<T>
{
    private readonly IItemHost<T> _host;

    internal ItemList(IItemHost<T> host) => _host = host;

    public int Count => _host.ItemCount;
    public T this[int index] => _host.ItemAt(index);

    public Enumerator GetEnumerator() => new(_host);
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator : IEnumerator<T>
    {
        private readonly IItemHost<T> _host;
        private int _index;

        internal Enumerator(IItemHost<T> host)
        {
            _host = host;
            _index = -1;
        }

        public readonly T Current => _host.ItemAt(_index);
        readonly object? IEnumerator.Current => Current;

        public bool MoveNext() => ++_index < _host.ItemCount;
        public void Reset() => _index = -1;
        public readonly void Dispose() { }
    }
}
