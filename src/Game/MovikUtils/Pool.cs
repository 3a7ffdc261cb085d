using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Game.MovikUtils;

/// <summary>A pool of plain scene objects cloned from <see cref="poolObject"/>.</summary>
public sealed class Pool : PoolBase<GameObject>
{
    public Pool(GameObject poolObject, int count = 0)
    {
        this.poolObject = poolObject;
        this.count = count;
    }

    /// <summary>The template the clones copy.</summary>
    public GameObject poolObject;

    protected override GameObject CloneTemplate(Transform container) => EngineObject.Instantiate(poolObject, container);
    protected override GameObject ObjectOf(GameObject item) => item;
}
