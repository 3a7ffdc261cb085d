using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Game.MovikUtils;

/// <summary>
/// The pool registry: owns the pools, is the parent of every clone they make, and maps each clone back to its pool so
/// it can be given back without naming the pool. Fill <see cref="pools"/> and <see cref="behaviourPools"/> (each pool
/// under its own key) before the start step, which makes every pool's advance clones.
/// </summary>
public class ObjectPool : Component
{
    /// <summary>Clone identity key to the key of the pool that made it; entries live as long as the registry.</summary>
    public readonly Dictionary<int, int> clones = new();
    public readonly Dictionary<int, Pool> pools = new();
    public readonly Dictionary<int, IComponentPool> behaviourPools = new();

    protected override void Start() => InitAllPools();

    /// <summary>Makes the advance clones: component pools first, then object pools, each in registration order.</summary>
    public virtual void InitAllPools()
    {
        foreach (var pool in behaviourPools.Values) pool.InitPool(Transform, clones);
        foreach (var pool in pools.Values) pool.InitPool(Transform, clones);
    }

    public void AddPool(Pool pool) => pools[pool.PoolKey] = pool;
    public void AddPool(IComponentPool pool) => behaviourPools[pool.PoolKey] = pool;

    /// <summary>Does nothing here; a derived registry may give everything back.</summary>
    public virtual void ReturnAll() { }

    public virtual Pool? GetPool(int key) => pools.GetValueOrDefault(key);

    /// <summary>The component pool under that key when it pools <typeparamref name="T"/>; none otherwise.</summary>
    public virtual ComponentPool<T>? GetComponentPool<T>(int key) where T : Component =>
        behaviourPools.GetValueOrDefault(key) as ComponentPool<T>;

    public GameObject Get(Pool pool) => pool.Get(Transform, clones);

    public T Get<T>(ComponentPool<T> pool) where T : Component => pool.Get(Transform, clones);

    /// <summary>Gives a clone back to the pool that made it; an object no pool of this registry made is ignored.</summary>
    public void Return(GameObject clone)
    {
        if (!clones.TryGetValue(clone.InstanceId, out var poolKey)) return;
        GetPool(poolKey)?.Return(clone);
    }

    public void Return<T>(T clone) where T : Component
    {
        if (!clones.TryGetValue(clone.InstanceId, out var poolKey)) return;
        GetComponentPool<T>(poolKey)?.Return(clone);
    }
}
