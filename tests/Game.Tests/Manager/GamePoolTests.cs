using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Gameplay.Brainrot;
using ConveyorHeist.Game.Manager;
using ConveyorHeist.Game.Tests.Gameplay;

namespace ConveyorHeist.Game.Tests.Manager;

public sealed class GamePoolTests
{
    [Fact]
    public void Every_kind_has_its_own_pool_and_a_body_comes_out_inactive_with_its_kinds_stats()
    {
        using var s = new MapScene(buildBases: false);
        var pool = s.Map.Pool;
        Assert.Same(pool, GamePool.Instance);
        Assert.Equal(s.Data.Brainrots.Count, pool.brainrotPools.Count);
        for (var id = 0; id < s.Data.Brainrots.Count; id += 7)
        {
            var body = pool.GetBaseBrainrot(id)!;
            Assert.False(body.GameObject.ActiveSelf);
            Assert.Equal(id, body.id);
            Assert.Equal(s.Data.Brainrots.brainrots[id].price, body.price);
            Assert.Equal(s.Data.Brainrots.brainrots[id].brainrotName, body.brainRotName);
        }
        Assert.Null(pool.GetBaseBrainrot(-1));
        Assert.Null(pool.GetBaseBrainrot(s.Data.Brainrots.Count));
    }

    [Fact]
    public void A_body_sent_back_twice_is_queued_once_and_never_handed_out_twice()
    {
        using var s = new MapScene(buildBases: false);
        var pool = s.Map.Pool;
        var body = s.FromPool(2);
        body.GameObject.SetActive(true);
        body.ChangeBrainrotState(Brainrot_State.InBase);

        body.ChangeBrainrotState(Brainrot_State.ReturnPool);
        body.ChangeBrainrotState(Brainrot_State.ReturnPool);
        pool.ReturnBaseBrainrot(body);

        Assert.Equal(1, pool.brainrotPools[2].deactives.Count(x => x == body));
        var first = pool.GetBaseBrainrot(2);
        var second = pool.GetBaseBrainrot(2);
        Assert.Same(body, first);
        Assert.NotSame(first, second);
    }

    [Fact]
    public void Bodies_on_the_belt_in_bases_and_in_the_pool_are_all_different_objects()
    {
        using var s = new MapScene();
        s.RunFor(30f);
        var inUse = s.Conveyor.GetSpawnedBrainrot().Concat(s.Map.Bases.SelectMany(b => b.baseSlots).Where(slot => !slot.isEmpty).Select(slot => slot._brainrot!)).ToList();
        Assert.Equal(inUse.Count, inUse.Distinct().Count());
        var free = s.Map.Pool.brainrotPools.SelectMany(p => p.deactives).ToList();
        Assert.Empty(free.Intersect(inUse));
        Assert.All(free, body => Assert.True(body.CheckBrainrotState(Brainrot_State.ReturnPool)));
    }
}
