using ConveyorHeist.Game.Common;

namespace ConveyorHeist.Game.Data;

/// <summary>
/// The ad counters of one skin catalogue, indexed by item id (the entry's catalogue index). A listener names its
/// counter by <see cref="IAdAmount.ItemId"/>; a full count calls <see cref="OnAmountFull"/>.
/// </summary>
public class PurchasableItemDataHolder
{
    public List<SkinItemAdStats> m_items { get; } = new();

    /// <summary>Appends a counter; called in catalogue order so that the list index equals the item id.</summary>
    public void AddInit(SkinItemAdStats item) => m_items.Add(item);

    /// <summary>
    /// Registers a skin listener under its item id and shows it the current count at once. A listener whose id names
    /// no entry is logged and skipped; registering the same listener again only shows it the count.
    /// </summary>
    public void AddItem(IAdAmount adAmount)
    {
        var stats = Find(adAmount, "registered");
        if (stats == null) return;
        if (stats.AddListener(adAmount)) adAmount.OnIncrease += UpdateIncrease;
        adAmount.OnUpdateAdAmount(stats.Count, stats.MaxCount);
    }

    /// <summary>One rewarded ad completed for the listener's skin: count it, act when full, show every listener.</summary>
    public void UpdateIncrease(IAdAmount adAmount)
    {
        var stats = Find(adAmount, "counted");
        if (stats == null) return;
        stats.Count++;
        if (stats.IsFull) OnAmountFull(adAmount);
        UpdateAmountSkin(adAmount);
    }

    /// <summary>Shows every listener of the listener's skin the current count.</summary>
    public void UpdateAmountSkin(IAdAmount adAmount) => Find(adAmount, "shown")?.NotifyAll();

    /// <summary>Called when a count reaches its maximum (and on every ad after it); does nothing here.</summary>
    public virtual void OnAmountFull(IAdAmount adAmount) { }

    private SkinItemAdStats? Find(IAdAmount adAmount, string what)
    {
        var id = adAmount.ItemId;
        if (id >= 0 && id < m_items.Count) return m_items[id];
        Engine.Log.Warn($"{GetType().Name}: a listener with item id {id} was not {what}; the catalogue has {m_items.Count} entries.");
        return null;
    }
}
