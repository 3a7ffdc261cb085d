using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Game.MovikUtils;

/// <summary>A pool of one component type, each clone a copy of <see cref="template"/>'s whole object.</summary>
public sealed class ComponentPool<T>(T template) : PoolBase<T>, IComponentPool where T : Component
{
    /// <summary>The template component, given when the pool is created.</summary>
    public readonly T template = template;

    protected override T CloneTemplate(Transform container) => EngineObject.Instantiate(template, container);
    protected override GameObject ObjectOf(T item) => item.GameObject;
}
