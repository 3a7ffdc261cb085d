using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Gameplay.Brainrot;
using ConveyorHeist.Game.Gameplay;
using ConveyorHeist.Game.Manager;
using ConveyorHeist.Game.Tests.Gameplay;

namespace ConveyorHeist.Game.Tests.Manager;

public sealed class ConveyorTests
{
    [Fact]
    public void The_belt_holds_a_full_batch_at_start_and_then_issues_one_brainrot_every_two_seconds_across_batches()
    {
        using var s = new MapScene();
        var conveyor = s.Conveyor;
        Assert.True(GamePool.poolInit);
        Assert.Equal(conveyor.maxSpawned, conveyor.GetSpawnedBrainrot().Count(b => b.CheckBrainrotState(Brainrot_State.MovingInConveyor)));
        Assert.Equal(0, conveyor.SpawnCount);

        var issueTimes = new List<float>();
        var last = 0;
        while (issueTimes.Count < 25)
        {
            s.Step();
            if (conveyor.SpawnCount == last) continue;
            Assert.Equal(last + 1, conveyor.SpawnCount);
            last = conveyor.SpawnCount;
            issueTimes.Add(s.World.Time.FrameTime);
            var issued = conveyor.GetSpawnedBrainrot()[^1];
            Assert.True(issued.CheckBrainrotState(Brainrot_State.MovingInConveyor));
            Assert.Equal(conveyor.startPos!.Position.Z, issued.Transform.Position.Z, 0.2f);
        }
        Assert.InRange(issueTimes[0], 2f - MapScene.Frame, 2f + 2 * MapScene.Frame);
        for (var i = 1; i < issueTimes.Count; i++)
            Assert.InRange(issueTimes[i] - issueTimes[i - 1], 2f - 1.5f * MapScene.Frame, 2f + 1.5f * MapScene.Frame);
    }
}
