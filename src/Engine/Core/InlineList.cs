namespace ConveyorHeist.Engine.Core;

/// <summary>
/// A list kept inside the object that owns it, as two fields of the owner (an array and a count), with no list object
/// of its own: every scene object holds two (its children, its components) and most hold none or one item, so list
/// objects were a large share of a scene's memory. The fields are the owner's own, not a struct, which would be padded.
/// </summary>
internal static class InlineList
{
    public static T At<T>(T[] items, int count, int index) where T : class
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
        return items[index];
    }

    /// <summary>
    /// Room for at least <paramref name="capacity"/> items, grown as a list grows (to twice its room when that is more),
    /// so the items added after a reservation find the same room a list would have left.
    /// </summary>
    public static void Reserve<T>(ref T[] items, int capacity) where T : class
    {
        if (capacity > items.Length) Array.Resize(ref items, Math.Max(capacity, items.Length == 0 ? 4 : 2 * items.Length));
    }

    /// <summary>Room for exactly <paramref name="capacity"/> items, for a list whose size is known for good.</summary>
    public static void ReserveExact<T>(ref T[] items, int capacity) where T : class
    {
        if (capacity > items.Length) Array.Resize(ref items, capacity);
    }

    public static void Insert<T>(ref T[] items, ref int count, int index, T item) where T : class
    {
        if ((uint)index > (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
        // Grows as a list does (4, then doubling), so a parent filled one child at a time copies as often as before.
        if (count == items.Length) Array.Resize(ref items, count == 0 ? 4 : 2 * count);
        if (index < count) Array.Copy(items, index, items, index + 1, count - index);
        items[index] = item;
        count++;
    }

    public static int IndexOf<T>(T[] items, int count, T item) where T : class => Array.IndexOf(items, item, 0, count);

    public static bool Remove<T>(T[] items, ref int count, T item) where T : class
    {
        var index = IndexOf(items, count, item);
        if (index < 0) return false;
        count--;
        if (index < count) Array.Copy(items, index + 1, items, index, count - index);
        items[count] = null!;
        return true;
    }
}
