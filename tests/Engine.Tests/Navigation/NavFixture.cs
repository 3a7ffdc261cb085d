using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Navigation;
using ConveyorHeist.Engine.Physics;

namespace ConveyorHeist.Engine.Tests.Navigation;

/// <summary>A world of plain static boxes to bake a grid from.</summary>
internal sealed class NavFixture : IDisposable
{
    public readonly World World = new();

    public NavGrid Grid => World.RequireSystem<NavGrid>();

    /// <summary>A solid box spanning <paramref name="min"/> to <paramref name="max"/>.</summary>
    public BoxCollider Box(Vector3 min, Vector3 max, string name = "box")
    {
        var go = new GameObject(name);
        go.Transform.Position = (min + max) * 0.5f;
        var box = go.AddComponent<BoxCollider>();
        box.Size = max - min;
        return box;
    }

    /// <summary>A floor slab whose top is at <paramref name="top"/>.</summary>
    public BoxCollider Floor(float minX, float minZ, float maxX, float maxZ, float top = 0f) =>
        Box(new Vector3(minX, top - 0.5f, minZ), new Vector3(maxX, top, maxZ), "floor");

    public NavGrid Bake(float agentRadius = 0f)
    {
        Grid.Bake(new NavBakeSettings { AgentRadius = agentRadius });
        return Grid;
    }

    public NavPath Path(Vector3 from, Vector3 to)
    {
        var path = new NavPath();
        Grid.FindPath(from, to, path);
        return path;
    }

    public void Dispose() => World.Dispose();
}
