using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace ConveyorHeist.Engine.Physics;

/// <summary>
/// The one order every broadphase result is handled in: the newest shape first (the one made last), the order the
/// broadphase tree mostly hands its results back in. The tree's own order depends on its layout (on when each leaf was
/// last re-inserted), so contacts, sweeps and trigger pairs sorted this way come out alike however the tree is kept.
/// </summary>
internal static class ShapeOrder
{
    /// <summary>Sorts the list in place.</summary>
    public static void Sort(List<IDynamicTreeProxy> list) => Sort(CollectionsMarshal.AsSpan(list));

    /// <inheritdoc cref="Sort(List{IDynamicTreeProxy})"/>
    public static void Sort(List<RigidBodyShape> list) => Sort(CollectionsMarshal.AsSpan(list));

    /// <summary>Ascending keys put the newest shape first.</summary>
    private static ulong Key(object? proxy) => proxy is Shape s ? ~s.ShapeId : ulong.MaxValue;

    /// <summary>A short list (the usual) by insertion on its keys, taken once; a longer one by the library's sort on them.</summary>
    private static void Sort<T>(Span<T> items) where T : class
    {
        var n = items.Length;
        if (n < 2) return;
        if (n > MaxKeyed)
        {
            items.Sort(static (a, b) => Key(a).CompareTo(Key(b)));
            return;
        }
        Span<ulong> k = stackalloc ulong[n];
        for (var i = 0; i < n; i++) k[i] = Key(items[i]);
        if (n > MaxInsertion)
        {
            k.Sort(items);
            return;
        }
        for (var i = 1; i < n; i++)
        {
            var key = k[i];
            if (k[i - 1] <= key) continue;
            var item = items[i];
            var j = i - 1;
            while (j >= 0 && k[j] > key)
            {
                k[j + 1] = k[j];
                items[j + 1] = items[j];
                j--;
            }
            k[j + 1] = key;
            items[j + 1] = item;
        }
    }

    private const int MaxInsertion = 32;

    /// <summary>Keys for up to this many shapes go on the stack.</summary>
    private const int MaxKeyed = 1024;
}
