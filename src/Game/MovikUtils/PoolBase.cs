using System.Numerics;
using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Game.MovikUtils;

/// <summary>
/// What <see cref="Pool"/> and <see cref="ComponentPool{T}"/> share. Clones are handed out inactive and as they were
/// left; the caller places, resets and activates them. A pool never destroys a clone and never shrinks. A clone given
/// back while already free is ignored, so no clone is ever handed out twice.
/// </summary>
public abstract class PoolBase<TItem> where TItem : EngineObject
{
    /// <summary>Clones made in advance when the registry starts.</summary>
    public int count;

    /// <summary>Handed-out clones in order of hand-out.</summary>
    public readonly List<TItem> actives = new();

    /// <summary>Free clones, first in first out.</summary>
    public readonly Queue<TItem> deactives = new();

    /// <summary>Identity key of the pool, unique among live pools.</summary>
    public int PoolKey { get; } = PoolKeys.Next();

    protected abstract TItem CloneTemplate(Transform container);
    protected abstract GameObject ObjectOf(TItem item);

    /// <summary>Makes <see cref="count"/> free clones under <paramref name="container"/>.</summary>
    public void InitPool(Transform container, Dictionary<int, int> clones)
    {
        for (var i = 0; i < count; i++) SpawnClone(container, clones);
        // Room for every clone made in advance on either side, so handing them out never grows a list.
        actives.EnsureCapacity(count);
        deactives.EnsureCapacity(count);
    }

    /// <summary>Makes one free clone under <paramref name="container"/> and records it in <paramref name="clones"/>.</summary>
    public void SpawnClone(Transform container, Dictionary<int, int> clones)
    {
        var clone = CloneTemplate(container);
        var go = ObjectOf(clone);
        go.SetActive(false);
        go.Transform.LocalScale = Vector3.One;
        deactives.Enqueue(clone);
        clones[clone.InstanceId] = PoolKey;
    }

    /// <summary>A free clone (a new one when none is free), inactive; it counts as handed out until given back.</summary>
    public TItem Get(Transform container, Dictionary<int, int> clones)
    {
        TItem clone;
        do
        {
            if (deactives.Count == 0) SpawnClone(container, clones);
            clone = deactives.Dequeue();
        }
        while (clone.IsDestroyed || ObjectOf(clone).IsDestroyed); // one destroyed elsewhere is dropped, never handed out dead
        actives.Add(clone);
        return clone;
    }

    /// <summary>Gives a handed-out clone back: deactivated and free, keeping its parent, position and fields.</summary>
    public void Return(TItem clone)
    {
        if (!actives.Remove(clone)) return;
        ObjectOf(clone).SetActive(false);
        deactives.Enqueue(clone);
    }

    /// <summary>Gives back every handed-out clone, the last handed out first.</summary>
    public void ReturnAll()
    {
        for (var i = actives.Count - 1; i >= 0; i--) Return(actives[i]);
    }
}
