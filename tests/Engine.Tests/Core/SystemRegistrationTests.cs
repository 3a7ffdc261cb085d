using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Engine.Tests.Core;

public class SystemRegistrationTests
{
    private sealed class Late : EngineSystem
    {
        public int Updates;
        public override void Update() => Updates++;
    }

    /// <summary>Adds a system from inside a phase, as a tween callback that builds the first canvas would.</summary>
    private sealed class Spawner : EngineSystem
    {
        public override void LateUpdate() => World.RequireSystem<Late>();
    }

    [Fact]
    public void A_system_added_while_systems_run_joins_from_the_next_phase()
    {
        using var world = new World();
        world.AddSystem(new Spawner());
        world.Step(0.016f);
        var late = world.GetSystem<Late>();
        Assert.NotNull(late);
        Assert.Equal(0, late!.Updates);
        world.Step(0.016f);
        Assert.Equal(1, late.Updates);
    }
}
