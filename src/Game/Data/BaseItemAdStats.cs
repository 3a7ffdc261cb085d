using ConveyorHeist.Game.Common;

namespace ConveyorHeist.Game.Data;

/// <summary>
/// The rewarded-ad count of one item in this run and the listeners that show it. Counts live in memory only and start
/// at 0 at every launch; every listener of the item shares this one count.
/// </summary>
public class BaseItemAdStats
{
    public BaseItemAdStats(int amount, int maxAmount)
    {
        Count = amount;
        MaxCount = maxAmount;
    }

    /// <summary>Rewarded ads watched for the item in this run; no upper bound.</summary>
    public int Count { get; set; }

    /// <summary>Ads needed, the catalogue entry's ad amount.</summary>
    public int MaxCount { get; set; }

    /// <summary>Registered listeners in registration order.</summary>
    public List<IAdAmount> m_items { get; } = new();

    public bool IsFull => Count >= MaxCount;

    /// <summary>Adds a listener once; false when it was already registered.</summary>
    internal bool AddListener(IAdAmount listener)
    {
        if (m_items.Contains(listener)) return false;
        m_items.Add(listener);
        return true;
    }

    /// <summary>Shows every listener the current count, in registration order.</summary>
    internal void NotifyAll()
    {
        // A listener may register others while being told; walk a snapshot.
        foreach (var item in m_items.ToArray()) item.OnUpdateAdAmount(Count, MaxCount);
    }
}
