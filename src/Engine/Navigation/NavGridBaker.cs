using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Engine.Navigation;

/// <summary>
/// Bakes the world's <see cref="NavGrid"/> from the static colliders under this object once the scene has been built
/// (at its start, ahead of other components), with <see cref="Settings"/>.
/// </summary>
[RunOrder(-900)]
public sealed class NavGridBaker : Component
{
    public NavBakeSettings Settings { get; set; } = new();

    protected internal override void Start() => World.RequireSystem<NavGrid>().Bake(Settings, Transform);
}
