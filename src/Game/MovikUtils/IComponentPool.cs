using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Game.MovikUtils;

/// <summary>A component pool of any component type, as the pool registry sees it.</summary>
public interface IComponentPool
{
    /// <summary>Identity key of the pool, unique among live pools; the registry stores the pool under it.</summary>
    int PoolKey { get; }

    /// <summary>Makes the pool's advance clones under <paramref name="parent"/>, recording each in <paramref name="clones"/>.</summary>
    void InitPool(Transform parent, Dictionary<int, int> clones);
}
