using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Engine.Navigation;

/// <summary>
/// Bakes the world's <see cref="NavGrid"/> from the static colliders under this object, with <see cref="Settings"/>: asked
/// for when the scene starts (ahead of other components), run when something first needs the grid.
/// </summary>
[RunOrder(-900)]
public sealed class NavGridBaker : Component
{
    public NavBakeSettings Settings { get; set; } = new();

    protected internal override void Start() => World.RequireSystem<NavGrid>().RequestBake(Settings, Transform);
}
